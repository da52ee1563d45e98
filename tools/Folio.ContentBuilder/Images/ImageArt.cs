using Folio.ContentBuilder.Regions;
using Folio.Platform.PictureFile;
using SkiaSharp;

namespace Folio.ContentBuilder.Images;

/// <summary>
/// A flat-colour image (PNG) as a picture's art: its colours become pens (<see cref="ColourMapper"/>), the pens' flat
/// colours are its colour layer, and the builder draws the line art from the pieces. Pixels near
/// <see cref="LineColour"/> are the image's own line art: they separate shapes, go to the pieces beside them and are
/// drawn over them instead of the builder's lines. Shapes of their own colour too thin to be pens keep it in the
/// picture's fixed art.
/// </summary>
public sealed class ImageArt(Func<byte[]> readPng) : IPictureArt
{
    public SKColor? LineColour { get; init; }

    /// <summary>The image's size from its header, without decoding it; null when it is no readable image.</summary>
    public static SKSizeI? MeasureImage(byte[] png)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        return codec is null ? null : new SKSizeI(codec.Info.Width, codec.Info.Height);
    }

    public DrawnPicture Draw(PictureSource source)
    {
        var png = Read(source.Id);
        var size = MeasureImage(png) ?? throw new ContentException(source.Id, "the image is no readable PNG");
        if (size.Width < 1 || size.Height < 1 || size.Width > InkLimits.MaxSide || size.Height > InkLimits.MaxSide)
        {
            throw new ContentException(source.Id, $"size {size.Width} x {size.Height} is outside 1..{InkLimits.MaxSide}");
        }
        if (size.Width != source.Width || size.Height != source.Height)
        {
            throw new ContentException(source.Id, $"the image is {size.Width} x {size.Height}, the picture {source.Width} x {source.Height}");
        }
        var decoded = SKBitmap.Decode(png, new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul))
            ?? throw new ContentException(source.Id, "the image is no readable PNG");
        try
        {
            var (pens, colours, drawnItself, lines) = ColourMapper.Map(source.Id, decoded.GetPixelSpan(), size.Width, size.Height, LineColour);
            var regions = new RegionRaster(size.Width, size.Height, pens, Enumerable.Range(0, colours.Count).ToArray()) { Fixed = drawnItself, Lines = lines };
            return new DrawnPicture(regions, colours, null) { Drawing = decoded, LineColour = LineColour };
        }
        catch
        {
            decoded.Dispose();
            throw;
        }
    }

    private byte[] Read(string picture)
    {
        try
        {
            return readPng();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(picture, "the image cannot be read: " + e.Message);
        }
    }
}
