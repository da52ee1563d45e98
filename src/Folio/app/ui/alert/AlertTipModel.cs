using Folio.App.Info;
using Folio.App.Ui;

namespace Folio.App.Ui.Alert;

/// <summary>What a one-button tip shows and does; the caller picks its occasion in the popup queue.</summary>
public class AlertTipModel(PageSourceType pageSource, string title, string? content, string buttonText, bool closeOnBackground,
    Action? buttonAction, Action? backgroundAction, PopupOccasion occasion, bool showNow)
    : PopupShowArgs(pageSource, occasion, showNow)
{
    public string Title { get; } = title;

    public string? Content { get; } = content;

    public string ButtonText { get; } = buttonText;

    public bool CloseOnBackground { get; } = closeOnBackground;

    public Action? ButtonAction { get; } = buttonAction;

    public Action? BackgroundAction { get; } = backgroundAction;
}
