using Folio.TestSupport;
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The Debug build's debug entrance on the main page opens the debug page (device facts, works, switches, fields
/// and buttons; a query of an empty key), and from it the ad test page, whose log shows a shown and closed
/// interstitial, and the Today check, whose error notice lists no missing picture. On the number-colouring page the paint debug panel's "Finish all" leaves one piece and flies to it.
/// A Release build has no entrance. Points are y-up screen pixels.
/// </summary>
public sealed class DebugPagesTests(DebugPagesTests.Shots shots) : IClassFixture<DebugPagesTests.Shots>
{
    // After a first start that is over: the main page at rest, then the "Debug" tab at the left edge.
    private const string MainPage = "at 1 wait page CanvasMain\n";
    private const string PhoneDebugPage = MainPage + "at 60 tap 60 1260\n";
    private const string PadDebugPage = MainPage + "at 60 tap 60 1352\n";
    private static readonly (byte, byte, byte) Backdrop = (244, 244, 244);
    private static readonly (byte, byte, byte) Pink = (255, 115, 133);

    [SkippableFact]
    public void The_entrance_opens_the_debug_page_with_its_controls()
    {
        var image = shots.PhonePage;

        Assert.True(image.IsNear(540, 300, Backdrop, 4), $"no debug page backdrop: {image.At(540, 300)}");
        Assert.True(image.IsNear(869, 1266, Pink, 8), $"no Clean button: {image.At(869, 1266)}");
        Assert.True(image.IsNear(589, 1155, Pink, 8), "the interstitial switch is not on");
        Assert.True(image.IsNear(70, 1155, (174, 174, 174), 8), "the id switch is not off");
        Assert.True(HasText(image, 40, 300, 335, 375), "no query result text");
    }

    [SkippableFact]
    public void A_tablet_shows_the_debug_page()
    {
        var image = shots.PadPage;

        Assert.True(image.IsNear(1300, 1000, Backdrop, 4), $"no debug page backdrop: {image.At(1300, 1000)}");
        Assert.True(image.IsNear(869, 1394, Pink, 8), $"no Clean button: {image.At(869, 1394)}");
    }

    [SkippableFact]
    public void The_ad_test_page_logs_the_interstitial_it_showed()
    {
        var image = shots.AdLog;

        Assert.True(image.IsNear(540, 800, (255, 255, 255), 2), "no log box");
        Assert.True(HasText(image, 60, 460, 1285, 1350), "the log has no entries");
    }

    [SkippableFact]
    public void The_today_check_opens_the_error_notice()
    {
        var image = shots.TodayCheck;

        Assert.True(image.IsNear(400, 886, Pink, 8), $"no OK button: {image.At(400, 886)}");
        Assert.True(image.IsNear(540, 1063, (255, 255, 255), 2), $"no notice box: {image.At(540, 1063)}");
        Assert.False(HasText(image, 200, 880, 1000, 1150), "a missing picture is listed");
    }

    [SkippableFact]
    public void The_paint_debug_panel_finishes_all_but_one_piece_and_flies_to_it()
    {
        var image = shots.PaintFinishAll;

        Assert.True(image.IsNear(138, 1681, Pink, 8), $"no finish button: {image.At(138, 1681)}");
        Assert.True(image.At(60, 220).R < 60, "the first pen, the one left, is not selected");
        Assert.True(image.IsNear(298, 232, (255, 255, 255), 20), $"the second pen is not finished: {image.At(298, 232)}");
    }

    [SkippableFact]
    public void A_release_build_has_no_entrance()
    {
        BuildKind.RequireRelease("Having no debug entrance");
        var image = shots.ReleaseMain;

        Assert.False(image.IsNear(60, 1260, (128, 128, 128), 30), $"a debug entrance: {image.At(60, 1260)}");
    }

    private static bool HasText(ScreenImage image, int x0, int x1, int y0, int y1) =>
        Enumerable.Range(x0, x1 - x0).Any(x => Enumerable.Range(y0, y1 - y0).Any(y => image.At(x, y).R < 120));

    public sealed class Shots
    {
        // The query of an empty key, then (in its own run) the ad test page: show an interstitial and close it once it
        // may be closed.
        private const string Query = PhoneDebugPage + "at 140 tap 869 446\n";
        private const string AdTest = PhoneDebugPage + "at 160 tap 799 657\nat 260 tap 800 1705\nat 262 wait ad\nat 262 tap 975 1815\n";
        private static readonly RunSetup Debug = RunSetup.DebugBuild.FromPrepared;

        private readonly Lazy<ScreenImage> phonePage = new(() => DesktopRunner.Screenshot(Debug, "app", 190, Query));
        private readonly Lazy<ScreenImage> padPage = new(() => DesktopRunner.Screenshot(Debug, "app", 160, PadDebugPage, "--device", "pad"));
        private readonly Lazy<ScreenImage> adLog = new(() => DesktopRunner.Screenshot(Debug, "app", 402, AdTest));
        private readonly Lazy<ScreenImage> todayCheck = new(() => DesktopRunner.Screenshot(Debug, "app", 320, PhoneDebugPage + "at 240 tap 280 656\n"));
        // A number picture of the list (the second of its first row, under the deployment's topic rows), its entry
        // interstitial closed once it may be, then on the colouring page "Finish all".
        private const string FinishAll = MainPage + "at 60 tap 800 489\nat 62 wait ad\nat 62 tap 975 1815\nat 64 wait page ColorWnd\nat 144 tap 395 1680\n";

        private readonly Lazy<ScreenImage> paintFinishAll = new(() => DesktopRunner.Screenshot(Debug, "app", 224, FinishAll));
        private readonly Lazy<ScreenImage> releaseMain = new(() => DesktopRunner.Screenshot(RunSetup.Default.FromPrepared, "app", 120, MainPage));

        public ScreenImage PhonePage => phonePage.Value;

        public ScreenImage PadPage => padPage.Value;

        public ScreenImage AdLog => adLog.Value;

        public ScreenImage TodayCheck => todayCheck.Value;

        public ScreenImage PaintFinishAll => paintFinishAll.Value;

        public ScreenImage ReleaseMain => releaseMain.Value;
    }
}
