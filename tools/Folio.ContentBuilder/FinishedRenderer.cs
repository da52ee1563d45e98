using Folio.ContentBuilder.Drawing;
using Folio.Platform.PictureFile;
using SkiaSharp;

namespace Folio.ContentBuilder;

/// <summary>
/// The picture as the app shows it with every piece coloured, composed from its picture file and bundle textures the
/// way the paint programs compose them: colour fill puts each piece's pen colour under the "outline" texture, texture
/// fill with its own outline the "rgb" texture, other texture fill shows "blend", a jigsaw its "original". Pixels of
/// no piece are paper under the outline.
/// </summary>
public static class FinishedRenderer
{
    /// <summary>The finished picture; <paramref name="penColours"/>, when the caller has it, is <see cref="PieceColours"/> on transparency.</summary>
    public static SKBitmap Render(InkPicture ink, IReadOnlyDictionary<string, SKBitmap> textures, SKBitmap? penColours = null)
    {
        if (textures.TryGetValue("original", out var original) || textures.TryGetValue("blend", out original))
        {
            return Raster.Compose(ink.Width, ink.Height, Raster.PaperColour, original);
        }
        if (ink.FillMode == 0 && penColours is not null)
        {
            return Raster.Compose(ink.Width, ink.Height, Raster.PaperColour, penColours, textures["outline"]);
        }
        using var colours = PieceColours(ink, Raster.PaperColour, ink.FillMode == 1 ? textures["rgb"] : null);
        return Raster.Compose(ink.Width, ink.Height, null, colours, textures["outline"]);
    }

    /// <summary>The same from the bundle's PNG bytes, as they are stored.</summary>
    public static SKBitmap Render(InkPicture ink, IEnumerable<(string Name, byte[] Png)> textures)
    {
        var decoded = textures.ToDictionary(t => t.Name, t => SKBitmap.Decode(t.Png));
        try
        {
            return Render(ink, decoded);
        }
        finally
        {
            foreach (var bitmap in decoded.Values)
            {
                bitmap.Dispose();
            }
        }
    }

    /// <summary>Every piece in its pen's colour (or the colour texture's pixel, opaque), <paramref name="background"/> elsewhere.</summary>
    internal static unsafe SKBitmap PieceColours(InkPicture ink, SKColor background, SKBitmap? rgb = null)
    {
        var bitmap = new SKBitmap(new SKImageInfo(ink.Width, ink.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = (byte*)bitmap.GetPixels();
        var texture = rgb?.Pixels;
        for (var i = 0; i < ink.Width * ink.Height; i++)
        {
            var pen = ink.Mask[i * 2];
            var colour = pen == InkLimits.NoPiece ? background
                : texture is not null ? texture[i].WithAlpha(255)
                : new SKColor(ink.Pens[pen].Rgba >> 8 | 0xFF000000);
            var alpha = colour.Alpha;
            (pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]) =
                ((byte)(colour.Red * alpha / 255), (byte)(colour.Green * alpha / 255), (byte)(colour.Blue * alpha / 255), alpha);
        }
        return bitmap;
    }
}
