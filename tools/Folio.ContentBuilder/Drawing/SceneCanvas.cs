using Folio.ContentBuilder.Regions;
using SkiaSharp;

namespace Folio.ContentBuilder.Drawing;

/// <summary>
/// What a picture source draws on, in design units 1000 wide. Every filled shape goes to two layers at once: the
/// region raster (the shape's own number, no anti-aliasing), so that each shape the player sees is its own piece, and
/// the colour layer (anti-aliased, optionally shaded). Later shapes hide earlier ones; the line art is drawn later from
/// the pieces' boundaries.
/// </summary>
public sealed class SceneCanvas : IDisposable
{
    public const float DesignWidth = 1000f;

    // Shape numbers are stored in the red and green bytes of the region raster.
    private const int MaxShapes = 1 << 16;

    private readonly IReadOnlyList<SKColor> palette;
    private readonly List<int> penOfShape = [];
    private readonly SKBitmap regions;
    private readonly SKCanvas regionCanvas, colourCanvas;
    private readonly SKPaint regionPaint = new() { IsAntialias = false, Style = SKPaintStyle.Fill, BlendMode = SKBlendMode.Src };
    private readonly SKPaint colourPaint = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private SKBitmap? colours;

    public SceneCanvas(int width, int height, IReadOnlyList<SKColor> palette)
    {
        Width = width;
        Height = height;
        this.palette = palette;
        regions = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        colours = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        regionCanvas = Prepare(regions);
        colourCanvas = Prepare(colours);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Height in design units.</summary>
    public float DesignHeight => DesignWidth * Height / Width;

    /// <summary>Fills the shape with a pen; <paramref name="shade"/> from -1 to 1 darkens or lightens the colour layer's gradient.</summary>
    public void Fill(SKPath path, int pen, float shade = 0f)
    {
        if (pen < 0 || pen >= palette.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(pen), $"pen {pen} is not in the palette of {palette.Count}");
        }
        if (penOfShape.Count == MaxShapes)
        {
            throw new InvalidOperationException($"a scene may fill at most {MaxShapes} shapes");
        }
        var shape = penOfShape.Count;
        penOfShape.Add(pen);
        regionPaint.Color = new SKColor((byte)shape, (byte)(shape >> 8), 0, 255);
        regionCanvas.DrawPath(path, regionPaint);

        var colour = palette[pen];
        var box = path.Bounds;
        using var gradient = SKShader.CreateLinearGradient(
            new SKPoint(box.Left, box.Top), new SKPoint(box.Right, box.Bottom),
            [Tint(colour, 0.10f + shade * 0.1f), Tint(colour, -0.12f + shade * 0.1f)], SKShaderTileMode.Clamp);
        colourPaint.Shader = gradient;
        colourCanvas.DrawPath(path, colourPaint);
        colourPaint.Shader = null;
    }

    /// <summary>Fills the whole picture with one pen, as a first background.</summary>
    public void Background(int pen)
    {
        using var all = new SKPath();
        all.AddRect(new SKRect(-10, -10, DesignWidth + 10, DesignHeight + 10));
        Fill(all, pen);
    }

    /// <summary>
    /// The drawing as the builder takes it: the shape of every pixel (row-major from the top, paper where nothing was
    /// drawn) with each shape's pen, and the colour layer, which the result owns from now on.
    /// </summary>
    public DrawnPicture Finish()
    {
        var layer = colours ?? throw new InvalidOperationException("the scene is finished already");
        colours = null;
        colourCanvas.Flush();
        var pixels = regions.GetPixelSpan();
        var values = new int[Width * Height];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = pixels[i * 4 + 3] == 0 ? RegionRaster.Paper : pixels[i * 4] | pixels[i * 4 + 1] << 8;
        }
        return new DrawnPicture(new RegionRaster(Width, Height, values, penOfShape.ToArray()), palette, layer);
    }

    public void Dispose()
    {
        regionCanvas.Dispose();
        colourCanvas.Dispose();
        regionPaint.Dispose();
        colourPaint.Dispose();
        regions.Dispose();
        colours?.Dispose();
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
