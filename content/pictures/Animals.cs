/*
 * Draws six animal scenes from plain shapes on a canvas roughly 1000 units wide and high, with y
 * growing downwards. Each scene is a pair: a colour array and the method that draws with it, where
 * the number given to Fill is an index into that array. Later shapes cover earlier ones, so the
 * order of the calls is the depth of the scene, from background to foreground. Outlines needed
 * again for clipping are kept in a variable and passed to Inside. Random values come only from the
 * generator passed in, so adding or moving a draw shifts the ones after it.
 */
using Folio.ContentBuilder.Drawing;
using SkiaSharp;
using static Folio.ContentBuilder.Drawing.Shapes;

namespace Folio.ContentBuilder.Pictures;

/// <summary>Animals: a fish, a butterfly, an owl, a cat, a turtle and a bird.</summary>
internal static class Animals
{
    /// <summary>
    /// Fish uses every index from 0 to 12, so reordering or shortening the array repaints or breaks
    /// the scene.
    /// </summary>
    public static readonly string[] FishColours =
    [
        "#CAF0F8", "#90E0EF", "#48CAE4", "#00B4D8", "#FF9F1C", "#FFBF69", "#FF6B35", "#FFFFFF",
        "#1B263B", "#2D6A4F", "#52B788", "#F4D35E", "#E76F51",
    ];

    public static void Fish(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        for (var i = 0; i < 5; i++)
        {
            c.Fill(WaveBand(120 + i * 190, 110, 14, 1.5f, i * 0.3f), 1 + i % 3);
        }
        for (var i = 0; i < 5; i++)
        {
            var x = 80 + i * 210f;
            for (var k = 0; k < 4; k++)
            {
                // Four leaves climb from y 1000 to 790 on each stalk, shifting by 16 and leaning
                // 12 degrees to either side in turn.
                c.Fill(Petal(x + (k % 2) * 16, 1000 - k * 70, -90 + (k % 2 == 0 ? -12 : 12), 0, 120, 22), k % 2 == 0 ? 9 : 10);
            }
        }
        // Created before the tail and fins but filled after them, so that it hides their roots;
        // the scales and the head patch are clipped to it.
        using var body = Ellipse(470, 470, 300, 190);
        c.Fill(Polygon(new SKPoint(720, 470), new SKPoint(930, 300), new SKPoint(880, 470), new SKPoint(930, 640)), 6);
        c.Fill(Petal(470, 300, -100, 0, 190, 60), 12);
        c.Fill(Petal(470, 640, 110, 0, 150, 40), 12);
        c.Fill(body, 4);
        for (var row = 0; row < 5; row++)
        {
            for (var col = 0; col < 6; col++)
            {
                // Odd rows shift by 33, half the column step, for a brick pattern: row 1, column 0
                // lies at (373, 392). The radius of 38 is more than half a step, so neighbours
                // overlap and leave no gaps along a row.
                using var scale = Circle(340 + col * 66 + (row % 2) * 33, 330 + row * 62, 38);
                c.Fill(Inside(scale, body), (row + col) % 2 == 0 ? 5 : 11);
            }
        }
        c.Fill(Inside(Ellipse(230, 470, 120, 190), body), 6);
        c.Fill(Circle(250, 430, 42), 7);
        c.Fill(Circle(240, 430, 20), 8);
        c.Fill(Petal(500, 520, 160, 0, 110, 32), 12);
        for (var i = 0; i < 8; i++)
        {
            // Bubbles rise from about y 300 to 48 while the radius grows from 10 to 24.
            c.Fill(Circle(r.Range(60, 300), 300 - i * 36 + r.Range(-10, 10), 10 + i * 2), 7);
        }
    }

    public static readonly string[] ButterflyColours =
    [
        "#FFF8E7", "#FDE2E4", "#7B2CBF", "#C77DFF", "#E0AAFF", "#FF9E00", "#FFD60A", "#3C096C",
        "#38B000", "#70E000", "#FF5C8A", "#80ED99", "#5A189A",
    ];

