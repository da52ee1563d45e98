namespace Folio.Platform.Android;

/// <summary>Shows a modal alert with a title, a message and one button; calls back when the button is pressed.</summary>
public interface IAlertDialogPresenter
{
    void Show(string title, string message, string button, Action onPressed);
}
