/*
 * Draws three fixed pictures and returns them as PNG bytes. A method creates its own
 * FlatImageCanvas with a background colour, paints from back to front with colours given as hex
 * strings, and encodes the result with Png at the end. Nothing is random and no state is kept
 * between calls. Coordinates are design units, 1000 across the 1024 pixels of the image, not
 * pixels. Penguins differs from the other two in giving its shapes an outline, with the Penguin
 * helper drawing one figure.
 */
using Folio.ContentBuilder.Drawing;
using SkiaSharp;
using static Folio.ContentBuilder.Drawing.Shapes;

namespace Folio.ContentBuilder.Pictures;

/// <summary>
/// Flat-colour images (PNG, 1024 × 1024) as a content team draws them, built through the image source: a lighthouse
/// without line art, penguins outlined in a line colour, and a tiled floor whose tiles of one colour meet only at corners.
/// </summary>
internal static class ImagePictures
{
    /// <summary>
    /// Tile sizes in TiledFloor depend on this value: 125 units come to whole pixels because 1024 /
    /// 8 is 128.
    /// </summary>
    public const int Side = 1024;

    /// <summary>The colour of the penguins' line art, which the builder folds into the pieces beside it.</summary>
    public const string PenguinLines = "#1B1B1E";

    public static byte[] Lighthouse()
    {
        using var c = new FlatImageCanvas(Side, Side, "#BDE0FE");
        c.Fill(Circle(780, 190, 90), "#FFD166");
        foreach (var (x, y) in new[] { (220f, 170f), (560f, 120f) })
        {
            using var cloud = Circle(x, y, 50);
            cloud.AddCircle(x + 60, y + 12, 40);
            cloud.AddCircle(x - 60, y + 16, 36);
            cloud.AddRoundRect(new SKRect(x - 95, y + 6, x + 100, y + 52), 22, 22);
            // Merges the overlapping parts into one outline. A failed Simplify returns null, and
            // the empty path then leaves the cloud out.
            using var solid = cloud.Simplify() ?? new SKPath();
            c.Fill(solid, "#FFFFFF");
        }
        string[] sea = ["#4EA8DE", "#5390D9", "#48CAE4"];
        for (var i = 0; i < 6; i++)
        {
            // Every band is filled down to 1100, so the next one, 70 lower, covers all but its top
            // strip. Drawing them in reverse would leave only the highest band visible.
            using var band = Wave(600 + i * 70, 12, 3 + i % 2, i * 0.3f, 1100);
            c.Fill(band, sea[i % sea.Length]);
        }
        // The rocks go over the sea and under the tower, whose foot at y 760 rests on them.
        using var rocks = Polygon(new(560, 1010), new(600, 760), new(680, 700), new(860, 720), new(960, 830), new(1010, 1010));
        c.Fill(rocks, "#8D99AE");
        c.Fill(Polygon(new(620, 1010), new(700, 850), new(800, 880), new(840, 1010)), "#6C757D");
        // The tower: stripes narrowing upwards, a gallery, the lamp room and its roof.
        float bottom = 760, top = 330;
        for (var k = 0; k < 5; k++)
        {
            // Each stripe ends at the height and width where the next begins, so no gap opens
            // between them. Stripe 0 runs from y 760 to 674 while its half-width falls from 70 to
            // 65.6; stripe 4 ends at y 330 with 48.
            var y0 = bottom - (bottom - top) * k / 5f;
            var y1 = bottom - (bottom - top) * (k + 1) / 5f;
            float w0 = 70 - 22 * k / 5f, w1 = 70 - 22 * (k + 1) / 5f;
            c.Fill(Polygon(new(760 - w0, y0), new(760 + w0, y0), new(760 + w1, y1), new(760 - w1, y1)), k % 2 == 0 ? "#E63946" : "#F1FAEE");
        }
        c.Fill(Rect(690, 300, 140, 30, 6), "#1D3557");
        c.Fill(Rect(715, 220, 90, 80), "#FFE8A3");
        // The roof's lower edge at 222 overlaps the lamp room's top at 220, which closes the
        // joint.
        c.Fill(Polygon(new(700, 222), new(760, 160), new(820, 222)), "#1D3557");
        c.Fill(Rect(744, 680, 32, 80, 14), "#1D3557");
        foreach (var (x, y) in new[] { (180f, 380f), (300f, 330f), (380f, 420f) })
        {
            c.Fill(Petal(x, y, -160, 0, 60, 12), "#FFFFFF");
            c.Fill(Petal(x, y, -20, 0, 60, 12), "#FFFFFF");
        }
        using var boat = Polygon(new(120, 690), new(400, 690), new(350, 750), new(170, 750));
        c.Fill(boat, "#E07A5F");
        c.Fill(Polygon(new(270, 680), new(270, 470), new(390, 680)), "#FFFFFF");
        c.Fill(Polygon(new(255, 680), new(255, 520), new(160, 680)), "#F4A261");
        return c.Png();
    }

