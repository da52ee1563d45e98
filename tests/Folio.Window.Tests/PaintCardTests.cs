using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The paint renderer in a window: a demo picture with its upper half coloured, one pen highlighted, a colour wave held
/// part-way and the view zoomed twice about the picture's top-left corner, in each fill mode; the thumbnail in the top
/// bar. Pixels are counted by kind over the paint area (y up), between the pen band and the top bar.
/// </summary>
public sealed class PaintCardTests(PaintCardTests.Shots shots) : IClassFixture<PaintCardTests.Shots>
{
    private static readonly (byte, byte, byte) Paper = (245, 245, 241);
    private static readonly (byte, byte, byte) Stripe = (150, 156, 172);

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_fill_mode_shows_coloured_pieces_lines_and_the_highlight(int mode)
    {
        var image = shots.Phone[mode].Value;
        var (x0, y0, x1, y1) = (0, 186, 1080, 1920 - 180);

        Assert.True(Count(image, x0, y0, x1, y1, Coloured) > 100_000, "too few coloured pixels");
        Assert.True(Count(image, x0, y0, x1, y1, Dark) > 8_000, "too few line pixels");
        Assert.True(Count(image, x0, y0, x1, y1, p => Near(p, Stripe, 14)) > 1_500, "no highlight pattern");
    }

    [SkippableFact]
    public void The_colour_fill_shows_its_pens_colour_on_coloured_pieces_and_paper_on_the_others()
    {
        var image = shots.Phone[0].Value;

        var petal = image.At(926, 1639); // an orange petal at the top of the coloured upper half
        Assert.True(petal.R > 200 && petal.G is > 80 and < 140 && petal.B < 110, $"the petal is not orange: {petal}");
        Assert.True(image.IsNear(198, 601, Paper, 8), $"the outer band is not paper: {image.At(198, 601)}");
        Assert.True(Count(image, 0, 186, 1080, 1000, p => Near(p, Paper, 6)) > 60_000, "the lower half is not mostly paper");
    }

    [SkippableFact]
    public void The_thumbnail_is_rendered_right_side_up()
    {
        var image = shots.Phone[0].Value;

        // The thumbnail sits in the top bar's right corner; the coloured half of the picture is its upper half.
        var (x0, x1, top) = (1080 - 10 - 160, 1080 - 10, 1920 - 10);
        var upper = Count(image, x0, top - 80, x1, top, Coloured);
        var lower = Count(image, x0, top - 160, x1, top - 80, Coloured);
        Assert.True(upper > 2 * lower && upper > 2_000, $"upper {upper}, lower {lower}");
    }

    [SkippableFact]
    public void A_tablet_shows_the_picture_between_its_own_bands()
    {
        var image = shots.Pad.Value;

        Assert.Equal((1536, 2048), (image.Width, image.Height));
        Assert.True(Count(image, 0, 165, 1536, 2048 - 190, Coloured) > 100_000, "too few coloured pixels");
        Assert.True(Count(image, 0, 165, 1536, 2048 - 190, Dark) > 10_000, "too few line pixels");
        Assert.True(Count(image, 0, 0, 1536, 160, Coloured) == 0, "the pen band is drawn over");
    }

    private static bool Coloured((byte R, byte G, byte B, byte A) p) => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 40;

    private static bool Dark((byte R, byte G, byte B, byte A) p) => p.R < 70 && p.G < 70 && p.B < 80;

    private static bool Near((byte R, byte G, byte B, byte A) p, (byte R, byte G, byte B) c, int tolerance) =>
        Math.Abs(p.R - c.R) <= tolerance && Math.Abs(p.G - c.G) <= tolerance && Math.Abs(p.B - c.B) <= tolerance;

    private static int Count(ScreenImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> kind)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (kind(image.At(x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }

    public sealed class Shots
    {
        public Shots()
        {
            // The first mode's shot and, the frame after, the key of the second mode in one run; the third mode in its own.
            var firstTwo = new Lazy<ShotSet>(() => DesktopRunner.Screenshots("paint-card", "at 41 key D2\n", [40, 91]));
            Phone =
            [
                new(() => firstTwo.Value[40]),
                new(() => firstTwo.Value[91]),
                new(() => DesktopRunner.Screenshot("paint-card", frames: 80, "at 30 key D3\n")),
            ];
        }

        public Lazy<ScreenImage>[] Phone { get; }

        public Lazy<ScreenImage> Pad { get; } = new(() => DesktopRunner.Screenshot("paint-card", 40, null, "--device", "pad"));
    }
}
