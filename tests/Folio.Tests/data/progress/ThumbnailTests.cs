/*
 * Saves thumbnails from small generated paintings and checks the size, file format and refusal
 * cases of DataStorager. Painting builds a visible RawImage whose first pixel is chosen by the
 * test, since that corner decides whether a thumbnail is written. The tests then compare the
 * returned object with the file on disk.
 */
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Tests.Support;

namespace Folio.Tests.Data.Progress;

public sealed class ThumbnailTests : PictureDataFixture
{
    private static RawImage Painting(int width, int height, Color32 corner)
    {
        var texture = new Texture2D(width, height);
        var pixels = Enumerable.Repeat(new Color32(200, 40, 40, 255), width * height).ToArray();
        pixels[0] = corner;
        texture.SetPixels32(pixels);
        texture.Apply();
        var image = new SceneObject("Painting").AddComponent<RawImage>();
        image.Texture = texture;
        return image;
    }

    /// <summary>
    /// The height follows the given size, not the 64 × 96 texture: 1500 × 512 / 1000 = 768, and
    /// 1023 × 512 / 1024 = 511.5, which is cut to 511.
    /// </summary>
    [Theory]
    [InlineData(1000, 1500, 768)]
    [InlineData(1024, 1023, 511)]
    public void A_thumbnail_is_512_wide_saved_as_jpeg_under_its_png_name(int w, int h, int expectedHeight)
    {
        var png = DataStorager.SaveThumbnailPng("p1", Painting(64, 96, new Color32(10, 10, 10, 255)), w, h)!;

        Assert.Equal("p1", png.Id);
        Assert.Equal((512, expectedHeight), (png.PngData!.Width, png.PngData.Height));
        var bytes = File.ReadAllBytes(DataStorager.GetPngPath("p1"));
        Assert.Equal(ImageFileKind.Jpeg, ImageCodec.Detect(bytes));
        var loaded = DataStorager.LoadSavedTex("p1")!;
        Assert.Equal((512, expectedHeight), (loaded.Width, loaded.Height));
        // Saving must not leave a render texture active, or later drawing and pixel reads would
        // use it.
        Assert.Null(RenderTexture.Active);
    }

    [Fact]
    public void A_transparent_corner_writes_nothing_and_keeps_the_older_thumbnail()
    {
        // Placeholder bytes, not a real image, so any write to the file would show up.
        File.WriteAllBytes(DataStorager.GetPngPath("p1"), [1, 2, 3]);

        var png = DataStorager.SaveThumbnailPng("p1", Painting(8, 8, new Color32(0, 0, 0, 0)), 512, 512)!;

        Assert.Equal(string.Empty, png.Id);
        Assert.Null(png.PngData);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(DataStorager.GetPngPath("p1")));
    }

    [Fact]
    public void A_hidden_painting_is_refused_and_a_readable_texture_is_cropped()
    {
        var image = Painting(16, 16, new Color32(0, 0, 255, 255));
        // The margins come off both sides: 2 × 2 from the width and 2 × 3 from the height.
        Assert.Equal(16 - 4, DataStorager.GetTex(image, 16, 16, 2, 3)!.Width);
        Assert.Equal(16 - 6, DataStorager.GetTex(image, 16, 16, 2, 3)!.Height);

        image.SceneObject.SetActive(false);
        // A hidden image gives null and a logged fatal, whereas a transparent corner gives an
        // object with an empty id.
        Assert.Null(DataStorager.SaveThumbnailPng("p1", image, 16, 16));
        Assert.Single(Fatals, f => f.StartsWith("Fatal 6 保存进度失败", StringComparison.Ordinal));
    }
}
