using Folio.Engine.UI;

namespace Folio.App.Ui;

/// <summary>A dialog-style alert: its box springs up from below the screen over a fading backdrop; buttons are bound while it shows.</summary>
public abstract class BaseAlertUI : BasePopupUi
{
    /// <summary>The child of the panel that holds the dialog box.</summary>
    public const string PopupPanelName = "PopupPanel";

    /// <summary>The dialog box inside the full-screen panel, set by the template's binding.</summary>
    public RectTransform? popupPanel { get; protected set; }

    public override bool initUI()
    {
        popupPanel ??= panel?.FindChild(PopupPanelName)?.Transform as RectTransform;
        if (popupPanel is not null)
        {
            PlaceBelowPanel(popupPanel);
        }

        return base.initUI();
    }

    public override void HandleVisibility(bool visible)
    {
        if (visible)
        {
            panel?.SetAsLastSibling();
            AddButtonAction();
        }
        else
        {
            RemoveButtonAction();
        }

        if (popupPanel is not null)
        {
            MgrUITween.ShowPopup(panel, popupPanel, 0, visible, OnPopupTweenDone);
        }
    }

    protected abstract void AddButtonAction();

    protected abstract void RemoveButtonAction();

    private void OnPopupTweenDone() => complete?.Invoke();
}
