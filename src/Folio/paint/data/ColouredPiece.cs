namespace Folio.Paint.Data;

/// <summary>A piece the session has just coloured: its pen, its index in the pen, and the texel it was coloured from (none for a piece coloured without a touch).</summary>
public readonly record struct ColouredPiece(PenProgress Pen, int Piece, (int X, int Y)? Origin);
