/*
 * Checks the list the gallery page shows, from the tables to the finished rows. LoadLibrary
 * replaces chosen tables and settings, then the shared builder turns them into a strip, optional
 * topic columns, a title and rows of pictures. The later tests cover the builder's listeners and
 * the category records that feed the strip: their addresses, cache paths and texts. Tables must be
 * loaded before the builder or a category is asked, since both answer from them.
 */
using Folio.App.Info;
using Folio.App.Text;
using Folio.ContentBuilder.Pictures;
using Folio.ContentBuilder.Tables;
using Folio.Engine.Core;
using Folio.Framework.Utility;
using Folio.Library.Gallery;
using Folio.Remote.Model;
using Folio.Tests.Support;

namespace Folio.Tests.Library.Gallery;

public sealed class GalleryListBuilderTests : LibraryFixture
{
    private static GalleryListBuilder Builder => GalleryListBuilder.Instance;

    private static IEnumerable<GalleryItemUiType> Kinds(List<GalleryItemMeta> items) => items.Select(i => i.UiType);

    /// <summary>
    /// Counts the filled places, because a row's array stays two long on a phone even when it holds
    /// one picture.
    /// </summary>
    private static IEnumerable<int> RowSizes(List<GalleryItemMeta> items) =>
        items.OfType<GalleryPictureRowItem>().Select(r => r.Metas.Count(m => m is not null));

    [Fact]
    public void The_demo_gallery_is_the_strip_the_title_and_every_released_picture_newest_batch_first()
    {
        LoadLibrary();

        var items = Builder.BuildGalleryItems();

        Assert.Equal([GalleryItemUiType.Category49, GalleryItemUiType.AllTitle], Kinds(items).Take(2));
        var pictures = items.OfType<GalleryPictureRowItem>().SelectMany(r => r.Metas).Where(m => m is not null).Select(m => m!.GetID()).ToList();
        Assert.Equal(DemoSet.All.Count, pictures.Count);
        // Both sides are sorted by id, so this proves which pictures make up the newest batch but
        // not their order within it.
        Assert.Equal(DemoSet.All.Take(GalleryRows.PicturesPerRelease).Select(s => s.Id).Order(), pictures.Take(GalleryRows.PicturesPerRelease).Order());
        Assert.All(items.OfType<GalleryPictureRowItem>(), r => Assert.Equal(2, r.Metas.Length));
    }

    /// <summary>
    /// Five pictures give rows of 2, 2 and 1, six give three full rows, and none gives no row at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 2, 2, 1 })]
    [InlineData(6, new[] { 2, 2, 2 })]
    [InlineData(0, new int[0])]
    public void Released_pictures_fill_rows_of_two_on_a_phone(int released, int[] rows)
    {
        var ids = Enumerable.Range(0, released).Select(i => "p" + i).ToList();
        LoadLibrary(new Dictionary<string, IEnumerable<string>> { ["cms_picture_send"] = ids.Select(id => id + ",2024/06/01") },
            ids.Select(id => PictureRow(id)));

        Assert.Equal(rows, RowSizes(Builder.BuildGalleryItems()));
    }

    [Fact]
    public void A_released_picture_without_a_model_is_skipped_and_the_last_partial_row_is_kept()
    {
        // The release table names four pictures but "gone" has no picture row. The three that
        // remain fill one row of two and one of one.
        LoadLibrary(new Dictionary<string, IEnumerable<string>> { ["cms_picture_send"] = ["a,2024/06/03", "b,2024/06/02", "c,2024/06/01", "gone,2024/05/01"] },
            new[] { "a", "b", "c" }.Select(id => PictureRow(id)));

        Assert.Equal([2, 1], RowSizes(Builder.BuildGalleryItems()));
    }

    [Fact]
    public void With_the_column_switch_on_the_columns_stand_between_the_strip_and_the_title_by_weight()
    {
        // The last field is the weight and lower comes first: B has 1, while A and C tie at 5 and
        // keep their table order.
        LoadLibrary(new Dictionary<string, IEnumerable<string>>
        {
            ["cms_column_gallery"] = ["A,,1,t1,900,5", "B,,2,t2,900,1", "C,,3,t3,900,5"],
        }, settings: "gallery_column_switch,true");

        var items = Builder.BuildGalleryItems();

        Assert.Equal([GalleryItemUiType.Category49, GalleryItemUiType.Topic, GalleryItemUiType.Topic, GalleryItemUiType.Topic, GalleryItemUiType.AllTitle],
            Kinds(items).Take(5));
        Assert.Equal(["B", "A", "C"], items.OfType<TopicColumnItem>().Select(c => c.GetId()));
    }

