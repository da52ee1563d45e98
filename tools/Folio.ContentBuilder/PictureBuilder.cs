using System.Runtime.InteropServices;
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Regions;
using Folio.Platform.PictureFile;
using SkiaSharp;

namespace Folio.ContentBuilder;

/// <summary>Draws one source and makes its picture file, bundle textures, thumbnails and (on request) its preview.</summary>
public static class PictureBuilder
{
    public const int ThumbnailWidth = 512;
    public const int SmallThumbnailWidth = 256;

    public static BuiltPicture Build(PictureSource source, bool preview)
    {
        var colours = source.Colours();
        using var canvas = new SceneCanvas(source.Width, source.Height, colours, lineWidth: 2.6f);
        source.Draw(canvas, new SeededRandom(source.Seed));
        var analysis = RegionAnalyzer.Analyze(source.Id, canvas.ReadRegions(), source.Width, source.Height, source.MinSpeckArea);
        var ink = ToInk(source, analysis, colours);
        byte[] bytes;
        try
        {
            bytes = InkWriter.Write(ink);
        }
        catch (InvalidDataException e)
        {
            throw new ContentException(source.Id, e.Message);
        }
        using var finished = Finished(source, canvas, ink);
        using var blank = Raster.Compose(source.Width, source.Height, Raster.PaperColour, canvas.Lines);
        return new BuiltPicture(source, ink, bytes, Textures(source, canvas), Thumbnails(source, blank, finished),
            preview ? PreviewRenderer.Render(blank, ink) : null)
        {
            Analysis = analysis,
        };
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

    private static List<(string, byte[])> Textures(PictureSource source, SceneCanvas canvas)
    {
        if (source.FillMode == 0)
        {
            return [("outline", Raster.Png(canvas.Lines))];
        }
        if (source.OutlineMode == 2)
        {
            return [("outline", Raster.Png(canvas.Lines)), ("rgb", Raster.Png(canvas.Colours))];
        }
        using var blend = Raster.Compose(source.Width, source.Height, Raster.PaperColour, canvas.Colours, canvas.Lines);
        return [("blend", Raster.Png(blend))];
    }

    /// <summary>The picture as a player finishes it: flat pen colours for colour fill, the textures for texture fill.</summary>
    private static SKBitmap Finished(PictureSource source, SceneCanvas canvas, InkPicture ink)
    {
        if (source.FillMode == 1)
        {
            return Raster.Compose(source.Width, source.Height, Raster.PaperColour, canvas.Colours, canvas.Lines);
        }
        using var flat = new SKBitmap(new SKImageInfo(source.Width, source.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = new byte[source.Width * source.Height * 4];
        var paper = Raster.PaperColour;
        for (var i = 0; i < source.Width * source.Height; i++)
        {
            var pen = ink.Mask[i * 2];
            var rgba = pen == InkLimits.NoPiece ? Pack(paper) : ink.Pens[pen].Rgba;
            pixels[i * 4] = (byte)(rgba >> 24);
            pixels[i * 4 + 1] = (byte)(rgba >> 16);
            pixels[i * 4 + 2] = (byte)(rgba >> 8);
            pixels[i * 4 + 3] = 255;
        }
        Marshal.Copy(pixels, 0, flat.GetPixels(), pixels.Length);
        return Raster.Compose(source.Width, source.Height, null, flat, canvas.Lines);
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