    public static void Butterfly(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        for (var i = 0; i < 18; i++)
        {
            // 18 steps of 20 degrees go once round the point behind the butterfly.
            c.Fill(Wedge(500, 470, 0, 1500, i * 20, 10), 1);
        }
        for (var i = 0; i < 6; i++)
        {
            var x = 90 + i * 165f;
            c.Fill(Petal(x, 1000, -90, 0, 170, 28), 8);
            Flowers.Daisy(c, x, 860 + (i % 2) * 40, 55, 8, (10, 6), (5, 7));
        }
        // Multiplying offsets and tilts by side mirrors the wings about x = 500. The feeler's
        // angle can't just change sign: the mirror image of -60 degrees is -120.
        foreach (var side in new[] { -1f, 1f })
        {
            using var upper = Ellipse(500 + side * 190, 330, 200, 150, side * 25);
            using var lower = Ellipse(500 + side * 150, 590, 140, 120, -side * 30);
            c.Fill(upper, 2);
            c.Fill(Inside(Ellipse(500 + side * 190, 330, 140, 95, side * 25), upper), 3);
            c.Fill(Circle(500 + side * 250, 300, 40), 6);
            c.Fill(Circle(500 + side * 160, 390, 28), 4);
            c.Fill(Circle(500 + side * 290, 220, 22), 4);
            c.Fill(lower, 12);
            c.Fill(Inside(Ellipse(500 + side * 150, 590, 90, 75, -side * 30), lower), 10);
            c.Fill(Circle(500 + side * 170, 610, 26), 5);
            c.Fill(Petal(500 + side * 30, 230, side > 0 ? -60 : -120, 0, 130, 8), 7);
        }
        // Body and head come last and cover the inner wing edges and the feeler roots.
        c.Fill(Ellipse(500, 460, 34, 200), 7);
        c.Fill(Circle(500, 250, 42), 7);
        // Nothing here is random, but the parameter stays because the scenes share one signature
        // in the demo list.
        _ = r;
    }

    public static readonly string[] OwlColours =
    [
        "#2B2D42", "#3D405B", "#F2CC8F", "#E07A5F", "#81B29A", "#F4F1DE", "#8D6346", "#5E3B22",
        "#FFB703", "#FB8500", "#FFFFFF", "#A3B18A", "#1B1B1E",
    ];

    public static void Owl(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        c.Fill(Circle(800, 200, 130), 5);
        for (var i = 0; i < 12; i++)
        {
            // Drawn after the moon, so a star that lands there shows on top of it.
            c.Fill(Star(r.Range(40, 960), r.Range(40, 500), 18, 8, 4), 2);
        }
        c.Fill(Rect(-10, 790, 1020, 60, 30), 7);
        for (var i = 0; i < 6; i++)
        {
            c.Fill(Petal(80 + i * 170, 800, i % 2 == 0 ? 60 : 120, 0, 170, 40), i % 2 == 0 ? 4 : 11);
        }
        using var body = Ellipse(500, 560, 230, 270);
        c.Fill(Polygon(new SKPoint(300, 400), new SKPoint(320, 210), new SKPoint(420, 330)), 6);
        c.Fill(Polygon(new SKPoint(700, 400), new SKPoint(680, 210), new SKPoint(580, 330)), 6);
        // Same colour as the ear tufts, so that they read as one shape.
        c.Fill(body, 6);
        c.Fill(Petal(290, 560, 100, 0, 250, 60), 7);
        c.Fill(Petal(710, 560, 80, 0, 250, 60), 7);
        using var belly = Ellipse(500, 640, 150, 180);
        c.Fill(belly, 2);
        for (var row = 0; row < 5; row++)
        {
            for (var col = -3; col <= 3; col++)
            {
                // Odd rows shift by 28, half the step of 56, and the clip cuts off feathers that
                // pass the belly's edge.
                using var feather = Wedge(500 + col * 56 + (row % 2) * 28, 520 + row * 62, 0, 30, 0, 180);
                // For negative columns the remainder can be -1, so the test has to be against 0; a
                // test against 1 would break the pattern on the left.
                c.Fill(Inside(feather, belly), (row + col) % 2 == 0 ? 3 : 9);
            }
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // Largest disc first, or it would cover the smaller ones.
            c.Fill(Circle(500 + side * 95, 400, 88), 10);
            c.Fill(Circle(500 + side * 95, 400, 56), 8);
            c.Fill(Circle(500 + side * 95, 400, 26), 12);
        }
        c.Fill(Polygon(new SKPoint(470, 450), new SKPoint(530, 450), new SKPoint(500, 520)), 9);
        c.Fill(Ellipse(440, 820, 40, 22), 8);
        c.Fill(Ellipse(560, 820, 40, 22), 8);
    }

