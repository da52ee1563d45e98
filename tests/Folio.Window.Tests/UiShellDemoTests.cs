/*
 * Compares pixels of the app shell demo at frame 25, while the page rises, and at frame 150, once
 * all is settled, on each device. Both pixel theories go through the Shots fixture, which launches
 * the desktop once per device and keeps the images of both frames, so the order of cases does not
 * matter. The template test stands apart: it makes a run of its own with a temporary data folder
 * and looks at the exit code and fault lines instead of pixels.
 */
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The app shell demo on the phone and the tablet, 2.5 s in: the pushed page at rest, the alert box centred over the
/// darkened page, the toast near the bottom over both; and 0.4 s in, the page still rising over the home page.
/// </summary>
public sealed class UiShellDemoTests(UiShellDemoTests.Shots shots) : IClassFixture<UiShellDemoTests.Shots>
{
    // Half of the festive backdrop colour (36, 69, 97) over the white page and over the blue header.
    private static readonly (byte, byte, byte) DarkenedPage = (146, 162, 176);
    /// <summary>
    /// Averages the backdrop with Header channel by channel: (36 + 59) / 2 is 47.5, rounded to 48,
    /// then 104 and 166. A change to Header must be carried over here.
    /// </summary>
    private static readonly (byte, byte, byte) DarkenedHeader = (48, 104, 166);
    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) Toast = (42, 43, 49);
    private static readonly (byte, byte, byte) HomeBackground = (253, 244, 244);
    private static readonly (byte, byte, byte) Header = (59, 139, 235);

    /// <summary>
    /// Inside and outside points lie 5 pixels either side of each box edge. On the phone the edges
    /// are x 120 and 960, y 660 and 1260: a box of 840 by 600 centred on (540, 960). The tablet has
    /// the same size centred on (768, 1024), so a box that scaled or shifted by more than a few
    /// pixels fails.
    /// </summary>
    public static TheoryData<string, string, int, int, (byte, byte, byte)> Settled => new()
    {
        { "phone", "backdrop over the page", 540, 1500, DarkenedPage },
        { "phone", "backdrop over the header", 100, 1800, DarkenedHeader },
        { "phone", "box left edge inside", 125, 960, White },
        { "phone", "box left edge outside", 115, 960, DarkenedPage },
        { "phone", "box right edge inside", 955, 960, White },
        { "phone", "box right edge outside", 965, 960, DarkenedPage },
        { "phone", "box top inside", 540, 1255, White },
        { "phone", "box top outside", 540, 1265, DarkenedPage },
        { "phone", "box bottom inside", 540, 665, White },
        { "phone", "box bottom outside", 540, 655, DarkenedPage },
        { "phone", "OK button", 880, 760, (59, 139, 235) },
        { "phone", "toast bar", 150, 300, Toast },
        { "phone", "below the toast", 540, 215, DarkenedPage },
        { "pad", "backdrop over the page", 768, 1500, DarkenedPage },
        { "pad", "backdrop over the header", 100, 1980, DarkenedHeader },
        { "pad", "box left edge inside", 353, 1024, White },
        { "pad", "box left edge outside", 343, 1024, DarkenedPage },
        { "pad", "box right edge inside", 1183, 1024, White },
        { "pad", "box right edge outside", 1193, 1024, DarkenedPage },
        { "pad", "box top inside", 768, 1319, White },
        { "pad", "box top outside", 768, 1329, DarkenedPage },
        { "pad", "box bottom inside", 768, 729, White },
        { "pad", "box bottom outside", 768, 719, DarkenedPage },
        { "pad", "OK button", 1108, 824, (59, 139, 235) },
        { "pad", "toast bar", 320, 339, Toast },
        { "pad", "below the toast", 768, 240, DarkenedPage },
    };

    /// <summary>
    /// These colours are undimmed, so they hold only before the alert's backdrop covers the page.
    /// The phone's header is sampled at y 1600, below the 1800 where the settled cases find it,
    /// because the page is still on its way up.
    /// </summary>
    public static TheoryData<string, string, int, int, (byte, byte, byte)> Rising => new()
    {
        { "phone", "home page above the rising page", 100, 1850, HomeBackground },
        { "phone", "rising page's header", 100, 1600, Header },
        { "phone", "rising page's body", 540, 600, White },
        { "pad", "home page above the rising page", 100, 1900, HomeBackground },
        { "pad", "rising page's header", 100, 1750, Header },
        { "pad", "rising page's body", 768, 600, White },
    };

    [SkippableTheory]
    [MemberData(nameof(Settled))]
    public void The_alert_and_the_toast_sit_where_they_belong(string device, string what, int x, int y, (byte R, byte G, byte B) colour)
    {
        // The number picks a stored screenshot; it does not set the length of a run. At 60 frames
        // a second, 150 is 2.5 s.
        var shot = shots.Get(device, frames: 150);
        Assert.True(shot.IsNear(x, y, colour, tolerance: 5), $"{device}: {what} at ({x}, {y}): expected {colour}, got {shot.At(x, y)}");
    }

    [SkippableTheory]
    [MemberData(nameof(Rising))]
    public void The_pushed_page_rises_from_below(string device, string what, int x, int y, (byte R, byte G, byte B) colour)
    {
        var shot = shots.Get(device, frames: 25);
        Assert.True(shot.IsNear(x, y, colour, tolerance: 5), $"{device}: {what} at ({x}, {y}): expected {colour}, got {shot.At(x, y)}");
    }

    [SkippableTheory]
    [InlineData("phone")]
    [InlineData("pad")]
    public void Every_template_the_demo_shows_exists(string device)
    {
        // Each case gets its own data folder, so the two devices share no saved state.
        var work = Directory.CreateTempSubdirectory("folio-ui-shell-");
        try
        {
            // No template is named here: a missing one has to show as a nonzero exit code or a
            // fault line, which is why both are checked.
            var run = DesktopRunner.RunInWindow("--scene", "ui-shell-demo", "--device", device, "--frames", "90", "--fixed-step",
                "--data", Path.Combine(work.FullName, "data"));
            Assert.Equal(0, run.ExitCode);
            Assert.Empty(DesktopRunner.FaultLines(run));
        }
        finally
        {
            // Runs after a failed assertion too, so the folder does not outlive the test.
            work.Delete(recursive: true);
        }
    }

    /// <summary>The runs of the desktop shared by every case: one per device, shot at each frame the cases read.</summary>
    public sealed class Shots
    {
        /// <summary>
        /// Must hold each frame passed to Get, since looking up another one throws. Having two
        /// frames also makes the screenshot files carry a "-25" or "-150" suffix, which
        /// ShotSet.Load expects.
        /// </summary>
        private static readonly int[] Frames = [25, 150];
        private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<ShotSet>> runs = new();

        /// <summary>
        /// GetOrAdd may call its factory twice when cases race for the same device, but only the
        /// stored Lazy is returned and evaluated, so the desktop still starts once. A failed run is
        /// remembered as well and rethrown to the device's other cases.
        /// </summary>
        public ScreenImage Get(string device, int frames) => runs.GetOrAdd(device,
            d => new Lazy<ShotSet>(() => DesktopRunner.Screenshots("ui-shell-demo", null, Frames, "--device", d))).Value[frames];
    }
}
