using Folio.Data.Picture;
using Folio.Engine.Graphics;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Download;
using Folio.Paint.Engine;
using Folio.Paint.Theme;

namespace Folio.Paint.Open;

/// <summary>
/// Assembles what the loading cover and the picture pages need and pushes them with their arguments: the cover of a
/// finished picture opened again, the completion pages of a finished picture (the finished-image page, or the
/// wallpaper's) and the review popups of one opened again. The page types are the features' and
/// <see cref="PicturePages"/> holds them.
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
        return ShowLoadingPopup(request, [.. items], new InkGroupDecoder(), PictureKinds.Of(picture).FinishedTexture(), theme, new PaintStatsProvider());
    }

    /// <summary>Shows the loading cover with its arguments (no preloader).</summary>
    public static bool ShowLoadingPopup(PaintInfoBase request, DownloadItem[] items, Decoder decoder, ITextureProvider? textureSource,
        ThemeColorSource themeColors, PaintStatsSource? statsProvider) =>
        PicturePages.PushLoadingCover(new PictureLoadingArgs(request, items, null, decoder, textureSource, themeColors, statsProvider));

    /// <summary>
    /// The completion page of a picture finished in free colouring or jigsaw, shown from its texture. The page
    /// takes the texture and destroys it when it has gone; the caller keeps it only when this returns false.
    /// </summary>
    public static bool OpenFinishedImage(PaintInfoBase request, Texture2D texture, ThemeColorSource themeColors, PaintStatsSource? statsProvider) =>
        PushFinishImagePopup(new PicturePopupArgs(request, themeColors, texture, statsProvider, ownsTexture: true), null);

    /// <summary>The finished-image page of a completed picture; false when refused.</summary>
    public static bool PushFinishImagePopup(PicturePopupArgs args, Action? callback) =>
        PicturePages.PushCompletionPage(PictureMeta.PaintType.Normal, args, callback);

    /// <summary>The completion page of a completed wallpaper picture; false when refused.</summary>
    public static bool ShowWallpaperFinishedPage(PicturePopupArgs args, Action? callback) =>
        PicturePages.PushCompletionPage(PictureMeta.PaintType.Wallpaper, args, callback);

    /// <summary>The review popup of a finished picture opened again; false when refused.</summary>
    public static bool ShowPicturePopup(PicturePopupArgs args, Action? callback) =>
        PicturePages.PushReviewPage(PictureMeta.PaintType.Normal, args, callback);

    /// <summary>The review popup of a finished wallpaper picture opened again; false when refused.</summary>
    public static bool ShowWallpaperPopup(PicturePopupArgs args, Action? callback) =>
        PicturePages.PushReviewPage(PictureMeta.PaintType.Wallpaper, args, callback);
}
