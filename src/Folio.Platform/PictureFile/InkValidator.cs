/*
 * Decides whether a picture is consistent, returning null when it is and a message for the first
 * fault otherwise. ValidateShape looks at plain numbers; Validate repeats it, then checks lock
 * pens and mask length, and finally has the mask scanned pixel by pixel to compare measured bounds
 * with the stored ones. The order matters, because the later steps index arrays with values that
 * the earlier ones have limited. Reader and writer both go through Validate, so they accept the
 * same pictures.
 */
namespace Folio.Platform.PictureFile;

/// <summary>Checks that a picture keeps every limit and that its mask and pieces agree; gives the first fault found.</summary>
public static class InkValidator
{
    /// <summary>Checks sizes, modes and counts only; cheap, so the reader runs it before it allocates the mask.</summary>
    public static string? ValidateShape(int width, int height, int outlineMode, int fillMode, IReadOnlyList<int> piecesPerPen)
    {
        // The upper limit also keeps coordinates within a short, including an exclusive maximum of
        // 4096.
        if (width < 1 || height < 1 || width > InkLimits.MaxSide || height > InkLimits.MaxSide)
        {
            return $"size {width} x {height} is outside 1..{InkLimits.MaxSide}";
        }
        if (outlineMode < 0 || outlineMode > InkLimits.MaxOutlineMode)
        {
            return $"outline mode {outlineMode} is unknown";
        }
        if (fillMode < 0 || fillMode > InkLimits.MaxFillMode)
        {
            return $"fill mode {fillMode} is unknown";
        }
        if (piecesPerPen.Count < 1 || piecesPerPen.Count > InkLimits.MaxPens)
        {
            return $"{piecesPerPen.Count} pens, expected 1..{InkLimits.MaxPens}";
        }
        var total = 0;
        for (var p = 0; p < piecesPerPen.Count; p++)
        {
            if (piecesPerPen[p] < 1 || piecesPerPen[p] > InkLimits.MaxPiecesPerPen)
            {
                return $"pen {p} has {piecesPerPen[p]} pieces, expected 1..{InkLimits.MaxPiecesPerPen}";
            }
            total += piecesPerPen[p];
        }
        // The limit per pen is not enough by itself: 255 pens of 255 pieces would be 65,025
        // pieces.
        return total > InkLimits.MaxPieces ? $"{total} pieces, more than {InkLimits.MaxPieces}" : null;
    }

    public static string? Validate(InkPicture picture)
    {
        var shape = ValidateShape(picture.Width, picture.Height, picture.OutlineMode, picture.FillMode,
            picture.Pens.Select(p => p.Pieces.Count).ToArray());
        if (shape is not null)
        {
            return shape;
        }
        // Lock pens are zero-based pen indices, so with 3 pens the values 0 to 2 are valid, each
        // at most once.
        if (picture.LockPens.Any(l => l >= picture.Pens.Count) || picture.LockPens.Distinct().Count() != picture.LockPens.Count)
        {
            return "a lock pen names no pen or repeats";
        }
        // The product cannot overflow after the shape check, and an exact length is what allows
        // the scan to index the mask without bounds tests of its own.
        if (picture.Mask.Length != picture.Width * picture.Height * 2)
        {
            return $"mask of {picture.Mask.Length} bytes for {picture.Width} x {picture.Height}";
        }
        return ValidateMask(picture);
    }

