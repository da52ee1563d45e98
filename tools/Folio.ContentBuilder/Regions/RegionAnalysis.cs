namespace Folio.ContentBuilder.Regions;

/// <summary>The pieces found in a region raster, and the picture file's mask for them.</summary>
internal sealed record RegionAnalysis(int Width, int Height, IReadOnlyList<int> PaletteIndexOfPen, IReadOnlyList<IReadOnlyList<RegionPiece>> PiecesOfPen, byte[] Mask, int MergedSpecks)
{
    public int PieceCount => PiecesOfPen.Sum(p => p.Count);

    /// <summary>The piece of every pixel, numbered in scan order over all pens; -1 for paper. The line art follows its boundaries.</summary>
    public int[] Pieces { get; init; } = [];

    /// <summary>The pixels of the fixed art (no piece; -1 in <see cref="Pieces"/>), which the art paints in its own colours.</summary>
    public bool[] Fixed { get; init; } = [];

    /// <summary>The share of the art's own line art at every pixel (<see cref="RegionRaster.Lines"/>), if it has any.</summary>
    public byte[]? Lines { get; init; }
}
