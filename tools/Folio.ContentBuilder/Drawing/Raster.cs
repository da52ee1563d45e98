using SkiaSharp;

namespace Folio.ContentBuilder.Drawing;

/// <summary>Bitmap helpers for textures and thumbnails: compositing, scaling and PNG encoding.</summary>
public static class Raster
{
    public static readonly SKColor PaperColour = new(0xF7, 0xF5, 0xF0);

    public static SKBitmap Compose(int width, int height, SKColor? background, params SKBitmap[] layers)
    {
        var result = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(result);
        canvas.Clear(background ?? SKColors.Transparent);
        foreach (var layer in layers)
        {
            canvas.DrawBitmap(layer, 0, 0);
        }
        return result;
    }

    /// <summary>Scales to the given width keeping the aspect, or to a centred square crop when <paramref name="square"/>.</summary>
    public static SKBitmap Scale(SKBitmap source, int width, bool square)
    {
        var crop = square
            ? SKRectI.Create((source.Width - Math.Min(source.Width, source.Height)) / 2, (source.Height - Math.Min(source.Width, source.Height)) / 2,
                Math.Min(source.Width, source.Height), Math.Min(source.Width, source.Height))
            : SKRectI.Create(0, 0, source.Width, source.Height);
        var height = (int)Math.Round((double)width * crop.Height / crop.Width);
        var result = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(result);
        using var image = SKImage.FromBitmap(source);
        canvas.Clear(SKColors.Transparent);
        canvas.DrawImage(image, crop, SKRect.Create(width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return result;
    }

    /// <summary>PNG bytes; the "sub" row filter encodes these flat pictures about twice as fast as trying every filter, and smaller.</summary>
    public static byte[] Png(SKBitmap bitmap)
    {
        using var pixels = bitmap.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 6))!;
        return data.ToArray();
    }
}
