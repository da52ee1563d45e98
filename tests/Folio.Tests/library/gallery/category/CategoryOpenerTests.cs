/*
 * Tests how the list pages of a category or a tag are filled and opened: which pictures are
 * listed, in what order, and which header and back button the page gets. Each test loads a library
 * through the fixture first, because the openers and the sort options read the loaded rows,
 * release dates and settings. The list tests then call FindCategoryPictures or GetTagPictures
 * directly. The page tests open a page, advance Host so that it can appear, and read the
 * CategoryDetailSlide found in Ui.
 */
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Library.Gallery.Category;
using Folio.Library.Today;
using Folio.Remote.Model;
using Folio.Tests.Support;

namespace Folio.Tests.Library.Gallery.Category;

public sealed class CategoryOpenerTests : LibraryFixture
{
    private static readonly CategorySortOption ByDefault = CategorySortOption.DefaultSortOption();
    private static readonly CategorySortOption ByTime = CategorySortOption.TimeSortOption();

    private static List<string> Ids(IEnumerable<PictureMeta> metas) => [.. metas.Select(m => m.GetID())];

    /// <summary>
    /// Each release line is "id,yyyy/MM/dd". A row passed in pictures without such a line stands
    /// for a picture that exists but is not released.
    /// </summary>
    private void Load(string[] releases, params string[] pictures) =>
        LoadLibrary(new Dictionary<string, IEnumerable<string>> { ["cms_picture_send"] = releases }, pictures);

    [Fact]
    public void Keys_name_the_kind_and_id_and_the_orders_offered_follow_the_switch()
    {
        LoadLibrary(settings: "category_sort_switch,true");

        // The key holds the kind as well as the id, so a category and a tag that share the number
        // 4 still get different keys.
        Assert.Equal("CategorySlide_CategoryMeta_4", CategorySlideData.MakeCategoryKey(new CmsCategoryRawMeta { Id = 4 }));
        Assert.Equal("CategorySlide_TodayItemMeta_7", CategorySlideData.MakeTodayItemKey(new TodayItemMeta { Id = 7 }));
        Assert.Equal("CategorySlide_TodayRecommendTagItemMeta_12", CategorySlideData.MakeTagKey(new RecommendTagItemMeta { TagId = 12 }));
        Assert.Equal(["1000", "1001"], CategorySortOption.SortOptionsFromConfig().Select(o => o.Id));
        Assert.Equal(["category_orderby_default", "category_orderby_time"], CategorySortOption.SortOptionsFromConfig().Select(o => o.EventName));

        // Loading again without the setting leaves only "1000", so the options follow the settings
        // loaded now and not those of the first call.
        LoadLibrary();
        Assert.Equal(["1000"], CategorySortOption.SortOptionsFromConfig().Select(o => o.Id));
    }

    [Fact]
    public void A_fixed_list_page_offers_the_default_order_only_and_gives_the_same_list_for_every_option()
    {
        LoadLibrary();
        var pictures = new List<PictureMeta>();
        var record = new TodayItemRecord();
        var slide = new CategorySlideData("k", new ItemSource(PageSourceType.GalleryTopic), record, pictures);

        // A slide built on a fixed list hands back that very list and does not sort it, whichever
        // option is asked for.
        Assert.Same(pictures, slide.PictureRule(ByTime));
        Assert.Same(pictures, slide.PictureRule(ByDefault));
        Assert.Equal(["1000"], slide.SortOptions.Select(o => o.Id));
        // The constructor also writes its options into the record it is given, which is why a null
        // record is refused below.
        Assert.Same(slide.SortOptions, record.SortOptions);
        Assert.Throws<ArgumentNullException>(() => new CategorySlideData("k", new ItemSource(PageSourceType.Tag), null!, pictures));
    }

