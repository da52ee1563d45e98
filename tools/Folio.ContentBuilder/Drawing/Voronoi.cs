/*
 * Places one jittered seed per grid square, then builds each cell by starting from the whole area
 * and cutting it once per nearby seed. JitteredGrid drives both passes, and ClipToNearer makes a
 * single cut; the polygon stays convex because each cut is a straight line.
 */
using SkiaSharp;

namespace Folio.ContentBuilder.Drawing;

/// <summary>Voronoi cells of jittered grid seeds, each a convex polygon cut from the area by its neighbours' bisectors.</summary>
public static class Voronoi
{
    /// <summary>Cells in row-major grid order, with the grid position of each.</summary>
    public static List<(int Column, int Row, SKPoint Seed, SKPoint[] Polygon)> JitteredGrid(
        SKRect area, int columns, int rows, float jitter, SeededRandom random)
    {
        float cw = area.Width / columns, ch = area.Height / rows;
        var seeds = new SKPoint[columns, rows];
        // All seeds must exist before any cell is cut, since a cell also needs the seeds after it.
        // The draw order (rows, then columns, x before y) decides which random number lands where,
        // so changing it changes the result for a given random seed.
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                seeds[x, y] = new SKPoint(
                    area.Left + (x + 0.5f + random.Range(-jitter, jitter)) * cw,
                    area.Top + (y + 0.5f + random.Range(-jitter, jitter)) * ch);
            }
        }
        var cells = new List<(int, int, SKPoint, SKPoint[])>(columns * rows);
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var seed = seeds[x, y];
                var polygon = new List<SKPoint> { new(area.Left, area.Top), new(area.Right, area.Top), new(area.Right, area.Bottom), new(area.Left, area.Bottom) };
                // Only seeds within two grid steps cut the cell, at most 24. This counts on a
                // small jitter: up to 0.5 a seed stays in its own square.
                for (var dy = -2; dy <= 2; dy++)
                {
                    for (var dx = -2; dx <= 2; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if ((dx != 0 || dy != 0) && nx >= 0 && ny >= 0 && nx < columns && ny < rows)
                        {
                            polygon = ClipToNearer(polygon, seed, seeds[nx, ny]);
                        }
                    }
                }
                cells.Add((x, y, seed, polygon.ToArray()));
            }
        }
        return cells;
    }

    /// <summary>Keeps the part of a convex polygon nearer to <paramref name="own"/> than to <paramref name="other"/>.</summary>
    private static List<SKPoint> ClipToNearer(List<SKPoint> polygon, SKPoint own, SKPoint other)
    {
        var mid = new SKPoint((own.X + other.X) / 2, (own.Y + other.Y) / 2);
        var normal = new SKPoint(other.X - own.X, other.Y - own.Y);
        // Negative on the own side: with own (0,0) and other (10,0), the point (2,0) gives -30 and
        // (8,0) gives 30.
        float Side(SKPoint p) => (p.X - mid.X) * normal.X + (p.Y - mid.Y) * normal.Y;
        var result = new List<SKPoint>(polygon.Count + 1);
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            float sa = Side(a), sb = Side(b);
            if (sa <= 0)
            {
                result.Add(a);
            }
            // Strict signs keep a corner lying on the bisector from being added twice, and keep
            // the divisor below from being zero.
            if ((sa < 0 && sb > 0) || (sa > 0 && sb < 0))
            {
                var t = sa / (sa - sb);
                result.Add(new SKPoint(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t));
            }
        }
        return result;
    }
}
