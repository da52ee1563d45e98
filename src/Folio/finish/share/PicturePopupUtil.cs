using System.Globalization;
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.App.Ui.Toast;
using Folio.Data.Myworks;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Timeutils;
using Folio.Paint.Open;
using Folio.Platform.Android;
using Folio.Remote.Master;

namespace Folio.Finish.Share;

/// <summary>
/// The operations behind the completion pages' buttons: share, save to the gallery, set as wallpaper, restart,
/// and the picture grid's remote switches. Pictures go out as they were coloured, without a watermark. Main thread
/// only.
/// </summary>
public static class PicturePopupUtil
{
    public const string WorkFolder = "/watermark";
    public const string ShareImageName = "PicturePopupShareImage";
    public const string SaveImageName = "PicturePopupSaveImage";
    public const float SizeStep = 246;
    public const string SavedToastId = "100001";
    public const int SavedTextId = 104007;
    public const string SavedTextDefault = "Saved Successfully";
    public const string WallpaperToastId = "100002";
    public const string NoOpenerToastId = "100003";
    public const int NoOpenerTextId = 310005;
    public const int WallpaperSetTextId = 104026;
    public const int WallpaperFailedTextId = 310001;
    public const int FailedCode = 1003;

    private static readonly EngineLocal<int> picGridDisplayStateLocal = new(static () => 2);

    private static int PicGridDisplayState { get => picGridDisplayStateLocal.Value; set => picGridDisplayStateLocal.Value = value; }

    /// <summary>Hands the picture to the share sheet; a picture with no pixels yet is refused with a log entry.</summary>
    public static void ShareImage(Texture2D? picture)
    {
        if (!HasPixels(picture))
        {
            QKLog.LogFatal(FailedCode, "Share refused: the picture has no texture yet");
            return;
        }

        if (WriteWorkFile(picture!, ShareImageName) is not { } path)
        {
            return;
        }

        NativeShare.share(NativeShare.NativeShareType.Image, path, string.Empty, ShowNothingOpensToast);
    }

    /// <summary>
    /// Writes the work file and puts it into the gallery under the local time in milliseconds; the path of the work
    /// file, or null when it could not be written (<see cref="WriteWorkFile"/>).
    /// </summary>
    public static string? SaveImageToGallery(Texture2D picture, bool showToast)
    {
        var title = QKFTimeUtils.ConvertDataTimeToLong(QKFTimeUtils.GetCurrentDateTime()).ToString(CultureInfo.InvariantCulture);
        if (WriteWorkFile(picture, SaveImageName) is not { } path)
        {
            return null;
        }

        MediaGallerySaver.SaveImage(title, path, saved =>
        {
            if (showToast && saved)
            {
                ShowSavedToast();
            }
        });
        return path;
    }

    /// <summary>
    /// Once storage may be written: saves the picture to the gallery (no toast) and sets it as the wallpaper, then
    /// calls finished. A missing picture, a refused permission or a failing system call end in failed instead,
    /// with a failure toast, so a caller waiting on either is never left waiting.
    /// </summary>
    public static void SetWallpaper(Texture2D? picture, Action? finished, Action? failed)
    {
        if (!HasPixels(picture))
        {
            Fail("Set wallpaper refused: no picture", failed);
            return;
        }

        PermissionChecker.Instance.CheckStoragePermission(
            () =>
            {
                if (SaveImageToGallery(picture!, false) is { } path)
                {
                    SetSystemWallpaper(path, finished, failed);
                }
                else
                {
                    Fail("Set wallpaper: the picture file was not written", failed);
                }
            },
            () => Fail("Set wallpaper: storage permission refused", failed));
    }

    public static void SetSystemWallpaper(string path, Action? finished, Action? failed)
    {
        Bitmap? bitmap = null;
        try
        {
            var activity = QKNativeBridge.BuildAndroidJavaObject(QKNativeBridge.PlayerClassName, QKNativeBridge.CurrentActivityField)
                ?? throw new InvalidOperationException("There is no current activity.");
            bitmap = QKNativeBridge.CallAndroidJavaStaticFunc("android.graphics.BitmapFactory", "decodeFile", _ => BitmapFactory.DecodeFile(path))
                ?? throw new InvalidDataException("The saved picture does not decode.");
            var manager = WallpaperManager.GetInstance(activity.ApplicationContext)
                ?? throw new InvalidOperationException("The system has no wallpaper manager.");
            manager.SetBitmap(bitmap);
        }
        catch (Exception e)
        {
            Fail("Set wallpaper failed: " + e.Message, failed);
            return;
        }
        finally
        {
            bitmap?.Recycle();
        }

        finished?.Invoke();
        ShowToast<ToastUIDoneTips01>(WallpaperToastId, WallpaperSetTextId, "Setting complete!");
    }

