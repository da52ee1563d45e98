using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Output;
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
    /// <summary>The smallest side with room for a pen: a pixel whose 8 neighbours share its colour (<see cref="ColourMapper"/>).</summary>
    public const int MinSide = 3;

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
        if (size.Width < MinSide || size.Height < MinSide || size.Width > InkLimits.MaxSide || size.Height > InkLimits.MaxSide)
        {
            throw new ContentException(source.Id, $"size {size.Width} x {size.Height} is outside {MinSide}..{InkLimits.MaxSide} pixels a side: " +
                (size.Width < MinSide || size.Height < MinSide ? "too small for an area of one colour" : "too large for a picture file"));
        }
        if (size.Width != source.Width || size.Height != source.Height)
        {
            throw new ContentException(source.Id, $"the image is {size.Width} x {size.Height}, the picture {source.Width} x {source.Height}");
        }
        var decoded = DecodeWhole(source.Id, png, size);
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

    /// <summary>The image's pixels; a file that does not decode to its last row (cut off, or damaged) is refused.</summary>
    private static SKBitmap DecodeWhole(string picture, byte[] png, SKSizeI size)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data) ?? throw new ContentException(picture, "the image is no readable PNG");
        var bitmap = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var result = codec.GetPixels(bitmap.Info, bitmap.GetPixels());
        if (result != SKCodecResult.Success)
        {
            bitmap.Dispose();
            throw new ContentException(picture, result == SKCodecResult.IncompleteInput
                ? "the image is cut off: its file ends before its last row"
                : $"the image does not decode whole ({result})");
        }
        return bitmap;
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
