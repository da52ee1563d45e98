/*
 * Compares single pixels of desktop screenshots with expected colours, one theory case per point.
 * Each case names a shot, and the class fixture Shots starts that screen's run when it is first
 * asked for and hands the same image to later cases. Points and script taps both count y up from
 * the bottom edge.
 */
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The ads demo on a stand-in painting page, phone and tablet: the native banner strip over the page's reserved
/// bottom, the music button, a rewarded video placeholder, the change-pen countdown and the settings page.
/// </summary>
public sealed class AdsDemoTests(AdsDemoTests.Shots shots) : IClassFixture<AdsDemoTests.Shots>
{
    private const string Scene = "ads-demo";
    private static readonly (byte, byte, byte) Banner = (255, 237, 158);
    private static readonly (byte, byte, byte) Pink = (255, 115, 133);
    /// <summary>
    /// Differs from Pink only in green, 99 against 115; that gap of 16 is wider than the tolerance
    /// of 12 the test passes.
    /// </summary>
    private static readonly (byte, byte, byte) FestiveOn = (255, 99, 133);
    private static readonly (byte, byte, byte) Off = (214, 210, 218);
    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) Creative = (92, 77, 199);
    private static readonly (byte, byte, byte) Ink = (57, 50, 70);

    /// <summary>
    /// The page and music shots read the same point, pink without a tap and dark after one, so the
    /// pair shows that the tap took effect.
    /// </summary>
    public static TheoryData<string, string, int, int, (byte, byte, byte)> Cases => new()
    {
        { "page", "banner strip along the bottom", 100, 30, Banner },
        { "page", "banner strip's top edge", 1000, 130, Banner },
        { "page", "the pen swatch above the banner", 200, 248, Pink },
        { "page", "music on: the pink note", 774, 1846, Pink },
        { "music", "music off: the dark note", 774, 1846, Ink },
        { "reward", "the video's picture", 540, 1100, Creative },
        { "reward", "the card below its picture", 540, 300, White },
        { "countdown", "the countdown clock's ring", 650, 1042, Pink },
        { "settings", "tap effect on", 862, 1625, FestiveOn },
        { "settings", "progress view off", 990, 1325, Off },
        { "settings", "music on", 862, 725, FestiveOn },
        { "pad page", "banner strip along the bottom", 100, 30, Banner },
        { "pad settings", "tap effect on", 1196, 1758, FestiveOn },
        { "pad settings", "progress view off", 1320, 1478, Off },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void The_ad_screens_and_the_settings_page_show_where_they_belong(string shot, string what, int x, int y, (byte R, byte G, byte B) colour)
    {
        var image = shots[shot];
        Assert.True(image.IsNear(x, y, colour, tolerance: 12), $"{shot}, {what} at ({x}, {y}): expected {colour}, got {image.At(x, y)}");
    }

    /// <summary>One run of the desktop per screen, shared by every case; the page opens 1.5 s in, after the first loads.</summary>
    public sealed class Shots
    {
        /// <summary>
        /// A tap at frame 200 leaves 60 or 90 frames for the screen to change before the run ends.
        /// A shot name missing from these keys makes its case throw.
        /// </summary>
        private readonly Dictionary<string, Lazy<ScreenImage>> runs = new()
        {
            ["page"] = Run(260),
            ["music"] = Run(260, "at 200 tap 787 1863\n"),
            ["reward"] = Run(260, "at 200 tap 350 640\n"),
            ["countdown"] = Run(290, "at 200 tap 540 248\n"),
            ["settings"] = Run(290, "at 200 tap 840 640\n"),
            ["pad page"] = Run(260, null, "--device", "pad"),
            ["pad settings"] = Run(290, "at 200 tap 1068 640\n", "--device", "pad"),
        };

        public ScreenImage this[string shot] => runs[shot].Value;

        /// <summary>
        /// Lazy runs the factory once and also keeps an exception it throws, so a failed run
        /// repeats its failure in each case of that shot instead of starting the desktop again.
        /// </summary>
        private static Lazy<ScreenImage> Run(int frames, string? script = null, params string[] args) =>
            new(() => DesktopRunner.Screenshot(Scene, frames, script, args));
    }
}
