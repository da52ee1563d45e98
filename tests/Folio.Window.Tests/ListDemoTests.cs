using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The list demo on the main page: at rest (row 0 under the carousel's first banner, the Today tab selected); after
/// a flick on the carousel and a fling on the list (the carousel settled one banner on, the list far down); and after
/// a tap on the my-works tab (the Today page hidden, the selection moved).
/// </summary>
public sealed class ListDemoTests(ListDemoTests.Shots shots) : IClassFixture<ListDemoTests.Shots>
{
    private const string Flings = "at 30 drag 800 1660 600 1660 4\nat 40 drag 540 500 540 1300 5";

    private static readonly (byte, byte, byte) PlainRow = (230, 240, 255);
    private static readonly (byte, byte, byte) FirstBanner = (59, 140, 235);
    private static readonly (byte, byte, byte) SecondBanner = (242, 115, 133);
    private static readonly (byte, byte, byte) PageBackground = (253, 244, 244);
    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) Selected = (255, 115, 133);
    private static readonly (byte, byte, byte) Unselected = (118, 96, 127);

    // A filled tile of the gallery icon (hollow when unselected) and the left edge of the my-works frame.
    private const int GalleryTileX = 252;
    private const int GalleryTileY = 128;
    private const int FrameEdgeX = 779;
    private const int FrameEdgeY = 110;

    public static TheoryData<string, string, int, int, (byte, byte, byte)> Pixels => new()
    {
        { "still", "first row under the list's top", 700, 1350, PlainRow },
        { "still", "first banner", 150, 1800, FirstBanner },
        { "still", "tab bar", 540, 30, White },
        { "still", "selected gallery icon", GalleryTileX, GalleryTileY, Selected },
        { "still", "unselected my-works icon", FrameEdgeX, FrameEdgeY, Unselected },
        { "flung", "second banner after the flick", 150, 1800, SecondBanner },
        { "flung", "tab bar", 540, 30, White },
        { "tab", "hidden Today page", 700, 1350, PageBackground },
        { "tab", "hidden carousel", 150, 1800, PageBackground },
        { "tab", "unselected gallery icon", GalleryTileX, GalleryTileY, White },
        { "tab", "selected my-works icon", FrameEdgeX, FrameEdgeY, Selected },
    };

    [SkippableTheory]
    [MemberData(nameof(Pixels))]
    public void Each_shot_shows_its_lists_and_tabs(string shot, string what, int x, int y, (byte R, byte G, byte B) colour)
    {
        var image = shots.Get(shot);
        Assert.True(image.IsNear(x, y, colour, tolerance: 6), $"{shot}: {what} at ({x}, {y}): expected {colour}, got {image.At(x, y)}");
    }

    [SkippableFact]
    public void The_fling_carries_the_list_far_down()
    {
        // Rows below the list's top differ between the shots along most of a column through the list.
        var differing = 0;
        for (var y = 220; y < 1400; y++)
        {
            var flung = shots.Flung.At(700, y);
            if (!shots.Still.IsNear(700, y, (flung.R, flung.G, flung.B), tolerance: 3))
            {
                differing++;
            }
        }

        Assert.True(differing > 300, $"only {differing} of 1180 pixels changed");
    }

    /// <summary>The three runs of the desktop shared by every case.</summary>
    public sealed class Shots
    {
        private readonly Lazy<ScreenImage> still = new(() => DesktopRunner.Screenshot("list-demo", frames: 90));
        private readonly Lazy<ScreenImage> flung = new(() => DesktopRunner.Screenshot("list-demo", frames: 170, script: Flings));
        private readonly Lazy<ScreenImage> tab = new(() => DesktopRunner.Screenshot("list-demo", frames: 90, script: "at 30 tap 810 80"));

        public ScreenImage Still => still.Value;

        public ScreenImage Flung => flung.Value;

        public ScreenImage Get(string shot) => shot switch
        {
            "still" => Still,
            "flung" => Flung,
            _ => tab.Value,
        };
    }
}
