/*
 * Tests the picture pages' helpers one by one, mostly as pure functions with worked values: colour
 * blending, tag matching, animation curves and the wallpaper crop. The page arguments are built
 * for a finished picture and for a replay, and the theme colours are checked down to their
 * fallback. The image file tests write to disk and read back, covering replacement and unreadable
 * files.
 */
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Finish;
using Folio.Finish.Page;
using Folio.Finish.Panel;
using Folio.Finish.Shader;
using Folio.Freecolour.Page;
using Folio.Library.Today;
using Folio.Paint.Open;
using Folio.Paint.Theme;
using Folio.Tests.Support;

namespace Folio.Tests.Finish;

/// <summary>The small parts of the picture pages: the page arguments, the texture files, the completion tags, the shader's curves and the wallpaper crop.</summary>
public sealed class FinishPartsTests : PaintSessionFixture
{
    [Fact]
    public void The_two_forms_of_the_page_arguments_keep_what_they_were_given()
    {
        var texture = new Texture2D(4, 4);
        var info = new PaintInfo(Meta(), new Folio.Data.Picture.ItemSource(Folio.App.Info.PageSourceType.MyFolio));
        var shown = new PicturePopupArgs(info, new CiyShareResource(), texture, null);
        // Passing a factory in place of the finished texture picks the replay form, so isReplay
        // follows from the constructor used and the texture stays null.
        var replay = new PicturePopupArgs(info, new CiyShareResource(), null, _ => null, null);

        Assert.False(shown.isReplay);
        Assert.Same(texture, shown.finishedTexture);
        Assert.Null(shown.reviewHistoryFactory);
        Assert.True(replay.isReplay);
        Assert.Null(replay.finishedTexture);
        Assert.Equal(new Color(21 / 255f, 28 / 255f, 97 / 255f, 1), shown.GetFirstColor());
        Assert.Equal(new Color(173 / 255f, 213 / 255f, 126 / 255f, 1), shown.GetSecondColor());
        // Releasing also drops the reference, so later readers of finishedTexture see null and not
        // a destroyed texture.
        shown.ReleaseTexture();
        Assert.Null(shown.finishedTexture);
    }

    [Fact]
    public void The_default_theme_colours_are_the_pages_default_pair_whatever_the_picture()
    {
        var info = new PaintInfo(Meta(), new Folio.Data.Picture.ItemSource(Folio.App.Info.PageSourceType.MyFolio));
        var args = new PicturePopupArgs(info, new DefaultThemeColors(), new Texture2D(2, 2), null);

        Assert.Equal((new Color(21 / 255f, 28 / 255f, 97 / 255f, 1), new Color(173 / 255f, 213 / 255f, 126 / 255f, 1)), (args.GetFirstColor(), args.GetSecondColor()));
    }

    [Theory]
    [InlineData(0.5f, 0f, 1f, 0.25f, 1f, 1f, 1f, 0.5f, 0.75f, 0.5f, 1f)]
    [InlineData(0.2f, 0.4f, 0.6f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0.4f, 0.6f, 1f, 0.9f, 0.1f, 0.3f, 0f, 0.2f, 0.4f, 0.6f)]
    public void A_blend_lays_the_top_colour_over_the_base_at_its_alpha_and_is_opaque(float br, float bg, float bb, float ba, float tr, float tg, float tb,
        float ta, float r, float g, float b)
    {
        // Each channel is base * (1 - top alpha) + top * top alpha. In the first row red is 0.5 *
        // 0.5 + 1 * 0.5 = 0.75 and green is 0 + 0.5 = 0.5. The base's own alpha has no effect, and
        // a top alpha of 1 or 0 gives the top or the base unchanged.
        var blended = FinishTextureUtil.BlendColor(new Color(br, bg, bb, ba), new Color(tr, tg, tb, ta));

        Assert.Equal(new Color(r, g, b, 1), blended);
    }

    [Fact]
    public void A_picture_without_a_palette_file_gets_the_default_theme_colours()
    {
        var colours = new PictureThemeColors();
        // An unknown picture id must not throw; the colours fall back to the same pair that the
        // page arguments use.
        colours.Init("no-such-picture");

        Assert.Equal((PicturePopupArgs.DefaultFirstColor, PicturePopupArgs.DefaultSecondColor), (colours.GetFirstColor(), colours.GetSecondColor()));
    }

