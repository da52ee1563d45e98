namespace Folio.Paint.Data;

/// <summary>A listener of colouring; it hears each piece the moment the session has coloured it.</summary>
public delegate void PieceStateUpdateDelegate(ColouredPiece coloured);
