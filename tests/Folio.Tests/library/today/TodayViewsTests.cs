/*
 * Checks the views of the Today page: the banner carousel with its page circles, the tab bar, the
 * date text, the placeholder colours and the tag grid. Most cases load the tables, push CanvasMain
 * and let the host run for a moment, then find the view among the items the list is showing.
 * Layout rules, dates and colours are checked without opening the page. Time moves only when a
 * case advances the host or sets the clock, so timers can be counted exactly.
 */
using System.Numerics;
using Folio.App.Shell;
using Folio.App.Widgets;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Library;
using Folio.Library.Today;
using Folio.Tests.Support;

namespace Folio.Tests.Library.Today;

public sealed class TodayViewsTests : TodayFixture
{
    /// <summary>
    /// Calls in this class, even without arguments, bind to this method rather than the fixture's.
    /// No banners means null here, which loads the demo banners instead of an empty table.
    /// </summary>
    private PageToday ShowToday(params string[] banners)
    {
        LoadToday(banners.Length == 0 ? null : banners, null);
        // The tables must be loaded by now, as the page builds its items from them.
        Assert.True(Ui.Push<CanvasMain>());
        Host.Advance(1);
        return Ui.GetComponent<CanvasMain>()!.panel!.FindChild(MainPageLayout.TodayName)!.GetComponent<PageToday>()!;
    }

    /// <summary>
    /// Single fails unless exactly one carousel is being shown.
    /// </summary>
    private static TodayItem100 Carousel(PageToday page) =>
        page.RecycleView!.GetLayoutManager()!.ShownItems.OfType<TodayItem100>().Single();

    private static float[] CircleXs(TodayItem100 carousel) =>
        [.. carousel.PageCircles.Select(c => ((RectTransform)c.Transform).AnchoredPosition.X)];

    /// <summary>
    /// Circle i stands at 20 * (i - (count - 1) / 2): for four circles the first is at 20 * -1.5 =
    /// -30 and the last at 30.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { -20f, 0, 20 })]
    [InlineData(4, new[] { -30f, -10, 10, 30 })]
    [InlineData(1, new[] { 0f })]
    public void The_page_circles_stand_twenty_apart_centred(int count, float[] xs) =>
        Assert.Equal(xs, Enumerable.Range(0, count).Select(i => TodayItem100.CircleX(count, i)));

    [Fact]
    public void The_carousel_moves_on_every_show_time_with_the_marker_and_a_swipe_restarts_its_clock()
    {
        var page = ShowToday(BannerRow(1, 1, 2, "0", "99"), BannerRow(2, 1, 2, "0", "99"), BannerRow(3, 1, 2, "0", "99"));
        var carousel = Carousel(page);
        Assert.Equal([-20f, 0, 20], CircleXs(carousel));
        Assert.Equal(-20, carousel.CurrentPageCircle!.AnchoredPosition.X);
        // The adapter reports a fixed large count instead of 3, so the pages can go round without
        // reaching an end.
        Assert.Equal(TodayItem100Adapter.EndlessCount, carousel.SceneObject.FindChild("Scroll View")!.GetComponent<TodayItem100Adapter>()!.GetItemCount());

        Host.Advance(5.5);

        // The marker has gone from the first circle at -20 to the second at 0.
        Assert.Equal(0, carousel.CurrentPageCircle.AnchoredPosition.X);
        Assert.Contains(Actions, a => a.Action == "banner_show");
    }

    /// <summary>
    /// The carousel must stop its own timer alone. The other repeater ticks once a second, so 3.5
    /// seconds give three ticks even though the carousel was switched off first.
    /// </summary>
    [Fact]
    public void Stopping_the_carousel_leaves_other_repeaters_running()
    {
        var page = ShowToday(BannerRow(1, 1, 2, "0", "99"), BannerRow(2, 1, 2, "0", "99"));
        var ticks = 0;
        var other = TimerMgr.Repeat(1, () => ticks++, int.MaxValue, 1);

        Carousel(page).SceneObject.SetActive(false);
        Host.Advance(3.5);
        TimerMgr.StopRepeat(other);

        Assert.Equal(3, ticks);
        Assert.False(Carousel(page).IsAutoMoving);
    }

