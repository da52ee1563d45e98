/*
 * Drives the main page with its two tabs through real taps, page pushes and the engine's clock.
 * ShowMain pushes the page and lets a second pass; the tests then read the selected tab, the
 * active page objects, the page source tracker and the logged actions and fatals. Settings from
 * RemoteConfigScope are put in place before ShowMain, so they already hold while the page is
 * built.
 */
using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Shell;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Timeutils;
using Folio.Library;
using Folio.Library.Myworks;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.App.Shell;

public sealed class CanvasMainTests : UiShellFixture
{
    public CanvasMainTests()
    {
        // The click filter reads the wall clock; this one follows the engine's, so taps apart in frames are apart in time.
        WallClock.Provider = new EngineWallClock(new DateTimeOffset(2024, 3, 1, 12, 0, 0, TimeSpan.Zero));
        CreateUserTables();
        CanvasMainTemplate.Register();
        UiCalls.RegisterPanel();
    }

    /// <summary>
    /// The second that passes here counts for timers started by the page, which the test of the
    /// icon figures relies on.
    /// </summary>
    private CanvasMain ShowMain()
    {
        Assert.True(Ui.Push<CanvasMain>());
        Host.Advance(1);
        return Ui.GetComponent<CanvasMain>()!;
    }

    private void TapOn(SceneObject target) => Host.TapOn(target);

    private static bool Shown(CanvasMain main, string page) => main.panel!.FindChild(page)!.ActiveSelf;

    [Fact]
    public void The_main_page_opens_on_Today_with_the_bar_above_the_safe_inset_and_reports_no_tab_change()
    {
        var main = ShowMain();

        Assert.Same(main, MainCanvasAccess.Instance.mainCanvas);
        Assert.True(main.IsInit);
        Assert.Equal(0, main.SelectedTab);
        Assert.True(Shown(main, MainPageLayout.TodayName));
        Assert.False(Shown(main, MainPageLayout.MyFolioName));
        // Opening the page leaves one Today entry above Splash; a reported tab change would show
        // up here.
        Assert.Equal([PageSourceType.Splash, PageSourceType.Today], PageSourceTracker.Instance.OpenSources);
        Assert.Equal(PageSourceType.Today, main.GetPageName());
        Assert.Equal("Library", main.TodayButton!.Text!.Text);
        Assert.Equal("My Works", main.MyFolioButton!.Text!.Text);
        Assert.Equal(ColorUI.TextPink, main.TodayButton.Text.Color);
        Assert.Equal(ColorUI.TextPurple, main.MyFolioButton.Text.Color);
        Assert.Equal("iconGallerySelect", main.TodayButton.Icon!.Icon!.Sprite!.Name);
        Assert.Equal("iconMyfolio", main.MyFolioButton.Icon!.Icon!.Sprite!.Name);
        var bar = main.Bottom!.SizeDelta.Y;
        // The page's lower edge is raised by the bar's height, so its content ends where the bar
        // begins.
        Assert.Equal(bar, ((RectTransform)main.panel!.FindChild(MainPageLayout.TodayName)!.Transform).OffsetMin.Y);
        Assert.Empty(Fatals);
    }

    [Fact]
    public void A_tap_on_a_tab_switches_the_page_replaces_the_trackers_top_and_plays_the_icon_sequence()
    {
        var main = ShowMain();

        TapOn(main.MyFolioButton!.SceneObject);

        Assert.Equal(1, main.SelectedTab);
        Assert.False(Shown(main, MainPageLayout.TodayName));
        Assert.True(Shown(main, MainPageLayout.MyFolioName));
        Assert.Equal(PageSourceType.MyFolio, PageSourceTracker.Instance.GetTopPageSource());
        Assert.Equal(ColorUI.TextPink, main.MyFolioButton.Text!.Color);
        // The icons change by a sequence that runs over frames, so the final sprites are there
        // only after some steps.
        Host.Step(2);
        Assert.Equal("iconMyfolioSelect", main.MyFolioButton.Icon!.Icon!.Sprite!.Name);
        Assert.Equal("iconGallery", main.TodayButton!.Icon!.Icon!.Sprite!.Name);

        // Leaves time between the two taps, since the click filter compares times and could reject
        // a tap that follows too soon.
        Host.Advance(0.2);
        TapOn(main.TodayButton.SceneObject);
        Assert.Equal(0, main.SelectedTab);
        // The list still has two entries after switching there and back, which shows that a switch
        // replaces the top and does not push.
        Assert.Equal([PageSourceType.Splash, PageSourceType.Today], PageSourceTracker.Instance.OpenSources);
    }

    /// <summary>
    /// Index -1 has a message of its own, while other values outside the tabs, above or below, are
    /// logged with their number.
    /// </summary>
    [Theory]
    [InlineData(2, "Fatal -2 点击的Tab类型错误：2 e=none meta=none")]
    [InlineData(-1, "Fatal -2 TabItem 类型错误，使用了Default e=none meta=none")]
    [InlineData(-3, "Fatal -2 点击的Tab类型错误：-3 e=none meta=none")]
    public void A_tab_index_outside_the_tabs_is_logged_and_changes_nothing(int index, string fatal)
    {
        var main = ShowMain();

        main.setBottomBtnActive(index);

        Assert.Equal([fatal], Fatals);
        Assert.Equal(0, main.SelectedTab);
        Assert.True(Shown(main, MainPageLayout.TodayName));
    }

