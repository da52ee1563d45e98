using Folio.ContentBuilder.Drawing;
using SkiaSharp;
using static Folio.ContentBuilder.Drawing.Shapes;

namespace Folio.ContentBuilder.Tests.Images;

/// <summary>
/// Made-up flat-colour drawings of the builder's usual size, of shapes too thin to be pieces: window frames and glazing bars,
/// a fence, strips, rings and hairlines of a line colour, anti-aliased as a drawing program exports them.
/// Sizes are in pixels.
/// </summary>
internal static class ThinShapeDrawings
{
    public const int Side = 1024;

    public const string LineColour = "#1B1B1E";

    /// <summary>The drawings by name, with whether they name <see cref="LineColour"/> as their line art.</summary>
    public static (byte[] Png, bool Lines) Draw(string name) => name switch
    {
        _ when name.StartsWith("frames ", StringComparison.Ordinal) => (Frames(Width(name), name.EndsWith("off the grid", StringComparison.Ordinal) ? 0.5f : 0f), false),
        "fence" => (Fence(), false),
        "rings" => (Rings(), false),
        "strips" => (Strips(), false),
        "hairlines" => (Hairlines(), true),
        _ => throw new ArgumentException(name),
    };

    private static float Width(string name) => float.Parse(name.Split(' ')[1].TrimEnd('p', 'x'), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The top left corners of the four windows of <see cref="Frames"/>, 260 pixels a side at 1024.</summary>
    public static readonly (float X, float Y)[] Windows = [(100f, 100f), (660f, 100f), (100f, 400f), (660f, 400f)];

    /// <summary>
    /// Four windows in a wall beside a door of the frames' colour: a frame and glazing bars of the given width in pixels,
    /// on a picture <paramref name="side"/> pixels wide (the layout scales with it, the bars do not).
    /// </summary>
    public static byte[] Frames(float width, float offset, int side = Side) => TestImages.Drawn(side, "#F2CC8F", c =>
    {
        var scale = (float)side / Side;
        SKPath At(float x, float y, float w, float h) => Rect(x * SceneCanvas.DesignWidth / side, y * SceneCanvas.DesignWidth / side,
            w * SceneCanvas.DesignWidth / side, h * SceneCanvas.DesignWidth / side);
        var pane = MathF.Round(260 * scale);
        c.Fill(At(MathF.Round(420 * scale) + offset, MathF.Round(700 * scale), MathF.Round(170 * scale), MathF.Round(270 * scale)), "#6F4518");
        foreach (var (x, y) in Windows)
        {
            var (left, top) = (MathF.Round(x * scale) + offset, MathF.Round(y * scale) + offset);
            c.Fill(At(left, top, pane, pane), "#6F4518");
            c.Fill(At(left + width, top + width, pane - 2 * width, pane - 2 * width), "#A2D2FF");
            c.Fill(At(left + MathF.Round(pane / 2 - width / 2), top, width, pane), "#6F4518");
            c.Fill(At(left, top + MathF.Round(pane / 2 - width / 2), pane, width), "#6F4518");
        }
    });

    /// <summary>Pickets and rails two pixels wide, and braces across, on grass under a sky.</summary>
    private static byte[] Fence() => Drawn("#B7E4C7", c =>
    {
        c.Fill(Box(0, 0, Side, 250), "#CAF0F8");
        foreach (var y in new[] { 440f, 680f })
        {
            c.Fill(Box(0, y, Side, 2), "#FFFFFF");
        }
        for (var x = 25f; x < Side; x += 50)
        {
            c.Fill(Box(x, 380, 2, 390), "#FFFFFF");
        }
        for (var x = 25f; x + 50 < Side; x += 100)
        {
            using var brace = new SKPath();
            brace.MoveTo(Units(x + 2), Units(680));
            brace.LineTo(Units(x + 50), Units(442));
            c.Stroke(brace, "#FFFFFF", Units(2));
        }
    });

    /// <summary>Rings three pixels wide: one round a disk, one on its own, one off the grid.</summary>
    private static byte[] Rings() => Drawn("#FFE5EC", c =>
    {
        c.Fill(Disc(340, 340, 250), "#C9184A");
        c.Fill(Disc(340, 340, 247), "#FFB3C6");
        c.Fill(Ring(Units(770), Units(270), Units(127), Units(130)), "#590D22");
        c.Fill(Ring(Units(720.5f), Units(750.5f), Units(177.5f), Units(180.5f)), "#800F2F");
    });

    /// <summary>Strips one to six pixels wide, level and sloping, in colours of their own.</summary>
    private static byte[] Strips() => Drawn("#F8F9FA", c =>
    {
        string[] colours = ["#D00000", "#3F88C5", "#136F63", "#FFBA08", "#8338EC", "#FB5607"];
        for (var w = 1; w <= 6; w++)
        {
            c.Fill(Box(80, 50 + w * 50, 860, w), colours[w - 1]);
            using var slope = new SKPath();
            slope.MoveTo(Units(100 + w * 100), Units(500));
            slope.LineTo(Units(340 + w * 100), Units(950));
            c.Stroke(slope, colours[w - 1], Units(w));
        }
    });

    /// <summary>A quilt of patches divided by hairlines of the line colour, and a disc outlined by one.</summary>
    private static byte[] Hairlines() => Drawn("#FFFFFF", c =>
    {
        string[] patches = ["#FFADAD", "#FFD6A5", "#FDFFB6", "#CAFFBF", "#9BF6FF", "#A0C4FF", "#BDB2FF", "#FFC6FF", "#E9EDC9"];
        const float patch = Side / 3f;
        for (var i = 0; i < 9; i++)
        {
            c.Fill(Box(i % 3 * patch, i / 3 * patch, patch, patch), patches[i]);
        }
        for (var k = 1; k < 3; k++)
        {
            c.Fill(Box(MathF.Round(k * patch), 0, 1, Side), LineColour);
            c.Fill(Box(0, MathF.Round(k * patch), Side, 1), LineColour);
        }
        c.Outlined(Disc(512.5f, 512.5f, 120), "#6D6875", LineColour, Units(1));
    });

    private static float Units(float pixels) => pixels * SceneCanvas.DesignWidth / Side;

    private static SKPath Box(float x, float y, float w, float h) => Rect(Units(x), Units(y), Units(w), Units(h));

    private static SKPath Disc(float x, float y, float r) => Circle(Units(x), Units(y), Units(r));

    private static byte[] Drawn(string background, Action<FlatImageCanvas> draw) => TestImages.Drawn(Side, background, draw);
}
