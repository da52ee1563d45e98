namespace Folio.Paint.Page;

/// <summary>
/// What the number-colouring page needs of its tools (the prop manager): the use mode that decides what a tap does,
/// the end of a bomb use, the bookkeeping after a bomb went off, and the teardown.
/// </summary>
public interface IColorPageProps
{
    /// <summary>No tool is armed: taps colour the selected pen, long presses pick a pen.</summary>
    bool IsNormalMode { get; }

    /// <summary>The bomb is armed, its input is open and a bomb is left.</summary>
    bool IsBombReady { get; }

    void EndBombUse();

    /// <summary>Ends a bomb use when one is active; true when it did.</summary>
    bool EndBombUseIfActive();

    /// <summary>A bomb coloured its pieces: its count goes down and the tools' input pauses briefly.</summary>
    void OnBombUsed();

    void DestroyProp();
}
