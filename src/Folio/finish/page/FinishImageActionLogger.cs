using Folio.Analytics;
using Folio.Data.Picture;
using Folio.Paint.Open;

namespace Folio.Finish.Page;

/// <summary>The thumbs-up, share, save and set-wallpaper actions of the completion views.</summary>
public static class FinishImageActionLogger
{
    public static string GetSourceName(FinishImageViewKind kind) => kind switch
    {
        FinishImageViewKind.SecondaryPopup => "complete_pop_up",
        FinishImageViewKind.FinishImage => "complete",
        _ => string.Empty,
    };

    /// <param name="kind">The reporting view.</param>
    /// <param name="picture">The view's picture; the event describes the paint session's picture, which is this one.</param>
    /// <param name="extra">The item source's extra parameters, or none.</param>
    public static void LogThumbsUpClick(FinishImageViewKind kind, PictureMeta picture, IDictionary<string, object?>? extra)
    {
        PicturePathReport.Current?.LogThumbsUp(GetSourceName(kind), extra);
        QKAppLogUtil.ABLogAppAction("picture_thumbup_click", 1);
    }

    public static void LogShareAction(FinishImageViewKind kind, IDictionary<string, object?>? extra) =>
        PicturePathReport.Current?.LogPictureShare(GetSourceName(kind), null, extra);

    public static void LogSetWallpaperAction(FinishImageViewKind kind, IDictionary<string, object?>? extra) =>
        PicturePathReport.Current?.LogPictureSetWallpaper(GetSourceName(kind), extra);

    public static void LogSaveAction(FinishImageViewKind kind, IDictionary<string, object?>? extra) =>
        PicturePathReport.Current?.LogPictureSave(GetSourceName(kind), null, extra);
}