    public static byte[] Penguins()
    {
        const float line = 4.5f;
        using var c = new FlatImageCanvas(Side, Side, "#A8DADC");
        c.Outlined(Circle(200, 180, 80), "#FFD166", PenguinLines, line);
        c.Outlined(Rect(-20, 560, 1040, 480), "#457B9D", PenguinLines, line);
        // The turn sets the side of the tail: 0 puts it on the right, 180 on the left.
        foreach (var (x, y, turn) in new[] { (120f, 640f, 0f), (880f, 620f, 180f), (930f, 900f, 180f) })
        {
            c.Outlined(Ellipse(x, y, 42, 18, turn), "#FF9F1C", PenguinLines, line);
            // The tail's tip is 36 from the centre, inside the body's half-length of 42, so the
            // two shapes join without a gap.
            c.Outlined(Polygon(At(x, y, 36, turn), At(x, y, 70, turn + 22), At(x, y, 70, turn - 22)), "#FF9F1C", PenguinLines, line);
        }
        // Ice floes of one colour that overlap: only the line art keeps them apart.
        c.Outlined(Ellipse(230, 900, 380, 220), "#F1FAEE", PenguinLines, line);
        c.Outlined(Ellipse(760, 930, 360, 230), "#F1FAEE", PenguinLines, line);
        c.Outlined(Ellipse(500, 1010, 300, 170), "#F1FAEE", PenguinLines, line);
        // The feet lie 130 times the size below y, at 690, 744 and 703 here, which places them on
        // the floes. Changing a size means adjusting y as well.
        foreach (var (x, y, size, scarf) in new[] { (300f, 560f, 1f, "#E63946"), (560f, 640f, 0.8f, "#81B29A"), (760f, 560f, 1.1f, "#E63946") })
        {
            Penguin(c, x, y, size, scarf, line);
        }
        return c.Png();
    }

    /// <summary>
    /// Offsets and sizes scale with s around the middle of the body, but the line width does not,
    /// so small and large penguins have outlines of equal weight.
    /// </summary>
    private static void Penguin(FlatImageCanvas c, float x, float y, float s, string scarf, float line)
    {
        // The flippers come before the body, which covers their upper ends at 70 from the middle,
        // within its half-width of 80.
        c.Outlined(Petal(x - 70 * s, y + 10 * s, 110, 0, 120 * s, 22 * s), "#264653", PenguinLines, line);
        c.Outlined(Petal(x + 70 * s, y + 10 * s, 70, 0, 120 * s, 22 * s), "#264653", PenguinLines, line);
        c.Outlined(Ellipse(x, y, 80 * s, 130 * s), "#264653", PenguinLines, line);
        c.Outlined(Ellipse(x, y + 25 * s, 55 * s, 95 * s), "#FFFFFF", PenguinLines, line);
        c.Outlined(Circle(x, y - 110 * s, 55 * s), "#264653", PenguinLines, line);
        // The scarf hides the seam where the head meets the body, so it must follow both.
        c.Outlined(Rect(x - 58 * s, y - 72 * s, 116 * s, 26 * s, 12 * s), scarf, PenguinLines, line);
        // The sign mirrors one set of offsets to left and right. Pupils sit at 17 and the eyes at
        // 20, so both pupils lean towards the beak.
        foreach (var side in new[] { -1f, 1f })
        {
            c.Outlined(Ellipse(x + side * 20 * s, y - 118 * s, 17 * s, 21 * s), "#FFFFFF", PenguinLines, line);
            c.Outlined(Circle(x + side * 17 * s, y - 114 * s, 8 * s), "#6D6875", PenguinLines, line);
            c.Outlined(Ellipse(x + side * 32 * s, y + 130 * s, 30 * s, 13 * s), "#F4A261", PenguinLines, line);
        }
        c.Outlined(Polygon(new(x - 16 * s, y - 98 * s), new(x + 16 * s, y - 98 * s), new(x, y - 76 * s)), "#F4A261", PenguinLines, line);
    }

    public static byte[] TiledFloor()
    {
        // Tiles of 125 design units are 128 pixels, so that tiles of one colour meet exactly at their corners, along the diagonals.
        string[] tiles = ["#E07A5F", "#3D405B", "#81B29A", "#F2CC8F", "#9A8C98"];
        string[] dots = ["#E63946", "#457B9D", "#2A9D8F"];
        using var c = new FlatImageCanvas(Side, Side, "#F4F1DE");
        for (var row = 0; row < 8; row++)
        {
            for (var col = 0; col < 8; col++)
            {
                // Squares with an even sum are full tiles and the others hold a dot, so two tiles
                // never share an edge.
                if ((row + col) % 2 == 0)
                {
                    // On these squares col - row is even, so the halving is exact, and it stays
                    // equal along a falling diagonal, which gives corner-touching tiles there one
                    // colour. It can be negative: column 1, row 7 gives -3, which % 5 leaves at
                    // -3, and adding 5 makes it index 2.
                    c.Fill(Rect(col * 125, row * 125, 125, 125), tiles[((col - row) / 2 % 5 + 5) % 5]);
                }
                else
                {
                    // A radius of 32 in a half-square of 62.5 keeps the dot 30.5 clear of the
                    // tiles around it. Along a row the colours step by one: columns 1, 3 and 5 of
                    // row 0 give 0, 1 and 2.
                    c.Fill(Circle(col * 125 + 62.5f, row * 125 + 62.5f, 32), dots[(row + col / 2) % 3]);
                }
            }
        }
        return c.Png();
    }
}
