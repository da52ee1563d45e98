namespace Folio.App.Ui;

public enum BaseToastType
{
    /// <summary>Rises a little and fades.</summary>
    Bubble = 0,

    /// <summary>Pops with a slight overshoot.</summary>
    Guide = 1,
}
