namespace Folio.App.Ui;

/// <summary>The moment a popup is offered at; selects its rows of the popup queue's priority table.</summary>
public enum PopupOccasion
{
    Other = 0,
    Cold = 1,
    Hot = 2,
    ReplayAnimationFinish = 3,
    PictureExit = 4,
}
