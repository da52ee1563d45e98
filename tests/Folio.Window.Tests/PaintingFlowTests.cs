using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// What surrounds a painting session, opened by the demo's keys once the day's gift is claimed: the three exit popups,
/// the pre-download badge in its three states on the gallery's pictures (its tab tapped at the end of the slid Today
/// tab bar, as a player reaches it) and a drawing guide toast on a phone, and the hint offer on a tablet.
/// </summary>
public sealed class PaintingFlowTests(PaintingFlowTests.Shots shots) : IClassFixture<PaintingFlowTests.Shots>
{
    private static bool Pink((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G < 140 && p.B > 90;

    private static bool Light((byte R, byte G, byte B, byte A) p) => p.R > 240 && p.G > 225 && p.B > 225;

    private static bool Dark((byte R, byte G, byte B, byte A) p) => p.R < 90 && p.G < 90 && p.B < 90;

    // Whiter than a picture cell's paper (247, 245, 240).
    private static bool White((byte R, byte G, byte B, byte A) p) => p.R > 250 && p.G > 250 && p.B > 250;

    private static bool Near(ScreenImage image, int x, int y, Func<(byte R, byte G, byte B, byte A), bool> test) =>
        Enumerable.Range(-4, 9).Any(dx => Enumerable.Range(-4, 9).Any(dy => test(image.At(x + dx, y + dy))));

    [SkippableFact]
    public void The_confirmation_shows_a_pink_cancel_beside_a_pale_exit_on_its_own_box()
    {
        var image = shots.Confirmation;
        Assert.True(Pink(image.At(300, 891)), $"no Cancel button: {image.At(300, 891)}");
        Assert.True(Light(image.At(760, 891)), $"no pale Exit button: {image.At(760, 891)}");
        Assert.True(Light(image.At(540, 1142)), $"no box: {image.At(540, 1142)}");
    }

    [SkippableFact]
    public void The_warning_and_the_offer_show_their_buttons_and_the_offer_its_hint_badge()
    {
        var warning = shots.Warning;
        Assert.True(Pink(warning.At(330, 852)), $"no Cancel on the warning: {warning.At(330, 852)}");

        var offer = shots.Offer;
        Assert.True(Pink(offer.At(330, 872)), $"no Get hints: {offer.At(330, 872)}");
        var badge = offer.At(482, 1025);
        Assert.True(badge.R > 245 && badge.G > 220 && badge.G < 245, $"no hint badge: {badge}");
    }

    [SkippableFact]
    public void The_badges_show_the_three_states_and_the_guide_toast_its_bar()
    {
        // The states go round the gallery's order: after the scroll the second row shown holds a picture to fetch and a
        // downloading one, the third a completed one on the left.
        var badges = shots.Badges;
        Assert.True(Near(badges, 461, 1160, p => p.R < 170), "no cloud glyph on the badge of a picture to fetch");
        Assert.True(White(badges.At(1010, 1164)), $"no downloading badge: {badges.At(1010, 1164)}");
        Assert.True(Near(badges, 976, 1164, p => p.R < 170), "no spinner on the downloading badge");
        Assert.True(Dark(badges.At(447, 660)), $"no completed badge: {badges.At(447, 660)}");

        // Beside the text, on the bar's left margin.
        var toast = shots.Toast.At(135, 301);
        Assert.True(toast.B > 200 && toast.B > toast.R + 80, $"no guide toast: {toast}");
    }

    [SkippableFact]
    public void A_tablet_shows_the_offer()
    {
        var image = shots.PadOffer;
        Assert.Equal((1536, 2048), (image.Width, image.Height));
        Assert.True(Pink(image.At(532, 935)), $"no Get hints on the tablet: {image.At(532, 935)}");
    }

    public sealed class Shots
    {
        private const string Scene = "painting-flow";

        // After a first start that is over, frames count from the main page at rest.
        private const string MainPage = "at 1 wait page CanvasMain\n";
        private static readonly RunSetup Prepared = RunSetup.Default.FromPrepared;

        private readonly Lazy<ScreenImage> confirmation = new(() => Shot(MainPage + "at 60 key D1\n"));
        private readonly Lazy<ScreenImage> warning = new(() => Shot(MainPage + "at 60 key D2\n"));
        private readonly Lazy<ScreenImage> offer = new(() => Shot(MainPage + "at 60 key D3\n"));
        // The Today tab bar (below the deployment's topic rows) slides to its end, its last tab opens the gallery, the
        // gallery scrolls.
        private readonly Lazy<ScreenImage> badges = new(() => Shot(
            MainPage + "at 60 key D7\nat 70 drag 1000 785 100 785 20\nat 160 tap 974 785\nat 190 drag 540 500 540 1300 30\n", 360));
        private readonly Lazy<ScreenImage> toast = new(() => Shot(MainPage + "at 60 key D6\n"));
        private readonly Lazy<ScreenImage> padOffer = new(() => DesktopRunner.Screenshot(Prepared, Scene, 160, MainPage + "at 60 key D3\n", "--device", "pad"));

        public ScreenImage Confirmation => confirmation.Value;

        public ScreenImage Warning => warning.Value;

        public ScreenImage Offer => offer.Value;

        public ScreenImage Badges => badges.Value;

        public ScreenImage Toast => toast.Value;

        public ScreenImage PadOffer => padOffer.Value;

        private static ScreenImage Shot(string script, int frames = 160) => DesktopRunner.Screenshot(Prepared, Scene, frames, script);
    }
}
