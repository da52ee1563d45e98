using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;

namespace Folio.Flow.Exit;

/// <summary>What an exit-painting popup shows and runs: texts, flags, the caller's actions and the session's event parameters.</summary>
public class ExitPopupParams(PageSourceType pageSource, PictureMeta picture, string title, string button1Text, string button2Text,
    string bottomText, bool backgroundCloses, bool closeAfterFeedback, bool showBottomImage, bool feedbackAvailable,
    Action? button1Action, Action? button2Action, Action? dismissAction, Action? feedbackAction, Dictionary<string, object?> eventParams,
    PopupOccasion occasion = PopupOccasion.Other, bool showNow = false) : PopupShowArgs(pageSource, occasion, showNow)
{
    public PictureMeta picture { get; } = picture;

    public string title { get; } = title;

    public string button1Text { get; } = button1Text;

    public string button2Text { get; } = button2Text;

    /// <summary>The progress text or the dislike option.</summary>
    public string bottomText { get; } = bottomText;

    public bool backgroundCloses { get; } = backgroundCloses;

    public bool closeAfterFeedback { get; } = closeAfterFeedback;

    public bool showBottomImage { get; } = showBottomImage;

    /// <summary>The dislike option can still be used in this paint session.</summary>
    public bool feedbackAvailable { get; } = feedbackAvailable;

    public Action? button1Action { get; } = button1Action;

    public Action? button2Action { get; } = button2Action;

    /// <summary>After a background tap or the back key.</summary>
    public Action? dismissAction { get; } = dismissAction;

    public Action? feedbackAction { get; } = feedbackAction;

    public Dictionary<string, object?> eventParams { get; } = eventParams;
}
