using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The app shell demo 2.5 s in: the pushed page at rest, the alert box centred over the darkened page, the toast
/// near the bottom over both; and 0.4 s in, the page still rising over the home page.
/// </summary>
public sealed class UiShellDemoTests(UiShellDemoTests.Shots shots) : IClassFixture<UiShellDemoTests.Shots>
{
    // Half of the festive backdrop colour (36, 69, 97) over the white page and over the blue header.
    private static readonly (byte, byte, byte) DarkenedPage = (146, 162, 176);
    private static readonly (byte, byte, byte) DarkenedHeader = (48, 104, 166);
    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) Toast = (42, 43, 49);
    private static readonly (byte, byte, byte) HomeBackground = (253, 244, 244);
    private static readonly (byte, byte, byte) Header = (59, 139, 235);

    public static TheoryData<string, int, int, (byte, byte, byte)> Settled => new()
    {
        { "backdrop over the page", 540, 1500, DarkenedPage },
        { "backdrop over the header", 100, 1800, DarkenedHeader },
        { "box left edge inside", 125, 960, White },
        { "box left edge outside", 115, 960, DarkenedPage },
        { "box right edge inside", 955, 960, White },
        { "box right edge outside", 965, 960, DarkenedPage },
        { "box top inside", 540, 1255, White },
        { "box top outside", 540, 1265, DarkenedPage },
        { "box bottom inside", 540, 665, White },
        { "box bottom outside", 540, 655, DarkenedPage },
        { "OK button", 880, 760, (59, 139, 235) },
        { "toast bar", 150, 300, Toast },
        { "below the toast", 540, 215, DarkenedPage },
    };

    public static TheoryData<string, int, int, (byte, byte, byte)> Rising => new()
    {
        { "home page above the rising page", 100, 1850, HomeBackground },
        { "rising page's header", 100, 1600, Header },
        { "rising page's body", 540, 600, White },
    };

    [SkippableTheory]
    [MemberData(nameof(Settled))]
    public void The_alert_and_the_toast_sit_where_they_belong(string what, int x, int y, (byte R, byte G, byte B) colour) =>
        Assert.True(shots.Settled.IsNear(x, y, colour, tolerance: 5), $"{what} at ({x}, {y}): expected {colour}, got {shots.Settled.At(x, y)}");

    [SkippableTheory]
    [MemberData(nameof(Rising))]
    public void The_pushed_page_rises_from_below(string what, int x, int y, (byte R, byte G, byte B) colour) =>
        Assert.True(shots.Rising.IsNear(x, y, colour, tolerance: 5), $"{what} at ({x}, {y}): expected {colour}, got {shots.Rising.At(x, y)}");

    /// <summary>The two runs of the desktop shared by every case.</summary>
    public sealed class Shots
    {
        private readonly Lazy<ScreenImage> settled = new(() => DesktopRunner.Screenshot("ui-shell-demo", frames: 150));
        private readonly Lazy<ScreenImage> rising = new(() => DesktopRunner.Screenshot("ui-shell-demo", frames: 25));

        public ScreenImage Settled => settled.Value;

        public ScreenImage Rising => rising.Value;
    }
}
