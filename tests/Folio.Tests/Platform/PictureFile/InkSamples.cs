/*
 * Builds complete pictures, with pens, pieces and mask, from rows of letters. FromGrid scans the
 * grid row by row and calls Flood at each letter pixel that has no piece yet; Flood marks the
 * whole connected run in the shared mask and returns its bounds. The mask thus serves both as the
 * result and as the record of visited pixels. Rows must all be as long as the first.
 */
using Folio.Platform.PictureFile;

namespace Folio.Tests.Platform.PictureFile;

/// <summary>Small valid pictures drawn as text: each letter is a pen, '.' is no piece; 4-connected runs of a letter are its pieces.</summary>
internal static class InkSamples
{
    public static InkPicture FromGrid(string[] rows, int fillMode = 0, int outlineMode = 0, byte[]? lockPens = null)
    {
        int height = rows.Length, width = rows[0].Length;
        // Sorted letters fix the pen numbers whatever the order of appearance: with a, b and c in
        // use they are pens 0, 1 and 2.
        var letters = rows.SelectMany(r => r).Where(c => c != '.').Distinct().Order().ToList();
        var mask = new byte[width * height * 2];
        // Must happen before the scan, because NoPiece in a pixel's first byte means "not visited
        // yet" as well as "no piece".
        Array.Fill(mask, InkLimits.NoPiece);
        var pieces = letters.Select(_ => new List<InkPiece>()).ToList();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (rows[y][x] == '.' || mask[(y * width + x) * 2] != InkLimits.NoPiece)
                {
                    continue;
                }
                var pen = letters.IndexOf(rows[y][x]);
                // The count is read before Add runs, so it is the new piece's index: 0 for a pen's
                // first piece. It is cast to a byte, so keep a pen to at most 256 pieces.
                pieces[pen].Add(Flood(rows, mask, x, y, (byte)pen, (byte)pieces[pen].Count));
            }
        }
        // Gives each pen its own opaque colour: pen 0 gets 0x102030FF and pen 1 gets 0x112131FF.
        var pens = pieces.Select((list, p) => new InkPen(0x10203000u + (uint)p * 0x01010100u + 0xFF, list)).ToList();
        return new InkPicture(width, height, outlineMode, fillMode, pens, lockPens ?? [], mask);
    }

    /// <summary>A 16 × 12 picture of three pens with several pieces each and a few holes.</summary>
    public static InkPicture Garden() => FromGrid(
    [
        "aaaaaaaabbbbbbbb",
        "aaccaaaabbbbccbb",
        "aaccaaaabbbbccbb",
        "aaaaaa..bbbbbbbb",
        "aaaaaa..bbbbbbbb",
        "cccccccccccccccc",
        "aaaabbbbaaaabbbb",
        "aaaabbbbaaaabbbb",
        "ccccccccccccccc.",
        "abababababababab",
        "aaaaaaaaaaaaaaaa",
        "aaaaaaaaaaaaaaaa",
    ], lockPens: [2]);

    /// <summary>
    /// Fills from the seed with an explicit stack instead of recursion. The seed becomes the label,
    /// which is certain to lie inside the piece.
    /// </summary>
    private static InkPiece Flood(string[] rows, byte[] mask, int x0, int y0, byte pen, byte piece)
    {
        int width = rows[0].Length, height = rows.Length;
        var letter = rows[y0][x0];
        var stack = new Stack<(int X, int Y)>([(x0, y0)]);
        short xMin = short.MaxValue, yMin = short.MaxValue, xMax = 0, yMax = 0;
        while (stack.Count > 0)
        {
            var (x, y) = stack.Pop();
            // Neighbours are pushed unchecked and tested here. The range tests come first, as they
            // guard the array reads after them; the mask test stops pixels from being visited
            // again.
            if (x < 0 || y < 0 || x >= width || y >= height || rows[y][x] != letter || mask[(y * width + x) * 2] != InkLimits.NoPiece)
            {
                continue;
            }
            mask[(y * width + x) * 2] = pen;
            mask[(y * width + x) * 2 + 1] = piece;
            xMin = Math.Min(xMin, (short)x);
            yMin = Math.Min(yMin, (short)y);
            // The maxima are exclusive, hence the + 1: a single pixel at x = 3 gives xMin 3 and
            // xMax 4.
            xMax = Math.Max(xMax, (short)(x + 1));
            yMax = Math.Max(yMax, (short)(y + 1));
            stack.Push((x + 1, y));
            stack.Push((x - 1, y));
            stack.Push((x, y + 1));
            stack.Push((x, y - 1));
        }
        return new InkPiece(new PiecePoint((short)x0, (short)y0), 1, new PieceBounds(xMin, xMax, yMin, yMax));
    }
}
