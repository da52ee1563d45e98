/*
 * Paints landscapes from back to front on a SceneCanvas: sky, then distant land, then water or
 * ground, then the objects in front. Many shapes run far below their visible part and rely on
 * later fills to cover them, so the order of the calls is part of the picture. Pens are positions
 * in the colour list above the scene. Ridge and Pine are shared by several scenes, and clouds come
 * from Flowers. Sea and NightVillage read the canvas height, while the others use fixed
 * coordinates. Random values come from the passed generator in call order.
 */
using Folio.ContentBuilder.Drawing;
using SkiaSharp;
using static Folio.ContentBuilder.Drawing.Shapes;

namespace Folio.ContentBuilder.Pictures;

/// <summary>Landscapes: mountains at sunset, rolling hills, the sea, a night village, a desert and a lake cabin.</summary>
internal static class Landscapes
{
    public static readonly string[] SunsetColours =
    [
        "#FFD6A5", "#FFAD87", "#FF8C69", "#F25C54", "#FFE66D", "#6D597A", "#50395E", "#355070",
        "#1D3557", "#2A9D8F", "#264653", "#A8DADC", "#F1FAEE", "#0B3D2E",
    ];

    public static void MountainSunset(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        for (var i = 0; i < 3; i++)
        {
            c.Fill(WaveBand(110 + i * 110, 90, 10, 1.5f, i * 0.2f), 1 + i);
        }
        for (var i = 0; i < 16; i++)
        {
            // The rays start at 150, leaving a ring of 20 between them and the sun's disc of 130.
            c.Fill(Wedge(500, 520, 150, 190, i * 22.5f + 180, 11), 4);
        }
        c.Fill(Circle(500, 520, 130), 4);
        // Ridges get lower on the page and less tall towards the viewer, so each leaves the one
        // behind it visible above.
        Ridge(c, r, 480, 160, 9, 5);
        Ridge(c, r, 560, 120, 7, 6);
        Ridge(c, r, 640, 90, 11, 7);
        // The ridges are filled down to 1100, so the lake has to come after them to be seen from y
        // 660 on.
        c.Fill(Rect(-10, 660, 1020, 360), 8);
        for (var i = 0; i < 6; i++)
        {
            c.Fill(WaveBand(690 + i * 48, 12, 5, 6 + i, i * 0.37f), i % 2 == 0 ? 11 : 9);
        }
        for (var i = 0; i < 7; i++)
        {
            Pine(c, 40 + i * 150 + r.Range(-30, 30), 1000, r.Range(160, 260), i % 2 == 0 ? 10 : 13, 6);
        }
    }

    /// <summary>A jagged mountain ridge across the width.</summary>
    public static void Ridge(SceneCanvas c, SeededRandom r, float baseY, float height, int peaks, int pen)
    {
        // The outline starts and ends at y 1100, below the page, which makes the ridge a solid
        // mass and not just a line.
        var points = new List<SKPoint> { new(-10, 1100) };
        // Odd steps are peaks and even steps are valleys, so both ends are valleys. Five peaks
        // give 11 points, 102 apart. There must be at least one peak, because 0 would make x the
        // result of 0 / 0.
        for (var i = 0; i <= peaks * 2; i++)
        {
            var x = -10 + 1020f * i / (peaks * 2);
            // A peak rises at least 0.6 of the height and a valley at most 0.3, so with a positive
            // height the two can't swap places whatever the random values.
            var y = i % 2 == 1 ? baseY - height * r.Range(0.6f, 1.1f) : baseY - height * r.Range(0f, 0.3f);
            points.Add(new SKPoint(x, y));
        }
        points.Add(new SKPoint(1010, 1100));
        c.Fill(Polygon([.. points]), pen);
    }

    public static void Pine(SceneCanvas c, float x, float bottom, float height, int pen, int trunkPen)
    {
        // The trunk runs 20 past the bottom, so the tree stays rooted when the ground line is
        // slightly lower. It goes first so that the lowest tier covers its top.
        c.Fill(Rect(x - 9, bottom - height * 0.25f, 18, height * 0.25f + 20), trunkPen);
        for (var k = 0; k < 3; k++)
        {
            // Tiers start 0.22 of the height apart but are 0.38 tall, so they overlap. A pine of
            // 200 standing at 1000 has tops at 800, 844 and 888, with half-widths of 36, 50 and
            // 64.
            var top = bottom - height + k * height * 0.22f;
            var half = height * (0.18f + k * 0.07f);
            c.Fill(Polygon(new SKPoint(x, top), new SKPoint(x + half, top + height * 0.38f), new SKPoint(x - half, top + height * 0.38f)), pen);
        }
    }

