/*
 * Samples pixels of one desktop screenshot and compares them with colours taken from the layout
 * class that is imported statically. Expected turns areas into pixel cases without touching the
 * screenshot, so listing the cases starts no desktop run. The mipmap test reads a grid of red
 * values from the same shared image.
 */
using Folio.Desktop.Scenes.Backend;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Window.Tests.Support;
using static Folio.Desktop.Scenes.Backend.BackendCardLayout;

namespace Folio.Window.Tests;

/// <summary>The backend contract in a real window, against the CPU references the headless backend follows.</summary>
public sealed class BackendCardTests(BackendCardTests.Shot shot) : IClassFixture<BackendCardTests.Shot>
{
    public static TheoryData<string, int, int, byte, byte, byte> Expected
    {
        get
        {
            var data = new TheoryData<string, int, int, byte, byte, byte>();
            // The point is given as fractions of the area and cut to whole pixels: X 100, width
            // 200 and fx 0.25 give x = 150. Alpha is dropped, since only R, G and B are compared.
            void Add(string what, Rect area, float fx, float fy, Color32 c) =>
                data.Add(what, (int)(area.X + area.Width * fx), (int)(area.Y + area.Height * fy), c.R, c.G, c.B);

            Add("a texture made anew shows its new size and texels", Recreated, 0.9f, 0.9f, RecreatedAfter);
            // The two windings are probed at mirrored points, on opposite sides of the area's
            // diagonal.
            Add("counter-clockwise triangles are drawn", CounterClockwise, 0.2f, 0.8f, WindingColor);
            Add("clockwise triangles are drawn", Clockwise, 0.8f, 0.2f, WindingColor);
            Add("a two-channel texel samples as grey and alpha (left)", Channels, 0.25f, 0.5f, ChannelsExpected(0));
            Add("a two-channel texel samples as grey and alpha (right)", Channels, 0.75f, 0.5f, ChannelsExpected(1));
            Add("the default shader blends a two-channel texture by its second channel", ChannelsBlended, 0.75f, 0.5f, ChannelsBlendedExpected(1));
            foreach (var (mode, area) in Blends)
            {
                Add($"{mode} blending", area, 0.5f, 0.5f, Blended(mode));
            }

            Add("a material draws with the values it had at the draw", TintBefore, 0.5f, 0.5f, FirstTint);
            Add("and with its new values after they changed", TintAfter, 0.5f, 0.5f, SecondTint);
            Add("particle inside the mask", ParticleMask, 0.78f, 0.5f, ParticleTint);
            Add("a box after the particle in the canvas covers it", ParticleCover, 0.5f, 0.5f, CoverColor);
            // The probed area begins at the mask's right edge and is 100 wide, so 0.2 lands 20
            // beyond the mask, where only background may show.
            Add("the mask clips the particle", new Rect(ParticleMask.XMax, ParticleMask.Y, 100, ParticleMask.Height), 0.2f, 0.5f, Background);
            Add("the subtree's copy, left", SubtreeCopy, 0.25f, 0.5f, SubtreeLeftColor);
            Add("the subtree's copy, right", SubtreeCopy, 0.75f, 0.9f, SubtreeRightColor);
            return data;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Expected))]
    public void Pixel_has_the_colour_of_the_cpu_reference(string what, int x, int y, byte r, byte g, byte b)
    {
        Assert.True(shot.Image.IsNear(x, y, (r, g, b), tolerance: 2), $"{what} at ({x}, {y}): expected ({r}, {g}, {b}), got {shot.Image.At(x, y)}");
    }

    [SkippableFact]
    public void Line_art_drawn_eight_times_smaller_averages_with_mipmaps_and_aliases_without()
    {
        var mipmapped = Samples(Mipmapped);
        var plain = Samples(NotMipmapped);

        // Averaged line art must come out near mid grey, 128 give or take 16; unaveraged samples
        // must all stay almost black.
        Assert.All(mipmapped, v => Assert.InRange(v, 112, 144));
        Assert.All(plain, v => Assert.InRange(v, 0, 8));
    }

    /// <summary>
    /// Takes 36 interior points at sevenths of the area, keeping off its edges: a width of 70 gives
    /// offsets 10 to 60.
    /// </summary>
    private List<int> Samples(Rect area) =>
        [.. Enumerable.Range(1, 6).SelectMany(i => Enumerable.Range(1, 6).Select(j => (int)shot.Image.At((int)(area.X + i * area.Width / 7), (int)(area.Y + j * area.Height / 7)).R))];

    /// <summary>One run of the desktop shared by every case.</summary>
    public sealed class Shot
    {
        /// <summary>
        /// The run starts at the first read of Image. Lazy also keeps an exception from the
        /// factory, so a failed run is rethrown to later cases, not repeated.
        /// </summary>
        private readonly Lazy<ScreenImage> image = new(() => DesktopRunner.Screenshot(SceneName, frames: 5));

        public ScreenImage Image => image.Value;
    }
}
