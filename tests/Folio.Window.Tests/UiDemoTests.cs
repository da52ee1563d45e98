/*
 * Checks one screenshot of the UI demo in two ways: single pixels against known colours, and
 * rectangles by how many dark pixels they hold. xUnit hands all cases the same Shot fixture, whose
 * first read launches the desktop and whose later reads reuse the image. The cases only read that
 * image, so their order does not matter. If the launch throws, Lazy keeps the exception and each
 * later case gets it again without a new launch.
 */
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The engine UI demo in a real window after a scripted drag of its list by 350 pixels (the drag starts after
/// the first 35-pixel step, so the content moves 315): clip edges, group alpha, the radial fill's edge and text.
/// </summary>
public sealed class UiDemoTests(UiDemoTests.Shot shot) : IClassFixture<UiDemoTests.Shot>
{
    private static readonly (byte, byte, byte) Background = (219, 219, 219);
    private static readonly (byte, byte, byte) OddRow = (255, 240, 219);
    private static readonly (byte, byte, byte) EvenRow = (230, 240, 255);
    private static readonly (byte, byte, byte) Fill = (51, 179, 77);

    /// <summary>
    /// Points count y up from the bottom, and pairs on either side of an edge pin it down: row 3 at
    /// 945 and background at 955 put the list's top mask between them. Blends are worked out by
    /// hand: half of red 255 over 219 gives 237, and half of 219 gives 109.
    /// </summary>
    public static TheoryData<string, int, int, (byte, byte, byte)> Expected => new()
    {
        { "background between widgets", 540, 1000, Background },
        { "half red over blue", 150, 1100, (128, 0, 128) },
        { "half red over the background", 400, 1100, (237, 109, 109) },
        { "button face", 120, 1475, (64, 140, 230) },
        { "radial: left middle filled", 650, 1200, Fill },
        { "radial: upper left inside the sweep", 663, 1250, Fill },
        { "radial: just past the sweep", 686, 1277, Background },
        { "radial: right middle empty", 850, 1200, Background },
        { "list top: row 3 just inside", 900, 945, OddRow },
        { "list top: nothing above the mask", 900, 955, Background },
        { "list: row 4 below it", 900, 800, EvenRow },
        { "list bottom: row 11 just inside", 900, 105, OddRow },
        { "list bottom: nothing below the mask", 900, 95, Background },
        { "list left edge inside", 85, 500, OddRow },
        { "list left edge outside", 75, 500, Background },
    };

    [SkippableTheory]
    [MemberData(nameof(Expected))]
    public void PixelHasTheExpectedColour(string what, int x, int y, (byte R, byte G, byte B) colour)
    {
        Assert.True(shot.Image.IsNear(x, y, colour, tolerance: 4), $"{what} at ({x}, {y}): expected {colour}, got {shot.Image.At(x, y)}");
    }

    [SkippableTheory]
    [InlineData("我的作品 in the middle of the label panel", 340, 1690, 740, 1810, true)]
    [InlineData("row 4's label", 110, 780, 260, 850, true)]
    [InlineData("blank middle-left of the label panel", 100, 1640, 300, 1700, false)]
    public void TextIsDrawnWhereExpected(string what, int x0, int y0, int x1, int y1, bool hasText)
    {
        // Counts pixels dark in all three channels, so the green Fill with its 179 is left out.
        // The upper bounds are exclusive: row 4's box covers 150 by 70 pixels.
        var dark = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = shot.Image.At(x, y);
                if (p.R < 90 && p.G < 90 && p.B < 90)
                {
                    dark++;
                }
            }
        }

        // Text needs more than 300 dark pixels, while a blank area fails on a single one.
        Assert.True(hasText ? dark > 300 : dark == 0, $"{what}: {dark} dark pixels");
    }

    /// <summary>One run of the desktop shared by every case.</summary>
    public sealed class Shot
    {
        /// <summary>
        /// The list rows in the expected points depend on this drag: ten steps of 35 pixels from y
        /// 300 to 650. Changing it moves the rows under the fixed points.
        /// </summary>
        private readonly Lazy<ScreenImage> image = new(() =>
            DesktopRunner.Screenshot("ui-demo", frames: 30, script: "# drag the list up\nat 5 drag 540 300 540 650 10\n"));

        public ScreenImage Image => image.Value;
    }
}