    [Fact]
    public void A_column_lists_the_topics_that_exist_and_have_pictures_in_its_order_a_topic_twice_with_two_weights()
    {
        // Of the four names in the column, "missing" has no topic row and t2 lists a picture that
        // does not exist, so both drop out.
        LoadLibrary(new Dictionary<string, IEnumerable<string>>
        {
            ["cms_column_gallery"] = ["A,,1,t1|missing|t2|t1,900,1"],
            ["cms_topic"] = ["t1,,70,Name,Title,m1001|f1001,http://x/t1.png,http://x/t1_top.png", "t2,,70,Empty,Title,nobody,,"],
        }, settings: "gallery_column_switch,true");

        var column = Builder.BuildGalleryItems().OfType<TopicColumnItem>().Single();
        var items = column.GetTodayItems();

        // The weight is the position in the column's own list, counted before anything is dropped:
        // t1 stands at 0 and again at 3.
        Assert.Equal([("t1", 0), ("t1", 3)], items.Select(i => (i.TopicId, i.Weight)));
        // The items are built once and kept, so a second call gives the same list object.
        Assert.Same(items, column.GetTodayItems());
        Assert.Equal(["m1001", "f1001"], items[0].GetDisplayPics().Select(m => m.GetID()));
    }

    [Fact]
    public void A_schedule_change_reaches_the_builders_listeners()
    {
        LoadLibrary();
        var heard = 0;
        GalleryListBuilder.DataChanged listener = () => heard++;
        // Adding the same listener twice must still lead to one call per change.
        Builder.AddDataChangedListener(listener);
        Builder.AddDataChangedListener(listener);

        // An empty list of pictures still notifies. The direct notification after the removal must
        // not be heard, which leaves the count at 1.
        Builder.OnDailyPicsChanged([]);
        Builder.RemoveDataChangedListener(listener);
        Builder.NotifyDataChanged();

        Assert.Equal(1, heard);
    }

    /// <summary>
    /// Source 1 takes the icon from the host, while 0 and 2 take it from the app and differ in
    /// giving an empty or a null address. A name with a path step or a backslash still forms an
    /// address but gets no cache path, and a query is cut from the cached name.
    /// </summary>
    [Theory]
    [InlineData(1, "i.png", "p.png", "http://host/cat/i.png", "category/i.png")]
    [InlineData(0, "i.png", "p.png", "", null)]
    [InlineData(2, "i.png", "p.png", null, null)]
    [InlineData(1, "../x.png", "p.png", "http://host/cat/../x.png", "")]
    [InlineData(1, "a\\b.png", "p.png", "http://host/cat/a\\b.png", "")]
    [InlineData(1, "i.png?v=2", "p.png", "http://host/cat/i.png?v=2", "category/i.png")]
    public void Category_pictures_come_from_the_host_or_the_app_and_are_cached_only_under_plain_names(
        int source, string icon, string pic, string? iconUrl, string? cachedIcon)
    {
        LoadLibrary(settings: "category_icon_url_remote,http://host/cat");
        var category = new CmsCategoryRawMeta { Id = 9, Source = source, Icon = icon, Pic = pic };

        Assert.Equal(iconUrl, category.GetIconUrl());
        Assert.Equal("http://host/cat/p.png", category.GetPicUrl());
        Assert.Equal(CommonUtils.ImageCacheFolder() + "/category/p.png", category.GetPicLocalPath());
        // In the test data null means the icon packaged with the app, an empty string means no
        // path, and other values are relative to the image cache folder.
        var expectedIcon = cachedIcon switch
        {
            null => Application.StreamingAssetsPath + "/content/Category/" + icon,
            "" => string.Empty,
            _ => CommonUtils.ImageCacheFolder() + "/" + cachedIcon,
        };
        Assert.Equal(expectedIcon, category.GetIconLocalPath());
    }

    [Fact]
    public void Category_names_and_descriptions_come_from_the_language_table_with_the_fallback_text()
    {
        LoadLibrary();
        // NameId points at a row of the language table. DesId 1 finds no text there, so the
        // description falls back to Des.
        var category = new CmsCategoryRawMeta { Des = "Fallback", NameId = PictureRows.CategoryNameIdBase, DesId = 1 };

        Assert.Equal("Mandalas", category.GetName());
        Assert.Equal("Fallback", category.GetDes());
    }

    [Fact]
    public void The_desktop_moves_table_addresses_to_its_own_services()
    {
        LoadLibrary(settings: "category_icon_url_remote,http://127.0.0.1/category");
        try
        {
            // The override replaces the host and port of the table's address and keeps its path.
            // It lives in a shared manager, so the finally block resets it even when the assertion
            // fails, or later tests would see it.
            QKAppCnfManager.GetInstance().OverrideServiceBase(new Uri("http://127.0.0.1:5123/"));
            Assert.Equal("http://127.0.0.1:5123/category/p.png", new CmsCategoryRawMeta { Pic = "p.png" }.GetPicUrl());
        }
        finally
        {
            QKAppCnfManager.GetInstance().ResetServiceAddresses();
        }
    }
}
