using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The list demo on the main page, on the phone and the tablet: at rest (row 0 under the carousel's first banner, the Today tab selected); after
/// a flick on the carousel and a fling on the list (the carousel settled one banner on, the list far down); and after
/// a tap on the my-works tab (the Today page hidden, the selection moved).
/// </summary>
public sealed class ListDemoTests(ListDemoTests.Shots shots) : IClassFixture<ListDemoTests.Shots>
{
    private static readonly Dictionary<string, (string Flings, string Tab)> Scripts = new()
    {
        ["phone"] = ("at 30 drag 800 1660 600 1660 4\nat 40 drag 540 500 540 1300 5", "at 30 tap 810 80"),
        ["pad"] = ("at 30 drag 1100 1780 800 1780 4\nat 40 drag 768 500 768 1400 5", "at 30 tap 1152 80"),
    };

    private static readonly (byte, byte, byte) PlainRow = (230, 240, 255);
    private static readonly (byte, byte, byte) FirstBanner = (59, 140, 235);
    private static readonly (byte, byte, byte) SecondBanner = (242, 115, 133);
    private static readonly (byte, byte, byte) PageBackground = (253, 244, 244);
    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) Selected = (255, 115, 133);
    private static readonly (byte, byte, byte) Unselected = (118, 96, 127);

    // A filled tile of the gallery icon (hollow when unselected) and the left edge of the my-works frame.
    public static TheoryData<string, string, string, int, int, (byte, byte, byte)> Pixels => new()
    {
        { "phone", "still", "first row under the list's top", 700, 1350, PlainRow },
        { "phone", "still", "first banner", 150, 1800, FirstBanner },
        { "phone", "still", "tab bar", 540, 30, White },
        { "phone", "still", "selected gallery icon", 252, 128, Selected },
        { "phone", "still", "unselected my-works icon", 779, 110, Unselected },
        { "phone", "flung", "second banner after the flick", 150, 1800, SecondBanner },
        { "phone", "flung", "tab bar", 540, 30, White },
        { "phone", "tab", "hidden Today page", 700, 1350, PageBackground },
        { "phone", "tab", "hidden carousel", 150, 1800, PageBackground },
        { "phone", "tab", "unselected gallery icon", 252, 128, White },
        { "phone", "tab", "selected my-works icon", 779, 110, Selected },
        { "pad", "still", "first row under the list's top", 1000, 1450, PlainRow },
        { "pad", "still", "first banner", 150, 1700, FirstBanner },
        { "pad", "still", "tab bar", 768, 30, White },
        { "pad", "still", "selected gallery icon", 369, 115, Selected },
        { "pad", "still", "unselected my-works icon", 1125, 100, Unselected },
        { "pad", "flung", "second banner after the flick", 150, 1700, SecondBanner },
        { "pad", "flung", "tab bar", 768, 30, White },
        { "pad", "tab", "hidden Today page", 1000, 1450, PageBackground },
        { "pad", "tab", "hidden carousel", 150, 1700, PageBackground },
        { "pad", "tab", "unselected gallery icon", 369, 115, White },
        { "pad", "tab", "selected my-works icon", 1125, 100, Selected },
    };

    [SkippableTheory]
    [MemberData(nameof(Pixels))]
    public void Each_shot_shows_its_lists_and_tabs(string device, string shot, string what, int x, int y, (byte R, byte G, byte B) colour)
    {
        var image = shots.Get(device, shot);
        Assert.True(image.IsNear(x, y, colour, tolerance: 6), $"{device} {shot}: {what} at ({x}, {y}): expected {colour}, got {image.At(x, y)}");
    }

    [SkippableTheory]
    [InlineData("phone")]
    [InlineData("pad")]
    public void The_fling_carries_the_list_far_down(string device)
    {
        // Rows below the list's top differ between the shots along most of a column through the list.
        var (still, flungShot) = (shots.Get(device, "still"), shots.Get(device, "flung"));
        var differing = 0;
        for (var y = 220; y < 1400; y++)
        {
            var flung = flungShot.At(700, y);
            if (!still.IsNear(700, y, (flung.R, flung.G, flung.B), tolerance: 3))
            {
                differing++;
            }
        }

        Assert.True(differing > 300, $"only {differing} of 1180 pixels changed");
    }

    /// <summary>The three runs of the desktop on each device, shared by every case.</summary>
    public sealed class Shots
    {
        private readonly System.Collections.Concurrent.ConcurrentDictionary<(string, string), Lazy<ScreenImage>> runs = new();

        public ScreenImage Get(string device, string shot) => runs.GetOrAdd((device, shot), key => new Lazy<ScreenImage>(() => key.Item2 switch
        {
            "still" => DesktopRunner.Screenshot("list-demo", 90, null, "--device", key.Item1),
            "flung" => DesktopRunner.Screenshot("list-demo", 170, Scripts[key.Item1].Flings, "--device", key.Item1),
            _ => DesktopRunner.Screenshot("list-demo", 90, Scripts[key.Item1].Tab, "--device", key.Item1),
        })).Value;
    }
}
