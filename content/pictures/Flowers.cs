/*
 * Paints flower scenes as filled shapes on a SceneCanvas, where a pen number is a position,
 * counted from 0, in the colour list declared above the scene. A scene lays its background first
 * and works from back to front, since later fills cover earlier ones. Variation comes from the
 * SeededRandom passed in, so adding, removing or reordering its calls changes the later values for
 * the same seed. Helpers draw one flower or cloud around a given point, and Cloud and Daisy also
 * serve the landscape and pattern scenes.
 */
using Folio.ContentBuilder.Drawing;
using SkiaSharp;
using static Folio.ContentBuilder.Drawing.Shapes;

namespace Folio.ContentBuilder.Pictures;

/// <summary>Flower scenes: tulips, daisies, a sunflower, roses and a bouquet.</summary>
internal static class Flowers
{
    /// <summary>
    /// The order is the pen numbering, so a colour inserted in the middle would shift the pens
    /// after it and recolour the scene.
    /// </summary>
    public static readonly string[] TulipColours =
    [
        "#DCEFF7", "#BFE3F0", "#9ED3E6", "#FFE9A8", "#8CC084", "#5E9E58", "#3F7A43", "#E8505B",
        "#F7A1B5", "#F6C445", "#C0396B", "#FFFFFF", "#A77BCA",
    ];

    public static void Tulips(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        c.Fill(WaveBand(150, 110, 14, 2, 0.1f), 1);
        c.Fill(WaveBand(330, 120, 12, 1.5f, 0.6f), 2);
        c.Fill(Circle(820, 150, 90), 3);
        Cloud(c, 200, 120, 11);
        Cloud(c, 560, 260, 11);
        c.Fill(Hill(260, 720, 420, 160, 1100), 4);
        c.Fill(Hill(780, 740, 460, 140, 1100), 5);
        c.Fill(Wave(820, 18, 3, 0.2f, 1100), 6);
        // Pen 11 is left out because the clouds use it. Five pens serve six tulips, so the last
        // tulip repeats pen 7.
        var cups = new[] { 7, 8, 9, 10, 12 };
        for (var i = 0; i < 6; i++)
        {
            // Stems are spaced 156 apart and move by up to 20 either way, which keeps neighbours
            // at least 116 apart.
            var x = 110 + i * 156 + r.Range(-20, 20);
            var top = 470 + r.Range(-50, 60);
            Tulip(c, x, top, 940, cups[i % cups.Length]);
        }
    }

    public static void Cloud(SceneCanvas c, float x, float y, int pen)
    {
        using var cloud = Circle(x, y, 48);
        cloud.AddCircle(x + 55, y + 10, 40);
        cloud.AddCircle(x - 55, y + 14, 36);
        cloud.AddRoundRect(new SKRect(x - 90, y + 5, x + 95, y + 50), 22, 22);
        // The circles and the bar overlap, so they are merged into one outline before the fill.
        // Simplify returns null when it fails, and the empty path then draws nothing instead of
        // passing null on.
        using var solid = cloud.Simplify() ?? new SKPath();
        c.Fill(solid, pen);
    }

    private static void Tulip(SceneCanvas c, float x, float top, float bottom, int cup)
    {
        // The stem starts 60 below the top so that the cup petals, drawn later, hide its end. With
        // top 470 and bottom 940 it runs from y 530 to 940.
        c.Fill(Rect(x - 7, top + 60, 14, bottom - top - 60, 6), 5);
        c.Fill(Petal(x, bottom - 40, -115, 0, 230, 36), 4);
        c.Fill(Petal(x, bottom - 70, -62, 0, 200, 32), 6);
        c.Fill(Petal(x - 28, top + 85, -105, 0, 125, 46), cup);
        c.Fill(Petal(x + 28, top + 85, -75, 0, 125, 46), cup);
        // The front petal must differ from the two behind it: it takes pen 8, or pen 7 when the
        // cup itself is pen 8.
        c.Fill(Petal(x, top + 95, -90, 0, 140, 50), cup == 8 ? 7 : 8);
    }

    public static readonly string[] DaisyColours =
    [
        "#CDEAC0", "#A9D18E", "#7FB069", "#FFFFFF", "#F8F4E3", "#FFCB47", "#F49D37", "#6C9A8B",
        "#B3CDE0", "#F497B6", "#4F7942",
    ];