    [Fact]
    public void A_category_lists_only_released_pictures_that_name_its_id_exactly()
    {
        // Matching is by whole id between the bars: "14|27" and "40" contain the digit 4 but do
        // not name category 4, while "27|4" does. Picture e names 4 but has no release line, so it
        // is left out too.
        Load(["a,2024/06/01", "b,2024/06/01", "c,2024/06/01", "d,2024/06/01"],
            PictureRowOf("a", category: "4"), PictureRowOf("b", category: "14|27"), PictureRowOf("c", category: "27|4"), PictureRowOf("d", category: "40"),
            PictureRowOf("e", category: "4"));

        // The ids are sorted here because this test is about membership, not about the order of
        // the list.
        Assert.Equal(["a", "c"], Ids(CategoryDetailOpener.FindCategoryPictures(ByDefault, "4")).Order());
    }

    [Fact]
    public void Newest_first_orders_released_pictures_by_date_across_years_and_keeps_the_rest_by_the_order_table()
    {
        // The dates cross a year on purpose. By month and day alone the order would be c (12/31),
        // a (11/05), b (01/05); with the year first it is b, c, a.
        Load(["a,2023/11/05", "b,2024/01/05", "c,2023/12/31"],
            PictureRowOf("a"), PictureRowOf("b"), PictureRowOf("c"));

        Assert.Equal(["b", "c", "a"], Ids(CategoryDetailOpener.FindCategoryPictures(ByTime, "1")));
        // The key is the date's digits read as one number, 2024 * 10000 + 1 * 100 + 5, so
        // comparing keys compares dates.
        Assert.Equal(20240105, CategoryDetailOpener.DateKey("2024/01/05"));
        Assert.True(CategoryDetailOpener.DateKey("2024/01/05") > CategoryDetailOpener.DateKey("2023/11/05"));
    }

    [Fact]
    public void The_default_order_is_the_order_tables_highest_first()
    {
        LoadLibrary();
        var pictures = CategoryDetailOpener.FindCategoryPictures(ByDefault, "1");

        // The two checks below would pass on an empty list, so the list must be shown to hold
        // something first.
        Assert.NotEmpty(pictures);
        // Order values are compared instead of ids, so pictures with equal values may stand in any
        // order.
        Assert.Equal(pictures.Select(m => PictureOrderTable.Instance.GetOrder(m.GetID())).OrderDescending(),
            pictures.Select(m => PictureOrderTable.Instance.GetOrder(m.GetID())));
        Assert.All(pictures, m => Assert.Contains("1", m.GetCategory().Split('|')));
    }

    [Fact]
    public void A_tags_newest_first_lists_only_its_released_pictures_by_date_and_its_own_order_otherwise()
    {
        Load(["a,2024/06/01", "c,2024/06/05"], PictureRowOf("a"), PictureRowOf("b"), PictureRowOf("c"));
        // Picture b has a row but no release line, and "unknown" has no row. The tag's own order
        // drops only "unknown"; newest first drops b as well.
        var tag = new RecommendTagItemMeta { TagId = 3, PicList = ["a", "b", "c", "unknown"] };

        var own = TagDetailOpener.GetTagPictures(tag, ByDefault);
        Assert.Equal(["a", "b", "c"], Ids(own));
        // Both calls return one list object, so a caller that changed it would change what the
        // next caller gets.
        Assert.Same(own, TagDetailOpener.GetTagPictures(tag, ByDefault));
        Assert.Equal(["c", "a"], Ids(TagDetailOpener.GetTagPictures(tag, ByTime)));
    }

