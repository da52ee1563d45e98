namespace Folio.Finish.Buttons;

/// <summary>What a tap did: its job (any button, or the like of an unliked picture), or nothing (a liked heart again).</summary>
public enum ActionClickResult
{
    Fired = 0,
    NotFired = 1,
}