    public static readonly string[] HillColours =
    [
        "#D4F1F9", "#FFFFFF", "#FFE066", "#A1C181", "#619B8A", "#FCCA46", "#FE7F2D", "#233D4D",
        "#8AB17D", "#2A9D8F", "#E9C46A", "#7A5C3E", "#B7E4C7",
    ];

    public static void RollingHills(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        c.Fill(Circle(160, 150, 80), 2);
        Flowers.Cloud(c, 480, 140, 1);
        Flowers.Cloud(c, 800, 220, 1);
        // Each entry holds centre, y, width, height and pen, listed from back to front. A hill
        // covers those before it, so the order matters as much as the numbers.
        var hills = new[] { (200f, 560f, 420f, 180f, 3), (760f, 580f, 480f, 200f, 4), (480f, 700f, 560f, 170f, 8), (120f, 820f, 400f, 120f, 12), (860f, 840f, 420f, 130f, 9) };
        foreach (var (x, y, w, h, pen) in hills)
        {
            using var hill = Hill(x, y, w, h, 1100);
            c.Fill(hill, pen);
            for (var k = 0; k < 3; k++)
            {
                // The furrows span the page and are cut to this hill's outline, which is why the
                // path is kept in a variable. For the first hill they lie at y 488, 558 and 628.
                // Later hills then cover what falls behind them.
                c.Fill(Inside(WaveBand(y - h * 0.4f + k * 70, 22, 10, 3, x / 1000f + k * 0.2f), hill), k % 2 == 0 ? 5 : 10);
            }
        }
        for (var i = 0; i < 6; i++)
        {
            var x = 90 + i * 165 + r.Range(-25, 25);
            var y = 560 + (i % 2) * 90 + r.Range(-20, 20);
            c.Fill(Rect(x - 10, y, 20, 90), 11);
            // The crown reaches 30 below y, where the trunk starts, so it hides the trunk's top.
            c.Fill(Circle(x, y - 30, 60), i % 2 == 0 ? 4 : 9);
            c.Fill(Circle(x - 20, y - 40, 14), 6);
            c.Fill(Circle(x + 24, y - 16, 12), 6);
        }
    }

    public static readonly string[] SeaColours =
    [
        "#FFF1D0", "#FFD8A8", "#FFB38A", "#FF9770", "#FFD670", "#70D6FF", "#4EA8DE", "#5390D9",
        "#5E60CE", "#6930C3", "#FFFFFF", "#E63946", "#8D5524", "#F1FAEE", "#1D3557",
    ];

    public static void Sea(SceneCanvas c, SeededRandom r)
    {
        // The water stretches with the page, but the sky and the boat have fixed coordinates. The
        // hull ends at y 1140, so only a taller page shows the whole boat.
        var h = c.DesignHeight;
        c.Background(0);
        for (var i = 0; i < 4; i++)
        {
            c.Fill(WaveBand(160 + i * 150, 120, 12, 1.2f, i * 0.3f), 1 + i % 3);
        }
        c.Fill(Circle(680, 520, 120), 4);
        Flowers.Cloud(c, 230, 240, 10);
        Flowers.Cloud(c, 760, 180, 10);
        c.Fill(Rect(-10, 760, 1020, h - 740), 5);
        for (var i = 0; i < 14; i++)
        {
            // Dividing the water's depth by 14 spreads the waves over any page taller than 800. On
            // a height of 1400 they are about 43 apart, and the last lies near 1347.
            c.Fill(WaveBand(790 + i * (h - 800) / 14, 34, 12, 4 + i % 3, i * 0.41f), 6 + i % 4);
        }
        // A sailboat riding the waves.
        c.Fill(Polygon(new SKPoint(280, 1040), new SKPoint(720, 1040), new SKPoint(640, 1140), new SKPoint(360, 1140)), 12);
        c.Fill(Rect(360, 1080, 280, 22), 13);
        c.Fill(Rect(493, 620, 14, 420), 14);
        c.Fill(Polygon(new SKPoint(520, 640), new SKPoint(720, 1010), new SKPoint(520, 1010)), 10);
        c.Fill(Polygon(new SKPoint(480, 700), new SKPoint(480, 1010), new SKPoint(310, 1010)), 13);
        c.Fill(Polygon(new SKPoint(507, 600), new SKPoint(590, 620), new SKPoint(507, 640)), 11);
        for (var i = 0; i < 5; i++)
        {
            var x = 120 + i * 180 + r.Range(-30, 30);
            var y = 420 + r.Range(-80, 80);
            // Angles of 200 and -20 are mirror images, so the two petals form the raised wings of
            // a gull.
            c.Fill(Petal(x, y, 200, 0, 46, 9), 14);
            c.Fill(Petal(x, y, -20, 0, 46, 9), 14);
        }
    }

