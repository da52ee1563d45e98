using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Platform.Android;

namespace Folio.Framework.Platform;

/// <summary>
/// Makes sure the app may write external storage before an action runs; when it must ask, the action waits for
/// the app's next resume and runs then only if the permission was granted. Main thread only.
/// </summary>
public sealed class PermissionChecker : Behaviour
{
    private readonly Dictionary<string, Action?> pendingRequests = [];

    public static PermissionChecker Instance => SingletonObj.CreateIns<PermissionChecker>();

    private static PermissionService Permissions => AndroidPlatform.Current.Permissions;

    public void CheckStoragePermission(Action? onGranted)
    {
        if (Permissions.HasUserAuthorizedPermission(PermissionService.WRITE_EXTERNAL_STORAGE))
        {
            onGranted?.Invoke();
            return;
        }

        Permissions.RequestUserPermission(PermissionService.WRITE_EXTERNAL_STORAGE);
        pendingRequests[PermissionService.WRITE_EXTERNAL_STORAGE] = onGranted;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            return;
        }

        try
        {
            foreach (var (permission, action) in pendingRequests.ToArray())
            {
                if (Permissions.HasUserAuthorizedPermission(permission))
                {
                    action?.Invoke();
                }
            }
        }
        finally
        {
            pendingRequests.Clear();
        }
    }
}
