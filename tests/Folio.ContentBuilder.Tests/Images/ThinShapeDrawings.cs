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

    /// <summary>Four windows in a wall beside a door of the frames' colour: a frame and glazing bars of the given width.</summary>
    private static byte[] Frames(float width, float offset) => Drawn("#F2CC8F", c =>
    {
        c.Fill(Box(420 + offset, 700, 170, 270), "#6F4518");
        foreach (var (x, y) in new[] { (100f, 100f), (660f, 100f), (100f, 400f), (660f, 400f) })
        {
            var (left, top) = (x + offset, y + offset);
            c.Fill(Box(left, top, 260, 260), "#6F4518");
            c.Fill(Box(left + width, top + width, 260 - 2 * width, 260 - 2 * width), "#A2D2FF");
            c.Fill(Box(left + 130 - width / 2, top, width, 260), "#6F4518");
            c.Fill(Box(left, top + 130 - width / 2, 260, width), "#6F4518");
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
