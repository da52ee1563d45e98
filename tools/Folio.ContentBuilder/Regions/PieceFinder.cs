namespace Folio.ContentBuilder.Regions;

/// <summary>
/// Finds the pieces a player sees. The line art runs along every boundary between regions, so what a region shows is
/// its visible area: its pixels that the lines leave uncovered. Every visible area large enough to see and tap
/// (<see cref="PieceRules"/>) becomes one piece: a region that the lines pinch into two such areas becomes two pieces,
/// and a region without one (a speck, a sliver, an image's anti-aliased edge) goes to the pieces around it. Pixels
/// under the lines join the piece that reaches them first, within their own region where it has a piece. Joining
/// only moves a piece's boundary outwards, but a cut through a pinch runs beside visible pixels, so after a cut the
/// result is checked again with its own boundaries.
/// </summary>
internal static class PieceFinder
{
    private const int MaxPasses = 4;

    /// <summary>The piece of every pixel, and each piece's palette index (<see cref="RegionRaster.Paper"/> for paper).</summary>
    public static (int[] Pieces, List<int> PaletteOfPiece, int MergedSpecks) Find(RegionRaster raster, PieceRules rules)
    {
        var values = raster.Values;
        Func<int, int> paletteOf = raster.PaletteOf;
        var merged = -1;
        for (var pass = 0; ; pass++)
        {
            var result = Pass(values, paletteOf, raster.Width, raster.Height, rules);
            if (merged < 0)
            {
                merged = result.Merged;
            }
            if (result.Splits == 0 || pass + 1 == MaxPasses)
            {
                return (result.Pieces, result.PaletteOfPiece, merged);
            }
            values = result.Pieces;
            var palette = result.PaletteOfPiece;
            paletteOf = piece => palette[piece];
        }
    }

    private sealed record PassResult(int[] Pieces, List<int> PaletteOfPiece, int Merged, int Splits);

    private static PassResult Pass(int[] values, Func<int, int> paletteOf, int width, int height, PieceRules rules)
    {
        var regionValues = new List<int>();
        var regionAreas = new List<int>();
        var regions = ComponentLabeler.Label(values, width, height, regionValues, regionAreas);
        var regionPalette = regionValues.Select(paletteOf).ToArray();

        var distances = DistanceTransform.ToNearestSeed(BoundaryPixels(regions, width, height), width, height);
        var visible = rules.VisibleSquaredDistance;
        var hidden = -1;
        var areaValues = new int[regions.Length];
        for (var i = 0; i < areaValues.Length; i++)
        {
            areaValues[i] = distances[i] >= visible ? regions[i] : hidden;
        }
        var areaRegions = new List<int>();
        var areaSizes = new List<int>();
        var areas = ComponentLabeler.Label(areaValues, width, height, areaRegions, areaSizes);
        var clearest = ClearestRadius(areas, areaValues, distances, areaRegions.Count, width, height, rules);

        // Every large enough visible area is a piece; the areas of one paper region share one (paper is not split).
        var pieceOfArea = new int[areaRegions.Count];
        var paperPiece = new Dictionary<int, int>();
        var areasInRegion = new int[regionValues.Count];
        var palette = new List<int>();
        for (var a = 0; a < areaRegions.Count; a++)
        {
            pieceOfArea[a] = -1;
            var region = areaRegions[a];
            if (region == hidden || regionPalette[region] == RegionRaster.Unassigned
                || areaSizes[a] < rules.MinVisiblePixels || 2 * clearest[a] < rules.MinClearDiameter)
            {
                continue;
            }
            areasInRegion[region]++;
            if (regionPalette[region] != RegionRaster.Paper)
            {
                pieceOfArea[a] = palette.Count;
                palette.Add(regionPalette[region]);
            }
            else if (paperPiece.TryGetValue(region, out var piece))
            {
                pieceOfArea[a] = piece;
            }
            else
            {
                pieceOfArea[a] = paperPiece[region] = palette.Count;
                palette.Add(RegionRaster.Paper);
            }
        }

        var pieces = new int[regions.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = pieceOfArea[areas[i]];
        }
        var queue = new int[pieces.Length];
        Flood(pieces, regions, width, height, queue, withinRegion: true);
        Flood(pieces, regions, width, height, queue, withinRegion: false);
        KeepUnreachedRegions(pieces, regions, regionPalette, palette);

        int merged = 0, splits = 0;
        for (var r = 0; r < regionValues.Count; r++)
        {
            if (regionPalette[r] >= 0)
            {
                merged += areasInRegion[r] == 0 ? 1 : 0;
                splits += areasInRegion[r] > 1 ? 1 : 0;
            }
        }
        return new PassResult(pieces, palette, merged, splits);
    }

