using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Jigsaw;
using Folio.ContentBuilder.Output;
using Folio.ContentBuilder.Regions;
using Folio.Platform.PictureFile;
using SkiaSharp;

namespace Folio.ContentBuilder;

/// <summary>
/// Draws one source and makes its picture file, bundle textures, thumbnails and (on request) its preview. The line
/// art is drawn from the boundaries of the pieces found, so every outlined shape is one piece; the fixed art (what the
/// art draws itself, <see cref="FixedArt"/>) lies over it in the outline.
/// </summary>
public static class PictureBuilder
{
    public const int ThumbnailWidth = 512;
    public const int SmallThumbnailWidth = 256;

    /// <summary>
    /// Builds the picture; <paramref name="previousPens"/>, the pens' colours of its last build (packed red first), keeps
    /// their numbers for the colours still in use (<see cref="PenNumbering"/>).
    /// </summary>
    public static BuiltPicture Build(PictureSource source, bool preview, IReadOnlyList<uint>? previousPens = null)
    {
        using var drawn = source.Art.Draw(source);
        var rules = source.Rules;
        Func<List<int>, List<int>>? order = previousPens is null ? null : inUse => PenNumbering.Order(inUse, p => Pack(drawn.Palette[p]), previousPens);
        var analysis = RegionAnalyzer.Analyze(source.Id, drawn.Regions, rules, order);
        var ink = ToInk(source, analysis, drawn.Palette);
        var bytes = Task.Run(() => WriteInk(source, ink));
        using var outline = Outline(source, drawn, analysis, ink);
        using var flat = FinishedRenderer.PieceColours(ink, SKColors.Transparent);
        var colours = drawn.Colours ?? flat;
        IReadOnlyList<(string, byte[])> thumbnails = [];
        byte[]? previewPng = null;
        var layers = TextureLayers(source, colours, flat, outline);
        try
        {
            var textures = new (string, byte[])[layers.Count];
            // Textures and thumbnails only read the layers, so they are encoded side by side (and both end before the layers go).
            Parallel.Invoke(
                () => Parallel.For(0, layers.Count, t => textures[t] = (layers[t].Name, Raster.Png(layers[t].Bitmap))),
                () =>
                {
                    using var finished = FinishedRenderer.Render(ink, layers.ToDictionary(l => l.Name, l => l.Bitmap), flat);
                    using var blank = Raster.Compose(source.Width, source.Height, Raster.PaperColour, outline);
                    thumbnails = Thumbnails(source, blank, finished);
                    previewPng = preview ? PreviewRenderer.Render(blank, ink) : null;
                });
            return new BuiltPicture(source, ink, bytes.GetAwaiter().GetResult(), textures, thumbnails, previewPng)
            {
                JigsawData = source.IsJigsaw ? JigsawPieceData.Build(source, ink) : [],
                Analysis = analysis,
                Palette = drawn.Palette,
                LineAlpha = Alpha(outline),
            };
        }
        finally
        {
            foreach (var (_, bitmap, owned) in layers)
            {
                if (owned)
                {
                    bitmap.Dispose();
                }
            }
        }
    }

    /// <summary>The lines drawn from the pieces' boundaries, and the fixed art over them.</summary>
    private static SKBitmap Outline(PictureSource source, DrawnPicture drawn, RegionAnalysis analysis, InkPicture ink)
    {
        var lines = LineArt.Draw(analysis.Pieces, source.Width, source.Height, source.Rules.LineWidth, analysis.Fixed, analysis.Lines);
        using var fixedArt = FixedArt.Paint(drawn, analysis, ink);
        if (fixedArt is null)
        {
            return lines;
        }
        using var canvas = new SKCanvas(lines);
        canvas.DrawBitmap(fixedArt, 0, 0);
        return lines;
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

    /// <summary>The bundle's textures by the picture's modes; layers made here are owned and go after encoding.</summary>
    private static List<(string Name, SKBitmap Bitmap, bool Owned)> TextureLayers(PictureSource source, SKBitmap colours, SKBitmap flat, SKBitmap outline)
    {
        if (source.IsJigsaw)
        {
            // A jigsaw is cut from the finished picture.
            return [("original", Raster.Compose(source.Width, source.Height, Raster.PaperColour, source.FillMode == 1 ? colours : flat, outline), true)];
        }
        if (source.FillMode == 0)
        {
            return [("outline", outline, false)];
        }
        if (source.OutlineMode == 2)
        {
            return [("outline", outline, false), ("rgb", colours, false)];
        }
        return [("blend", Raster.Compose(source.Width, source.Height, Raster.PaperColour, colours, outline), true)];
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
