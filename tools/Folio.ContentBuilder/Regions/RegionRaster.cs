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

    /// <summary>The palette index of a value, or the value itself for paper and unassigned pixels.</summary>
    public int PaletteOf(int value) => value < 0 ? value : PaletteOfValue[value];
}
