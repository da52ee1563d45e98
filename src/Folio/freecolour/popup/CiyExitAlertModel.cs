using Folio.App.Info;
using Folio.App.Ui;

namespace Folio.Freecolour.Popup;

/// <summary>
/// What the free-colouring exit popup shows and runs; each control closes it first, then runs its action. The picture's
/// progress (painted pieces in whole percent) chooses its description.
/// </summary>
public sealed class CiyExitAlertModel(PageSourceType pageSource, string title, string leftText, string rightText, bool backgroundCloses,
    Action? leftAction, Action? rightAction, Action? backAction, float progress) : PopupShowArgs(pageSource, PopupOccasion.Other, false)
{
    public string title { get; } = title;

    public string leftText { get; } = leftText;

    public string rightText { get; } = rightText;

    public bool backgroundCloses { get; } = backgroundCloses;

    public Action? leftAction { get; } = leftAction;

    public Action? rightAction { get; } = rightAction;

    /// <summary>After a background tap or the back key.</summary>
    public Action? backAction { get; } = backAction;

    public float Progress { get; } = progress;
}
