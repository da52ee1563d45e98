/*
 * Takes one screenshot of the thumbnail scene and checks it by its pixels: the size by the black
 * just outside the 512 square, the content by counting grey and coloured samples. The class
 * fixture holds the shot, so both tests read one image and can run in either order.
 */
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>A demo picture's progress thumbnail rendered, scaled to 512 wide, saved, read back and shown 1:1.</summary>
public sealed class ProgressThumbnailTests(ProgressThumbnailTests.Shot shot) : IClassFixture<ProgressThumbnailTests.Shot>
{
    // The demo picture is square, so its thumbnail is 512 × 512.
    private const int Side = 512;

    [SkippableFact]
    public void The_thumbnail_is_512_pixels_square_with_black_around_it()
    {
        var image = shot.Image;
        // With y up from the bottom left, the thumbnail covers 0 to 511: 514 must be black and
        // 509, just inside, must not.
        Assert.True(image.IsNear(Side + 2, Side / 2, (0, 0, 0), tolerance: 2), $"right of the thumbnail: {image.At(Side + 2, Side / 2)}");
        Assert.True(image.IsNear(Side / 2, Side + 2, (0, 0, 0), tolerance: 2), $"above the thumbnail: {image.At(Side / 2, Side + 2)}");
        Assert.False(image.IsNear(Side - 3, Side / 2, (0, 0, 0), tolerance: 8), "the thumbnail's right column is black");
        Assert.False(image.IsNear(Side / 2, Side - 3, (0, 0, 0), tolerance: 8), "the thumbnail's top row is black");
    }

    [SkippableFact]
    public void It_shows_painted_colours_beside_the_grey_of_unpainted_pieces()
    {
        var image = shot.Image;
        // 64 × 64 points, 8 pixels apart from 4 to 508, give 4,096 samples, all inside the square.
        var pixels = Enumerable.Range(0, 64).SelectMany(i => Enumerable.Range(0, 64).Select(j => image.At(4 + (i * 8), 4 + (j * 8)))).ToList();
        var grey = pixels.Count(p => Math.Abs(p.R - 128) <= 10 && Math.Abs(p.G - 128) <= 10 && Math.Abs(p.B - 128) <= 10);
        // Grey's channels differ by 20 at most, so no sample counts as both.
        var coloured = pixels.Count(p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 40);

        Assert.True(grey > 100, $"{grey} of {pixels.Count} samples are unpainted grey");
        Assert.True(coloured > 100, $"{coloured} of {pixels.Count} samples are painted colours");
    }

    public sealed class Shot
    {
        /// <summary>
        /// Runs at the first read; a failure is kept and thrown again to the other test.
        /// </summary>
        private readonly Lazy<ScreenImage> image = new(() => DesktopRunner.Screenshot("progress-thumbnail", frames: 3));

        public ScreenImage Image => image.Value;
    }
}
