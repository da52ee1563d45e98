namespace Folio.Platform.PictureFile;

/// <summary>One pen: its packed colour (red in the top byte, alpha in the bottom byte) and its pieces.</summary>
public sealed record InkPen(uint Rgba, IReadOnlyList<InkPiece> Pieces);
