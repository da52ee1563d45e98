using Folio.Data.Picture;
using Folio.Paint.Open;

namespace Folio.Paint.Life;

/// <summary>
/// What painting tells the features and reports above it, which listen here instead of being called: the app shell
/// connects them before the launch.
/// </summary>
public static class PaintEvents
{
    /// <summary>Props granted for a watched ad, by their number.</summary>
    public static readonly PaintEvent<int> PropsFromAd = new();

    /// <summary>Props used on a picture, by their number.</summary>
    public static readonly PaintEvent<int> PropsUsed = new();

    /// <summary>The number-colouring page has set up its picture and listens to its session.</summary>
    public static readonly PaintEvent<PictureMeta> NumberPaintingReady = new();

    /// <summary>A picture was completed on its painting page, after the page's own listeners heard it.</summary>
    public static readonly PaintEvent<PaintInfoBase> PictureCompleted = new();

    /// <summary>The completion page of a picture completed on its painting page has come up.</summary>
    public static readonly PaintEvent<PaintInfoBase> CompletionShown = new();

    /// <summary>A painting page is leaving, its painting time stored; the picture may be unfinished.</summary>
    public static readonly PaintEvent<PaintInfoBase> PageLeaving = new();

    /// <summary>A step of a new player's first path ("new_user_first_click_pic", …).</summary>
    public static readonly PaintEvent<string> NewUserStep = new();

    /// <summary>A hint showed the player a piece.</summary>
    public static readonly PaintEvent<HintUse> HintUsed = new();
}
