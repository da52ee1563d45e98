/*
 * Extends the general exit parameters with the values of the hint offer and passes the rest
 * unchanged to the base; the properties have no setters, so a record stays as constructed.
 */
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;

namespace Folio.Flow.Exit;

/// <summary>The hint offer's record: the message, the close button's action, the hints offered and the progress in percent.</summary>
public sealed class ExitPopupRewardParams(PageSourceType pageSource, PictureMeta picture, string title, string midTip, float progress,
    int rewardNumber, string button1Text, string button2Text, string bottomText, bool backgroundCloses, bool closeAfterFeedback,
    bool showBottomImage, bool feedbackAvailable, Action? button1Action, Action? button2Action, Action? dismissAction,
    Action? feedbackAction, Action? closeAction, Dictionary<string, object?> eventParams, PopupOccasion occasion = PopupOccasion.Other,
    bool showNow = false)
    : ExitPopupParams(pageSource, picture, title, button1Text, button2Text, bottomText, backgroundCloses, closeAfterFeedback,
        showBottomImage, feedbackAvailable, button1Action, button2Action, dismissAction, feedbackAction, eventParams, occasion, showNow), IExitTipParams
{
    public string midTip { get; } = midTip;

    /// <summary>
    /// Run by ExitPaintAlert after its close button, separately from dismissAction, which belongs
    /// to the background tap and the back key; null means closing only.
    /// </summary>
    public Action? closeAction { get; } = closeAction;

    /// <summary>
    /// Shown by ExitPaintAlert with a plus sign in front, so 2 reads "+2".
    /// </summary>
    public int rewardNumber { get; } = rewardNumber;

    public float progress { get; } = progress;
}