    /// <summary>
    /// The bar is still active 0.1 seconds after the push and inactive after 0.2. Popping activates
    /// it within a frame at a height of about -50, and it grows from there to the size saved at the
    /// start.
    /// </summary>
    [Fact]
    public void A_pushed_page_collapses_the_bar_and_popping_it_expands_the_bar_again()
    {
        var main = ShowMain();
        var bar = main.Bottom!;
        var size = bar.SizeDelta;

        Ui.Push<PageA>();
        Host.Advance(0.1);
        Assert.True(bar.SceneObject.ActiveSelf);
        Host.Advance(0.1);
        Assert.False(bar.SceneObject.ActiveSelf);

        Host.Advance(1);
        Assert.True(Ui.Pop<PageA>());
        Host.Step();
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.Equal(-50, bar.SizeDelta.Y, 1);
        Host.Advance(0.5);
        Assert.Equal(size, bar.SizeDelta);
    }

    /// <summary>
    /// The Today tab is already selected, so the tap switches nothing. With the setting on, the
    /// list goes from row 20 to row 0 and one event is logged; with it off, the list stays at 20
    /// and no event appears.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_tap_on_the_selected_tab_brings_its_list_back_to_the_top_only_when_switched_on(bool effect, int resets)
    {
        using var config = new RemoteConfigScope(("new_tab_click_effect", effect ? "true" : "false"));
        var main = ShowMain();
        var today = main.panel!.FindChild(MainPageLayout.TodayName)!;
        // The tab's own lists are replaced by a long one.
        SceneObject.Destroy(today.FindChild("PageGallery1"));
        SceneObject.Destroy(today.FindChild(Folio.Library.PageToday.ScrollName));
        // Destroy takes effect later, so the old lists are flushed out before the new one is
        // built; otherwise the tap could still find them.
        Host.Engine.FlushDestroys();
        var scroll = RecycleListBuilder.Build<ScrollRectFaster>(today, "List", new Rect(0, 0, 500, 500), horizontal: false);
        var list = scroll.SceneObject.AddComponent<RecycleView>();
        var adapter = scroll.SceneObject.AddComponent<Folio.Tests.App.List.TestRowAdapter>();
        adapter.Count = 50;
        list.Init(scroll, adapter, 0, 0);
        list.GetLayoutManager()!.ScrollToPosition(20, true, true);

        TapOn(main.TodayButton!.SceneObject);

        Assert.Equal(resets == 1 ? 0 : 20, list.GetLayoutManager()!.FirstShownPosition);
        var events = Actions.Where(a => a.Action == "backtotop_click").ToList();
        Assert.Equal(resets, events.Count);
        if (resets == 1)
        {
            Assert.Equal("tab", events[0].Parameters["backtotop_type"]);
            Assert.Equal("today", events[0].Parameters["page_1"]);
            // A missing second page is reported as the text "null", not left out.
            Assert.Equal("null", events[0].Parameters["page_2"]);
        }
    }

    /// <summary>
    /// The limit is the larger of 70 and the configured value: 30 is raised to 70, and 120 stays.
    /// </summary>
    [Theory]
    [InlineData("30", 70f)]
    [InlineData("120", 120f)]
    public void The_click_cost_limit_is_never_below_70(string configured, float expected)
    {
        using var config = new RemoteConfigScope(("reject_click_maxcost", configured));
        ShowMain();

        Assert.Equal(expected, _Global.reject_click_maxcost);
    }

    [Fact]
    public void Switching_by_page_source_selects_its_tab_and_ignores_other_sources()
    {
        // No main page is shown yet, so this call has no tab to switch and must simply return.
        MainCanvasAccess.Instance.SwitchToPage(PageSourceType.MyFolio);
        var main = ShowMain();

        MainCanvasAccess.Instance.SwitchToPage(PageSourceType.MyFolio);
        Assert.Equal(1, main.SelectedTab);
        // Category belongs to neither tab, so the selection has to stay at 1.
        MainCanvasAccess.Instance.SwitchToPage(PageSourceType.Category);
        Assert.Equal(1, main.SelectedTab);
        MainCanvasAccess.Instance.SetBottomButtonsActive(0);
        Assert.Equal(0, main.SelectedTab);
        Assert.IsType<PageMyFolio>(main.TabPages[1]);
    }

    [Fact]
    public void Icon_download_figures_are_reported_after_each_configured_period()
    {
        using var config = new RemoteConfigScope(("dq_es_action_duration", "10|30"));
        ShowMain();

        // The timers count from the page's build, a second before the clock below starts.
        Host.Advance(8.5);
        Assert.DoesNotContain(Actions, a => a.Action == CanvasMain.IconProgressEvent);
        Host.Advance(1);
        Host.Advance(20);
        Assert.Equal([10, 30], Actions.Where(a => a.Action == CanvasMain.IconProgressEvent).Select(a => a.Parameters["n_seconds"]));
    }
}