    public static void Daisies(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        for (var i = 0; i < 5; i++)
        {
            c.Fill(WaveBand(120 + i * 180, 90, 16, 2 + i * 0.5f, i * 0.3f), i % 2 == 0 ? 1 : 2);
        }
        for (var i = 0; i < 9; i++)
        {
            // The remainder gives the column and the quotient the row of a 3 by 3 grid. For i = 5
            // that is column 2, row 1, so the daisy lies around (780, 490) before the random
            // shift.
            var x = 120 + (i % 3) * 330 + r.Range(-60, 60);
            var y = 170 + (i / 3) * 320 + r.Range(-50, 50);
            c.Fill(Petal(x, y + 60, 120, 0, 170, 30), 10);
            // The petal count is 12, 14 or 16. It stays even so that the two petal pens still
            // alternate where the ring closes.
            Daisy(c, x, y, r.Range(85, 120), 12 + 2 * r.Int(3), (i % 3 == 0 ? 9 : 3, 4), i % 2 == 0 ? (5, 6) : (6, 5));
        }
        for (var i = 0; i < 14; i++)
        {
            c.Fill(Circle(r.Range(30, 970), r.Range(30, 970), r.Range(10, 16)), i % 2 == 0 ? 8 : 7);
        }
    }

    /// <summary>A daisy with petals alternating between two pens around a two-pen heart.</summary>
    public static void Daisy(SceneCanvas c, float x, float y, float size, int petals, (int A, int B) petalPens, (int Outer, int Inner) heart)
    {
        // Petals start at a quarter of the size, inside the outer heart disc of 0.32, so the heart
        // must be drawn after them to cover their inner ends. At size 100 that is 25 against 32.
        for (var i = 0; i < petals; i++)
        {
            c.Fill(Petal(x, y, i * 360f / petals, size * 0.25f, size, size * 0.22f), i % 2 == 0 ? petalPens.A : petalPens.B);
        }
        c.Fill(Circle(x, y, size * 0.32f), heart.Outer);
        c.Fill(Circle(x, y, size * 0.16f), heart.Inner);
    }

    public static readonly string[] SunflowerColours =
    [
        "#BFE4F2", "#E0F3FA", "#FFD23F", "#FFB627", "#F28F3B", "#6B3E26", "#8C5A3C", "#3E2416",
        "#6A994E", "#A7C957", "#386641", "#FFFFFF",
    ];

    public static void Sunflower(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        for (var i = 0; i < 12; i++)
        {
            // Rays 15 degrees wide every 30 degrees leave equal gaps of background. The radius of
            // 1500 carries them past the page corners.
            c.Fill(Wedge(500, 420, 0, 1500, i * 30, 15), 1);
        }
        Cloud(c, 160, 140, 11);
        Cloud(c, 840, 110, 11);
        c.Fill(Rect(480, 560, 40, 460, 10), 10);
        c.Fill(Petal(500, 820, -150, 0, 300, 70), 8);
        c.Fill(Petal(500, 760, -30, 0, 280, 64), 9);
        c.Fill(Petal(500, 930, -160, 0, 220, 50), 9);
        for (var i = 0; i < 22; i++)
        {
            // The back ring is turned by 8 degrees, about half the step of 360 / 22 = 16.4, and is
            // longer, so its petals show between those of the front ring drawn next.
            c.Fill(Petal(500, 420, i * 360f / 22 + 8, 120, 330, 40), i % 2 == 0 ? 3 : 4);
        }
        for (var i = 0; i < 22; i++)
        {
            c.Fill(Petal(500, 420, i * 360f / 22, 110, 290, 36), 2);
        }
        // The disc reaches 150 and so covers the inner ends of both petal rings, which start at
        // 120 and 110.
        c.Fill(Circle(500, 420, 150), 5);
        c.Fill(Circle(500, 420, 110), 6);
        // Seeds on a golden-angle spiral.
        for (var i = 1; i < 70; i++)
        {
            // The radius grows with the square root of i, which keeps the seeds about evenly
            // dense. Seed 25 lies 62.5 from the centre, and the last, seed 69, about 104.
            var p = At(500, 420, 12.5f * MathF.Sqrt(i), i * 137.508f);
            c.Fill(Circle(p.X, p.Y, 6 + i * 0.03f), i % 3 == 0 ? 7 : 5);
        }
        // Nothing here is random, so the picture is the same for every seed.
        _ = r;
    }

    public static readonly string[] RoseColours =
    [
        "#FDF0EC", "#F7C5CC", "#E5989B", "#B5838D", "#C81D25", "#8D0801", "#FF7F51", "#52796F",
        "#84A98C", "#354F52", "#FFE5D9",
    ];

