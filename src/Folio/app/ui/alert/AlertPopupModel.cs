using Folio.App.Info;
using Folio.App.Ui;

namespace Folio.App.Ui.Alert;

/// <summary>
/// What a two-button alert shows and does: each button (and, when allowed, a tap on the background) closes it, then
/// runs its action.
/// </summary>
public class AlertPopupModel(PageSourceType pageSource, string title, string content, string button1Text, string button2Text,
    bool closeOnBackground, Action? button1Action, Action? button2Action, Action? backgroundAction)
    : PopupShowArgs(pageSource, PopupOccasion.Other, false)
{
    public string Title { get; } = title;

    public string Content { get; } = content;

    public string Button1Text { get; } = button1Text;

    public string Button2Text { get; } = button2Text;

    public bool CloseOnBackground { get; } = closeOnBackground;

    public Action? Button1Action { get; } = button1Action;

    public Action? Button2Action { get; } = button2Action;

    public Action? BackgroundAction { get; } = backgroundAction;
}
