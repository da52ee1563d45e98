namespace Folio.ContentBuilder.Regions;

/// <summary>
/// Finds the pieces a player sees. The line art runs along every boundary between regions, so what a region shows is
/// its visible pixels: those the lines leave uncovered. Where the visible part of a region is wide enough to tap
/// (<see cref="PieceRules.MinClearDiameter"/>) it forms cores; each core, with the visible pixels it reaches, is one
/// area, and every area of enough visible pixels where it is that wide becomes a piece. So a region that the lines
/// pinch into two wide parts becomes two pieces, and a region without such an area (a speck, a sliver, a frame) goes
/// to the pieces around it and, when it has enough pixels, keeps its colour in the fixed art (drawn by the art,
/// never covered by lines, belonging to no piece). Pixels under
/// the lines join the piece that reaches them first, within their own region where it has a piece. Unassigned pixels
/// (an image's anti-aliased edges and line art) first go to the nearest region, so that boundaries run along their
/// middle. Joining only moves a piece's boundary outwards, but a cut through a pinch runs beside visible pixels, so
/// after a cut the result is checked again with its own boundaries.
/// </summary>
internal static class PieceFinder
{
    private const int MaxPasses = 4;

    /// <summary>
    /// The piece of every pixel, each piece's palette index (<see cref="RegionRaster.Paper"/> for paper), and the
    /// pixels of the fixed art: the art's own (<see cref="RegionRaster.Fixed"/>) and those of drawn shapes of at least
    /// <see cref="PieceRules.MinFixedPixels"/> that are too thin or small to be pieces. The pixels of the fixed art are
    /// given to the pieces around them here; they are never visible, nor are those the art's own lines cover, and no
    /// core lies on them.
    /// </summary>
    public static FoundPieces Find(RegionRaster raster, PieceRules rules)
    {
        var (values, paletteOf) = FoldUnassigned(raster);
        var fixedArt = raster.Fixed;
        var hidden = Hidden(raster, fixedArt);
        var merged = -1;
        int[]? families = null;
        for (var pass = 0; ; pass++)
        {
            var result = Pass(values, paletteOf, families, hidden, raster.Width, raster.Height, rules);
            if (merged < 0)
            {
                merged = result.Merged;
                fixedArt = WithShapesWithoutPieces(raster, result);
                hidden = Hidden(raster, fixedArt);
            }
            families ??= result.Regions;
            if (result.Splits == 0 || pass + 1 == MaxPasses)
            {
                return new FoundPieces(result.Pieces, result.PaletteOfPiece, merged, fixedArt ?? new bool[values.Length]);
            }
            values = result.Pieces;
            var palette = result.PaletteOfPiece;
            paletteOf = piece => palette[piece];
        }
    }

    /// <summary>Pixels that show nothing of a piece: the fixed art's and those the art's own lines cover.</summary>
    private static bool[]? Hidden(RegionRaster raster, bool[]? fixedArt)
    {
        if (raster.Lines is null)
        {
            return fixedArt;
        }
        var hidden = new bool[raster.Values.Length];
        for (var i = 0; i < hidden.Length; i++)
        {
            hidden[i] = fixedArt?[i] == true || raster.CoveredByLines(i);
        }
        return hidden;
    }

    /// <summary>The pieces, their palette indices, the count of drawn regions without a piece and the fixed art's pixels.</summary>
    internal sealed record FoundPieces(int[] Pieces, List<int> PaletteOfPiece, int MergedSpecks, bool[] Fixed);

    private sealed record PassResult(int[] Pieces, List<int> PaletteOfPiece, int[] Regions, bool[] Pieceless, int Merged, int Splits);

    /// <summary>
    /// The art's fixed pixels and the drawn pixels of every region of a colour that got no piece of its own and went
    /// to the pieces around it, when the region has enough of them: such shapes keep their colour in the fixed art.
    /// </summary>
    private static bool[]? WithShapesWithoutPieces(RegionRaster raster, PassResult first)
    {
        var drawn = new int[first.Pieceless.Length];
        for (var i = 0; i < first.Regions.Length; i++)
        {
            if (raster.Values[i] >= 0 && first.Pieceless[first.Regions[i]])
            {
                drawn[first.Regions[i]]++;
            }
        }
        if (!drawn.Any(n => n >= PieceRules.MinFixedPixels))
        {
            return raster.Fixed;
        }
        var result = raster.Fixed is null ? new bool[first.Regions.Length] : (bool[])raster.Fixed.Clone();
        for (var i = 0; i < result.Length; i++)
        {
            result[i] |= raster.Values[i] >= 0 && drawn[first.Regions[i]] >= PieceRules.MinFixedPixels;
        }
        return result;
    }

