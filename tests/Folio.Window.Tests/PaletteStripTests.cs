using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The palette strip over the demo picture: the second pen selected (raised, ringed, its wave at half), the third
/// partly painted with its wave, the others normal; dragged to its end, the finished first pen in the last slot.
/// </summary>
public sealed class PaletteStripTests(PaletteStripTests.Shots shots) : IClassFixture<PaletteStripTests.Shots>
{
    // Phone slots: centres at 116 + 184 s, the strip's middle 230 units above the bottom (over the banner's place); the finished first pen has moved
    // to the end, so the selected second pen stands in slot 0 and the third in slot 1.
    private const int StripY = 230;
    private const int PadStripY = 164;

    [SkippableFact]
    public void The_selected_pen_stands_raised_with_its_ring_and_the_next_shows_two_wave_colours()
    {
        var image = shots.PhoneStart;

        Assert.True(NotBand(image, 116, StripY + 16 + 60), "the selected pen's ring is not raised above the band");
        var (top, bottom) = (image.At(300, StripY + 35), image.At(300, StripY - 35));
        Assert.True(Differs(top, bottom), $"the third pen shows one colour only: {top} {bottom}");
        Assert.False(NotBand(image, 484, StripY + 64), "a normal pen is as large as the selected one");
    }

    [SkippableFact]
    public void Dragged_to_its_end_the_strip_shows_the_finished_pen_white_in_the_last_slot()
    {
        var image = shots.PhoneEnd;
        var last = 1080 - 48 - 68;

        var p = image.At(last - 30, StripY - 30);
        Assert.True(p.R > 245 && p.G > 245 && p.B > 245, $"the finished pen is not white: {p}");
    }

    [SkippableFact]
    public void A_tablet_shows_the_strip_in_its_smaller_slots()
    {
        var image = shots.PadStart;

        Assert.Equal((1536, 2048), (image.Width, image.Height));
        var (top, bottom) = (image.At(43 + 60 + 160, PadStripY + 28), image.At(43 + 60 + 160, PadStripY - 28));
        Assert.True(Differs(top, bottom), $"the third pen shows one colour only: {top} {bottom}");
    }

    private static bool Differs((int R, int G, int B, int A) a, (int R, int G, int B, int A) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30;

    /// <summary>Whether the pixel is something other than the strip's grey band.</summary>
    private static bool NotBand(ScreenImage image, int x, int y)
    {
        var p = image.At(x, y);
        return Math.Abs(p.R - 235) + Math.Abs(p.G - 235) + Math.Abs(p.B - 240) > 12;
    }

    public sealed class Shots
    {
        // One phone run: the start, then the strip dragged to its end the frame after.
        private readonly Lazy<ShotSet> phone = new(() => DesktopRunner.Screenshots("palette-strip", "at 151 drag 1000 230 60 230 10\n", [150, 221]));
        private readonly Lazy<ScreenImage> padStart = new(() => DesktopRunner.Screenshot("palette-strip", 150, null, "--device", "pad"));

        public ScreenImage PhoneStart => phone.Value[150];

        public ScreenImage PhoneEnd => phone.Value[221];

        public ScreenImage PadStart => padStart.Value;
    }
}
