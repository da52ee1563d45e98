using Folio.ContentBuilder.Regions;
using SkiaSharp;

namespace Folio.ContentBuilder.Drawing;

/// <summary>
/// A picture as its art drew it: the region raster, the palette its values name, and the colour layer a player
/// reveals in texture fill (none when the pens' flat colours are the picture's colours).
/// </summary>
public sealed record DrawnPicture(RegionRaster Regions, IReadOnlyList<SKColor> Palette, SKBitmap? Colours) : IDisposable
{
    /// <summary>An image's own pixels (unpremultiplied RGBA), whose colours its fixed art keeps; none for a scene.</summary>
    public SKBitmap? Drawing { get; init; }

    /// <summary>The colour of an image's own line art, drawn at the shares of <see cref="RegionRaster.Lines"/>.</summary>
    public SKColor? LineColour { get; init; }

    public void Dispose()
    {
        Colours?.Dispose();
        Drawing?.Dispose();
    }
}
