namespace Folio.Flow.Exit;

/// <summary>The control that closed an exit popup.</summary>
public enum ExitButtonType
{
    Exit = 0,
    Cancel = 1,
    ShowAds = 2,
    Background = 3,
    Back = 4,
}
