using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The piece numbers over a half-coloured demo picture at rest and zoomed to the largest zoom about the picture's centre,
/// and a tap that colours the piece of a number: the number goes and the piece takes its colour.
/// </summary>
public sealed class PaintLabelsTests(PaintLabelsTests.Shots shots) : IClassFixture<PaintLabelsTests.Shots>
{
    // On the phone the paint area runs from the pen band's top (186) to the top bar (1920 - 180).
    private const int BandTop = 186;
    private const int BarBottom = 1920 - 180;

    // The number "5" of an uncoloured petal up and right of the centre at the largest zoom, and the petal itself.
    private const int PetalX = 831;
    private const int PetalY = 1274;

    [SkippableFact]
    public void At_rest_numbers_are_drawn_in_the_paint_area_only()
    {
        var image = shots.PhoneRest;

        Assert.True(Ink(image, 0, BandTop, 1080, BarBottom) > 2000, "no numbers over the picture");
        Assert.Equal(0, Ink(image, 0, 0, 1080, BandTop));
    }

    [SkippableFact]
    public void The_largest_zoom_numbers_the_small_pieces_too()
    {
        Assert.True(Ink(shots.PhoneMax, PetalX - 40, PetalY - 40, PetalX + 40, PetalY + 40) > 300, "the petal has no number");
        Assert.True(Ink(shots.PhoneMax, 0, BandTop, 1080, BarBottom) > Ink(shots.PhoneRest, 0, BandTop, 1080, BarBottom) / 2);
    }

    [SkippableFact]
    public void Tapping_a_piece_colours_it_and_its_number_goes()
    {
        var image = shots.PhoneTap;

        Assert.Equal(0, Ink(image, PetalX - 40, PetalY - 40, PetalX + 40, PetalY + 40));
        var p = image.At(PetalX, PetalY);
        Assert.True(p.R > 180 && p.G > 150 && p.B < 140, $"the petal is not yellow: {p}");
    }

    [SkippableFact]
    public void A_tablet_shows_the_numbers_too()
    {
        var image = shots.PadRest;

        Assert.Equal((1536, 2048), (image.Width, image.Height));
        Assert.True(Ink(image, 0, 165, 1536, 2048 - 190) > 2000, "no numbers over the picture");
    }

    /// <summary>Pixels of the numbers' black (the outlines are a lighter grey) in a box of the screen.</summary>
    private static int Ink(ScreenImage image, int x0, int y0, int x1, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = image.At(x, y);
                if (p.R < 30 && p.G < 30 && p.B < 30)
                {
                    count++;
                }
            }
        }

        return count;
    }

    public sealed class Shots
    {
        private const string Zoom = "at 20 wheel 20 540 960\n";
        // One phone run: at rest, zoomed in, then a tap the frame after the zoomed shot.
        private readonly Lazy<ShotSet> phone = new(() => DesktopRunner.Screenshots("paint-labels", Zoom + $"at 31 tap {PetalX} {PetalY}\n", [10, 30, 41]));
        private readonly Lazy<ScreenImage> padRest = new(() => DesktopRunner.Screenshot("paint-labels", 10, null, "--device", "pad"));

        public ScreenImage PhoneRest => phone.Value[10];

        public ScreenImage PhoneMax => phone.Value[30];

        public ScreenImage PhoneTap => phone.Value[41];

        public ScreenImage PadRest => padRest.Value;
    }
}
