using Folio.Platform.PictureFile;

namespace Folio.ContentBuilder.Regions;

/// <summary>
/// Places a piece's label at the maximum of the distance transform inside it (the inscribed circle's centre; among
/// equal maxima the one nearest their mean) and gives the circle's diameter as the piece's length.
/// Outside the picture counts as outside the piece, so labels keep off the picture's edge too.
/// </summary>
internal static class LabelPlacer
{
    public static (PiecePoint Label, int Length) Place(int[] labels, int width, int component, PieceBounds bounds, DistanceTransform transform)
    {
        // One cell of margin on every side so the piece always meets outside cells.
        int left = bounds.xMin - 1, top = bounds.yMin - 1;
        int w = bounds.xMax - bounds.xMin + 2, h = bounds.yMax - bounds.yMin + 2;
        var inside = new bool[w * h];
        for (var y = 1; y < h - 1; y++)
        {
            var row = (top + y) * width + left;
            for (var x = 1; x < w - 1; x++)
            {
                inside[y * w + x] = labels[row + x] == component;
            }
        }
        var d2 = transform.Run(inside, w, h);
        var best = 0;
        long sumX = 0, sumY = 0, count = 0;
        for (var i = 0; i < w * h; i++)
        {
            if (d2[i] > best)
            {
                (best, sumX, sumY, count) = (d2[i], 0, 0, 0);
            }
            if (d2[i] == best && inside[i])
            {
                sumX += i % w;
                sumY += i / w;
                count++;
            }
        }
        double meanX = (double)sumX / count, meanY = (double)sumY / count;
        var chosen = -1;
        var nearest = double.MaxValue;
        for (var i = 0; i < w * h; i++)
        {
            if (d2[i] != best || !inside[i])
            {
                continue;
            }
            var dx = i % w - meanX;
            var dy = i / w - meanY;
            if (dx * dx + dy * dy < nearest)
            {
                (nearest, chosen) = (dx * dx + dy * dy, i);
            }
        }
        var length = Math.Max(1, (int)Math.Round(2 * Math.Sqrt(best) - 1));
        return (new PiecePoint((short)(left + chosen % w), (short)(top + chosen / w)), length);
    }
}
