namespace Folio.Finish.Buttons;

/// <summary>When the page hears of a tap: at the tap, or when the press animation ends.</summary>
public enum ActionCallbackTime
{
    BeforeAnimation = 0,
    AfterAnimation = 1,
}
