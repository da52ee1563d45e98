using Folio.Data.Images;
using Folio.Data.Picture;

namespace Folio.Library.Item;

/// <summary>
/// How a cell picks each badge's style from its picture, its list's preset and its thumbnail's load status. The ad
/// badge and the frame read one remote number, so one setting gives a matching pair.
/// </summary>
public static class PictureBadgeRules
{
    public static CompleteIconStyle Complete(PictureMeta meta, PictureItemStyle style) =>
        meta.IsPictureFinished() ? style.CompleteStyle : CompleteIconStyle.Invisible;

    public static PictureTypeIcon.IconMarkType Type(PictureMeta meta, bool showMarkType) =>
        showMarkType ? (PictureTypeIcon.IconMarkType)meta.GetMarkType() : PictureTypeIcon.IconMarkType.NoHave;

    /// <summary>The ad badge of a reward picture never opened: left for looks 1 and 2, right for 3 and 4.</summary>
    public static RewardIconStyle Reward(PictureMeta meta) => !meta.NeedShowAD()
        ? RewardIconStyle.Invisible
        : RewardPictureUiConfig.GetUiType() switch
        {
            1 or 2 => RewardIconStyle.VisibleLeft,
            3 or 4 => RewardIconStyle.VisibleRight,
            _ => RewardIconStyle.Invisible,
        };

    /// <summary>Only a started, unfinished jigsaw shows its progress.</summary>
    public static bool ShowsProgress(PictureMeta meta) =>
        meta.IsPuzzle() && meta.getPaintStatus() == PaintStatus.PAINT && !meta.IsPictureFinished();

    public static NewIconStyle New(PictureMeta meta, PictureItemStyle style) => meta.isNew() ? style.NewStyle : NewIconStyle.Invisible;

    /// <summary>The frame every reward picture keeps, also once opened.</summary>
    public static BorderIconStyle Frame(PictureMeta meta) => !meta.IsReward()
        ? BorderIconStyle.Invisible
        : RewardPictureUiConfig.GetUiType() switch
        {
            1 => BorderIconStyle.VisiblePinkLumen,
            2 => BorderIconStyle.VisibleYellow,
            3 => BorderIconStyle.VisiblePinkShine,
            4 => BorderIconStyle.VisibleGreen,
            _ => BorderIconStyle.Invisible,
        };

    /// <summary>The jigsaw edge replaces the stroke once a jigsaw-marked thumbnail has loaded.</summary>
    public static bool JigsawLoaded(PictureMeta meta, CacheImage.LoadingStatus status) =>
        status == CacheImage.LoadingStatus.FinishWithSuccess && meta.GetMarkType() == (int)PictureTypeIcon.IconMarkType.Jigsaw;
}
