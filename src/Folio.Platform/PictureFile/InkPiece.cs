namespace Folio.Platform.PictureFile;

/// <summary>One piece of a pen: where its number goes, how large it is, and its bounds.</summary>
public readonly record struct InkPiece(PiecePoint Label, int Length, PieceBounds Bounds);
