using Folio.ContentBuilder.Regions;
using SkiaSharp;

namespace Folio.ContentBuilder;

/// <summary>
/// A picture as its art drew it: the region raster, the palette its values name, and the colour layer a player
/// reveals in texture fill (none when the pens' flat colours are the picture's colours).
/// </summary>
public sealed record DrawnPicture(RegionRaster Regions, IReadOnlyList<SKColor> Palette, SKBitmap? Colours) : IDisposable
{
    public void Dispose() => Colours?.Dispose();
}
