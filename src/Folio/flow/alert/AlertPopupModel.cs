using Folio.App.Ui;

namespace Folio.Flow.Alert;

/// <summary>What a two-button alert shows and does: each button and a tap on the backdrop close it, then run their action.</summary>
public class AlertPopupModel(PageSourceType pageSource, string title, string content, string button1, string button2, bool flag,
    Action? button1Action, Action? button2Action, Action? backgroundAction) : PopupShowArgs(pageSource, PopupOccasion.Other, true)
{
    public string title { get; } = title;

    public string content { get; } = content;

    public string button1Text { get; } = button1;

    public string button2Text { get; } = button2;

    public bool flag { get; } = flag;

    public Action? button1Action { get; } = button1Action;

    public Action? button2Action { get; } = button2Action;

    public Action? backgroundAction { get; } = backgroundAction;
}
