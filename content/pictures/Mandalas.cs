/*
 * Builds a mandala from the outside in: corner circles, a large disc, then ever smaller rings that
 * cover the inner ends of the ones before. The pen cycle and the generator are shared by the whole
 * drawing, so an extra call to either shifts colours or counts further in. Draw gets only the
 * palette's size, which must match the colour list used with the picture.
 */
using Folio.ContentBuilder.Drawing;
using static Folio.ContentBuilder.Drawing.Shapes;

namespace Folio.ContentBuilder.Pictures;

/// <summary>Round mandalas: rings of petals, wedges, stars and dots around a centre, varied by a seed.</summary>
internal static class Mandalas
{
    public static readonly string[] Lagoon =
    [
        "#FBF3E4", "#1F4E5F", "#2A9D8F", "#8AD0C4", "#E9C46A", "#F4A261", "#E76F51", "#B5485C",
        "#6D597A", "#355070", "#F7D6BF", "#A3C4BC",
    ];

    public static readonly string[] Sunset =
    [
        "#FFF4E0", "#3D2C5E", "#7B3F8C", "#C95B9C", "#F28AA8", "#FFB997", "#FFD166", "#F4845F",
        "#B8336A", "#5E60CE", "#9FD8CB", "#EEE3FF", "#2E1F47",
    ];

    public static readonly string[] Forest =
    [
        "#F1F7ED", "#243E36", "#7CA982", "#C2A83E", "#E0EEC6", "#61988E", "#493B2A", "#D9A679",
        "#A4C3B2", "#EAD2AC", "#6B9080",
    ];

    public static void Draw(SceneCanvas c, SeededRandom r, int paletteSize)
    {
        // Half the canvas height keeps the mandala centred on taller pages. The disc of 485 leaves
        // 15 at each side.
        float cx = 500, cy = c.DesignHeight / 2;
        var pens = new PenCycle(paletteSize, r);
        c.Background(0);
        // Corner ornaments split the background into balanced pieces.
        foreach (var (x, y) in new[] { (0f, 0f), (1000f, 0f), (0f, c.DesignHeight), (1000f, c.DesignHeight) })
        {
            c.Fill(Circle(x, y, 175), pens.Next());
            c.Fill(Circle(x, y, 100), pens.Next());
        }
        c.Fill(Circle(cx, cy, 485), pens.Next());
        // The count is 12, 16 or 20, and the petal width of 64 less the count narrows to 52, 48 or
        // 44 to make room.
        var outer = 12 + 4 * r.Int(3);
        Alternate(c, pens, outer, i => Petal(cx, cy, i * 360f / outer, 300, 478, 64 - outer));
        // The pen is taken once before the loop so that the dots share a colour.
        var dots = pens.Next();
        for (var i = 0; i < outer; i++)
        {
            // Half a step puts the dots between petals: at 15, 45 and so on for 12 petals.
            var p = At(cx, cy, 440, (i + 0.5f) * 360f / outer);
            c.Fill(Circle(p.X, p.Y, 15), dots);
        }
        c.Fill(Circle(cx, cy, 305), pens.Next());
        var wedges = 16 + 8 * r.Int(2);
        // Step and sweep are equal, so the wedges close the ring. They reach 306, just past the
        // disc of 305.
        Alternate(c, pens, wedges, i => Wedge(cx, cy, 232, 306, i * 360f / wedges, 360f / wedges));
        c.Fill(Star(cx, cy, 230, 165, 8 + 2 * r.Int(3)), pens.Next());
        c.Fill(Circle(cx, cy, 160), pens.Next());
        var inner = 6 + 2 * r.Int(3);
        var petals = pens.Next();
        for (var i = 0; i < inner; i++)
        {
            c.Fill(Petal(cx, cy, i * 360f / inner, 44, 154, 36), petals);
        }
        var beads = pens.Next();
        for (var i = 0; i < inner; i++)
        {
            var p = At(cx, cy, 122, (i + 0.5f) * 360f / inner);
            c.Fill(Circle(p.X, p.Y, 14), beads);
        }
        c.Fill(Circle(cx, cy, 46), pens.Next());
        c.Fill(RegularPolygon(cx, cy, 28, 6), pens.Next());
    }

    /// <summary>Draws a ring of shapes in two alternating pens.</summary>
    public static void Alternate(SceneCanvas c, PenCycle pens, int count, Func<int, SkiaSharp.SKPath> shape)
    {
        // Both pens are used up even when the count is 0. An odd count would put the first pen on
        // both sides of the seam.
        int a = pens.Next(), b = pens.Next();
        for (var i = 0; i < count; i++)
        {
            // The path is disposed here, so the callback must return a new one for each index.
            using var path = shape(i);
            c.Fill(path, i % 2 == 0 ? a : b);
        }
    }
}
