/*
 * Saves a picture or a video to the media gallery in one synchronous pass. SaveMedia stores the
 * callback in an engine-local slot and checks that the file exists; WriteToGallery then checks the
 * storage permission and either inserts the image or leaves the work to WriteVideo. Success and
 * failure both reach the caller through the stored callback, and exceptions from the gallery work
 * become a false result instead of being thrown on.
 */
using System.Globalization;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Timeutils;
using Folio.Platform.Android;

namespace Folio.Framework.Platform;

/// <summary>
/// Puts a finished picture (or a video) into the device's media gallery and reports the outcome through the
/// callback of the latest request. Main thread only; the whole save runs within the call.
/// </summary>
public static class MediaGallerySaver
{
    public const string ImagesMediaClass = "android.provider.MediaStore$Images$Media";
    public const string MediaHelperClass = "com.lumen.coloring.book.cn.MediaHelper";
    public const string ImageDescription = "lumeningbook File";
    public const string VideoFolderName = "lumenbook";

    private static readonly EngineLocal<Callback?> pendingCallbackLocal = new();

    private static Callback? PendingCallback { get => pendingCallbackLocal.Value; set => pendingCallbackLocal.Value = value; }

    public delegate void Callback(bool success);

    public static void SaveImage(string title, string path, Callback? callback) => SaveMedia(MediaKind.Image, title, path, callback);

    public static void SaveMedia(MediaKind kind, string title, string path, Callback? callback)
    {
        // Stored before the first check, because the missing-file exit below and WriteToGallery
        // both report through this slot. A new request replaces the callback of an earlier one.
        PendingCallback = callback;
        if (File.Exists(path))
        {
            WriteToGallery(kind, title, path);
            return;
        }

        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, kind == MediaKind.Video ? "Save Video, Video is null" : "Save Image, Image is null");
        PendingCallback?.Invoke(false);
    }

    public static void WriteToGallery(MediaKind kind, string title, string path)
    {
        var permissions = AndroidPlatform.Current.Permissions;
        if (!permissions.HasUserAuthorizedPermission(PermissionService.WRITE_EXTERNAL_STORAGE))
        {
            // The answer is not awaited: this save is reported as failed at once and must be
            // requested again after a grant.
            permissions.RequestUserPermission(PermissionService.WRITE_EXTERNAL_STORAGE);
            PendingCallback?.Invoke(false);
            return;
        }

        bool success;
        try
        {
            // A missing activity is thrown so that it takes the same route as other gallery
            // failures and ends as false.
            var activity = QKNativeBridge.BuildAndroidJavaObject(QKNativeBridge.PlayerClassName, QKNativeBridge.CurrentActivityField)
                ?? throw new InvalidOperationException("There is no current activity.");
            if (kind == MediaKind.Image)
            {
                var images = QKNativeBridge.BuildAndroidJavaClass(ImagesMediaClass);
                images.MediaStore.InsertImage(activity.GetContentResolver(), path, title, ImageDescription);
            }
            else
            {
                WriteVideo(activity, title, path);
            }

            success = true;
        }
        catch (Exception e) when (DiskFull.Report("gallery save of " + title, e))
        {
            // Reached only when DiskFull.Report returns true; any other exception falls to the
            // next handler, which logs it as fatal.
            success = false;
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "Save Image Error : " + e.Message);
            success = false;
        }

        // Kept outside the try, so an exception from the callback itself is not logged as a failed
        // save.
        PendingCallback?.Invoke(success);
    }

    private static void WriteVideo(AndroidActivity activity, string title, string path)
    {
        // The name comes from the current timestamp, not the title: a timestamp of 1700000000
        // gives "1700000000.mp4".
        var fileName = QKFTimeUtils.GetCurrentTimestamp().ToString(CultureInfo.InvariantCulture) + ".mp4";
        var target = QKNativeBridge.CallAndroidJavaStaticFunc(MediaHelperClass, "getPublicVideoPath",
            android => android.MediaStore.GetPublicVideoPath(VideoFolderName, fileName));
        // A whole copy first: a move to another disk could leave half a video behind.
        AtomicFile.Copy(path, target);
        // Deleted only after the copy has returned, so a failed copy leaves the video at its old
        // path. Unlike an image, a saved video is gone from the path the caller gave.
        File.Delete(path);

        var values = new ContentValues();
        values.Put("title", title);
        values.Put("mime_type", "video/mp4");
        values.Put("_data", target);
        activity.GetContentResolver().Insert(MediaStore.VideoContentUri, values);
    }
}