    public static readonly string[] CatColours =
    [
        "#FAE1DD", "#FEC5BB", "#A2D2FF", "#CDB4DB", "#F4A261", "#E76F51", "#FFFFFF", "#264653",
        "#2A9D8F", "#E9C46A", "#F28482", "#8D99AE", "#6D6875",
    ];

    public static void Cat(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        c.Fill(Rect(120, 90, 760, 460, 20), 11);
        // The frame shows as a border of 30 round the two panes and as a bar of 20 between them,
        // from x 490 to 510.
        c.Fill(Rect(150, 120, 340, 400), 2);
        c.Fill(Rect(510, 120, 340, 400), 2);
        Flowers.Cloud(c, 300, 260, 6);
        Flowers.Cloud(c, 690, 350, 6);
        c.Fill(Rect(-10, 800, 1020, 220), 3);
        for (var i = 0; i < 8; i++)
        {
            // Stripes 65 wide at steps of 130 leave equal strips of the floor colour between them.
            c.Fill(Rect(i * 130 - 10, 800, 65, 220), 12);
        }
        c.Fill(Ellipse(500, 880, 330, 70), 10);
        c.Fill(Petal(700, 820, -60, 0, 300, 40), 4);
        using var body = Ellipse(500, 680, 200, 190);
        c.Fill(body, 4);
        for (var i = 0; i < 4; i++)
        {
            // The stripes are wider than the body, 260 against 200, so the clip ends them exactly
            // on its outline; the belly patch then covers the middle of the lower ones.
            c.Fill(Inside(Ellipse(500, 560 + i * 75, 260, 20), body), 5);
        }
        c.Fill(Ellipse(500, 740, 90, 110), 6);
        c.Fill(Polygon(new SKPoint(330, 420), new SKPoint(350, 230), new SKPoint(450, 340)), 4);
        c.Fill(Polygon(new SKPoint(670, 420), new SKPoint(650, 230), new SKPoint(550, 340)), 4);
        c.Fill(Polygon(new SKPoint(355, 380), new SKPoint(365, 275), new SKPoint(420, 335)), 1);
        c.Fill(Polygon(new SKPoint(645, 380), new SKPoint(635, 275), new SKPoint(580, 335)), 1);
        // The head follows the ears to cover their lower parts, and precedes the face.
        c.Fill(Circle(500, 430, 170), 4);
        c.Fill(Ellipse(500, 500, 80, 55), 6);
        foreach (var side in new[] { -1f, 1f })
        {
            c.Fill(Ellipse(500 + side * 70, 410, 38, 44), 9);
            c.Fill(Ellipse(500 + side * 70, 410, 12, 34), 7);
            c.Fill(Circle(500 + side * 120, 480, 22), 10);
            c.Fill(Ellipse(500 + side * 60, 860, 45, 26), 6);
        }
        c.Fill(Polygon(new SKPoint(480, 470), new SKPoint(520, 470), new SKPoint(500, 495)), 10);
        _ = r;
    }

    /// <summary>
    /// Has fourteen colours, one more than the other scenes; the last is for the seaweed in front.
    /// </summary>
    public static readonly string[] TurtleColours =
    [
        "#E0FBFC", "#C2DFE3", "#9DB4C0", "#5C6B73", "#253237", "#80B918", "#55A630", "#2B9348",
        "#AACC00", "#D4D700", "#FFB703", "#F77F00", "#FFFFFF", "#007F5F",
    ];

