namespace Folio.Paint.Data;

/// <summary>A listener of colouring; it gets the pen and the piece index the moment a piece is coloured.</summary>
public delegate void PieceStateUpdateDelegate(PenProgress pen, int piece);
