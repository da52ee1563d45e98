using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The debug GUI demo after a scripted drag of the console's title bar 200 pixels down, a tap on its Collapse toggle
/// (over a UI strip that turns red when clicked) and a tap on another strip beside the window.
/// </summary>
public sealed class DebugGuiDemoTests(DebugGuiDemoTests.Shot shot) : IClassFixture<DebugGuiDemoTests.Shot>
{
    private const string Script = """
        # drag the console's title bar down by 200
        at 5 drag 540 1700 540 1500 10
        # tap the Collapse toggle, inside the window over the Under strip
        at 20 tap 150 660
        # tap the Beside strip, clear of the window
        at 24 tap 540 150
        """;

    public static TheoryData<string, int, int, (byte, byte, byte)> Expected => new()
    {
        // device pixels, y up
        { "background where the title bar was", 540, 1710, (77, 115, 153) },
        { "window body where it was dragged to", 700, 820, (34, 37, 47) },
        { "the toggle's check is on", 57, 660, (89, 204, 115) },
        { "the strip under the window was not clicked", 1070, 650, (230, 230, 128) },
        { "the strip beside the window was clicked", 540, 150, (230, 26, 26) },
    };

    [SkippableTheory]
    [MemberData(nameof(Expected))]
    public void PixelHasTheExpectedColour(string what, int x, int y, (byte R, byte G, byte B) colour)
    {
        Assert.True(shot.Image.IsNear(x, y, colour, tolerance: 4), $"{what} at ({x}, {y}): expected {colour}, got {shot.Image.At(x, y)}");
    }

    [SkippableTheory]
    [InlineData("the first entry in green", 30, 1420, 400, 1500, 0, 255, 0, true)]
    [InlineData("no yellow entry once collapsed", 30, 1380, 400, 1460, 255, 235, 4, false)]
    [InlineData("the frame-rate label in black", 240, 1770, 700, 1870, 0, 0, 0, true)]
    public void TextIsDrawnInItsColour(string what, int x0, int y0, int x1, int y1, int r, int g, int b, bool expected)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = shot.Image.At(x, y);
                if (Math.Abs(p.R - r) + Math.Abs(p.G - g) + Math.Abs(p.B - b) < 60)
                {
                    count++;
                }
            }
        }

        Assert.True(expected ? count > 50 : count == 0, $"{what}: {count} pixels");
    }

    /// <summary>One run of the desktop shared by every case.</summary>
    public sealed class Shot
    {
        private readonly Lazy<ScreenImage> image = new(() => DesktopRunner.Screenshot("debug-gui-demo", frames: 30, script: Script));

        public ScreenImage Image => image.Value;
    }
}