    public static void Turtle(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        for (var i = 0; i < 4; i++)
        {
            c.Fill(WaveBand(150 + i * 220, 130, 16, 1.2f, i * 0.4f), 1 + i % 2);
        }
        c.Fill(Wave(880, 30, 2, 0.1f, 1100), 10);
        for (var i = 0; i < 9; i++)
        {
            c.Fill(Circle(r.Range(40, 960), r.Range(900, 990), r.Range(14, 26)), i % 2 == 0 ? 11 : 3);
        }
        foreach (var (x, y, a) in new[] { (290f, 380f, -140f), (710f, 380f, -40f), (300f, 640f, 140f), (700f, 640f, 40f) })
        {
            // All four flippers point out from the shell's centre at angle a, and the shell filled
            // later hides their inner ends.
            c.Fill(Petal(500, 510, a, 150, 330, 70), 6);
        }
        c.Fill(Petal(500, 510, 90, 220, 330, 20), 6);
        c.Fill(Ellipse(500, 230, 85, 95), 6);
        c.Fill(Circle(465, 200, 14), 4);
        c.Fill(Circle(535, 200, 14), 4);
        using var shell = Ellipse(500, 510, 270, 220);
        c.Fill(shell, 7);
        for (var row = -3; row <= 3; row++)
        {
            for (var col = -4; col <= 4; col++)
            {
                // Odd rows, negative ones too, shift by 48, half a column: row -1, column 0 lies
                // at (548, 426). The grid is larger than the shell, and the clip trims it.
                var x = 500 + col * 96 + (row % 2 == 0 ? 0 : 48);
                var y = 510 + row * 84;
                using var plate = RegularPolygon(x, y, 46, 6, 0);
                // Absolute values keep the colours alike on both sides of the middle: in row 0,
                // column 0 gets 8, columns -1 and 1 get 5, columns -2 and 2 get 9.
                c.Fill(Inside(plate, shell), (Math.Abs(row) + Math.Abs(col)) % 3 == 0 ? 8 : (Math.Abs(col) % 2 == 0 ? 9 : 5));
            }
        }
        for (var i = 0; i < 6; i++)
        {
            var x = 90 + i * 170f;
            c.Fill(Petal(x, 1000, -90 + (i % 2 == 0 ? -10 : 10), 0, 200, 26), 13);
        }
    }

    public static readonly string[] BirdColours =
    [
        "#FFF9EC", "#D8F3DC", "#B7E4C7", "#E63946", "#F1FAEE", "#A8DADC", "#457B9D", "#1D3557",
        "#FFB4A2", "#6D4C41", "#40916C", "#FFD166", "#9D0208",
    ];

    public static void Bird(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        for (var i = 0; i < 10; i++)
        {
            // Rays fan out from beyond the lower left corner, from straight up (-90) to -9
            // degrees, in two alternating colours.
            c.Fill(Wedge(-100, 1100, 0, 1700, -90 + i * 9, 4.5f), 1 + i % 2);
        }
        using var branch = new SKPath();
        // The lower edge is the upper curve moved down by 40 and run backwards, which keeps the
        // branch evenly thick; move the points of both curves together.
        branch.MoveTo(-10, 700);
        branch.CubicTo(300, 640, 600, 760, 1010, 660);
        branch.LineTo(1010, 700);
        branch.CubicTo(600, 800, 300, 680, -10, 740);
        branch.Close();
        c.Fill(branch, 9);
        for (var i = 0; i < 9; i++)
        {
            var x = 60 + i * 110f;
            c.Fill(Petal(x, 700, i % 2 == 0 ? 60 : -60, 0, 150, 34), 10);
            c.Fill(Circle(x + 30, 760 + (i % 3) * 20, 18), i % 2 == 0 ? 12 : 3);
        }
        c.Fill(Polygon(new SKPoint(250, 560), new SKPoint(90, 640), new SKPoint(140, 700), new SKPoint(290, 610)), 7);
        using var body = Ellipse(440, 520, 210, 150, -15);
        c.Fill(body, 6);
        c.Fill(Inside(Ellipse(520, 600, 170, 110, -15), body), 8);
        c.Fill(Circle(600, 380, 110), 6);
        c.Fill(Petal(360, 470, 160, 0, 250, 70), 5);
        c.Fill(Inside(Petal(360, 470, 160, 80, 250, 40), body), 7);
        c.Fill(Polygon(new SKPoint(690, 360), new SKPoint(780, 390), new SKPoint(690, 415)), 11);
        c.Fill(Circle(630, 360, 26), 4);
        c.Fill(Circle(636, 360, 13), 7);
        // The legs end at y 700, just below the branch's upper edge, which is near 695 here, so
        // the bird stands on it.
        c.Fill(Rect(470, 640, 14, 60), 11);
        c.Fill(Rect(540, 640, 14, 60), 11);
        _ = r;
    }
}
