namespace Folio.Paint.Render;

/// <summary>A hit test's answer: a texture point (x, y from the bottom), the piece found there (or -1) and its pen (or -1).</summary>
public readonly record struct PieceHit(int X, int Y, int Piece, int Pen)
{
    public static readonly PieceHit None = new(-1, -1, -1, -1);

    public bool Found => Piece >= 0;
}
