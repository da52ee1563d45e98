namespace Folio.Platform.PictureFile;

/// <summary>
/// Everything a picture file holds. The mask has two bytes a pixel (pen id, piece index), row-major
/// with row 0 at the top; <see cref="InkLimits.NoPiece"/> in both bytes marks a pixel of no piece.
/// </summary>
public sealed record InkPicture(
    int Width,
    int Height,
    int OutlineMode,
    int FillMode,
    IReadOnlyList<InkPen> Pens,
    IReadOnlyList<byte> LockPens,
    byte[] Mask)
{
    public int PieceCount => Pens.Sum(p => p.Pieces.Count);
}
