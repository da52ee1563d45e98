using Folio.ContentBuilder.Regions;

namespace Folio.ContentBuilder.Tests.Regions;

/// <summary>Small region rasters for tests: drawn from rows of digits ('.' for paper) or from a function of the pixel.</summary>
internal static class Rasters
{
    /// <summary>Every value names the palette colour of the same number.</summary>
    public static RegionRaster FromRows(params string[] rows) =>
        Of(rows[0].Length, rows.Length, (x, y) => rows[y][x] == '.' ? RegionRaster.Paper : rows[y][x] - '0');

    public static RegionRaster Of(int width, int height, Func<int, int, int> valueAt, IReadOnlyList<int>? paletteOfValue = null)
    {
        var values = new int[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                values[y * width + x] = valueAt(x, y);
            }
        }
        return new RegionRaster(width, height, values, paletteOfValue ?? Enumerable.Range(0, Math.Max(1, values.Max() + 1)).ToArray());
    }
}
