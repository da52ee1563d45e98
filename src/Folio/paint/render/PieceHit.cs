namespace Folio.Paint.Render;

/// <summary>A hit test's answer: a texture point (x, y from the bottom) and what was found there (a piece, a key, or -1).</summary>
public readonly record struct PieceHit(int X, int Y, int Z)
{
    public static readonly PieceHit None = new(-1, -1, -1);

    public bool Found => Z >= 0;
}
