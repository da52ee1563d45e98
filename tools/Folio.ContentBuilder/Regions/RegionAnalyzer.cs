using Folio.Platform.PictureFile;

namespace Folio.ContentBuilder.Regions;

/// <summary>
/// Turns a raster of palette indices (255 = paper, no piece) into pens and pieces: palette colours in use become pens in
/// palette order, 4-connected regions become pieces in scan order, specks join their longest-bordering neighbour,
/// and each piece gets its bounds (exclusive maxima), label point and length. Limits are enforced with the picture's name.
/// </summary>
internal static class RegionAnalyzer
{
    public static RegionAnalysis Analyze(string name, byte[] raster, int width, int height, int minSpeckArea)
    {
        if (width < 1 || height < 1 || width > InkLimits.MaxSide || height > InkLimits.MaxSide)
        {
            throw new ContentException(name, $"size {width} x {height} is outside 1..{InkLimits.MaxSide}");
        }
        var pixels = (byte[])raster.Clone();
        var merged = SpeckMerger.Merge(pixels, width, height, minSpeckArea);
        var componentPens = new List<byte>();
        var areas = new List<int>();
        var labels = ComponentLabeler.Label(pixels, width, height, componentPens, areas);

        var palette = componentPens.Distinct().Order().ToList();
        if (palette.Count == 0 || palette.Count > InkLimits.MaxPens)
        {
            throw new ContentException(name, $"{palette.Count} pens, expected 1..{InkLimits.MaxPens}");
        }
        var penOfPalette = new int[256];
        for (var p = 0; p < palette.Count; p++)
        {
            penOfPalette[palette[p]] = p;
        }
        var indexInPen = new int[componentPens.Count];
        var counts = new int[palette.Count];
        for (var c = 0; c < componentPens.Count; c++)
        {
            indexInPen[c] = counts[penOfPalette[componentPens[c]]]++;
        }
        CheckCounts(name, counts);

        var bounds = MeasureBounds(labels, width, height, componentPens.Count);
        var placed = new (PiecePoint Label, int Length)[componentPens.Count];
        using var transforms = new ThreadLocal<DistanceTransform>(() => new DistanceTransform());
        Parallel.For(0, componentPens.Count, c => placed[c] = LabelPlacer.Place(labels, width, c, bounds[c], transforms.Value!));

        var pieces = palette.Select(_ => new List<RegionPiece>()).ToArray();
        for (var c = 0; c < componentPens.Count; c++)
        {
            var pen = penOfPalette[componentPens[c]];
            pieces[pen].Add(new RegionPiece(pen, indexInPen[c], areas[c], new InkPiece(placed[c].Label, placed[c].Length, bounds[c])));
        }
        return new RegionAnalysis(width, height, palette.Select(p => (int)p).ToList(), pieces, BuildMask(labels, componentPens, penOfPalette, indexInPen), merged);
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

    private static byte[] BuildMask(int[] labels, List<byte> componentPens, int[] penOfPalette, int[] indexInPen)
    {
        var mask = new byte[labels.Length * 2];
        for (var i = 0; i < labels.Length; i++)
        {
            var c = labels[i];
            mask[i * 2] = c < 0 ? InkLimits.NoPiece : (byte)penOfPalette[componentPens[c]];
            mask[i * 2 + 1] = c < 0 ? InkLimits.NoPiece : (byte)indexInPen[c];
        }
        return mask;
    }
}
