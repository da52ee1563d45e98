using Folio.Desktop.Scenes;
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>The graphics card drawn in a real window: many samplers, shader fallback, render textures, round rectangles.</summary>
public sealed class GraphicsCardTests(GraphicsCardTests.Shot shot) : IClassFixture<GraphicsCardTests.Shot>
{
    private const int SamplersX = 40;
    private const int SamplersY = 1600;

    public static TheoryData<string, int, int, byte, byte, byte> Expected => new()
    {
        // Twelve 1x1 textures in one draw, band k showing texture k.
        { "band 0", 80, 1490, 0, 255, 0 },
        { "band 5", 480, 1490, 100, 155, 185 },
        { "band 11", 960, 1490, 220, 35, 151 },

        // A shader that does not compile draws as the default UI shader: white texel times yellow.
        { "broken shader falls back", 140, 1350, 255, 255, 0 },

        // The pattern drawn into a render texture, read back, through PNG and back, shown four times larger.
        { "round trip bottom-left red", 50, 910, 255, 0, 0 },
        { "round trip top-left red", 50, 1020, 255, 0, 0 },
        { "round trip top-right green", 290, 1020, 0, 255, 0 },
        { "round trip bottom-right blue", 290, 910, 0, 0, 255 },
        { "read-back bytes equal the decoded PNG", 370, 930, 0, 255, 0 },

        // "Custom/RoundRect" on blue: 400 x 200 with corners of radius 100.
        { "round rect bottom-left corner clear", 541, 541, 0, 0, 255 },
        { "round rect top-right corner clear", 938, 738, 0, 0, 255 },
        { "round rect outside the corner arc", 560, 560, 0, 0, 255 },
        { "round rect inside the corner arc", 580, 580, 255, 255, 255 },
        { "round rect centre", 740, 640, 255, 255, 255 },
        { "round rect bottom edge", 740, 541, 255, 255, 255 },
        { "round rect left edge", 541, 640, 255, 255, 255 },

        // The same shader blitted into a 200 x 100 render texture, then drawn over blue.
        { "blitted round rect corner clear", 541, 1001, 0, 0, 255 },
        { "blitted round rect centre", 640, 1050, 255, 255, 255 },
        { "blitted corners read back transparent", 830, 1030, 0, 255, 0 },
    };

    [SkippableTheory]
    [MemberData(nameof(Expected))]
    public void PixelHasTheExpectedColour(string what, int x, int y, byte r, byte g, byte b)
    {
        var image = shot.Image;
        Assert.True(image.IsNear(x, y, (r, g, b), tolerance: 2), $"{what} at ({x}, {y}): expected ({r}, {g}, {b}), got {image.At(x, y)}");
    }

    [SkippableFact]
    public void SevenSamplersGiveTheCpuReferenceColourAtRandomPixels()
    {
        var data = new SamplerCardData();
        var random = new Random(7);
        var wrong = new List<string>();
        for (var i = 0; i < 1000; i++)
        {
            int x = random.Next(SamplerCardData.Size), y = random.Next(SamplerCardData.Size);
            var expected = data.Expected(x, y);
            var actual = shot.Image.At(SamplersX + x, SamplersY + y);
            if ((actual.R, actual.G, actual.B) != expected)
            {
                wrong.Add($"texel ({x}, {y}): expected {expected}, got {actual}");
            }
        }

        Assert.True(wrong.Count == 0, $"{wrong.Count} of 1000 pixels differ, e.g.\n{string.Join("\n", wrong.Take(5))}");
    }

    /// <summary>One run of the desktop shared by every case.</summary>
    public sealed class Shot
    {
        private readonly Lazy<ScreenImage> image = new(() => DesktopRunner.Screenshot("graphics-card", frames: 5));

        public ScreenImage Image => image.Value;
    }
}
