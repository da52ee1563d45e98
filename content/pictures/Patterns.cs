/*
 * Fills the page with repeating cells whose colours are chosen by rule or at random. StainedGlass
 * goes through the cells of a jittered grid, asks Zone which part of the window a cell's seed lies
 * in, and picks a shade that its neighbours lack. Quilt takes its pens from a cycle, and Honeycomb
 * draws random shades and then lays bees and daisies on top. Pens are positions in the colour list
 * above the scene.
 */
using Folio.ContentBuilder.Drawing;
using SkiaSharp;
using static Folio.ContentBuilder.Drawing.Shapes;

namespace Folio.ContentBuilder.Pictures;

/// <summary>Patterns: a large stained-glass rose window, a patchwork quilt and a honeycomb.</summary>
internal static class Patterns
{
    /// <summary>Six zones (sky, outer ring, petals, leaves, heart, frame) of five shades each.</summary>
    public static readonly string[] GlassColours =
    [
        "#0D3B66", "#15507F", "#1F6A99", "#2E86B5", "#4BA3CF",
        "#5F0F40", "#7A1E52", "#952B63", "#B13D75", "#CB5A8C",
        "#E36414", "#EE7B2C", "#F59342", "#F9AB5C", "#FCC37A",
        "#1B512D", "#2B6A3C", "#3D844D", "#55A063", "#75BD7E",
        "#F2C14E", "#F5CF6B", "#F8DC8A", "#FBE8AA", "#FFF3CC",
        "#3E2C41", "#50395A", "#664A72", "#7D5E8A", "#9673A3",
    ];

    public static void StainedGlass(SceneCanvas c, SeededRandom r)
    {
        var cells = Voronoi.JitteredGrid(new SKRect(0, 0, 1000, c.DesignHeight), 56, 56, 0.38f, r);
        // Holds the pen given to each cell, by column and row, for the cells after it to check.
        var shadeOf = new int[56, 56];
        foreach (var (col, row, seed, polygon) in cells)
        {
            var zone = Zone(seed);
            // Pick a shade no already-coloured neighbour of the same zone has, so that neighbouring cells differ.
            var used = new HashSet<int>();
            // These are the left neighbour and the three above, so cells must arrive row by row
            // from left to right. Otherwise the lookup would read entries still at 0.
            foreach (var (dx, dy) in new[] { (-1, 0), (-1, -1), (0, -1), (1, -1) })
            {
                int nx = col + dx, ny = row + dy;
                if (nx >= 0 && ny >= 0 && nx < 56)
                {
                    used.Add(shadeOf[nx, ny]);
                }
            }
            var offset = r.Int(5);
            // Tries the five shades from a random start and takes the first free one. In zone 2
            // with offset 3 and pens 13 and 7 in use, 13 is refused and 14 chosen. Four neighbours
            // can block at most four shades, so First always finds one; with fewer shades it could
            // throw.
            var shade = Enumerable.Range(0, 5).Select(s => (s + offset) % 5).First(s => !used.Contains(zone * 5 + s));
            shadeOf[col, row] = zone * 5 + shade;
            using var path = Polygon(polygon);
            c.Fill(path, zone * 5 + shade);
        }
    }

    /// <summary>The rose-window design a point falls in.</summary>
    private static int Zone(SKPoint p)
    {
        // The window's centre is fixed at (500, 500). The result, 0 to 5, is the row of
        // GlassColours to use.
        float dx = p.X - 500, dy = p.Y - 500;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        var angle = MathF.Atan2(dy, dx);
        if (d > 470)
        {
            return d > 560 ? 5 : 0;
        }
        if (d > 400)
        {
            return 1;
        }
        // The cosine of four times the angle, without its sign, gives eight petals around the
        // circle, and the power of 0.6 makes them fuller. The edge lies at 400 on a petal's axis,
        // about 347 at 11.25 degrees and 120 at 22.5 degrees, midway between two petals.
        var petal = 120 + 280 * MathF.Pow(MathF.Abs(MathF.Cos(angle * 4)), 0.6f);
        if (d < 110)
        {
            return 4;
        }
        if (d < petal)
        {
            return 2;
        }
        // Outside the petals, leaves flank each one with sky between them: at 11.25 degrees the
        // sine is 1 and gives a leaf, at 22.5 degrees it is 0 and gives sky.
        return MathF.Abs(MathF.Sin(angle * 8)) > 0.55f ? 3 : 0;
    }

