/*
 * Makes PNG bytes for the image tests and turns them into built pictures. FromRows and Png work
 * from exact pixels, while Drawn hands a canvas to the caller's drawing code; the bytes then go
 * through Source, which wraps them with their measured size, and Build, which runs the picture
 * builder.
 */
using System.Runtime.InteropServices;
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Images;
using SkiaSharp;

namespace Folio.ContentBuilder.Tests.Images;

/// <summary>Small made-up images: pixel-exact from rows of letters, or drawn anti-aliased; and pictures built from them.</summary>
internal static class TestImages
{
    /// <summary>Each letter becomes a square of <paramref name="scale"/> pixels in its colour; ' ' is transparent.</summary>
    public static byte[] FromRows(int scale, IReadOnlyDictionary<char, string> colours, params string[] rows)
    {
        // The first row sets the width: a shorter later row throws, and extra letters in a longer
        // one are ignored.
        int width = rows[0].Length * scale, height = rows.Length * scale;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Integer division finds the letter: at scale 40, pixel (100, 20) reads letter 2
                // of row 0.
                var letter = rows[y / scale][x / scale];
                var colour = letter == ' ' ? SKColors.Transparent : SKColor.Parse(colours[letter]);
                var i = (y * width + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (colour.Red, colour.Green, colour.Blue, colour.Alpha);
            }
        }
        return Png(width, height, pixels);
    }

    public static byte[] Png(int width, int height, byte[] rgba)
    {
        // Unpremultiplied alpha lets the caller's colour bytes stand as given, whatever their
        // alpha.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // The array must hold width * height * 4 bytes, as Copy goes by the array's length and not
        // by the bitmap's.
        Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        return Raster.Png(bitmap);
    }

    public static byte[] Drawn(int width, string background, Action<FlatImageCanvas> draw, int? height = null)
    {
        // Without a height the image is square.
        using var canvas = new FlatImageCanvas(width, height ?? width, background);
        draw(canvas);
        return canvas.Png();
    }

    public static PictureSource Source(string id, byte[] png, SKColor? lineColour = null)
    {
        // Throws when the bytes can't be measured, so unreadable images need a source made another
        // way.
        var size = ImageArt.MeasureImage(png)!.Value;
        return new PictureSource(id, "pattern", id, new ImageArt(() => png) { LineColour = lineColour }) { Width = size.Width, Height = size.Height };
    }

    public static BuiltPicture Build(string id, byte[] png, SKColor? lineColour = null) =>
        PictureBuilder.Build(Source(id, png, lineColour), preview: true);

    /// <summary>The piece (over all pens, in the analysis' numbering) at a pixel, -1 for paper.</summary>
    public static int PieceAt(BuiltPicture picture, int x, int y) => picture.Analysis!.Pieces[y * picture.Ink.Width + x];
}
