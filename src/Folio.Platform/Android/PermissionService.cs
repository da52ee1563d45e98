using System.Collections.Concurrent;

namespace Folio.Platform.Android;

/// <summary>
/// Runtime permissions. The desktop grants every permission; <see cref="Refuse"/> stands for a player who
/// said no in the system dialog, so callers' refusal paths can run.
/// </summary>
public sealed class PermissionService
{
    public const string WRITE_EXTERNAL_STORAGE = "android.permission.WRITE_EXTERNAL_STORAGE";
    public const string ACCESS_NETWORK_STATE = "android.permission.ACCESS_NETWORK_STATE";

    private readonly ConcurrentDictionary<string, bool> refused = new(StringComparer.Ordinal);

    /// <summary>Raised when the app asks for a permission (the system dialog would open).</summary>
    public event Action<string>? Requested;

    public bool HasUserAuthorizedPermission(string permission) => !refused.ContainsKey(permission);

    public void RequestUserPermission(string permission) => Requested?.Invoke(permission);

    public void Refuse(string permission) => refused[permission] = true;

    public void Grant(string permission) => refused.TryRemove(permission, out _);
}
