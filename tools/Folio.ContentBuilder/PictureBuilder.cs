using System.Runtime.InteropServices;
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Regions;
using Folio.Platform.PictureFile;
using SkiaSharp;

namespace Folio.ContentBuilder;

/// <summary>
/// Draws one source and makes its picture file, bundle textures, thumbnails and (on request) its preview. The line
/// art is drawn from the boundaries of the pieces found, so every outlined shape is one piece.
/// </summary>
public static class PictureBuilder
{
    public const int ThumbnailWidth = 512;
    public const int SmallThumbnailWidth = 256;

    public static BuiltPicture Build(PictureSource source, bool preview)
    {
        using var drawn = source.Art.Draw(source);
        var rules = source.Rules;
        var analysis = RegionAnalyzer.Analyze(source.Id, drawn.Regions, rules);
        var ink = ToInk(source, analysis, drawn.Palette);
        var bytes = Task.Run(() => WriteInk(source, ink));
        using var lines = LineArt.Draw(analysis.Pieces, source.Width, source.Height, rules.LineWidth);
        lines.SetImmutable();
        using var flat = PenColours(ink);
        var colours = drawn.Colours ?? flat;
        IReadOnlyList<(string, byte[])> textures = [], thumbnails = [];
        byte[]? previewPng = null;
        // Textures and thumbnails only read the layers, so they are encoded side by side (and both end before the layers go).
        Parallel.Invoke(
            () => textures = Textures(source, colours, lines),
            () =>
            {
                using var finished = Raster.Compose(source.Width, source.Height, Raster.PaperColour, source.FillMode == 1 ? colours : flat, lines);
                using var blank = Raster.Compose(source.Width, source.Height, Raster.PaperColour, lines);
                thumbnails = Thumbnails(source, blank, finished);
                previewPng = preview ? PreviewRenderer.Render(blank, ink) : null;
            });
        return new BuiltPicture(source, ink, bytes.GetAwaiter().GetResult(), textures, thumbnails, previewPng)
        {
            Analysis = analysis,
            Palette = drawn.Palette,
            LineAlpha = Alpha(lines),
        };
    }

    private static byte[] WriteInk(PictureSource source, InkPicture ink)
    {
        try
        {
            return InkWriter.Write(ink);
        }
        catch (InvalidDataException e)
        {
            throw new ContentException(source.Id, e.Message);
        }
    }

    private static InkPicture ToInk(PictureSource source, RegionAnalysis analysis, IReadOnlyList<SKColor> colours)
    {
        var pens = analysis.PaletteIndexOfPen.Select((palette, pen) =>
            new InkPen(Pack(colours[palette]), analysis.PiecesOfPen[pen].Select(p => p.Ink).ToList())).ToList();
        var lockPens = source.LockPens.Select(palette =>
        {
            var pen = analysis.PaletteIndexOfPen.ToList().IndexOf(palette);
            return pen < 0 ? throw new ContentException(source.Id, $"locked palette colour {palette} is not used") : (byte)pen;
        }).ToList();
        return new InkPicture(source.Width, source.Height, source.OutlineMode, source.FillMode, pens, lockPens, analysis.Mask);
    }

    private static uint Pack(SKColor c) => (uint)c.Red << 24 | (uint)c.Green << 16 | (uint)c.Blue << 8 | c.Alpha;

    private static List<(string, byte[])> Textures(PictureSource source, SKBitmap colours, SKBitmap lines)
    {
        if (source.FillMode == 0)
        {
            return [("outline", Raster.Png(lines))];
        }
        if (source.OutlineMode == 2)
        {
            return [("outline", Raster.Png(lines)), ("rgb", Raster.Png(colours))];
        }
        using var blend = Raster.Compose(source.Width, source.Height, Raster.PaperColour, colours, lines);
        return [("blend", Raster.Png(blend))];
    }

    /// <summary>Every piece in its pen's flat colour, paper transparent: the finished colour-fill picture, and an image's colour layer.</summary>
    private static SKBitmap PenColours(InkPicture ink)
    {
        var flat = new SKBitmap(new SKImageInfo(ink.Width, ink.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = new byte[ink.Width * ink.Height * 4];
        for (var i = 0; i < ink.Width * ink.Height; i++)
        {
            var pen = ink.Mask[i * 2];
            if (pen == InkLimits.NoPiece)
            {
                continue;
            }
            var rgba = ink.Pens[pen].Rgba;
            pixels[i * 4] = (byte)(rgba >> 24);
            pixels[i * 4 + 1] = (byte)(rgba >> 16);
            pixels[i * 4 + 2] = (byte)(rgba >> 8);
            pixels[i * 4 + 3] = 255;
        }
        Marshal.Copy(pixels, 0, flat.GetPixels(), pixels.Length);
        return flat;
    }

    private static byte[] Alpha(SKBitmap layer)
    {
        var pixels = layer.GetPixelSpan();
        var alpha = new byte[layer.Width * layer.Height];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = pixels[i * 4 + 3];
        }
        return alpha;
    }

    private static List<(string, byte[])> Thumbnails(PictureSource source, SKBitmap blank, SKBitmap finished)
    {
        var square = source.IsWallpaper;
        var list = new List<(string, byte[])>
        {
            ("i.png", Thumb(blank, ThumbnailWidth, square)),
            ("i_s.png", Thumb(blank, SmallThumbnailWidth, square)),
            ("it.png", Thumb(finished, ThumbnailWidth, square)),
            ("it_s.png", Thumb(finished, SmallThumbnailWidth, square)),
        };
        if (source.IsWallpaper)
        {
            list.Add(("it_o.png", Thumb(finished, ThumbnailWidth, false)));
            list.Add(("it_s_o.png", Thumb(finished, SmallThumbnailWidth, false)));
        }
        return list;
    }

    private static byte[] Thumb(SKBitmap source, int width, bool square)
    {
        using var scaled = Raster.Scale(source, width, square);
        return Raster.Png(scaled);
    }
}