    [Fact]
    public void A_saved_image_is_jpeg_under_its_jpeg_name_replaces_the_last_and_reads_back()
    {
        var texture = new Texture2D(8, 8);
        texture.SetPixels32(Enumerable.Repeat(new Color32(200, 40, 40, 255), 64).ToArray());

        FinishTextureUtil.SaveImageFile(texture, "/watermark", "PicturePopupShareImage");
        // The second save goes to the same name, so it must overwrite the first file and not fail
        // because one exists.
        var path = FinishTextureUtil.SaveImageFile(texture, "/watermark", "PicturePopupShareImage");

        Assert.EndsWith("/watermark/PicturePopupShareImage.jpg", path, StringComparison.Ordinal);
        Assert.Equal(ImageFileKind.Jpeg, ImageCodec.Detect(File.ReadAllBytes(path)));
        var loaded = FinishTextureUtil.LoadImageFile(path)!;
        // JPEG is lossy, so only the size is compared and not the pixels.
        Assert.Equal((8, 8), (loaded.Width, loaded.Height));
    }

    [Fact]
    public void Loading_no_file_an_empty_file_or_a_broken_file_gives_none()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        File.WriteAllBytes(Path.Combine(folder, "empty.jpg"), []);
        // The first three bytes are the usual start of a JPEG, so a check of the signature alone
        // would accept this file; it is the decoding that has to fail without throwing.
        File.WriteAllBytes(Path.Combine(folder, "broken.jpg"), [0xFF, 0xD8, 0xFF, 1, 2, 3]);

        Assert.Null(FinishTextureUtil.LoadImageFile(Path.Combine(folder, "missing.jpg")));
        Assert.Null(FinishTextureUtil.LoadImageFile(Path.Combine(folder, "empty.jpg")));
        Assert.Null(FinishTextureUtil.LoadImageFile(Path.Combine(folder, "broken.jpg")));
    }

    [Fact]
    public void Completion_tags_follow_the_category_keep_repeats_and_are_cut_to_the_count()
    {
        var tags = new List<CompletionTag> { new(7, "cats", _ => { }), new(12, "flowers", _ => { }) };

        // The result follows the category's order and not the list's: 12 comes first, then 7, and
        // the limit of 2 stops the match before the second 12. The id 99 has no tag in the list.
        var found = CompletionTags.Match("12|7|12|99", tags, 2);

        Assert.Equal([12, 7], found.Select(t => t.TagId));
        Assert.Equal("flowers;cats", CompletionTags.JoinNames(found));
    }

    /// <summary>
    /// The last row has x = 0.2 before the delay of 0.4, so the bump has not begun and gives 0;
    /// without a delay it peaks at x = 1 and is back to 0 by 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.9375f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(2.5f, 0f, 0f)]
    [InlineData(0.2f, 0.4f, 0f)]
    public void The_bubble_bump_rises_after_its_delay_and_falls_back(float x, float delay, float value) =>
        Assert.Equal(value, CompleteShaderScript.ScaleValueInAnimation(x, delay), 4);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.815f)]
    public void The_wave_curve_is_the_bezier_at_its_parameter(float s, float y) =>
        Assert.Equal(y, CompleteShaderScript.getBezierValue(0.17f, 0.84f, 0.44f, 1, s), 4);

    [Theory]
    [InlineData(1000, 1000, 1080, 1920, 2048, 2048, 1920, 1920, 420, 0)]
    [InlineData(500, 1000, 1080, 1920, 2048, 2048, 1080, 2160, 0, 120)]
    [InlineData(1000, 500, 1080, 1920, 2048, 2048, 3840, 1920, 1380, 0)]
    public void The_wallpaper_render_is_cropped_to_the_screens_aspect(float panelW, float panelH, int screenW, int screenH, int texW, int texH,
        float width, float height, float cropX, float cropY)
    {
        // The panel is scaled until it covers the screen, and the overflow is split evenly. For
        // 1000 x 1000 the larger ratio is 1920 / 1000 = 1.92, giving 1920 x 1920 and a side crop
        // of (1920 - 1080) / 2 = 420. For 500 x 1000 it is 1080 / 500 = 2.16, giving 1080 x 2160
        // and a crop of 120 in height.
        var rect = PlayHistoryBackPanel.WallpaperRect(new System.Numerics.Vector2(panelW, panelH), screenW, screenH, texW, texH);

        Assert.Equal(new System.Numerics.Vector4(width, height, cropX, cropY), rect);
    }
}
