/*
 * Checks the gallery's generated rows, pictures and sprites for agreement with the demo set. The
 * row tests split comma-separated rows in memory and address fields by position, so a reordered
 * column breaks them. The image test writes through the shared fixture's writer and then measures
 * the files, while the sprite test uses a temporary folder of its own. The fixture is created once
 * for the class.
 */
using Folio.ContentBuilder.Gallery;
using Folio.ContentBuilder.Pictures;
using Folio.ContentBuilder.Tables;
using SkiaSharp;

namespace Folio.ContentBuilder.Tests.Gallery;

public sealed class GalleryContentTests(DemoContentFixture content) : IClassFixture<DemoContentFixture>
{
    [Fact]
    public void Every_picture_is_released_once_three_a_week_the_first_pictures_last()
    {
        // Field 0 is the picture id and field 1 the release date.
        var releases = GalleryRows.Releases(DemoSet.All).Select(r => r.Split(',')).ToList();

        Assert.Equal(DemoSet.All.Select(s => s.Id), releases.Select(r => r[0]));
        // Three pictures share the newest date and the fourth falls seven days earlier, from 06/03
        // to 05/27.
        Assert.Equal(["2024/06/03", "2024/06/03", "2024/06/03", "2024/05/27"], releases.Take(4).Select(r => r[1]));
        // Ordinal text order equals date order here because the dates are written year first with
        // padded months and days.
        Assert.Equal(releases.Select(r => r[1]).OrderDescending(StringComparer.Ordinal), releases.Select(r => r[1]));
    }

    [Fact]
    public void Columns_name_existing_topics_and_topics_name_demo_pictures()
    {
        var ids = DemoSet.All.Select(s => s.Id).ToHashSet();
        // ToDictionary throws on a repeated key, so this also requires topic ids to be unique.
        var topics = GalleryRows.TopicRows().Select(r => r.Split(',')).ToDictionary(r => r[0]);

        Assert.All(GalleryRows.ColumnRows().Select(r => r.Split(',')), c => Assert.All(c[3].Split('|'), t => Assert.True(topics.ContainsKey(t))));
        Assert.All(topics.Values, t => Assert.All(t[5].Split('|'), p => Assert.Contains(p, ids)));
        Assert.All(topics.Values, t => Assert.StartsWith("http://127.0.0.1/topics/", t[6], StringComparison.Ordinal));
    }

    [Fact]
    public void Language_rows_carry_the_category_texts_with_commas_written_as_carets()
    {
        var rows = GalleryRows.LanguageRows().Select(r => r.Split(',')).ToDictionary(r => r[0]);

        // A comma left in a text of this row would add a field and raise the count above 13.
        Assert.Equal(13, rows.Values.First().Length);
        Assert.Equal("Mandalas", rows[PictureRows.CategoryNameIdBase.ToString(System.Globalization.CultureInfo.InvariantCulture)][2]);
        Assert.Equal("Circles of calm^ one ring at a time", rows[PictureRows.CategoryDesIdBase.ToString(System.Globalization.CultureInfo.InvariantCulture)][2]);
    }

    [Fact]
    public void Category_and_topic_pictures_are_written_at_their_sizes()
    {
        // Must run before the size checks below, which read the files back from the writer's
        // folders.
        GalleryImages.Write(content.Writer, content.Pictures);

        foreach (var category in PictureRows.Categories)
        {
            AssertSize(Path.Combine(content.Writer.StreamingAssets, "content", "Category", PictureRows.CategoryIcon(category)), GalleryImages.IconSize);
            AssertSize(Path.Combine(content.Writer.Root, "served", "category", PictureRows.CategoryPicture(category)), GalleryImages.HeaderSize);
        }

        foreach (var topic in GalleryRows.Topics)
        {
            AssertSize(Path.Combine(content.Writer.Root, "served", GalleryRows.TopicCover(topic.Id)), new SKSizeI(GalleryImages.CoverSize, GalleryImages.CoverSize));
        }
    }

    [Fact]
    public void Every_sprite_decodes_and_stretching_ones_have_their_border()
    {
        var folder = Directory.CreateTempSubdirectory("folio-gallery-sprites-");
        try
        {
            GallerySprites.WriteAll(folder.FullName);
            foreach (var path in GallerySprites.Paths)
            {
                using var bitmap = SKBitmap.Decode(Path.Combine(folder.FullName, path + ".png"));
                // Decode gives null for a file it can't read; the pattern fails on that too and
                // names the sprite.
                Assert.True(bitmap is { Width: > 0 }, path);
                Assert.Contains(bitmap.Pixels, p => p.Alpha > 0);
            }

            Assert.Equal("32 32 32 32", File.ReadAllText(Path.Combine(folder.FullName, "Image/common/uiImageStroke.border")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void AssertSize(string file, SKSizeI size)
    {
        using var bitmap = SKBitmap.Decode(file);
        Assert.Equal((size.Width, size.Height), (bitmap.Width, bitmap.Height));
    }
}
