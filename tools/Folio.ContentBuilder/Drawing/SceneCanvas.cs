using SkiaSharp;

namespace Folio.ContentBuilder.Drawing;

/// <summary>
/// What a picture source draws on, in design units 1000 wide. Every filled shape goes to three layers at once:
/// the region raster (palette index, no anti-aliasing, for the pieces), the colour layer (anti-aliased, optionally
/// shaded) and the line art (the shape's inside cleared, its outline stroked), so later shapes hide earlier lines.
/// </summary>
public sealed class SceneCanvas : IDisposable
{
    public const float DesignWidth = 1000f;
    public const byte Paper = 255;

    private static readonly SKColor Ink = new(0x2E, 0x2A, 0x36);
    private readonly IReadOnlyList<SKColor> palette;
    private readonly SKCanvas regionCanvas, colourCanvas, lineCanvas;
    private readonly SKPaint regionPaint = new() { IsAntialias = false, Style = SKPaintStyle.Fill, BlendMode = SKBlendMode.Src };
    private readonly SKPaint colourPaint = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint clearPaint = new() { IsAntialias = true, Style = SKPaintStyle.Fill, BlendMode = SKBlendMode.Clear };
    private readonly SKPaint strokePaint;

    public SceneCanvas(int width, int height, IReadOnlyList<SKColor> palette, float lineWidth = 2.6f)
    {
        Width = width;
        Height = height;
        this.palette = palette;
        Regions = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Colours = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Lines = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        regionCanvas = Prepare(Regions);
        colourCanvas = Prepare(Colours);
        lineCanvas = Prepare(Lines);
        strokePaint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, Color = Ink, StrokeWidth = lineWidth,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Height in design units.</summary>
    public float DesignHeight => DesignWidth * Height / Width;

    public SKBitmap Regions { get; }

    public SKBitmap Colours { get; }

    public SKBitmap Lines { get; }

    /// <summary>Fills the shape with a pen; <paramref name="shade"/> from -1 to 1 darkens or lightens the colour layer's gradient.</summary>
    public void Fill(SKPath path, int pen, float shade = 0f)
    {
        if (pen < 0 || pen >= palette.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(pen), $"pen {pen} is not in the palette of {palette.Count}");
        }
        regionPaint.Color = new SKColor((byte)pen, 0, 0, 255);
        regionCanvas.DrawPath(path, regionPaint);

        var colour = palette[pen];
        var box = path.Bounds;
        using var gradient = SKShader.CreateLinearGradient(
            new SKPoint(box.Left, box.Top), new SKPoint(box.Right, box.Bottom),
            [Tint(colour, 0.10f + shade * 0.1f), Tint(colour, -0.12f + shade * 0.1f)], SKShaderTileMode.Clamp);
        colourPaint.Shader = gradient;
        colourCanvas.DrawPath(path, colourPaint);
        colourPaint.Shader = null;

        lineCanvas.DrawPath(path, clearPaint);
        lineCanvas.DrawPath(path, strokePaint);
    }

    /// <summary>Fills the whole picture with one pen, as a first background.</summary>
    public void Background(int pen)
    {
        using var all = new SKPath();
        all.AddRect(new SKRect(-10, -10, DesignWidth + 10, DesignHeight + 10));
        Fill(all, pen);
    }

    /// <summary>Pen index of every pixel, row-major from the top; <see cref="Paper"/> where nothing was drawn.</summary>
    public byte[] ReadRegions()
    {
        var pixels = Regions.Bytes;
        var raster = new byte[Width * Height];
        for (var i = 0; i < raster.Length; i++)
        {
            raster[i] = pixels[i * 4 + 3] == 0 ? Paper : pixels[i * 4];
        }
        return raster;
    }

    public void Dispose()
    {
        regionCanvas.Dispose();
        colourCanvas.Dispose();
        lineCanvas.Dispose();
        regionPaint.Dispose();
        colourPaint.Dispose();
        clearPaint.Dispose();
        strokePaint.Dispose();
        Regions.Dispose();
        Colours.Dispose();
        Lines.Dispose();
    }

    private SKCanvas Prepare(SKBitmap bitmap)
    {
        var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(Width / DesignWidth);
        return canvas;
    }

    private static SKColor Tint(SKColor c, float amount)
    {
        static byte Mix(byte v, float a) => (byte)Math.Clamp(a >= 0 ? v + (255 - v) * a : v * (1 + a), 0, 255);
        return new SKColor(Mix(c.Red, amount), Mix(c.Green, amount), Mix(c.Blue, amount), 255);
    }
}
