using Folio.Framework.Log;
using Folio.Platform.Android;

namespace Folio.Framework.Platform;

/// <summary>Shares a picture file with other apps through the share sheet (on the desktop: shows the file's folder).</summary>
public static class NativeShare
{
    public const string IntentClass = "android.content.Intent";
    public const string AppDisplayName = "流明画册";

    public enum NativeShareType
    {
        Image = 0,
        Video = 1,
    }

    /// <summary>Shares the file; <paramref name="nothingOpens"/> runs when no app can show it.</summary>
    public static void share(NativeShareType type, string path, string message, Action? nothingOpens = null)
    {
        if (type == NativeShareType.Image)
        {
            shareImage(path, message, nothingOpens);
        }
    }

    private static void shareImage(string imagePath, string shareMessage, Action? nothingOpens)
    {
        try
        {
            shareOnAndroid("image/*", imagePath, shareMessage, nothingOpens);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Share Image ENGINE_ANDROID: " + e.Message);
        }
    }

    private static void shareOnAndroid(string type, string path, string message, Action? nothingOpens)
    {
        var permissions = AndroidPlatform.Current.Permissions;
        if (!permissions.HasUserAuthorizedPermission(PermissionService.WRITE_EXTERNAL_STORAGE))
        {
            permissions.RequestUserPermission(PermissionService.WRITE_EXTERNAL_STORAGE);
            return;
        }

        var android = QKNativeBridge.BuildAndroidJavaClass(IntentClass);
        var activity = android.CurrentActivity ?? throw new InvalidOperationException("No activity to share from.");
        if (!android.Opener.ShareFile(activity, path, type, AppDisplayName, message))
        {
            // The desktop shares by showing the file's folder; without a file manager nothing would be seen.
            nothingOpens?.Invoke();
        }
    }
}