    public static readonly string[] QuiltColours =
    [
        "#FFF8F0", "#F9DCC4", "#F08080", "#F4978E", "#FBC4AB", "#84A59D", "#F6BD60", "#355070",
        "#6D597A", "#B56576", "#E56B6F", "#EAAC8B", "#8ECAE6",
    ];

    public static void Quilt(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        const int blocks = 6;
        var size = 1000f / blocks;
        var pens = new PenCycle(QuiltColours.Length, r);
        for (var by = 0; by < blocks; by++)
        {
            for (var bx = 0; bx < blocks; bx++)
            {
                float x = bx * size, y = by * size;
                // A block takes three pens from the cycle, two here and one for its centre, so an
                // extra call would recolour the blocks after it.
                int a = pens.Next(), b = pens.Next();
                var cx = x + size / 2;
                var cy = y + size / 2;
                var corners = new[] { new SKPoint(x, y), new SKPoint(x + size, y), new SKPoint(x + size, y + size), new SKPoint(x, y + size) };
                for (var k = 0; k < 4; k++)
                {
                    // Each triangle joins one side to the centre, and the remainder leads the last
                    // side back to corner 0. Opposite triangles share a pen.
                    c.Fill(Polygon(corners[k], corners[(k + 1) % 4], new SKPoint(cx, cy)), k % 2 == 0 ? a : b);
                }
                if ((bx + by) % 2 == 0)
                {
                    c.Fill(RegularPolygon(cx, cy, size * 0.3f, 4, 0), pens.Next());
                }
                else
                {
                    c.Fill(Circle(cx, cy, size * 0.22f), pens.Next());
                }
            }
        }
    }

    public static readonly string[] HoneyColours =
    [
        "#FFF3C4", "#FFE08A", "#FFC94D", "#FFB100", "#E89B00", "#C77C02", "#8A5A00", "#3B2F2F",
        "#FFFFFF", "#BDE0FE", "#F28482", "#84A59D",
    ];

    public static void Honeycomb(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        const float radius = 62;
        // Hexagons standing on a point are radius times the root of 3 wide, about 107.4. Rows are
        // 1.5 radii or 93 apart, and odd rows shift by half a width to interlock.
        var w = radius * MathF.Sqrt(3);
        for (var row = 0; row < 11; row++)
        {
            for (var col = 0; col < 9; col++)
            {
                var x = col * w + (row % 2) * w / 2;
                var y = row * radius * 1.5f;
                // Drawing 4 short of the full radius leaves seams of background between the cells.
                c.Fill(RegularPolygon(x, y, radius - 4, 6), 1 + r.Int(5));
            }
        }
        foreach (var (x, y, angle) in new[] { (300f, 330f, -20f), (690f, 560f, 15f), (380f, 760f, -5f) })
        {
            // The wings go before the body, which covers the ends where they join it.
            c.Fill(Ellipse(x - 10, y - 55, 55, 32, angle - 30), 8);
            c.Fill(Ellipse(x + 30, y - 50, 50, 30, angle + 30), 9);
            using var body = Ellipse(x, y, 85, 55, angle);
            c.Fill(body, 3);
            for (var k = 0; k < 3; k++)
            {
                // The stripes are 70 in half-height against the body's 55, so they are cut to its
                // outline.
                c.Fill(Inside(Ellipse(x - 40 + k * 40, y, 12, 70, angle), body), 7);
            }
            c.Fill(Circle(x + 88, y, 34), 7);
            c.Fill(Circle(x + 98, y - 8, 9), 8);
        }
        for (var i = 0; i < 4; i++)
        {
            // Ten petals, an even count, keep the two petal pens alternating all the way round.
            Flowers.Daisy(c, 120 + i * 260, 920, 60, 10, (8, 10), (2, 6));
        }
    }
}