    private enum Reach
    {
        VisibleInRegion,
        InRegion,
        Anywhere,
    }

    /// <summary>
    /// One look at the regions. Pixels left over go first to a piece of their family: their region in the first look,
    /// so that a part cut off by a pinch that then proves too small rejoins its own shape.
    /// </summary>
    private static PassResult Pass(int[] values, Func<int, int> paletteOf, int[]? families, bool[]? hidden, int width, int height, PieceRules rules)
    {
        var regionValues = new List<int>();
        var regions = ComponentLabeler.Label(values, width, height, regionValues, []);
        families ??= regions;
        var regionPalette = regionValues.Select(paletteOf).ToArray();

        var distances = DistanceTransform.ToNearestSeed(BoundaryPixels(regions, hidden, width, height), width, height);
        var visible = new bool[regions.Length];
        var cores = new int[regions.Length];
        var (visibleDistance, coreDistance, coreEdge) = (rules.VisibleSquaredDistance, rules.CoreSquaredDistance, rules.CoreEdgeDistance);
        Parallel.For(0, height, y =>
        {
            var edgeY = Math.Min(y, height - 1 - y);
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                visible[i] = distances[i] >= visibleDistance && hidden?[i] != true;
                cores[i] = distances[i] >= coreDistance && Math.Min(Math.Min(x, width - 1 - x), edgeY) >= coreEdge ? regions[i] : -1;
            }
        });
        var coreRegions = new List<int>();
        // A ribbon of cores along a slope steps from corner to corner, and is still one wide enough area.
        var coreLabels = ComponentLabeler.Label(cores, width, height, coreRegions, [], diagonal: true);

        // Each core takes the visible pixels of its region that it reaches first; what it holds then decides.
        var pieces = new int[regions.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = cores[i] >= 0 ? coreLabels[i] : -1;
        }
        var queue = new int[pieces.Length];
        Flood(pieces, regions, visible, width, height, queue, Reach.VisibleInRegion);
        var held = Held(pieces, cores, coreLabels, distances, coreRegions.Count, width, rules);

