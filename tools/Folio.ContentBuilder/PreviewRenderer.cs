/*
 * Render has Raster compose a bitmap from the blank, writes over it the number of the pen that
 * owns each piece, and returns the result as PNG. The numbers use one typeface, which FindFace
 * looks up on first use and the Lazy then shares between renders.
 */
using System.Diagnostics;
using System.Globalization;
using Folio.ContentBuilder.Drawing;
using Folio.Platform.PictureFile;
using SkiaSharp;

namespace Folio.ContentBuilder;

/// <summary>The line art with every piece's number at its label point, for people to check a picture.</summary>
internal static class PreviewRenderer
{
    private static readonly Lazy<SKTypeface> Face = new(FindFace);

    public static byte[] Render(SKBitmap blank, InkPicture ink)
    {
        using var preview = Raster.Compose(blank.Width, blank.Height, null, blank);
        using var canvas = new SKCanvas(preview);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x50, 0x4C, 0x60) };
        using var font = new SKFont(Face.Value);
        for (var p = 0; p < ink.Pens.Count; p++)
        {
            var number = (p + 1).ToString(CultureInfo.InvariantCulture);
            foreach (var piece in ink.Pens[p].Pieces)
            {
                // Length counts up to 100 and the size stays within 5 to 44: a length of 40 gives
                // 18, 10 gives 4.5 raised to 5, and 100 gives 45 cut to 44.
                font.Size = Math.Clamp(Math.Min(piece.Length, 100) * 0.45f, 5f, 44f);
                canvas.DrawText(number, piece.Label.x + 0.5f, piece.Label.y + 0.5f + font.Size * 0.36f, SKTextAlign.Center, font, paint);
            }
        }
        return Raster.Png(preview);
    }

    private static SKTypeface FindFace()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["--format=%{file}", "sans"]) { RedirectStandardOutput = true });
            // Read before waiting: a child blocked on a full output pipe would never exit.
            var path = process?.StandardOutput.ReadToEnd();
            process?.WaitForExit();
            if (!string.IsNullOrEmpty(path) && File.Exists(path))
            {
                return SKTypeface.FromFile(path);
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig: fall back to Skia's default face.
        }
        return SKTypeface.Default;
    }
}
