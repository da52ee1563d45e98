/*
 * Checks the page that lists the pictures of a category or topic under a large header. Open pushes
 * the page with data made by Fixed, which has a set list of pictures, or by Sorted, which has sort
 * options and a function that fetches the pictures. The tests then read the adapter, the header
 * holder and the title bar. The sort order is remembered in the preferences under the data's key,
 * which is how one opening of the page affects the next.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Engine.UI;
using Folio.Framework.Prefs;
using Folio.Library.Gallery.Category;
using Folio.Tests.Support;

namespace Folio.Tests.Library.Gallery.Category;

public sealed class CategoryDetailSlideTests : LibraryFixture
{
    /// <summary>
    /// Looks the page up anew on each use and gives null once it has closed.
    /// </summary>
    private static CategoryDetailSlide? Page => Ui.GetComponent<CategoryDetailSlide>();

    /// <summary>
    /// The second of host time lets the page finish opening before its parts are read.
    /// </summary>
    private CategoryDetailSlide Open(CategorySlideData data)
    {
        Assert.True(Ui.Push<CategoryDetailSlide, CategorySlideData>(data));
        Host.Advance(1);
        return Page!;
    }

    /// <summary>
    /// Takes the first pictures found, whichever they are, so tests using it rely on their number
    /// and not on their ids. The library must be loaded before the call.
    /// </summary>
    private static CategorySlideData Fixed(int pictures, TodayItemMeta? topic = null, CategoryTopStyle top = CategoryTopStyle.Normal)
    {
        QKPictureMetaMgr.instance.Init();
        var metas = QKPictureMetaMgr.instance.FindPictureMetas((_, _) => true).Take(pictures).ToList();
        var record = TodayItemRecord.WithPicture("Title", "Sub", string.Empty, string.Empty);
        record.TopStyle = top;
        record.TodayItem = topic;
        return new CategorySlideData("key", new ItemSource(PageSourceType.GalleryTopic, null, true, true, false), record, metas);
    }

    /// <summary>
    /// Passes the opener's GetPictures as a function, so the page can ask for the pictures again in
    /// another order. The key names the preference holding the chosen option.
    /// </summary>
    private static CategorySlideData Sorted(string key)
    {
        var category = new Folio.Remote.Model.CmsCategoryRawMeta { Id = 1 };
        var opener = new CategoryDetailOpener(category, null);
        return new CategorySlideData(key, new ItemSource(PageSourceType.Category), TodayItemRecord.WithPicture("T", "S", "", ""),
            CategorySortOption.SortOptionsFromConfig(), opener.GetPictures);
    }

    /// <summary>
    /// Items are one header plus the pictures halved and rounded up: 5 pictures give 1 + 3 = 4, and
    /// 6 give the same. With none the header still stands.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 4)]
    [InlineData(6, 4)]
    public void The_list_is_the_header_then_rows_of_two_pictures(int pictures, int items)
    {
        LoadLibrary();
        var page = Open(Fixed(pictures));

        var adapter = page.Adapter!;
        Assert.Equal(items, adapter.GetItemCount());
        Assert.Equal(CategoryDetailSlideAdapter.TopViewType, adapter.GetItemViewType(0));
        // The header's sort index is above that of the rows, which makes it the last sibling,
        // drawn over them.
        Assert.Equal(pictures + 1, adapter.GetItemSortIndex(0));
        Assert.Equal(0, adapter.GetItemSortIndex(1));
        var header = page.List!.GetLayoutManager()!.ShownItems.OfType<CategoryDetailSlideTop>().Single();
        Assert.Equal(header.SceneObject.Parent!.ChildCount - 1, header.SceneObject.GetSiblingIndex());
    }

    /// <summary>
    /// The sums follow the header from top to bottom: on a phone 480 + 60 + 72 + 28 + 48 + 60 = 748
    /// with two titles, and 700 without the 48 of the second. On a tablet they come to 989 and 913,
    /// where a single title drops the 28 as well. An unknown top style gives 0.
    /// </summary>
    public static TheoryData<bool, CategoryTopStyle, CategoryTitleStyle, float> Thresholds => new()
    {
        { false, CategoryTopStyle.TagSingleTop, CategoryTitleStyle.SingleTitle, 278 },
        { true, CategoryTopStyle.TagSingleTop, CategoryTitleStyle.SingleTitle, 322 },
        { false, CategoryTopStyle.Normal, CategoryTitleStyle.DoubleTitle, 480 + 60 + 72 + 28 + 48 + 60 },
        { false, CategoryTopStyle.Normal, CategoryTitleStyle.SingleTitle, 480 + 60 + 72 + 28 + 60 },
        { true, CategoryTopStyle.Normal, CategoryTitleStyle.DoubleTitle, 682.7f + 58.3f + 72 + 28 + 48 + 100 },
        { true, CategoryTopStyle.Normal, CategoryTitleStyle.SingleTitle, 682.7f + 58.3f + 72 + 100 },
        { false, (CategoryTopStyle)7, CategoryTitleStyle.SingleTitle, 0 },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void The_title_bar_threshold_is_the_headers_nominal_height(bool pad, CategoryTopStyle top, CategoryTitleStyle title, float expected)
    {
        // The screen is switched before the threshold is asked for, and the image height comes
        // from the record, so both must describe the same device.
        if (pad)
        {
            TabletScreen.Use();
        }

        var bottom = pad ? TodayItemRecord.PadImageBottom : TodayItemRecord.PhoneImageBottom;
        var record = new TodayItemRecord { TopStyle = top, TitleStyle = title, ImageBottom = bottom };

        Assert.Equal(expected, CategoryDetailSlide.TitleBarThreshold(record), 2);
    }

    [Fact]
    public void The_header_places_the_subtitle_under_the_title_and_reports_its_height()
    {
        LoadLibrary();
        var page = Open(Fixed(4));
        var header = page.List!.GetLayoutManager()!.ShownItems.OfType<CategoryDetailSlideTop>().Single();

        var titleY = header._title!.RectTransform.AnchoredPosition.Y;
        var titleH = header._title.PreferredHeight;
        var desH = header._des!.PreferredHeight;
        // The title starts 60 below the 480 high image; positions are negative because they run
        // downwards.
        Assert.Equal(-(480 + 60f), titleY, 1);
        Assert.Equal(titleY - 28 - titleH * 1.2f, header._des.RectTransform.AnchoredPosition.Y, 1);
        // From the top: 540 for image and gap, the title at 1.2 times its preferred height, a gap
        // of 28, the subtitle at 1.2 times its own, and 60 below.
        Assert.Equal(60 + 28 + titleH * 1.2f + 540 + desH * 1.2f, header.GetSize(null), 1);
        Assert.Equal(titleY, header._options!.AnchoredPosition.Y, 1);
        // Fixed data has no sort options, so their place is set but stays hidden.
        Assert.False(header._options.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_title_bar_slides_in_once_the_header_has_scrolled_past_and_out_when_it_comes_back()
    {
        LoadLibrary();
        // Twenty pictures make the list long enough to scroll past the threshold.
        var page = Open(Fixed(20));
        var threshold = CategoryDetailSlide.TitleBarThreshold(page.SlideData!.Record);
        Assert.False(page.TopBar!.ActiveSelf);

        var layout = page.List!.GetLayoutManager()!;
        // The bar becomes active on the next step, but its slide takes time, so its height is
        // checked after the half second.
        layout.ScrollToAnchoredPosition(new Vector2(0, threshold + 200), true);
        Host.Step();
        Assert.True(page.TopBar.ActiveSelf);
        Host.Advance(0.5);
        Assert.Equal(_Global.SafeTop + 160, ((RectTransform)page.TopBar.Transform).SizeDelta.Y, 1);
        Assert.Equal("Title", page.TopBar.FindChild("Title")!.GetComponent<Label>()!.Text);

        // On the way back the bar stays active while it slides out, hence the wait before it is
        // checked as off.
        layout.ScrollToAnchoredPosition(new Vector2(0, threshold - 100), true);
        Host.Advance(0.3);
        Assert.False(page.TopBar.ActiveSelf);
    }

    [Fact]
    public void A_chosen_order_reorders_the_rows_in_place_and_the_next_page_of_the_key_opens_with_it()
    {
        LoadLibrary(settings: "category_sort_switch,true");
        var page = Open(Sorted("k1"));
        var sort = page.List!.GetLayoutManager()!.ShownItems.OfType<CategoryDetailSlideTop>().Single()._options!.SceneObject.GetComponent<CategorySort>()!;
        // Taken before the tap, to compare with the list after it.
        var byDefault = page.Adapter!.Pictures.Select(m => m.GetID()).ToList();

        TapOn(sort._sortBtn!);
        Assert.True(sort.IsOpen);
        Assert.Single(Actions, a => a.Action == "category_sort_click");
        var items = sort._sortOptions!.Children.Where(c => c.Name.StartsWith("SortItem", StringComparison.Ordinal)).ToList();
        // The second option, whose id is 1001.
        TapOn(items[1]);
        Host.Advance(0.2);
        // Tapping the option already chosen must do nothing more: the report below is still single
        // and the menu stays open.
        TapOn(items[1]);

        Assert.Single(Actions, a => a.Action == "category_orderby_time");
        Assert.True(sort.IsOpen);
        Assert.True(items[1].FindChild(CategorySort.TickName)!.GetComponent<Image>()!.Enabled);
        Assert.False(items[0].FindChild(CategorySort.TickName)!.GetComponent<Image>()!.Enabled);
        Assert.Equal(CategorySort.UnselectedTextColor, items[0].GetComponent<Label>()!.Color);
        Assert.Equal("1001", QKPreferences.GetString("k1", null));
        // Compares sorted ids: choosing an order may move pictures but must not lose or add one.
        Assert.Equal(byDefault.Order(), page.Adapter.Pictures.Select(m => m.GetID()).Order());

        // A click elsewhere on the panel closes the menu.
        page.OnPanelClick(null);
        Assert.False(sort.IsOpen);
        page.Close();
        Host.Advance(1);
        // New data under the same key, so the selection can come from nowhere but the preferences.
        var again = Open(Sorted("k1"));
        Assert.Equal("1001", again.SlideData!.SortOptions.Single(o => o.Selected).Id);
    }

    [Fact]
    public void A_remembered_order_is_ignored_with_one_option_and_an_unknown_one_gives_the_first()
    {
        LoadLibrary(settings: "category_sort_switch,true");
        // No option has this id, so the first one, 1000, is used.
        QKPreferences.SetString("k2", "9999");
        Assert.Equal("1000", Open(Sorted("k2")).Adapter!.GetSavedSortOption().Id);

        Page!.Close();
        Host.Advance(1);
        // Loading without the sort switch leaves a single option, so the remembered 1001, valid
        // above, is passed over for 1000.
        LoadLibrary();
        QKPreferences.SetString("k3", "1001");
        Assert.Equal("1000", Open(Sorted("k3")).Adapter!.GetSavedSortOption().Id);
    }

    [Fact]
    public void A_topic_page_shows_its_progress_and_the_back_key_clears_the_topic_id_it_set()
    {
        LoadLibrary();
        var topic = new TodayItemMeta { TopicId = "t9", PicIDs = "m1001|m1002|m1003" };
        QKPictureMetaMgr.instance.GetPictureMeta("m1002")!.SetStatus(PaintStatus.FINISHED);
        var data = Fixed(3, topic);
        // The main page goes underneath first, so the back key has a page to return to.
        Assert.True(Ui.Push<CanvasMain>());
        Host.Advance(1);
        var page = Open(data);

        var text = page.panel!.FindChild("progress/progress_text")!.GetComponent<Label>()!;
        var fill = page.panel.FindChild("progress/progress_fg")!.GetComponent<Image>()!;
        Assert.Equal("1/3", text.Text);
        Assert.Equal(1 / 3f, fill.FillAmount, 3);
        Assert.Equal("t9", data.ItemSource.TopicId);
        // The open page must take up the new status by itself; 1/3 becomes 2/3 without reopening.
        QKPictureMetaMgr.instance.GetPictureMeta("m1003")!.SetStatus(PaintStatus.FINISHED);
        Assert.Equal("2/3", text.Text);

        Folio.App.Widgets.AppEventHub.Instance.Post(Folio.App.Widgets.AppEventNames.Back);
        Host.Advance(1);
        Assert.Null(Page);
        // Opening the page wrote t9 into the caller's item source, so closing has to clear it, or
        // pictures opened later from that source would still carry the topic.
        Assert.Null(data.ItemSource.TopicId);
    }

    [Fact]
    public void A_topic_without_pictures_shows_no_fill()
    {
        LoadLibrary();
        // Zero finished of zero pictures has no quotient, so the fill must be given as 0 and not
        // as NaN.
        var page = Open(Fixed(0, new TodayItemMeta { TopicId = "t0", PicIDs = string.Empty }));

        Assert.Equal("0/0", page.panel!.FindChild("progress/progress_text")!.GetComponent<Label>()!.Text);
        Assert.Equal(0, page.panel.FindChild("progress/progress_fg")!.GetComponent<Image>()!.FillAmount);
    }

    [Fact]
    public void A_short_list_is_stretched_to_the_view_so_it_can_still_be_pulled()
    {
        LoadLibrary();
        var page = Open(Fixed(0));

        // With the header alone the content would be lower than the view; it is made at least as
        // high, which keeps the list scrollable.
        Assert.True(page.List!.Content!.SizeDelta.Y >= ((RectTransform)page.List.ScrollRect!.Transform).Rect.Height);
    }
}