    public static readonly string[] NightColours =
    [
        "#0B132B", "#1C2541", "#3A506B", "#5BC0BE", "#FFF3B0", "#FFD166", "#F4F1DE", "#2B2D42",
        "#8D99AE", "#EF476F", "#06D6A0", "#118AB2", "#6C4F3D", "#E07A5F",
    ];

    public static void NightVillage(SceneCanvas c, SeededRandom r)
    {
        // Ground, houses and trees are placed upwards from this height, while moon and stars are
        // placed downwards from the top, so a taller page gains sky between them.
        var h = c.DesignHeight;
        c.Background(0);
        for (var i = 0; i < 3; i++)
        {
            c.Fill(WaveBand(360 + i * 230, 200, 20, 1, i * 0.25f), 1 + i % 2);
        }
        c.Fill(Circle(720, 300, 150), 6);
        c.Fill(Circle(660, 260, 28), 4);
        c.Fill(Circle(780, 360, 20), 4);
        for (var i = 0; i < 16; i++)
        {
            // The star's outer radius is at least 18 and its inner at most 11, so the points stay
            // sharp. Stars may fall as low as 900; the hills and houses drawn later cover those
            // behind them.
            c.Fill(Star(r.Range(40, 960), r.Range(40, 900), r.Range(18, 30), r.Range(7, 11), 5), i % 2 == 0 ? 4 : 5);
        }
        c.Fill(Hill(250, h - 420, 500, 180, h + 100), 2);
        c.Fill(Hill(800, h - 380, 500, 150, h + 100), 3);
        c.Fill(Rect(-10, h - 330, 1020, 340), 7);
        var roofs = new[] { 9, 10, 11, 13 };
        for (var i = 0; i < 5; i++)
        {
            // Houses are 150 wide every 190, which leaves 40 between walls. Roofs overhang by 20
            // on each side, so neighbouring eaves just meet: the first ends at 210, where the
            // second begins.
            var x = 40 + i * 190f;
            var w = 150f;
            var top = h - 560 + r.Range(-60, 60);
            var bottom = h - 230;
            c.Fill(Rect(x, top, w, bottom - top), 8);
            c.Fill(Polygon(new SKPoint(x - 20, top), new SKPoint(x + w / 2, top - 110), new SKPoint(x + w + 20, top)), roofs[i % roofs.Length]);
            for (var row = 0; row < 2; row++)
            {
                for (var col = 0; col < 2; col++)
                {
                    // The sum picks the dark windows and shifts with the house, so the pattern
                    // varies without random values. House 0 has one dark window at the upper left,
                    // and house 2 has two.
                    c.Fill(Rect(x + 22 + col * 64, top + 40 + row * 100, 42, 56, 4), (row + col + i) % 3 == 0 ? 7 : 5);
                }
            }
            // The door follows the windows because it can overlap them: in the lowest house, 270
            // tall, it starts 180 below the eaves while the lower windows reach 196.
            c.Fill(Rect(x + 55, bottom - 90, 40, 90, 6), 12);
        }
        for (var i = 0; i < 6; i++)
        {
            Pine(c, 80 + i * 170 + r.Range(-20, 20), h + 10, r.Range(150, 220), i % 2 == 0 ? 3 : 10, 12);
        }
    }

    public static readonly string[] DesertColours =
    [
        "#FFF5E1", "#FFE0B5", "#FFC971", "#FFB627", "#FF9505", "#E2711D", "#CC5803", "#9E4A1A",
        "#7BA05B", "#4E7D3A", "#F28482", "#F6BD60", "#84A59D",
    ];