    private static string? ValidateMask(InkPicture picture)
    {
        var first = FirstPieceOfEachPen(picture);
        var measured = MeasureBounds(picture, first, out var fault);
        // Must be tested before the bounds are used, since a faulty pixel ends the scan with the
        // array only partly filled.
        if (fault is not null)
        {
            return fault;
        }
        for (var p = 0; p < picture.Pens.Count; p++)
        {
            var pieces = picture.Pens[p].Pieces;
            for (var k = 0; k < pieces.Count; k++)
            {
                var piece = pieces[k];
                var bounds = measured[first[p] + k];
                // Exclusive maxima make xMax at least 1 for a piece with any pixel, so 0 can only
                // mean that none was found.
                if (bounds.xMax == 0)
                {
                    return $"piece {k} of pen {p} has no pixels";
                }
                // Stored bounds must match the pixels exactly; a rectangle that is merely large
                // enough is refused.
                if (!bounds.Equals(piece.Bounds))
                {
                    return $"piece {k} of pen {p} has bounds {piece.Bounds}, its pixels span {bounds}";
                }
                if (piece.Length < 1 || !Covers(picture, piece.Label, p, k))
                {
                    return $"piece {k} of pen {p} has its label {piece.Label} outside it or no length";
                }
            }
        }
        return null;
    }

    private static bool Covers(InkPicture picture, PiecePoint label, int pen, int piece)
    {
        // The range test comes first because the label is read from the file and would otherwise
        // index outside the mask or into another row.
        if (label.x < 0 || label.y < 0 || label.x >= picture.Width || label.y >= picture.Height)
        {
            return false;
        }
        // For a picture 10 wide, label (3, 2) gives (2 * 10 + 3) * 2 = 46: byte 46 holds the pen
        // and byte 47 the piece.
        var at = (label.y * picture.Width + label.x) * 2;
        return picture.Mask[at] == pen && picture.Mask[at + 1] == piece;
    }

    /// <summary>Index of each pen's first piece when all pieces are numbered in pen order; the last entry is the total.</summary>
    private static int[] FirstPieceOfEachPen(InkPicture picture)
    {
        // Pens with 2, 3 and 1 pieces give 0, 2, 5, 6: piece 1 of pen 1 has index 3, and the final
        // 6 sizes the bounds array.
        var first = new int[picture.Pens.Count + 1];
        for (var p = 0; p < picture.Pens.Count; p++)
        {
            first[p + 1] = first[p] + picture.Pens[p].Pieces.Count;
        }
        return first;
    }

    /// <summary>Bounds of every (pen, piece) found in the mask, in pen order; an empty entry has xMax 0.</summary>
    private static PieceBounds[] MeasureBounds(InkPicture picture, int[] first, out string? fault)
    {
        fault = null;
        var counts = picture.Pens.Select(p => p.Pieces.Count).ToArray();
        var bounds = new PieceBounds[first[^1]];
        var mask = picture.Mask;
        for (var y = 0; y < picture.Height; y++)
        {
            var row = y * picture.Width * 2;
            for (var x = 0; x < picture.Width; x++)
            {
                int pen = mask[row + x * 2], piece = mask[row + x * 2 + 1];
                // Both bytes must be 255 for an empty pixel. A single 255 falls through to the
                // next test and fails there, since valid pen and piece indices end at 254.
                if (pen == InkLimits.NoPiece && piece == InkLimits.NoPiece)
                {
                    continue;
                }
                if (pen >= counts.Length || piece >= counts[pen])
                {
                    fault = $"pixel ({x}, {y}) names pen {pen} piece {piece}, which does not exist";
                    return bounds;
                }
                // A ref into the array, so the changes below are stored; a plain local would be a
                // copy of the struct.
                ref var b = ref bounds[first[pen] + piece];
                if (b.xMax == 0)
                {
                    b = new PieceBounds((short)x, (short)(x + 1), (short)y, (short)(y + 1));
                    continue;
                }
                // Pixels (3, 1), (5, 1) and (2, 2) give x 3..4, y 1..2 at first, then xMax 6, then
                // xMin 2 and yMax 3. Rows are scanned from the top, so the first pixel already
                // fixes yMin.
                if (x < b.xMin) b.xMin = (short)x;
                if (x >= b.xMax) b.xMax = (short)(x + 1);
                b.yMax = (short)(y + 1);
            }
        }
        return bounds;
    }
}