    public static void Roses(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        for (var i = 0; i < 8; i++)
        {
            c.Fill(Wedge(500, 500, 0, 1000, i * 45, 22.5f), 10);
        }
        var spots = new[] { (300f, 320f, 160f), (700f, 300f, 140f), (500f, 650f, 190f), (180f, 760f, 110f), (830f, 740f, 120f) };
        foreach (var (x, y, size) in spots)
        {
            for (var k = 0; k < 4; k++)
            {
                // Leaves point along the four diagonals, give or take 20 degrees. They start at
                // 0.6 of the size, under the rose's base disc of 0.9, so the rose has to follow
                // them.
                var angle = 45 + k * 90 + r.Range(-20, 20);
                c.Fill(Petal(x, y, angle, size * 0.6f, size * 1.35f, size * 0.28f), k % 2 == 0 ? 7 : 8);
            }
            Rose(c, x, y, size, r);
        }
    }

    /// <summary>
    /// Takes one random value per layer from the generator that also turns the leaves, so the order
    /// of the roses affects their shapes.
    /// </summary>
    private static void Rose(SceneCanvas c, float x, float y, float size, SeededRandom r)
    {
        // Layers of five round petals, each smaller and turned, over a darker heart.
        var pens = new[] { 1, 2, 4, 5 };
        c.Fill(Circle(x, y, size * 0.9f), 3);
        for (var layer = 0; layer < 4; layer++)
        {
            // The layers shrink to 1, 0.79, 0.58 and 0.37 of the size. Petal circles reach 0.95 of
            // the layer radius, so the first layer extends just past the base disc.
            var radius = size * (1f - layer * 0.21f);
            // A turn of 36 degrees is half the 72 between petals, so each layer sits over the gaps
            // of the one below.
            var turn = layer * 36 + r.Range(-8, 8);
            for (var i = 0; i < 5; i++)
            {
                var centre = At(x, y, radius * 0.45f, turn + i * 72);
                c.Fill(Circle(centre.X, centre.Y, radius * 0.5f), pens[layer]);
            }
        }
        c.Fill(Circle(x, y, size * 0.22f), 6);
        c.Fill(Circle(x, y, size * 0.1f), 5);
    }

    public static readonly string[] BouquetColours =
    [
        "#F3E9DC", "#D8C3A5", "#5C80BC", "#30343F", "#E94F37", "#F6AE2D", "#F26419", "#86BBD8",
        "#9BC53D", "#5B8E7D", "#C3423F", "#FFFFFF", "#BC96E6", "#E8DAB2",
    ];

    public static void Bouquet(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        // Starting at -10 with a width of 1020 runs the table past both side edges, so no
        // background shows there.
        c.Fill(Rect(-10, 780, 1020, 240), 1);
        c.Fill(Rect(-10, 760, 1020, 30), 13);
        for (var i = 0; i < 7; i++)
        {
            // Seven stems fan from -150 to -30 degrees, evenly about -90, which points straight
            // up.
            var angle = -150 + i * 20f;
            c.Fill(Petal(500, 640, angle, 60, 430, 34), i % 2 == 0 ? 8 : 9);
        }
        var heads = new[] { (330f, 300f), (500f, 230f), (670f, 300f), (400f, 430f), (600f, 430f), (240f, 460f), (760f, 460f), (500f, 380f) };
        for (var i = 0; i < heads.Length; i++)
        {
            var (x, y) = heads[i];
            // The position in the list picks the kind of flower: 0, 3 and 6 are daisies, 1, 4 and
            // 7 have six broad petals, 2 and 5 are stars. Reordering the heads therefore changes
            // both kind and overlap.
            switch (i % 3)
            {
                case 0:
                    Daisy(c, x, y, 95, 12, (11, 13), (5, 6));
                    break;
                case 1:
                    for (var k = 0; k < 6; k++)
                    {
                        c.Fill(Petal(x, y, k * 60, 10, 100, 42), k % 2 == 0 ? 4 : 10);
                    }
                    c.Fill(Circle(x, y, 28), 6);
                    break;
                default:
                    c.Fill(Star(x, y, 100, 55, 7, r.Range(0, 50)), 12);
                    c.Fill(Circle(x, y, 36), 7);
                    break;
            }
        }
        using var vase = new SKPath();
        vase.MoveTo(390, 600);
        vase.CubicTo(300, 700, 320, 900, 420, 960);
        vase.LineTo(580, 960);
        vase.CubicTo(680, 900, 700, 700, 610, 600);
        vase.Close();
        c.Fill(vase, 2);
        // The bands are wider than the vase, so Inside cuts them to its outline. The vase comes
        // after the stems to hide their lower ends.
        c.Fill(Inside(WaveBand(720, 60, 14, 4, 0), vase), 7);
        c.Fill(Inside(WaveBand(840, 40, 10, 5, 0.5f), vase), 3);
        c.Fill(Rect(380, 580, 240, 34, 12), 3);
    }
}
