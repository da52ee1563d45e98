namespace Folio.ContentBuilder.Regions;

/// <summary>The pieces found in a region raster, and the picture file's mask for them.</summary>
internal sealed record RegionAnalysis(int Width, int Height, IReadOnlyList<int> PaletteIndexOfPen, IReadOnlyList<IReadOnlyList<RegionPiece>> PiecesOfPen, byte[] Mask, int MergedSpecks)
{
    public int PieceCount => PiecesOfPen.Sum(p => p.Count);

    /// <summary>The piece of every pixel, numbered in scan order over all pens; -1 for paper. The line art follows its boundaries.</summary>
    public int[] Pieces { get; init; } = [];
}
