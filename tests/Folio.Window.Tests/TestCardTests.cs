using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>The engine test card drawn in a real window: orientation, texture formats, clips and scripted input.</summary>
public sealed class TestCardTests(TestCardTests.Shot shot) : IClassFixture<TestCardTests.Shot>
{
    public static TheoryData<string, int, int, byte, byte, byte> Expected => new()
    {
        // Quadrants, in device pixels with y up.
        { "red bottom-left", 54, 96, 255, 0, 0 },
        { "green top-left", 54, 1824, 0, 255, 0 },
        { "blue top-right", 1026, 1824, 0, 0, 255 },
        { "white bottom-right", 1026, 96, 255, 255, 255 },

        // The 2x2 texture in the centre: its first row is the bottom one.
        { "texel (0,0) yellow", 465, 885, 255, 255, 0 },
        { "texel (1,0) cyan", 615, 885, 0, 255, 255 },
        { "texel (0,1) magenta", 465, 1035, 255, 0, 255 },
        { "texel (1,1) black", 615, 1035, 0, 0, 0 },

        // A one-channel texture three texels wide: black bottom rows, white top rows.
        { "odd-width gray bottom", 243, 1530, 0, 0, 0 },
        { "odd-width gray top", 243, 1735, 255, 255, 255 },

        // Three channels, one texel changed after the first upload.
        { "updated texel orange", 810, 1593, 255, 128, 0 },
        { "untouched texel gray", 671, 1593, 64, 64, 64 },

        // Gray with alpha over the red quadrant.
        { "half-transparent white over red", 175, 336, 255, 128, 128 },
        { "opaque black", 310, 336, 0, 0, 0 },

        // Nested clips: the inner fill shows only where both clips meet.
        { "outer clip only", 700, 250, 128, 0, 128 },
        { "both clips", 900, 420, 255, 128, 0 },
        { "inner clip outside the outer", 900, 700, 255, 255, 255 },

        // The scripted tap left its marker where it was pressed.
        { "tap marker", 200, 700, 0, 0, 0 },
    };

    [SkippableTheory]
    [MemberData(nameof(Expected))]
    public void PixelHasTheExpectedColour(string what, int x, int y, byte r, byte g, byte b)
    {
        var image = shot.Image;
        Assert.True(image.IsNear(x, y, (r, g, b), tolerance: 3), $"{what} at ({x}, {y}): expected ({r}, {g}, {b}), got {image.At(x, y)}");
    }

    [SkippableFact]
    public void ScreenshotHasTheDeviceSize()
    {
        Assert.Equal((1080, 1920), (shot.Image.Width, shot.Image.Height));
    }

    /// <summary>One run of the desktop shared by every case.</summary>
    public sealed class Shot
    {
        private readonly Lazy<ScreenImage> image = new(() =>
            DesktopRunner.Screenshot("test-card", frames: 30, script: "# press in the red quadrant\nat 5 tap 200 700\n"));

        public ScreenImage Image => image.Value;
    }
}
