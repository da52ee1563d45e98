using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// A demo picture coloured to its end by taps: the finished-image page replays it (shots at its start, middle and
/// end) over the completion background with its buttons; Share hands over the picture itself; Continue goes back, and
/// the picture tapped again opens through the loading cover in the reopened-picture popup with its own buttons; a
/// tablet shows the page. One run on the phone walks the whole road and takes every shot.
/// </summary>
public sealed class CompletionTests(CompletionTests.Shots shots) : IClassFixture<CompletionTests.Shots>
{
    // Script and image points are y-up screen pixels. After a first start that is over, the picture's entry
    // interstitial is closed once it may be; frames count from the finished-image page at rest. The replay of the day's
    // first finished picture ends with a rating prompt (the demo deployment's rate alert, taken in at the first config
    // check); "No thanks" leaves it.
    private const string Open = "at 1 wait ad\nat 1 tap 975 1815\nat 3 wait page PicturePopupViewFinishImage\n";
    private const string Replayed = Open + "at 150 wait popup QKRateAlertUI\nat 150 tap 540 634\n";
    // Continue then goes back (the ad table's 30 s between interstitials holds the completion one back), and the pages
    // after a painting show the one-time pre-download guide (a picture is complete); its Got it is tapped once it is up,
    // before the reopened popup is looked at.
    private const string Reopen = Replayed + "at 250 tap 540 138\nat 252 wait popup PreloadGuideAlert\nat 252 tap 540 786\n";
    private const string Share = Replayed + "at 210 tap 440 410\n";
    private const string PadReplayed = "at 1 wait ad\nat 1 tap 1400 1940\nat 3 wait page PicturePopupViewFinishImage\n"
        + "at 150 wait popup QKRateAlertUI\nat 150 tap 768 735\n";
    private const int StartFrame = 60;
    private const int MiddleFrame = 90;
    private const int EndFrame = 200;
    private const int PopupFrame = 502;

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
        private static readonly RunSetup Prepared = RunSetup.Default.FromPrepared;

        private readonly Lazy<ShotSet> phone = new(() => DesktopRunner.Screenshots(Prepared, "completion", Reopen, [StartFrame, MiddleFrame, EndFrame, PopupFrame]));
        private readonly Lazy<ScreenImage> shared = new(() => DesktopRunner.DataImage(Prepared, "completion", 290, Share, "watermark/PicturePopupShareImage.jpg"));
        private readonly Lazy<ScreenImage> padEnd = new(() =>
            DesktopRunner.Screenshot(Prepared, "completion", EndFrame, PadReplayed, "--device", "pad"));

        public ScreenImage ReplayStart => phone.Value[StartFrame];

        public ScreenImage Shared => shared.Value;

        public ScreenImage ReplayMiddle => phone.Value[MiddleFrame];

        public ScreenImage ReplayEnd => phone.Value[EndFrame];

        public ScreenImage Popup => phone.Value[PopupFrame];

        public ScreenImage PadEnd => padEnd.Value;
    }
}