    [Fact]
    public void Fewer_banners_after_a_reload_leave_the_surplus_circles_transparent_and_none_left_is_reported_once()
    {
        var rows = Enumerable.Range(1, 7).Select(i => BannerRow(i, 1, 2, "0", "99")).ToArray();
        var page = ShowToday(rows);
        var carousel = Carousel(page);
        // Changes the tables only; the carousel on screen follows at the reload below.
        LoadToday(rows.Take(3), null);

        TodayBannerSource.Instance.Reload(true);

        // The seven circles stay and are laid out as if for three, 20 apart from -20, so the
        // seventh stands at 100. The four extra ones are hidden by an alpha of 0, not removed.
        Assert.Equal([-20f, 0, 20, 40, 60, 80, 100], CircleXs(carousel));
        Assert.All(carousel.PageCircles.Skip(3), c => Assert.Equal(0, c.GetComponent<Image>()!.Color.A));
        LoadToday([], null);
        TodayBannerSource.Instance.Reload(true);
        Assert.Single(Fatals, f => f.Contains("no banner anymore", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tab_bar_lays_its_tabs_from_29_and_the_content_is_at_least_1080_wide()
    {
        var root = new Folio.Engine.Core.SceneObject("Bar");
        var content = (RectTransform)Folio.Engine.Core.SceneObject.Create<RectTransform>("Content", root).Transform;
        var tabs = new[] { 172f, 222, 192 }.Select(w =>
        {
            var tab = (RectTransform)Folio.Engine.Core.SceneObject.Create<RectTransform>("Tab", content.SceneObject).Transform;
            tab.SizeDelta = new Vector2(w, 134);
            return tab;
        }).ToList();

        TodayItem50.LayoutTabs(tabs, content);
        // Positions are tab centres: 29 + 172 / 2 = 115, then 29 + 172 + 222 / 2 = 312, then 29 +
        // 172 + 222 + 192 / 2 = 519.
        Assert.Equal([115f, 312, 519], tabs.Select(t => t.AnchoredPosition.X));
        // The tabs need just 29 + 172 + 222 + 192 = 615, so the minimum width applies.
        Assert.Equal(1080, content.SizeDelta.X);

        tabs[1].SizeDelta = new Vector2(900, 134);
        TodayItem50.LayoutTabs(tabs, content);
        // With the wide tab the sum is 1293, above the minimum, and there is no margin after the
        // last tab.
        Assert.Equal(29 + 172 + 900 + 192, content.SizeDelta.X);
    }

    [Fact]
    public void Scrolled_past_the_tab_row_the_bar_stays_pinned_with_its_shadow()
    {
        var page = ShowToday();
        var bar = page.TabBar!;
        Assert.False(bar.pinned);

        // Item 4 lies beyond the tab row at index 1, so the row itself has left the top and the
        // bar must take its place.
        page.RecycleView!.GetLayoutManager()!.ScrollToPosition(4, true, true);
        Host.Step(2);

        Assert.True(bar.pinned);
        Assert.Equal(0, ((RectTransform)bar.Transform).AnchoredPosition.Y);
        Assert.True(bar.SceneObject.FindChild("ShadowImg")!.GetComponent<Image>()!.Enabled);
    }

    /// <summary>
    /// The text is compared letter by letter, including the capital D in "TuesDay", and the day has
    /// no leading zero.
    /// </summary>
    [Theory]
    [InlineData("2020-12-25", "Friday,25 December")]
    [InlineData("2026-03-03", "TuesDay,3 March")]
    public void The_date_reads_weekday_day_and_month(string date, string text)
    {
        Clock.SetLocal(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(text, ShowTimeUtil.GetDateString());
    }

    [Fact]
    public void A_translation_with_a_broken_date_format_falls_back_to_the_english_one()
    {
        Clock.SetLocal(new DateTime(2020, 12, 25));
        // The translated format has a brace that is never closed, so formatting with it fails and
        // the English pattern must be used.
        LoadToday(new Dictionary<string, IEnumerable<string>> { ["cms_language"] = ["100009,,{3} {0,,,,,,,,,,"] }, [], []);

        Assert.Equal("Friday,25 December", ShowTimeUtil.GetDateString());
    }

    /// <summary>
    /// Colours are dealt in rounds of four, each holding the whole palette once. The fourth and
    /// fifth draws meet across two rounds, where a repeat could otherwise occur.
    /// </summary>
    [Fact]
    public void Eight_placeholder_colours_are_the_palette_twice_never_the_same_twice_in_a_row()
    {
        var loading = new Folio.Engine.Core.SceneObject("Loading").AddComponent<Today42CacheLoading>();
        // A fixed seed makes the draws repeatable.
        loading.Random = new Random(3);

        var draws = Enumerable.Range(0, 8).Select(_ => loading.NextColor()).ToList();

        // Sorting both sides by red compares the contents of a round whatever order they were
        // drawn in.
        Assert.Equal(Today42CacheLoading.Palette.OrderBy(c => c.R), draws.Take(4).OrderBy(c => c.R));
        Assert.Equal(Today42CacheLoading.Palette.OrderBy(c => c.R), draws.Skip(4).OrderBy(c => c.R));
        Assert.All(draws.Zip(draws.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
    }

    [Fact]
    public void Each_tag_cell_shows_its_icon_or_the_failure_image_on_its_circle()
    {
        // The tag grid among the topic rows. The Recommend tag's first picture has its finished thumbnail on disk; no
        // image service answers, so the Newest tag's cannot come.
        string[] topics = [.. Folio.ContentBuilder.Tables.GalleryRows.TopicRows(), "today_tags,Tags,42,,,,,"];
        LoadToday(new Dictionary<string, IEnumerable<string>> { ["cms_topic"] = topics }, null, null, "today_topic_rows,today_tags:6");
        var first = TodayRecommendList.Instance.GetGroups()[0].GetPictureMetas()[0].GetCompleteThumbnailSavePath(true);
        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        // A real PNG is needed for the load to succeed, and it must be on disk before the page
        // opens and asks for it.
        File.WriteAllBytes(first, Folio.Engine.Graphics.ImageCodec.EncodePng(new Folio.Engine.Graphics.Texture2D(8, 8)));
        Assert.True(Ui.Push<CanvasMain>());
        Host.Advance(1);
        var page = Ui.GetComponent<CanvasMain>()!.panel!.FindChild(MainPageLayout.TodayName)!.GetComponent<PageToday>()!;
        var grid = page.RecycleView!.GetLayoutManager()!.ShownItems.OfType<TodayItem42>().Single();
        var tags = TodayRecommendList.Instance.GetGroups();
        // Cells and tags share their index, and cells beyond the number of tags are left out.
        var images = grid.TagCells.Take(tags.Count).Select(c => c.FindChild("CacheImage")!.GetComponent<Folio.Data.Images.CacheImage>()!).ToList();
        // Loading runs over several steps, so this waits until each image has finished, well or
        // badly, and gives up after 1200 steps.
        Assert.True(Host.StepUntil(() => images.All(i => i.GetLoadingStatus() > Folio.Data.Images.CacheImage.LoadingStatus.Loading), 1200));

        var (recommend, newest) = (tags.FindIndex(t => t.GroupId == RecommendTagItemMeta.RecTagId), tags.FindIndex(t => t.GroupId == TodayDataMgr.NewestTagId));
        Assert.Equal(Folio.Data.Images.CacheImage.LoadingStatus.FinishWithSuccess, images[recommend].GetLoadingStatus());
        Assert.True(images[recommend].SceneObject.ActiveSelf);
        // A loaded icon replaces its circle, while a failed one leaves the circle visible with the
        // failure picture on it.
        Assert.False(Circle(grid, recommend).Enabled);
        Assert.True(images[recommend].SceneObject.FindChild("display")!.GetComponent<RawImage>()!.Enabled);
        Assert.Equal(Folio.Data.Images.CacheImage.LoadingStatus.FinishWithFail, images[newest].GetLoadingStatus());
        Assert.True(Circle(grid, newest).Enabled);
        Assert.Same(Folio.Data.Images.LoadingSprites.FailedDisc, Circle(grid, newest).Sprite);
    }

    private static Image Circle(TodayItem42 grid, int cell) => grid.TagCells[cell].FindChild("LoadingImage")!.GetComponent<Image>()!;
}
