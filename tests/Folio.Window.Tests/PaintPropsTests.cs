using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The colouring page's tools in the app: the fixed prop flies the view onto the selected pen's piece; the bomb raises
/// the picture above its dark mask, then colours the pieces around the tap and disarms after its last bomb; a tablet
/// shows the armed bomb too. The simulated kit fills no ads here, so no interstitial covers the page.
/// </summary>
public sealed class PaintPropsTests(PaintPropsTests.Shots shots) : IClassFixture<PaintPropsTests.Shots>
{
    // Script and image points are y-up screen pixels. After a first start that is over, frames count from the
    // colouring page at rest; a shot before a tap is taken in the same run, the frame before it.
    private const string Open = "at 1 wait page ColorWnd\n";
    private const string PickPen2 = "at 120 tap 299 232\n";
    private const string TapFixed = "at 161 tap 925 1805\n";
    private const string TapBomb = "at 120 tap 747 1805\n";
    private const string TapPicture = "at 161 tap 539 1037\n";
    private const int Before = 160;

    [SkippableFact]
    public void The_fixed_prop_flies_the_view_onto_a_piece_of_the_selected_pen()
    {
        // Above the picture at rest the page is plain; after the fly the striped piece of pen 2 fills the screen there.
        Assert.False(HasStripe(shots.PhoneFixedBefore, 923, 1525), "stripes before the fly");
        Assert.True(HasStripe(shots.PhoneFixedAfter, 923, 1525), "the view did not fly onto the highlighted piece");
    }

    [SkippableFact]
    public void The_armed_bomb_darkens_the_page_but_not_the_picture_and_its_tap_colours_the_centre()
    {
        var armed = shots.PhoneBombArmed;
        var mask = armed.At(540, 300);
        Assert.True(mask.R < 130 && mask.B > mask.R, $"no dark mask where the strip was: {mask}");
        Assert.True(Enumerable.Range(150, 200).Select(x => armed.At(x, 1100)).Count(p => p.R > 200 && p.G > 200) > 100, "the picture is under the mask");

        var after = shots.PhoneBombAfter;
        var centre = after.At(540, 1037);
        Assert.False(centre.R > 235 && centre.G > 235 && centre.B > 230, $"the centre piece is not coloured: {centre}");
        var strip = after.At(540, 300);
        Assert.True(strip.R > 200, $"the mask did not go after the last bomb: {strip}");
    }

    [SkippableFact]
    public void A_tablet_arms_the_bomb_too()
    {
        var image = shots.PadBombArmed;

        Assert.Equal((1536, 2048), (image.Width, image.Height));
        var mask = image.At(768, 250);
        Assert.True(mask.R < 130 && mask.B > mask.R, $"no dark mask: {mask}");
    }

    private static bool HasStripe(ScreenImage image, int x, int y) =>
        Enumerable.Range(0, 40).Select(dx => image.At(x + dx, y)).Any(p => p.R < 200 && p.B >= p.R);

    public sealed class Shots
    {
        private static readonly RunSetup NoAds = RunSetup.Default.WithoutAds.FromPrepared;

        private readonly Lazy<ShotSet> phoneFixed = new(() => Play(Open + PickPen2 + TapFixed, [Before, 241]));
        private readonly Lazy<ShotSet> phoneBomb = new(() => Play(Open + TapBomb + TapPicture, [Before, 221]));
        private readonly Lazy<ScreenImage> padBombArmed = new(() => Play(Open + "at 120 tap 1181 1927\n", [Before], "--device", "pad")[Before]);

        public ScreenImage PhoneFixedBefore => phoneFixed.Value[Before];

        public ScreenImage PhoneFixedAfter => phoneFixed.Value[241];

        public ScreenImage PhoneBombArmed => phoneBomb.Value[Before];

        public ScreenImage PhoneBombAfter => phoneBomb.Value[221];

        public ScreenImage PadBombArmed => padBombArmed.Value;

        private static ShotSet Play(string script, int[] frames, params string[] args) =>
            DesktopRunner.Screenshots(NoAds, "paint-props", script, frames, args);
    }
}