    /// <summary>
    /// Per visible area, the largest distance from one of its pixels' centres to the nearest line's edge or the
    /// picture's edge: the radius of the widest visible circle inside it.
    /// </summary>
    private static float[] ClearestRadius(int[] areas, int[] areaValues, int[] distances, int count, int width, int height, PieceRules rules)
    {
        var clearest = new float[count];
        for (var y = 0; y < height; y++)
        {
            var toEdgeY = Math.Min(y, height - 1 - y) + 0.5f;
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                if (areaValues[i] < 0)
                {
                    continue;
                }
                var radius = MathF.Min(MathF.Min(Math.Min(x, width - 1 - x) + 0.5f, toEdgeY), rules.ClearRadius(distances[i]));
                if (radius > clearest[areas[i]])
                {
                    clearest[areas[i]] = radius;
                }
            }
        }
        return clearest;
    }

    /// <summary>Pixels that touch another region on a side or a corner: the line art covers them first.</summary>
    private static bool[] BoundaryPixels(int[] regions, int width, int height)
    {
        var boundary = new bool[regions.Length];
        Parallel.For(0, height, y =>
        {
            var y0 = Math.Max(0, y - 1);
            var y1 = Math.Min(height - 1, y + 1);
            for (var x = 0; x < width; x++)
            {
                var own = regions[y * width + x];
                var x0 = Math.Max(0, x - 1);
                var x1 = Math.Min(width - 1, x + 1);
                for (var ny = y0; ny <= y1 && !boundary[y * width + x]; ny++)
                {
                    for (var nx = x0; nx <= x1; nx++)
                    {
                        if (regions[ny * width + nx] != own)
                        {
                            boundary[y * width + x] = true;
                            break;
                        }
                    }
                }
            }
        });
        return boundary;
    }

    /// <summary>Breadth-first growth of the pieces into unassigned pixels (-1), 4-connected, optionally only within a pixel's own region.</summary>
    private static void Flood(int[] pieces, int[] regions, int width, int height, int[] queue, bool withinRegion)
    {
        int head = 0, tail = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                if (pieces[i] >= 0 && ((x > 0 && Open(i, i - 1)) || (x < width - 1 && Open(i, i + 1)) || (y > 0 && Open(i, i - width)) || (y < height - 1 && Open(i, i + width))))
                {
                    queue[tail++] = i;
                }
            }
        }
        while (head < tail)
        {
            var i = queue[head++];
            var y = i / width;
            var x = i - y * width;
            if (x > 0 && Open(i, i - 1))
            {
                pieces[i - 1] = pieces[i];
                queue[tail++] = i - 1;
            }
            if (x < width - 1 && Open(i, i + 1))
            {
                pieces[i + 1] = pieces[i];
                queue[tail++] = i + 1;
            }
            if (y > 0 && Open(i, i - width))
            {
                pieces[i - width] = pieces[i];
                queue[tail++] = i - width;
            }
            if (y < height - 1 && Open(i, i + width))
            {
                pieces[i + width] = pieces[i];
                queue[tail++] = i + width;
            }
        }

        bool Open(int from, int to) => pieces[to] < 0 && (!withinRegion || regions[to] == regions[from]);
    }

    /// <summary>Regions that no piece reached (a picture without any large enough area) stay pieces of their own.</summary>
    private static void KeepUnreachedRegions(int[] pieces, int[] regions, int[] regionPalette, List<int> palette)
    {
        Dictionary<int, int>? own = null;
        for (var i = 0; i < pieces.Length; i++)
        {
            if (pieces[i] >= 0)
            {
                continue;
            }
            own ??= [];
            var region = regions[i];
            if (!own.TryGetValue(region, out var piece))
            {
                own[region] = piece = palette.Count;
                palette.Add(regionPalette[region] == RegionRaster.Unassigned ? RegionRaster.Paper : regionPalette[region]);
            }
            pieces[i] = piece;
        }
    }
}
