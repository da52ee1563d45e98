using Folio.TestSupport;
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The Debug build's test scenes: the menu's first entry opens the test entrance page with its cells "0", "1", … on
/// phone and tablet, and the ease test's start button sets the panels racing. A Release build shows no menu. Points are
/// y-up screen pixels.
/// </summary>
public sealed class TestScenesTests(TestScenesTests.Shots shots) : IClassFixture<TestScenesTests.Shots>
{
    private static readonly (byte, byte, byte) Backdrop = (244, 244, 244);
    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) Pink = (255, 115, 133);
    private static readonly (byte, byte, byte) MenuButton = (75, 77, 87);

    [SkippableFact]
    public void The_entrance_page_lists_its_cells_on_a_phone()
    {
        var image = shots.PhoneEntrance;

        Assert.True(image.IsNear(100, 1700, White, 4), $"no first cell: {image.At(100, 1700)}");
        Assert.True(image.IsNear(100, 1640, Backdrop, 4), $"no gap under the first cell: {image.At(100, 1640)}");
        Assert.True(HasText(image, 500, 580, 1675, 1725), "the first cell has no title");
    }

    [SkippableFact]
    public void The_entrance_page_lists_its_cells_on_a_tablet()
    {
        var image = shots.PadEntrance;

        Assert.True(image.IsNear(100, 1828, White, 4), $"no first cell: {image.At(100, 1828)}");
        Assert.True(HasText(image, 728, 808, 1803, 1853), "the first cell has no title");
    }

    [SkippableFact]
    public void The_start_button_sets_the_eased_panels_racing()
    {
        var image = shots.PhoneEases;

        Assert.True(image.IsNear(310, 1675, Pink, 8), $"no start button: {image.At(310, 1675)}");
        Assert.True(image.IsNear(590, 1545, Pink, 8), $"the linear panel is not halfway: {image.At(590, 1545)}");
        Assert.False(image.IsNear(200, 1545, Pink, 30), "the linear panel is still at the start");
    }

    [SkippableFact]
    public void A_release_build_shows_no_menu()
    {
        BuildKind.RequireRelease("Showing no test-scene menu");
        Assert.True(shots.PhoneEases.IsNear(60, 365, MenuButton, 8), $"no menu in the Debug build: {shots.PhoneEases.At(60, 365)}");
        Assert.False(shots.ReleaseMenu.IsNear(60, 365, MenuButton, 8), "a menu in the Release build");
    }

    private static bool HasText(ScreenImage image, int x0, int x1, int y0, int y1) =>
        Enumerable.Range(x0, x1 - x0).Any(x => Enumerable.Range(y0, y1 - y0).Any(y => image.At(x, y).R < 120));

    public sealed class Shots
    {
        // After a first start that is over: the main page at rest, then the menu's first entry (the menu hangs the
        // same height above the bottom on both).
        private const string MainPage = "at 1 wait page CanvasMain\n";
        private const string EntranceScript = MainPage + "at 60 tap 185 365\n";

        // "Tween eases", then its start button; the shot is a third of a second into the race.
        private const string EasesScript = MainPage + "at 60 tap 885 285\nat 120 tap 310 1675\n";
        private static readonly RunSetup Debug = RunSetup.DebugBuild.FromPrepared;

        private readonly Lazy<ScreenImage> phoneEntrance = new(() => DesktopRunner.Screenshot(Debug, "test-scenes", 180, EntranceScript));
        private readonly Lazy<ScreenImage> padEntrance = new(() => DesktopRunner.Screenshot(Debug, "test-scenes", 180, EntranceScript, "--device", "pad"));
        private readonly Lazy<ScreenImage> phoneEases = new(() => DesktopRunner.Screenshot(Debug, "test-scenes", 142, EasesScript));

        private readonly Lazy<ScreenImage> releaseMenu = new(() => DesktopRunner.Screenshot(RunSetup.Default.FromPrepared, "test-scenes", 120, MainPage));

        public ScreenImage PhoneEntrance => phoneEntrance.Value;

        public ScreenImage PadEntrance => padEntrance.Value;

        public ScreenImage PhoneEases => phoneEases.Value;

        public ScreenImage ReleaseMenu => releaseMenu.Value;
    }
}
