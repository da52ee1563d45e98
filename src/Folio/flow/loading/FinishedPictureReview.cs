using Folio.Data.Picture;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Open;
using Folio.Paint.Render;
using Folio.Paint.Theme;

namespace Folio.Flow.Loading;

/// <summary>
/// The loading cover's hand-over of a decoded finished picture: the review popup (the wallpaper's for a wallpaper
/// picture), whose card replays the picture from the replay-image template. The card's replay takes the decoded picture over.
/// </summary>
public static class FinishedPictureReview
{
    /// <summary>Pushes the review popup of the picture; false when refused.</summary>
    public static bool Open(PaintInfoBase request, InkCorePlayResource content, ThemeColorSource themeColors, PaintStatsSource? statsProvider)
    {
        var meta = request.PictureMeta;
        var args = new PicturePopupArgs(request, themeColors, null, area => ReplayIn(area, meta, content), statsProvider);
        return meta.IsWallPaper() ? PaintLauncher.ShowWallpaperPopup(args, null) : PaintLauncher.ShowPicturePopup(args, null);
    }

    private static ReviewHistory? ReplayIn(RectTransform area, PictureMeta meta, InkCorePlayResource content)
    {
        var history = Templates.Instantiate(ReviewHistory.TemplatePath, area.SceneObject)?.GetComponent<ReviewHistory>();
        history?.Init(meta, content);
        return history;
    }
}
