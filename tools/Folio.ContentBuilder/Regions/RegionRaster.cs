namespace Folio.ContentBuilder.Regions;

/// <summary>
/// What a source gives the piece finder: a region value per pixel (row 0 at the top) and the palette colour of each
/// value. Pixels of <see cref="Paper"/> belong to no piece; <see cref="Unassigned"/> pixels (an image's anti-aliased
/// edges and line art) go to the pieces around them.
/// </summary>
public sealed record RegionRaster(int Width, int Height, int[] Values, IReadOnlyList<int> PaletteOfValue)
{
    public const int Paper = -1;
    public const int Unassigned = -2;

    /// <summary>
    /// Unassigned pixels that the art draws itself into the picture's fixed art (an image's line art and shapes too
    /// thin to be pens): they separate regions like other unassigned pixels but belong to no piece; none when null.
    /// </summary>
    public bool[]? Fixed { get; init; }

    /// <summary>
    /// The share (0..255) of the art's own line art at every pixel (an image's line colour and its blends): it lies over
    /// the pieces instead of the builder's lines, and where it is over half, nothing shows through; none when null.
    /// </summary>
    public byte[]? Lines { get; init; }

    /// <summary>Whether the art's own line art covers the pixel (more than half of it).</summary>
    public bool CoveredByLines(int pixel) => Lines is not null && Lines[pixel] > 127;

    /// <summary>The palette index of a value, or the value itself for paper and unassigned pixels.</summary>
    public int PaletteOf(int value) => value < 0 ? value : PaletteOfValue[value];
}