        // Every area holding enough is a piece; the areas of one paper region share one (paper is not split).
        var pieceOfArea = new int[coreRegions.Count];
        var paperPiece = new Dictionary<int, int>();
        var areasInRegion = new int[regionValues.Count];
        var palette = new List<int>();
        for (var a = 0; a < coreRegions.Count; a++)
        {
            pieceOfArea[a] = -1;
            var region = coreRegions[a];
            if (region < 0 || !held[a])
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
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = pieces[i] >= 0 ? pieceOfArea[pieces[i]] : -1;
        }
        Flood(pieces, families, visible, width, height, queue, Reach.InRegion);
        Flood(pieces, regions, visible, width, height, queue, Reach.Anywhere);
        // A region of a colour without an area went to the pieces around it, unless no piece reached it.
        var pieceless = new bool[regionValues.Count];
        for (var i = 0; i < pieces.Length; i++)
        {
            pieceless[regions[i]] |= pieces[i] >= 0 && regionPalette[regions[i]] >= 0 && areasInRegion[regions[i]] == 0;
        }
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
        return new PassResult(pieces, palette, regions, pieceless, merged, splits);
    }

    /// <summary>
    /// Whether each area holds enough: <see cref="PieceRules.MinVisiblePixels"/> of what it reached where it is wide
    /// enough to tap (within the discs its cores fit), and at least an eighth of what it reached (a thin shape with one
    /// wider spot, where a frame's bars cross, is no piece). Cores lie in those discs, so an area with enough cores
    /// holds enough at once; the discs are measured only over the bounds of the others.
    /// </summary>
    private static bool[] Held(int[] pieces, int[] cores, int[] coreLabels, int[] distances, int areas, int width, PieceRules rules)
    {
        var reached = new int[areas];
        var coreCount = new int[areas];
        var bounds = new (int Left, int Top, int Right, int Bottom)[areas];
        Array.Fill(bounds, (int.MaxValue, int.MaxValue, -1, -1));
        for (var i = 0; i < pieces.Length; i++)
        {
            var area = pieces[i];
            if (area < 0)
            {
                continue;
            }
            reached[area]++;
            coreCount[area] += cores[i] >= 0 ? 1 : 0;
            var (x, y) = (i % width, i / width);
            ref var b = ref bounds[area];
            b = (Math.Min(b.Left, x), Math.Min(b.Top, y), Math.Max(b.Right, x), Math.Max(b.Bottom, y));
        }
        var min = rules.MinVisiblePixels;
        var share = PieceRules.MaxReachPerTappablePixel;
        var held = new bool[areas];
        using var transforms = new ThreadLocal<DistanceTransform>(() => new DistanceTransform());
        Parallel.For(0, areas, a =>
        {
            if (reached[a] < min)
            {
                return;
            }
            if (coreCount[a] >= min && coreCount[a] * share >= reached[a])
            {
                held[a] = true;
                return;
            }
            var (left, top, right, bottom) = bounds[a];
            int w = right - left + 1, h = bottom - top + 1;
            var field = new int[w * h];
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var i = (top + y) * width + left + x;
                    field[y * w + x] = cores[i] >= 0 && coreLabels[i] == a ? -distances[i] : DistanceTransform.Infinity;
                }
            }
            transforms.Value!.Envelope(field, w, h);
            var tappable = 0;
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    tappable += field[y * w + x] <= 0 && pieces[(top + y) * width + left + x] == a ? 1 : 0;
                }
            }
            held[a] = tappable >= min && tappable * share >= reached[a];
        });
        return held;
    }

    /// <summary>
    /// Every unassigned pixel joins the nearest region (4-connected; paper where there is none). Regions keep apart
    /// even where they share a colour, so that an image's line art still separates them: the result numbers regions.
    /// </summary>
    private static (int[] Values, Func<int, int> PaletteOf) FoldUnassigned(RegionRaster raster)
    {
        if (!raster.Values.Contains(RegionRaster.Unassigned))
        {
            return (raster.Values, raster.PaletteOf);
        }
        var regionValues = new List<int>();
        var regions = ComponentLabeler.Label(raster.Values, raster.Width, raster.Height, regionValues, []);
        // Shifted by one so that unassigned pixels are the only ones below zero, which the flood fills.
        var shifted = regions.Select(r => regionValues[r] == RegionRaster.Unassigned ? -1 : r + 1).ToArray();
        Flood(shifted, shifted, [], raster.Width, raster.Height, new int[shifted.Length], Reach.Anywhere);
        var folded = shifted.Select(r => r - 1).ToArray();
        return (folded, region => region < 0 ? RegionRaster.Paper : raster.PaletteOf(regionValues[region]));
    }

    /// <summary>Pixels that touch another region on a side or a corner, and the hidden ones: lines or the art cover them.</summary>
    private static bool[] BoundaryPixels(int[] regions, bool[]? hidden, int width, int height)
    {
        var boundary = hidden is null ? new bool[regions.Length] : (bool[])hidden.Clone();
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

    /// <summary>Breadth-first, 4-connected growth of the labels into unlabelled pixels (-1), as far as <paramref name="reach"/> allows.</summary>
    private static void Flood(int[] labels, int[] regions, bool[] visible, int width, int height, int[] queue, Reach reach)
    {
        int head = 0, tail = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                if (labels[i] >= 0 && ((x > 0 && Open(i, i - 1)) || (x < width - 1 && Open(i, i + 1)) || (y > 0 && Open(i, i - width)) || (y < height - 1 && Open(i, i + width))))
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
                labels[i - 1] = labels[i];
                queue[tail++] = i - 1;
            }
            if (x < width - 1 && Open(i, i + 1))
            {
                labels[i + 1] = labels[i];
                queue[tail++] = i + 1;
            }
            if (y > 0 && Open(i, i - width))
            {
                labels[i - width] = labels[i];
                queue[tail++] = i - width;
            }
            if (y < height - 1 && Open(i, i + width))
            {
                labels[i + width] = labels[i];
                queue[tail++] = i + width;
            }
        }

        bool Open(int from, int to) => labels[to] < 0 && reach switch
        {
            Reach.VisibleInRegion => visible[to] && regions[to] == regions[from],
            Reach.InRegion => regions[to] == regions[from],
            _ => true,
        };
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
                palette.Add(regionPalette[region]);
            }
            pieces[i] = piece;
        }
    }
}
