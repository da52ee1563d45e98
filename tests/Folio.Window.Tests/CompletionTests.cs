using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// A demo picture coloured to its end by taps: the finished-image page replays it (shots at its start, middle and
/// end) over the completion background with its buttons; Share hands over the picture itself; Continue goes back (through the completion interstitial),
/// and the picture tapped again opens through the loading cover in the reopened-picture popup with its own buttons;
/// a tablet shows the page.
/// </summary>
public sealed class CompletionTests(CompletionTests.Shots shots) : IClassFixture<CompletionTests.Shots>
{
    // Script and image points are y-up screen pixels. A first start: consent, the day's gift, then the entry
    // interstitial of the picture, closed once it may be.
    private const string Open = "at 10 tap 740 570\nat 560 tap 540 480\nat 1050 tap 975 1815\n";
    // The first Continue of the day's first finished picture asks for a rating (the demo deployment's rate alert,
    // taken in at the first config check); "No thanks" and Continue again leave. The pages after a painting then show
    // the one-time pre-download guide (a picture is complete); its Got it is tapped before the reopened popup is looked at.
    private const string Reopen = Open + "at 1500 tap 540 138\nat 1700 tap 540 634\nat 1760 tap 540 138\nat 2260 tap 975 1815\nat 2460 tap 540 786\n";
    // The rate alert rises over the page once the replay ends; "No thanks" closes it before Share.
    private const string Share = Open + "at 1500 tap 540 634\nat 1560 tap 440 410\n";

    [SkippableFact]
    public void The_replay_runs_on_the_page_and_ends_with_the_whole_picture()
    {
        // The download's speed moves the replay by some frames: the start and middle shots show the page while it
        // replays (the title up); the end shot shows the centre, painted last, in its colour.
        foreach (var shot in new[] { shots.ReplayStart, shots.ReplayMiddle })
        {
            Assert.True(HasRedTitle(shot), "the page is not up while it replays");
        }

        var hexagon = shots.ReplayEnd.At(540, 1375);
        Assert.True(hexagon.R > 190 && hexagon.G < 150, $"the centre is not painted at the end: {hexagon}");
    }

    [SkippableFact]
    public void The_finished_image_page_shows_its_title_buttons_and_continue()
    {
        var end = shots.ReplayEnd;

        Assert.True(HasRedTitle(end), "no red title");
        var save = end.At(205, 410);
        Assert.True(save.R > 240 && save.G < 150, $"no pink button disc: {save}");
        var continueButton = end.At(300, 138);
        Assert.True(continueButton.R > 240 && continueButton.G < 140, $"no pink Continue: {continueButton}");
    }

    [SkippableFact]
    public void The_reopened_picture_popup_shows_the_picture_and_a_wide_share_button()
    {
        var popup = shots.Popup;

        var share = popup.At(300, 138);
        Assert.True(share.R > 240 && share.G < 140, $"no pink Share button: {share}");
        var hexagon = popup.At(540, 1261);
        Assert.True(hexagon.R > 190 && hexagon.G < 150, $"the picture is not shown: {hexagon}");
    }

    [SkippableFact]
    public void Share_hands_over_the_whole_picture_without_a_watermark()
    {
        var shared = shots.Shared;

        Assert.Equal((1024, 1024), (shared.Width, shared.Height));
        var hexagon = shared.At(512, 512);
        Assert.True(hexagon.R > 190 && hexagon.G < 150, $"the centre is not the painted picture: {hexagon}");
        var edge = shared.At(512, 1013);
        Assert.True(edge.R > 230 && edge.G > 220, $"the top edge is not the picture's light ground: {edge}");
    }

    [SkippableFact]
    public void A_tablet_shows_the_finished_image_page()
    {
        var pad = shots.PadEnd;

        Assert.Equal((1536, 2048), (pad.Width, pad.Height));
        var continueButton = pad.At(500, 170);
        Assert.True(continueButton.R > 240 && continueButton.G < 140, $"no pink Continue: {continueButton}");
    }

    /// <summary>The title's red letters in their band above the subtitle.</summary>
    private static bool HasRedTitle(ScreenImage shot) => shot.Any(180, 620, 900, 710, static c => c.R > 180 && c.G < 80);

    public sealed class Shots
    {
        private readonly Lazy<ScreenImage> replayStart = new(() => DesktopRunner.Screenshot("completion", 1310, Open));
        private readonly Lazy<ScreenImage> replayMiddle = new(() => DesktopRunner.Screenshot("completion", 1340, Open));
        private readonly Lazy<ScreenImage> replayEnd = new(() => DesktopRunner.Screenshot("completion", 1450, Open));
        // The longest play here, with the rating prompt answered on the way: a longer limit on a busy machine.
        private readonly Lazy<ScreenImage> popup = new(() => DesktopRunner.Screenshot(null, TimeSpan.FromMinutes(5), "completion", 2710, Reopen));
        private readonly Lazy<ScreenImage> shared = new(() => DesktopRunner.DataImage("completion", 1640, Share, "watermark/PicturePopupShareImage.jpg"));
        private readonly Lazy<ScreenImage> padEnd = new(() =>
            DesktopRunner.Screenshot("completion", 1450, "at 10 tap 968 634\nat 560 tap 768 545\nat 1050 tap 1400 1940\n", "--device", "pad"));

        public ScreenImage ReplayStart => replayStart.Value;

        public ScreenImage Shared => shared.Value;

        public ScreenImage ReplayMiddle => replayMiddle.Value;

        public ScreenImage ReplayEnd => replayEnd.Value;

        public ScreenImage Popup => popup.Value;

        public ScreenImage PadEnd => padEnd.Value;
    }
}
