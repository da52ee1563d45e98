using SkiaSharp;

namespace Folio.ContentBuilder.Drawing;

/// <summary>
/// Draws a flat-colour image as a content team exports one from a drawing program: fills in exact colours and
/// strokes in one line colour, anti-aliased, in design units 1000 wide; the result is PNG bytes for an image source.
/// </summary>
public sealed class FlatImageCanvas : IDisposable
{
    private readonly SKBitmap bitmap;
    private readonly SKCanvas canvas;
    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint stroke = new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    public FlatImageCanvas(int width, int height, string background)
    {
        bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColor.Parse(background));
        canvas.Scale(width / SceneCanvas.DesignWidth);
        DesignHeight = SceneCanvas.DesignWidth * height / width;
    }

    public float DesignHeight { get; }

    public void Fill(SKPath path, string colour)
    {
        fill.Color = SKColor.Parse(colour);
        canvas.DrawPath(path, fill);
    }

    /// <summary>Fills a shape and outlines it in the line colour.</summary>
    public void Outlined(SKPath path, string colour, string line, float width)
    {
        Fill(path, colour);
        Stroke(path, line, width);
    }

    /// <summary>Strokes a path with round joins and caps.</summary>
    public void Stroke(SKPath path, string colour, float width)
    {
        stroke.Color = SKColor.Parse(colour);
        stroke.StrokeWidth = width;
        canvas.DrawPath(path, stroke);
    }

    public byte[] Png()
    {
        canvas.Flush();
        return Raster.Png(bitmap);
    }

    public void Dispose()
    {
        canvas.Dispose();
        fill.Dispose();
        stroke.Dispose();
        bitmap.Dispose();
    }
}
