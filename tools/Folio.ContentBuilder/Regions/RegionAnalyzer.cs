using Folio.ContentBuilder.Output;
using Folio.Platform.PictureFile;

namespace Folio.ContentBuilder.Regions;

/// <summary>
/// Turns a region raster into pens and pieces: the piece finder decides the pieces, palette colours in use become
/// pens in palette order (or the order given), pieces are numbered in scan order within their pen, and each gets its bounds (exclusive
/// maxima), label point and length. Pixels of the fixed art belong to no piece. Limits are enforced with the picture's name.
/// </summary>
internal static class RegionAnalyzer
{
    /// <summary>The analysis; <paramref name="orderPens"/> may number the palette colours in use otherwise than in palette order.</summary>
    public static RegionAnalysis Analyze(string name, RegionRaster raster, PieceRules rules, Func<List<int>, List<int>>? orderPens = null)
    {
        int width = raster.Width, height = raster.Height;
        if (width < 1 || height < 1 || width > InkLimits.MaxSide || height > InkLimits.MaxSide)
        {
            throw new ContentException(name, $"size {width} x {height} is outside 1..{InkLimits.MaxSide}");
        }
        var (found, paletteOfFound, merged, fixedArt) = PieceFinder.Find(raster, rules);

        // Numbered again so that pieces run in scan order of their first pixel; paper gets -1. The fixed art's pixels
        // leave their pieces only now, so that no piece falls apart where they joined it.
        var foundOfComponent = new List<int>();
        var labels = ComponentLabeler.Label(found, width, height, foundOfComponent, []);
        var componentAreas = new int[foundOfComponent.Count];
        for (var i = 0; i < labels.Length; i++)
        {
            componentAreas[labels[i]] += fixedArt[i] ? 0 : 1;
        }
        var pieceOfComponent = new int[foundOfComponent.Count];
        var paletteOfPiece = new List<int>();
        var pieceAreas = new List<int>();
        for (var c = 0; c < foundOfComponent.Count; c++)
        {
            var colour = paletteOfFound[foundOfComponent[c]];
            pieceOfComponent[c] = colour < 0 || componentAreas[c] == 0 ? -1 : paletteOfPiece.Count;
            if (pieceOfComponent[c] >= 0)
            {
                paletteOfPiece.Add(colour);
                pieceAreas.Add(componentAreas[c]);
            }
        }
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = fixedArt[i] ? -1 : pieceOfComponent[labels[i]];
        }

        var palette = paletteOfPiece.Distinct().Order().ToList();
        palette = orderPens?.Invoke(palette) ?? palette;
        if (palette.Count == 0 || palette.Count > InkLimits.MaxPens)
        {
            throw new ContentException(name, $"{palette.Count} pens, expected 1..{InkLimits.MaxPens}");
        }
        var penOfPalette = new Dictionary<int, int>();
        for (var p = 0; p < palette.Count; p++)
        {
            penOfPalette[palette[p]] = p;
        }
        var indexInPen = new int[paletteOfPiece.Count];
        var counts = new int[palette.Count];
        for (var c = 0; c < paletteOfPiece.Count; c++)
        {
            indexInPen[c] = counts[penOfPalette[paletteOfPiece[c]]]++;
        }
        CheckCounts(name, counts);

        var bounds = MeasureBounds(labels, width, height, paletteOfPiece.Count);
        var placed = new (PiecePoint Label, int Length)[paletteOfPiece.Count];
        using var transforms = new ThreadLocal<DistanceTransform>(() => new DistanceTransform());
        Parallel.For(0, paletteOfPiece.Count, c => placed[c] = LabelPlacer.Place(labels, width, c, bounds[c], transforms.Value!));

        var pieces = palette.Select(_ => new List<RegionPiece>()).ToArray();
        for (var c = 0; c < paletteOfPiece.Count; c++)
        {
            var pen = penOfPalette[paletteOfPiece[c]];
            pieces[pen].Add(new RegionPiece(pen, indexInPen[c], pieceAreas[c], new InkPiece(placed[c].Label, placed[c].Length, bounds[c])));
        }
        var penOfPiece = paletteOfPiece.Select(p => penOfPalette[p]).ToArray();
        return new RegionAnalysis(width, height, palette, pieces, BuildMask(labels, penOfPiece, indexInPen), merged) { Pieces = labels, Fixed = fixedArt, Lines = raster.Lines };
    }

    private static void CheckCounts(string name, int[] counts)
    {
        for (var p = 0; p < counts.Length; p++)
        {
            if (counts[p] > InkLimits.MaxPiecesPerPen)
            {
                throw new ContentException(name, $"pen {p} has {counts[p]} pieces, more than {InkLimits.MaxPiecesPerPen}");
            }
        }
        if (counts.Sum() > InkLimits.MaxPieces)
        {
            throw new ContentException(name, $"{counts.Sum()} pieces, more than {InkLimits.MaxPieces}");
        }
    }

    private static PieceBounds[] MeasureBounds(int[] labels, int width, int height, int count)
    {
        var bounds = new PieceBounds[count];
        var seen = new bool[count];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = labels[y * width + x];
                if (c < 0)
                {
                    continue;
                }
                ref var b = ref bounds[c];
                if (!seen[c])
                {
                    seen[c] = true;
                    b = new PieceBounds((short)x, (short)(x + 1), (short)y, (short)(y + 1));
                    continue;
                }
                if (x < b.xMin) b.xMin = (short)x;
                if (x >= b.xMax) b.xMax = (short)(x + 1);
                b.yMax = (short)(y + 1);
            }
        }
        return bounds;
    }

    private static byte[] BuildMask(int[] labels, int[] penOfPiece, int[] indexInPen)
    {
        var mask = new byte[labels.Length * 2];
        for (var i = 0; i < labels.Length; i++)
        {
            var c = labels[i];
            mask[i * 2] = c < 0 ? InkLimits.NoPiece : (byte)penOfPiece[c];
            mask[i * 2 + 1] = c < 0 ? InkLimits.NoPiece : (byte)indexInPen[c];
        }
        return mask;
    }
}
