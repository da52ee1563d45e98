namespace Folio.Paint.Palette;

/// <summary>The palette strip's automatic scroll in progress.</summary>
public enum ScrollAnimationType
{
    Still = 0,
    Left = 1,
    Right = 2,
}