    [Fact]
    public void A_category_page_opens_with_its_picture_header_and_item_source()
    {
        LoadLibrary();
        var category = QKCategoryPicsMgr.instance.SyncQueryCategoryRawModels()[0];

        new CategoryDetailOpener(category, null).OpenCategoryPage();
        // The page is looked up only after Host has advanced, as opening it takes host time.
        Host.Advance(1);

        var page = Ui.GetComponent<CategoryDetailSlide>()!;
        var data = page.SlideData!;
        Assert.Equal(PageSourceType.Category, page.GetPageName());
        // The category id travels in the item source's extra values, under "pic_category".
        Assert.Equal(category.Id, data.ItemSource.Extra["pic_category"]);
        Assert.Equal((category.GetName(), CategoryTitleStyle.DoubleTitle, CategoryTopStyle.Normal, 610f, 480f),
            (data.Record.Title, data.Record.TitleStyle, data.Record.TopStyle, data.Record.ImageHeight, data.Record.ImageBottom));
        // Opening the page also puts its item source in the static CurrentItemSource, which
        // therefore follows the page opened last.
        Assert.Same(data.ItemSource, CategorySlideData.CurrentItemSource);
    }

    [Theory]
    [InlineData(false, CategoryTopStyle.TagSingleTop, CategoryTitleStyle.SingleTitle)]
    [InlineData(true, CategoryTopStyle.Normal, CategoryTitleStyle.DoubleTitle)]
    public void A_tag_page_has_the_old_header_unless_the_new_tag_page_is_switched_on(bool newPage, CategoryTopStyle top, CategoryTitleStyle title)
    {
        // A bool joins the string as "True" or "False", so the setting has to be understood with a
        // capital letter as well as in the lower case used above.
        LoadLibrary(settings: "new_tag_page," + newPage);
        var tag = new RecommendTagItemMeta { TagId = 3, Name = "Cats", NameId = 0, PicList = ["m1001"], TagPic = "cats.png" };

        TagDetailOpener.OpenTagPage(tag, new ItemSource(PageSourceType.Tag), null);
        Host.Advance(1);

        var page = Ui.GetComponent<CategoryDetailSlide>()!;
        Assert.Equal((top, title, "Cats"), (page.SlideData!.Record.TopStyle, page.SlideData.Record.TitleStyle, page.SlideData.Record.Title));
        Assert.Equal(newPage ? "BtnBack" : "OldBtnBack", page.ActiveBackButton!.Name);
        // Only the new header attaches its list to the shared scroll control; with the old one
        // ScrollRect has to be null.
        Assert.Equal(newPage, CategoryTopScrollControl.Instance.ScrollRect is not null);
        // This report is expected with either header, so it does not depend on the switch.
        Assert.Contains(Actions, a => a.Action == "tag_id_not_found");
    }

    [Fact]
    public void A_tag_opened_anew_over_an_open_category_page_follows_once_that_page_has_closed()
    {
        LoadLibrary();
        new CategoryDetailOpener(QKCategoryPicsMgr.instance.SyncQueryCategoryRawModels()[0], null).OpenCategoryPage();
        Host.Advance(1);
        var tag = new RecommendTagItemMeta { TagId = 3, Name = "Cats", PicList = ["m1001"] };

        TagDetailOpener.OpenTagPageAnew(tag, new ItemSource(PageSourceType.Tag));
        // After 0.2 the tag page must not be there yet, because the category page has to close
        // first.
        Host.Advance(0.2);
        Assert.DoesNotContain(Ui.Slides, page => page is CategoryDetailSlide { SlideData.Record.Title: "Cats" });

        Host.Advance(1);
        // Single proves two things: the tag page has come, and the category page is no longer
        // among the slides.
        var shown = Assert.Single(Ui.Slides.OfType<CategoryDetailSlide>());
        Assert.Equal("Cats", shown.SlideData!.Record.Title);
    }

    [Fact]
    public void A_tag_opened_anew_with_no_list_page_open_opens_at_once()
    {
        LoadLibrary();

        TagDetailOpener.OpenTagPageAnew(new RecommendTagItemMeta { TagId = 3, Name = "Cats", PicList = ["m1001"] }, new ItemSource(PageSourceType.Tag));
        // With nothing to close, 0.1 is enough, which is less than the time at which the test
        // above still finds no tag page.
        Host.Advance(0.1);

        Assert.Equal("Cats", Ui.GetComponent<CategoryDetailSlide>()!.SlideData!.Record.Title);
    }
}