    /// <summary>Asks before restarting a finished picture; the confirm button restarts it and closes the page of type TPage.</summary>
    public static void ShowRestartAlert<TPage>(PaintInfoBase request) where TPage : BaseUI, new()
    {
        var source = PageSourceType.ExitAlert;
        source.Parent = PageSourceType.CompletePopup;
        var puzzle = request.PictureMeta.IsPuzzle();
        var model = new AlertPopupModel(source,
            Text(puzzle ? 700004 : 104008, "Restart?"),
            Text(puzzle ? 700005 : 104009, "Picture progress will be lost."),
            Text(104011, "Cancel"),
            Text(104010, "Restart"),
            true, null, () => RestartPicture<TPage>(request), null);
        MgrUI.instance.Push<PopupAlert, AlertPopupModel>(model);
    }

    public static void RestartPicture<TPage>(PaintInfoBase request) where TPage : BaseUI, new()
    {
        MyFolioRecordMgr.Instance.DeleteRecord(request.PictureMeta);
        MgrUI.instance.Pop<TPage>(() =>
        {
            request.OnReStartPaint();
            PictureOpenRouter.LaunchLoading(request);
        });
    }

    /// <summary>The remote switch "complete_page_pic_grid_display", read once a run.</summary>
    public static bool IsPicGridDisplayOn()
    {
        if (PicGridDisplayState == 2)
        {
            PicGridDisplayState = QKXMaster.GameConfigBoolValue("complete_page_pic_grid_display", false) ? 1 : 0;
        }

        return PicGridDisplayState == 1;
    }

    public static bool IsPicGridType2() => IsPicGridDisplayOn() && QKXMaster.GameConfigIntValue("complete_page_pic_grid_type", 1) == 2;

    /// <summary>Grows the element by 246 × factor in each dimension whose flag is 1.</summary>
    public static void ExtendSizeDelta(RectTransform element, float factor, int growWidth, int growHeight)
    {
        var size = element.SizeDelta;
        element.SizeDelta = new Vector2(
            size.X + (growWidth == 1 ? SizeStep * factor : 0),
            size.Y + (growHeight == 1 ? SizeStep * factor : 0));
    }

    /// <summary>
    /// The picture as a work file in <see cref="WorkFolder"/>; null when it cannot be written (a full disk is told once,
    /// any other failure logged), the page going on.
    /// </summary>
    private static string? WriteWorkFile(Texture2D picture, string name)
    {
        try
        {
            return FinishTextureUtil.SaveImageFile(picture, WorkFolder, name);
        }
        catch (Exception e) when (DiskFull.Report("picture file " + name, e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            QKLog.LogFatal(FailedCode, "The picture file was not written: " + e.Message, e);
            return null;
        }
    }

    private static bool HasPixels(Texture2D? picture) => picture is { IsDestroyed: false, IsReadable: true };

    private static void Fail(string message, Action? failed)
    {
        QKLog.LogFatal(FailedCode, message);
        ShowToast<ToastCenterError>(WallpaperToastId, WallpaperFailedTextId, "Setting failed. Please try again.");
        failed?.Invoke();
    }

    /// <summary>The toast that a picture reached the gallery.</summary>
    public static void ShowSavedToast() => ShowToast<ToastUIDoneTips01>(SavedToastId, SavedTextId, SavedTextDefault);

    private static void ShowNothingOpensToast() =>
        ShowToast<ToastBottomError>(NoOpenerToastId, NoOpenerTextId, "No app on this computer can show the shared picture.");

    private static void ShowToast<TToast>(string toastId, int textId, string fallback) where TToast : BaseToast<BaseDataToast>, new() =>
        MgrToast.instance.Show<TToast, BaseDataToast>(new BaseDataToast(toastId, LanguageTable.Instance.GetText(textId, fallback), 3f,
            ToastShowAnimationType.AlphaWithZoom));

    private static string Text(int id, string fallback) => LanguageTable.Instance.GetText(id, fallback);
}
