/*
 * Hands a picture file to the platform's opener for sharing; a video request does nothing. The
 * public share method passes images to shareImage, which catches and logs what shareOnAndroid
 * throws, so callers learn nothing of the outcome. shareOnAndroid needs the storage permission and
 * a current activity before it offers the file, and shows an error toast when the opener returns
 * false.
 */
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Framework.Log;
using Folio.Platform.Android;

namespace Folio.Framework.Platform;

/// <summary>Shares a picture file with other apps through the share sheet (on the desktop: shows the file's folder).</summary>
public static class NativeShare
{
    public const string IntentClass = "android.content.Intent";
    public const string AppDisplayName = "流明画册";
    public const string NoOpenerToastId = "100003";
    public const int NoOpenerTextId = 310005;

    public enum NativeShareType
    {
        Image = 0,
        Video = 1,
    }

    public static void share(NativeShareType type, string path, string message)
    {
        if (type == NativeShareType.Image)
        {
            shareImage(path, message);
        }
    }

    private static void shareImage(string imagePath, string shareMessage)
    {
        try
        {
            shareOnAndroid("image/*", imagePath, shareMessage);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Share Image ENGINE_ANDROID: " + e.Message);
        }
    }

    private static void shareOnAndroid(string type, string path, string message)
    {
        var permissions = AndroidPlatform.Current.Permissions;
        if (!permissions.HasUserAuthorizedPermission(PermissionService.WRITE_EXTERNAL_STORAGE))
        {
            // This share ends here whatever the user answers; the picture must be shared again
            // once the permission is granted.
            permissions.RequestUserPermission(PermissionService.WRITE_EXTERNAL_STORAGE);
            return;
        }

        var android = QKNativeBridge.BuildAndroidJavaClass(IntentClass);
        // The exception is caught in shareImage, so a missing activity ends as a log entry and
        // shows no toast.
        var activity = android.CurrentActivity ?? throw new InvalidOperationException("No activity to share from.");
        if (!android.Opener.ShareFile(activity, path, type, AppDisplayName, message))
        {
            // The desktop shares by showing the file's folder; without a file manager nothing would be seen.
            MgrToast.instance.showToast<ToastBottomError>(new BaseDataToast(NoOpenerToastId,
                LanguageTable.Instance.GetText(NoOpenerTextId, "No app on this computer can show the shared picture."), 3, ToastShowAnimationType.AlphaWithZoom));
        }
    }
}
