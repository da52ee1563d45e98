using StbImageSharp;

namespace Folio.Window.Tests.Support;

/// <summary>A decoded screenshot, read in emulated-screen pixels with y up (as the engine draws).</summary>
public sealed class ScreenImage
{
    private readonly byte[] rgba;

    private ScreenImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static ScreenImage Load(string path)
    {
        using var file = File.OpenRead(path);
        var image = ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
        return new ScreenImage(image.Width, image.Height, image.Data);
    }

    /// <summary>The pixel at (x, y) counted from the bottom-left corner; the PNG's first row is the top.</summary>
    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        var at = ((Height - 1 - y) * Width + x) * 4;
        return (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]);
    }

    /// <summary>Whether any pixel of the rectangle, sampled every fourth pixel each way, passes the test.</summary>
    public bool Any(int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        for (var y = y0; y < y1; y += 4)
        {
            for (var x = x0; x < x1; x += 4)
            {
                if (test(At(x, y)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>How many pixels of the rectangle about (x, y), clipped to the image, pass the test.</summary>
    public int Count(int x, int y, int halfWidth, int halfHeight, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var count = 0;
        for (var py = Math.Max(0, y - halfHeight); py < Math.Min(Height, y + halfHeight); py++)
        {
            for (var px = Math.Max(0, x - halfWidth); px < Math.Min(Width, x + halfWidth); px++)
            {
                count += test(At(px, py)) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>A saturated colour, not a grey of the page or an outline.</summary>
    public static bool IsColourful((byte R, byte G, byte B, byte A) p) => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 60;

    /// <summary>Whether the pixel is within <paramref name="tolerance"/> of the colour on every channel and opaque.</summary>
    public bool IsNear(int x, int y, (byte R, byte G, byte B) expected, int tolerance)
    {
        var p = At(x, y);
        return Math.Abs(p.R - expected.R) <= tolerance && Math.Abs(p.G - expected.G) <= tolerance
            && Math.Abs(p.B - expected.B) <= tolerance && p.A == 255;
    }
}