    public static void Desert(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        c.Fill(WaveBand(180, 140, 8, 1, 0), 1);
        c.Fill(Circle(750, 230, 110), 3);
        c.Fill(Polygon(new SKPoint(80, 560), new SKPoint(130, 380), new SKPoint(330, 380), new SKPoint(380, 560)), 6);
        c.Fill(Polygon(new SKPoint(560, 580), new SKPoint(620, 430), new SKPoint(760, 430), new SKPoint(840, 580)), 7);
        for (var i = 0; i < 5; i++)
        {
            // The dunes fill down to 1100 and cover the feet of the rock tables. Five dunes share
            // pens 2 to 5, so the last repeats the first.
            c.Fill(Wave(540 + i * 95, 26, 1.5f + i * 0.3f, i * 0.27f, 1100), 2 + i % 4);
        }
        Cactus(c, 300, 880, 330);
        Cactus(c, 720, 940, 260);
        for (var i = 0; i < 8; i++)
        {
            var x = r.Range(60, 940);
            var y = r.Range(720, 960);
            c.Fill(Ellipse(x, y, r.Range(22, 40), r.Range(12, 20)), 12);
        }
        // The blooms sit 10 above the cactus tops, at 880 - 330 = 550 and 940 - 260 = 680. Moving
        // or resizing a cactus means moving its bloom too.
        c.Fill(Circle(300, 540, 22), 10);
        c.Fill(Circle(720, 670, 18), 11);
    }

    /// <summary>
    /// Parts scale with the height, except the sand mound, which is 60 deep for any cactus and
    /// hides the foot.
    /// </summary>
    private static void Cactus(SceneCanvas c, float x, float bottom, float height)
    {
        c.Fill(Rect(x - height * 0.45f, bottom - height * 0.55f, height * 0.18f, height * 0.3f, height * 0.09f), 9);
        c.Fill(Rect(x - height * 0.45f, bottom - height * 0.32f, height * 0.45f, height * 0.1f, height * 0.05f), 9);
        c.Fill(Rect(x + height * 0.27f, bottom - height * 0.7f, height * 0.18f, height * 0.35f, height * 0.09f), 9);
        c.Fill(Rect(x, bottom - height * 0.45f, height * 0.45f, height * 0.1f, height * 0.05f), 9);
        // The trunk follows the arms so that it covers the ends of their crossbars, which run in
        // to x.
        c.Fill(Rect(x - height * 0.12f, bottom - height, height * 0.24f, height, height * 0.12f), 8);
        c.Fill(Rect(x - height * 0.2f, bottom - 30, height * 0.4f, 60, 12), 5);
    }

    public static readonly string[] CabinColours =
    [
        "#E3F2FD", "#BBDEFB", "#90CAF9", "#FFFFFF", "#78909C", "#546E7A", "#2E7D32", "#66BB6A",
        "#A1887F", "#6D4C41", "#D84315", "#FFCA28", "#4FC3F7", "#0277BD",
    ];

    public static void LakeCabin(SceneCanvas c, SeededRandom r)
    {
        c.Background(0);
        c.Fill(WaveBand(120, 130, 10, 1, 0.3f), 1);
        Ridge(c, r, 460, 230, 5, 4);
        Ridge(c, r, 520, 140, 8, 5);
        c.Fill(Polygon(new SKPoint(260, 180), new SKPoint(330, 260), new SKPoint(190, 260)), 3);
        c.Fill(Wave(560, 10, 2, 0, 1100), 7);
        c.Fill(Rect(-10, 720, 1020, 320), 12);
        for (var i = 0; i < 5; i++)
        {
            c.Fill(WaveBand(740 + i * 50, 14, 5, 5 + i, i * 0.3f), i % 2 == 0 ? 13 : 2);
        }
        // The cabin.
        c.Fill(Rect(380, 470, 260, 200), 8);
        // The roof overhangs the walls by 30 on each side and overlaps them by 10 at the top, so
        // no gap shows under it.
        c.Fill(Polygon(new SKPoint(350, 480), new SKPoint(510, 350), new SKPoint(670, 480)), 10);
        c.Fill(Rect(560, 360, 34, 80), 9);
        c.Fill(Rect(480, 560, 60, 110, 4), 9);
        c.Fill(Rect(405, 520, 56, 50, 4), 11);
        c.Fill(Rect(560, 520, 56, 50, 4), 11);
        for (var i = 0; i < 8; i++)
        {
            // Four trees stand left of the cabin and four right: 40 to 295, then 680 to 935. The
            // jump keeps the trunks away from the door and windows.
            var x = i < 4 ? 40 + i * 85 : 680 + (i - 4) * 85;
            Pine(c, x + r.Range(-15, 15), 720, r.Range(180, 260), i % 2 == 0 ? 6 : 7, 9);
        }
    }
}
