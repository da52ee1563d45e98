using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Platform.Android;

namespace Folio.Framework.Platform;

/// <summary>
/// Makes sure the app may write external storage before an action runs; when it must ask, the action waits for
/// the app's next resume and runs then only if the permission was granted; otherwise its refusal action runs.
/// Main thread only.
/// </summary>
public sealed class PermissionChecker : Behaviour
{
    private readonly Dictionary<string, (Action? Granted, Action? Refused)> pendingRequests = [];

    public static PermissionChecker Instance => SingletonObj.CreateIns<PermissionChecker>();

    private static PermissionService Permissions => AndroidPlatform.Current.Permissions;

    /// <param name="onRefused">Runs at the next resume when the permission is still refused, or when a later ask replaces this one.</param>
    public void CheckStoragePermission(Action? onGranted, Action? onRefused = null)
    {
        if (Permissions.HasUserAuthorizedPermission(PermissionService.WRITE_EXTERNAL_STORAGE))
        {
            onGranted?.Invoke();
            return;
        }

        Permissions.RequestUserPermission(PermissionService.WRITE_EXTERNAL_STORAGE);
        var replaced = pendingRequests.GetValueOrDefault(PermissionService.WRITE_EXTERNAL_STORAGE).Refused;
        pendingRequests[PermissionService.WRITE_EXTERNAL_STORAGE] = (onGranted, onRefused);
        replaced?.Invoke();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            return;
        }

        try
        {
            foreach (var (permission, (granted, refused)) in pendingRequests.ToArray())
            {
                (Permissions.HasUserAuthorizedPermission(permission) ? granted : refused)?.Invoke();
            }
        }
        finally
        {
            pendingRequests.Clear();
        }
    }
}
