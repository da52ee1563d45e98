/*
 * Checks the gallery page as the user meets it, inside the main page's Today tab. Most tests load
 * the tables, call ShowGallery, then look at the adapter's items for what the list holds and at
 * the layout manager's shown items for what is on screen. They go on to tap, scroll, finish
 * pictures or move the clock, and read the widgets and the reported actions. Host.Advance runs the
 * opening animations and loads, so it has to come between an action and the checks on a page it
 * opens.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Shell;
using Folio.App.Text;
using Folio.App.Widgets;
using Folio.ContentBuilder.Pictures;
using Folio.ContentBuilder.Tables;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Utility;
using Folio.Library.Gallery;
using Folio.Library.Gallery.Category;
using Folio.Library.Item;
using Folio.Remote.Master;
using Folio.Tests.Support;

namespace Folio.Tests.Library.Gallery;

public sealed class PageGallery1Tests : LibraryFixture
{
    /// <summary>The main page, then the Today tab bar's last tab, which shows the gallery.</summary>
    private PageGallery1 ShowGallery()
    {
        // The gallery is reached through the main page, so later steps can also use that page's
        // buttons.
        Assert.True(Ui.Push<CanvasMain>());
        Host.Advance(1);
        var today = Ui.GetComponent<CanvasMain>()!.panel!.FindChild(MainPageLayout.TodayName)!;
        today.FindChild("TodayItem50")!.GetComponent<Folio.Library.Today.TodayItem50>()!.OnGalleryTabClicked();
        Host.Advance(1);
        return today.FindChild("PageGallery1")!.GetComponent<PageGallery1>()!;
    }

    /// <summary>
    /// Holders come in list order, which lets tests take the strip as 0 and the title as 1 while
    /// the list is at its top.
    /// </summary>
    private static IReadOnlyList<ViewHolder> Shown(PageGallery1 gallery) => gallery.RecycleView!.GetLayoutManager()!.ShownItems;

    [Fact]
    public void The_Today_tabs_gallery_shows_the_strip_its_title_and_rows_of_released_pictures()
    {
        LoadLibrary();
        var gallery = ShowGallery();

        var kinds = gallery.Adapter!.Items.Select(i => i.UiType).ToList();
        Assert.Equal([GalleryItemUiType.Category49, GalleryItemUiType.AllTitle], kinds.Take(2));
        Assert.All(kinds.Skip(2), k => Assert.Equal(GalleryItemUiType.PictureItem, k));
        Assert.Equal(PageSourceType.GalleryAll, gallery.GetPageSourceType());
        var title = Shown(gallery).Single(h => h.ViewType == (int)GalleryItemUiType.AllTitle).SceneObject.FindChild("text")!;
        Assert.Equal(40, ((RectTransform)title.Transform).AnchoredPosition.X);
        Assert.Equal("All", title.GetComponent<Label>()!.Text);
        // Items 0 and 1 are the strip and the title, so 2 is the first row of pictures. The same
        // meta object must reach the first cell on screen.
        var first = ((GalleryPictureRowItem)gallery.Adapter.Items[2]).Metas[0];
        Assert.Same(first, Shown(gallery).OfType<RowPictureItem>().First()._displayPictureItem[0].Meta);
    }

    [Fact]
    public void The_strip_shows_two_categories_a_cell_and_a_tap_opens_the_one_tapped()
    {
        // Loads the standard tables first, then replaces the category table alone.
        LoadLibrary();
        // Five categories, without the jigsaw one, so the last cell holds one.
        QKXMaster.Instance.Tables.LoadTables(new Dictionary<string, string>
        {
            ["cms_category"] = TableText("cms/cms_category.csv", PictureRows.CategoryRows(DemoSet.All).Where(r => !r.StartsWith("400,", StringComparison.Ordinal))),
        }, QKXMaster.GetCsvCmsMapper());
        // Drops the categories already derived from the old table, so that the strip is built from
        // the new rows.
        QKXMaster.Instance.Tables.ClearConfigCacheData();
        var gallery = ShowGallery();
        var strip = Shown(gallery).Single(h => h.ViewType == (int)GalleryItemUiType.Category49).GetComponent<Category49>()!;
        var cells = strip.Adapter!.GetRecycleView()!.GetLayoutManager()!.ShownItems.Cast<Category49ViewHolder>().ToList();
        var categories = QKCategoryPicsMgr.instance.SyncQueryCategoryRawModels();

        // Five categories at two a cell need three cells, and the third has its second place
        // empty.
        Assert.Equal(3, strip.Adapter.GetItemCount());
        Assert.Equal([categories[0].GetName(), categories[1].GetName()], new[] { cells[0].name0!.Text, cells[0].name1!.Text });
        // The unused place must be switched off, both picture and name, or a recycled cell could
        // show an old category.
        Assert.False(cells[2].raw1!.SceneObject.ActiveSelf);
        Assert.False(cells[2].name1!.SceneObject.ActiveSelf);
        // The strip scrolls inside the gallery's own scroll view and needs it as parent to hand
        // over drags that are not its own.
        Assert.Same(gallery.GetScrollRect(), strip._scroll!.parentScroll);

        // Taps the second picture of the first cell, so the page must open with categories[1] and
        // not with the cell's first category.
        TapOn(cells[0].raw1!.SceneObject);
        Host.Advance(1);
        var page = Ui.GetComponent<CategoryDetailSlide>()!;
        Assert.Equal(categories[1].GetName(), page.SlideData!.Record.Title);
    }

    [Fact]
    public void The_strips_cells_share_its_row_when_they_would_leave_part_of_it_empty()
    {
        // The six demo categories (the jigsaw one too) in three cells across a phone's row, inside its 40 on each side.
        LoadLibrary();
        var gallery = ShowGallery();
        var strip = Shown(gallery).Single(h => h.ViewType == (int)GalleryItemUiType.Category49).GetComponent<Category49>()!;
        var cells = strip.Adapter!.GetRecycleView()!.GetLayoutManager()!.ShownItems.Cast<Category49ViewHolder>().ToList();

        Assert.Equal(6, QKCategoryPicsMgr.instance.SyncQueryCategoryRawModels().Count);
        Assert.Equal(3, cells.Count);
        // Three cells share a width of 1000, about 333.33 each.
        Assert.All(cells, c => Assert.Equal(1000f / 3, ((RectTransform)c.Transform).SizeDelta.X, 0.01f));
        var last = ((RectTransform)cells[^1].Transform).WorldRect;
        Assert.Equal(((RectTransform)strip._scroll!.Transform).WorldRect.XMax - 40, last.XMax, 0.5f);
        // The picture has to stay centred in the widened cell.
        Assert.Equal(last.Center.X, ((RectTransform)cells[^1].raw1!.Transform).WorldRect.Center.X, 0.5f);
    }

    [Fact]
    public void Rows_that_leave_the_view_are_parked_the_strip_is_switched_off_and_a_tab_tap_brings_the_list_back_with_a_report()
    {
        LoadLibrary(settings: "new_tab_click_effect,true");
        var gallery = ShowGallery();
        // Both holders are taken before the scroll, because afterwards they are no longer among
        // the shown items.
        var strip = Shown(gallery)[0];
        var title = Shown(gallery)[1];
        var layout = gallery.RecycleView!.GetLayoutManager()!;

        layout.ScrollToPosition(8, true, true);
        // Two ways of leaving the view: the strip's object is deactivated, while the title stays
        // active and is moved to the park position.
        Assert.False(strip.SceneObject.ActiveSelf);
        Assert.Equal((true, PageGallery1.ParkPosition), (title.SceneObject.ActiveSelf, ((RectTransform)title.Transform).AnchoredPosition));

        // A tap on the tab that is already open scrolls to the top and reports it with the type
        // "tab".
        TapOn(Ui.GetComponent<CanvasMain>()!.TodayButton!.SceneObject);
        Assert.Equal(0, layout.FirstShownPosition);
        Assert.Equal("tab", Actions.Single(a => a.Action == "backtotop_click").Parameters["backtotop_type"]);
    }

    [Fact]
    public void Pictures_released_while_away_rebuild_the_list_from_the_top_without_a_report()
    {
        // The two pictures are released one day apart, so moving the clock by a day brings in the
        // second.
        LoadLibrary(new Dictionary<string, IEnumerable<string>> { ["cms_picture_send"] = ["m1001,2024/06/10", "m1002,2024/06/11"] });
        var gallery = ShowGallery();
        Assert.Single(gallery.Adapter!.Items.OfType<GalleryPictureRowItem>());

        Clock.Advance(TimeSpan.FromDays(1));
        // Regaining focus makes the schedule look at the date again; moving the clock alone does
        // not go through this path.
        GalleryDailyPicSchedule.GetInstance().OnApplicationFocusChanged(true);
        Host.Advance(0.5);

        // Both pictures fit in one row, so the row count stays 1 and the filled places are what
        // shows the change.
        Assert.Equal(2, gallery.Adapter.Items.OfType<GalleryPictureRowItem>().Single().Metas.Count(m => m is not null));
        Assert.DoesNotContain(Actions, a => a.Action == "backtotop_click");
    }

    [Fact]
    public void A_topic_card_shows_how_many_of_its_pictures_are_finished_and_opens_the_topic_page()
    {
        LoadLibrary(settings: "gallery_column_switch,true");
        // Finished before the page opens. The picture belongs to the first topic of column c1001,
        // whose count is checked below.
        QKPictureMetaMgr.instance.GetPictureMeta("f1001")!.SetStatus(PaintStatus.FINISHED);
        var gallery = ShowGallery();
        var column = Shown(gallery).OfType<Style900>().First();
        var card = column._scrollRect!.Content!.SceneObject.Children.Select(c => c.GetComponent<Style900Item>()).First(c => c is not null)!;

        // The first card shown is t1004 and none of its four pictures is finished yet; f1001 is
        // not one of them.
        Assert.Equal(("t1004", "0/4"), (card.ItemMeta!.TopicId, card._progressText!.Text));
        Assert.Equal("Editors' choice", column._title!.Text);
        // Gives null unless c1002 is the first column on screen, so the NotNull check below also
        // fixes the order of the columns.
        var spring = column.ColumnItem!.Column.Id == "c1002"
            ? gallery.Adapter!.Items.OfType<TopicColumnItem>().Single(c => c.GetId() == "c1001").GetTodayItems()[0]
            : null;
        Assert.NotNull(spring);
        Assert.Equal(1, spring!.GetCompleteCount());

        // Finishes the topic's four pictures while the card is on screen. The card must follow the
        // status changes by itself, since nothing binds it again before the checks.
        foreach (var id in new[] { "m1001", "m1002", "m1003", "p1001" })
        {
            QKPictureMetaMgr.instance.GetPictureMeta(id)!.SetStatus(PaintStatus.FINISHED);
        }

        Assert.Equal("4/4", card._progressText.Text);
        Assert.Equal(Style900Item.FullFillWidth, card._progressFg!.SizeDelta.X);
        Assert.True(card._completeIcon!.ActiveSelf);

        // Opens the topic through the card, which reports the column and topic ids and hands the
        // page its two-line title style.
        card.OpenTopic();
        Host.Advance(1);
        Assert.Equal(("c1002", "t1004"), ((string)Actions.Single(a => a.Action == "topic_click").Parameters["column_id"]!,
            (string)Actions.Single(a => a.Action == "topic_click").Parameters["topic_id"]!));
        var page = Ui.GetComponent<CategoryDetailSlide>()!;
        Assert.Equal((PageSourceType.GalleryTopic, CategoryTitleStyle.DoubleTitle), (page.GetPageName(), page.SlideData!.Record.TitleStyle));
        Assert.Equal("4/4", page.panel!.FindChild("progress/progress_text")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_column_row_keeps_where_each_column_was_left_scrolled()
    {
        LoadLibrary(settings: "gallery_column_switch,true");
        var columns = GalleryListBuilder.Instance.BuildGalleryItems().OfType<TopicColumnItem>().ToList();
        // One row object stands in for a recycled one and is bound to two columns in turn, without
        // a list around it.
        var row = Instantiate(GalleryTemplates.Style900Path).GetComponent<Style900>()!;
        row.SetMold(columns[0]);
        row._content!.AnchoredPosition = new Vector2(-150, 0);

        // Binding the next column first saves the offset of the one being left, so -150 goes to
        // columns[0] before the content moves.
        row.SetMold(columns[1]);
        Assert.Equal(new Vector2(-150, 0), columns[0].ScrollPosition);
        row._content.AnchoredPosition = new Vector2(-40, 0);
        // Going back restores -150 and in the same step stores -40 for columns[1].
        row.SetMold(columns[0]);

        Assert.Equal(-150, row._content.AnchoredPosition.X, 1);
        Assert.Equal(new Vector2(-40, 0), columns[1].ScrollPosition);
    }

    /// <summary>
    /// The query and fragment are cut off before the last segment is taken. A segment of two dots,
    /// one with a backslash or an empty address gives an empty path, meaning the cover is not
    /// cached.
    /// </summary>
    [Theory]
    [InlineData("http://host/covers/t1.png", "today/t1.png")]
    [InlineData("http://host/covers/t1.png?v=3#x", "today/t1.png")]
    [InlineData("http://host/covers/..", "")]
    [InlineData("http://host/covers/a\\b.png", "")]
    [InlineData("", "")]
    public void Topic_covers_are_cached_under_the_plain_last_segment_of_their_address(string address, string cached) =>
        Assert.Equal(cached.Length == 0 ? string.Empty : CommonUtils.ImageCacheFolder() + "/" + cached, GalleryAddresses.TodayCachePath(address));
}
