namespace Folio.Platform.PictureFile;

/// <summary>Limits every picture file keeps, so that pen ids and piece indices fit a byte and progress fits its buffer.</summary>
public static class InkLimits
{
    public const int MaxPens = 255;
    public const int MaxPiecesPerPen = 255;
    public const int MaxPieces = 32768;
    public const int MaxSide = 4096;
    public const byte NoPiece = 255;

    /// <summary>Fill modes the renderer knows: colour fill and texture fill.</summary>
    public const int MaxFillMode = 1;

    /// <summary>Outline modes: 0 the outline texture over colours, 2 the outline drawn from separate outline and colour textures.</summary>
    public const int MaxOutlineMode = 2;
}
