using Folio.App.Ui;
using Folio.Engine.Graphics;
using Folio.Finish.Page;
using Folio.Finish.Wallpaper;
using Folio.Flow.Loading;
using Folio.Freecolour.Page;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Download;
using Folio.Paint.Engine;
using Folio.Paint.Theme;

namespace Folio.Paint.Open;

/// <summary>
/// Assembles what the loading cover and the picture pages need and pushes them, each with its arguments as its one
/// page parameter: the cover of a finished picture opened again, the completion pages when a picture is finished, the
/// review popups once the cover has decoded a finished picture.
/// </summary>
public static class PaintLauncher
{
    /// <summary>
    /// A finished number-colouring or free-colouring picture opened again: the cover fetches its data file, bundle and
    /// finished thumbnail where missing, decodes it (with the free-colouring renderer for free colouring) and opens
    /// its review popup.
    /// </summary>
    public static bool OpenFinishedPicture(PaintInfo request)
    {
        var picture = request.PictureMeta;
        var items = new List<DownloadItem>();
        PaintUtils.BuildFolioCoreDownloadItems(picture, items);
        PaintUtils.AddNotNullItem(items, PaintUtils.BuildPictureThumbnailItem(picture));
        var theme = new PictureThemeColors();
        theme.Init(picture.GetID());
        return ShowLoadingPopup(request, [.. items], new InkGroupDecoder(), picture.IsCiy() ? CIYRender.instance : null, theme, new PaintStatsProvider());
    }

    /// <summary>Shows the loading cover with its arguments (no preloader).</summary>
    public static bool ShowLoadingPopup(PaintInfoBase request, DownloadItem[] items, Decoder decoder, ITextureProvider? textureSource,
        ThemeColorSource themeColors, PaintStatsSource? statsProvider) =>
        MgrUI.instance.show<PopupLoading>(true, null, new PictureLoadingArgs(request, items, null, decoder, textureSource, themeColors, statsProvider));

    /// <summary>
    /// The finished-image page of a picture finished in free colouring or jigsaw, shown from its texture. The page
    /// takes the texture and destroys it when it has gone; the caller keeps it only when this returns false.
    /// </summary>
    public static bool OpenFinishedImage(PaintInfoBase request, Texture2D texture, ThemeColorSource themeColors, PaintStatsSource? statsProvider) =>
        PushFinishImagePopup(new PicturePopupArgs(request, themeColors, texture, statsProvider, ownsTexture: true), null);

    /// <summary>The finished-image page of a number-colouring picture just completed.</summary>
    public static bool PushFinishImagePopup(PicturePopupArgs args, Action? complete) => MgrUI.instance.Push<PicturePopupViewFinishImage>(complete, args);

    /// <summary>The review popup of a finished picture opened again.</summary>
    public static bool ShowPicturePopup(PicturePopupArgs args, Action? complete) => MgrUI.instance.Push<PicturePopupViewSecondaryPopup>(complete, args);

    /// <summary>The completion page of a wallpaper picture just completed.</summary>
    public static bool ShowWallpaperFinishedPage(PicturePopupArgs args, Action? complete) => MgrUI.instance.Push<WallpaperViewFinished>(complete, args);

    /// <summary>The review popup of a finished wallpaper picture opened again.</summary>
    public static bool ShowWallpaperPopup(PicturePopupArgs args, Action? complete) => MgrUI.instance.Push<WallpaperViewPopup>(complete, args);
}
