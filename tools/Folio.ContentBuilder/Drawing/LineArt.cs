using Folio.ContentBuilder.Regions;
using SkiaSharp;

namespace Folio.ContentBuilder.Drawing;

/// <summary>
/// The outline texture: the boundaries between pieces stroked in ink, anti-aliased, on transparency, so lines and
/// pieces always agree. Bands of rows are stroked in parallel, each with the chains that reach it.
/// </summary>
public static class LineArt
{
    public static readonly SKColor Ink = new(0x2E, 0x2A, 0x36);

    private const int BandHeight = 128;

    /// <summary>Strokes the boundaries of a piece raster (-1 paper, which is bounded like any piece) but along the art's own fixed art and lines.</summary>
    public static SKBitmap Draw(int[] pieces, int width, int height, float lineWidth, bool[] fixedArt, byte[]? lines)
    {
        var chains = BoundaryTracer.Trace(pieces, width, height, fixedArt, lines);
        var reach = lineWidth / 2 + 2;
        var spans = chains.Select(c => (Top: c.Points.Min(p => p.Y) - reach, Bottom: c.Points.Max(p => p.Y) + reach)).ToArray();
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        bitmap.Erase(SKColors.Transparent);
        var pixels = bitmap.GetPixels();
        Parallel.For(0, (height + BandHeight - 1) / BandHeight, band =>
        {
            var top = band * BandHeight;
            var rows = Math.Min(BandHeight, height - top);
            using var path = new SKPath();
            for (var c = 0; c < chains.Count; c++)
            {
                if (spans[c].Bottom >= top && spans[c].Top <= top + rows)
                {
                    path.AddPoly(chains[c].Points, chains[c].Closed);
                }
            }
            using var slice = new SKBitmap();
            slice.InstallPixels(info.WithSize(width, rows), pixels + top * info.RowBytes, info.RowBytes);
            using var canvas = new SKCanvas(slice);
            canvas.Translate(0, -top);
            using var paint = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, Color = Ink, StrokeWidth = lineWidth,
                StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
            };
            canvas.DrawPath(path, paint);
        });
        return bitmap;
    }
}
