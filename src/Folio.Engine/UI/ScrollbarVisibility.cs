namespace Folio.Engine.UI;

public enum ScrollbarVisibility
{
    Permanent,

    /// <summary>Hidden while the content fits the viewport along the bar's axis.</summary>
    AutoHide,
}
