/*
 * Checks PageSourceTracker, which keeps a stack of open pages above a fixed Splash entry. Adding a
 * page logs page_show to two platforms, and for some detail pages the event takes extras from the
 * list item that opened them. Paint-flow listeners are told when loading opens and when a page of
 * the flow closes.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Library.Gallery.Category;
using Folio.Tests.Support;

namespace Folio.Tests.Analytics;

public sealed class PageSourceTrackerTests : UiShellFixture
{
    private PageSourceTracker Tracker => PageSourceTracker.Instance;
    private readonly List<string> paintFlow = [];

    /// <summary>
    /// Each notice becomes the page name with + for visible or - for hidden, so a test can compare
    /// the whole sequence.
    /// </summary>
    public PageSourceTrackerTests() => Tracker.AddPaintFlowVisibilityListener((s, v) => paintFlow.Add(s.Name + (v ? "+" : "-")));

    [Fact]
    public void A_source_added_twice_logs_a_fatal_entry_keeps_one_entry_and_reports_once()
    {
        Assert.Equal(PageSourceType.Splash, Tracker.GetTopPageSource());
        Tracker.AddPageSource(PageSourceType.Today, UIType.UITypeSlide);
        Tracker.AddPageSource(PageSourceType.Today, UIType.UITypeSlide);
        Assert.Equal([PageSourceType.Splash, PageSourceType.Today], Tracker.OpenSources);
        Assert.Equal(["Fatal 7 today already exist e=none meta=none"], Fatals);
        // Two records are one report here: one for each platform. The duplicate add contributes
        // none.
        Assert.Equal(2, Actions.Count(a => a.Action == "page_show"));
    }

    [Fact]
    public void Page_show_goes_to_both_platforms_with_the_type_and_the_page_levels()
    {
        Tracker.AddPageSource(PageSourceType.Settings, UIType.UITypeSlide);
        var flurry = Actions.Single(a => a.Platforms == Folio.Analytics.QKAppLogUtil.PLATFORM_FLURRY);
        Assert.Equal("settings", flurry.Parameters["type"]);
        var es = Actions.Single(a => a.Platforms == Folio.Analytics.QKAppLogUtil.PLATFORM_ES);
        Assert.Equal("unknown", es.Parameters["page_1"]);
        // A missing second level is sent as the text "null", not as a null value.
        Assert.Equal("null", es.Parameters["page_2"]);
    }

    private static readonly Dictionary<string, PageSourceType> Sources = new()
    {
        ["topic"] = PageSourceType.Topic, ["tag"] = PageSourceType.Tag, ["category"] = PageSourceType.Category, ["today"] = PageSourceType.Today,
    };

    /// <summary>
    /// Extras are carried only when the opening list and the shown page are of the same kind, and
    /// only for some kinds: topic to topic does, topic to category does not, and today to today
    /// does not either.
    /// </summary>
    [Theory]
    [InlineData("topic", "topic", true)]
    [InlineData("tag", "tag", true)]
    [InlineData("topic", "category", false)]
    [InlineData("today", "today", false)]
    public void A_detail_page_show_starts_from_the_extras_of_the_list_that_opened_it(string opener, string shown, bool carried)
    {
        ShellHooks.Install();
        var source = Sources[opener];
        // The stale page_1 tests precedence: the tracker's own page levels must replace a value of
        // the same name in the extras.
        CategorySlideData.CurrentItemSource = new ItemSource(source, new Dictionary<string, object?> { ["topic_id"] = 903, ["page_1"] = "stale" });
        try
        {
            Tracker.AddPageSource(Sources[shown], UIType.UITypeSlide);
        }
        finally
        {
            // The current item source is static, so it is cleared even when the add throws, to
            // keep it out of other tests.
            CategorySlideData.CurrentItemSource = null;
        }

        var es = Actions.Single(a => a.Action == "page_show" && a.Platforms == Folio.Analytics.QKAppLogUtil.PLATFORM_ES).Parameters;
        Assert.Equal(carried, es.ContainsKey("topic_id"));
        Assert.Equal("unknown", es["page_1"]);
    }

    [Fact]
    public void The_first_entry_is_never_removed()
    {
        // Splash is the bottom entry, so the stack always has a top to read.
        Tracker.RemovePageSource(PageSourceType.Splash, null);
        Assert.Equal(PageSourceType.Splash, Tracker.GetTopPageSource());
    }

    /// <summary>
    /// Closing loading counts as hidden unless painting is pushed next, because the flow then goes
    /// on. Painting reports hidden even when complete follows, and a page outside the flow, such as
    /// Today, reports nothing.
    /// </summary>
    [Theory]
    [InlineData("Loading", null, "loading-")]
    [InlineData("Loading", "Painting", "")]
    [InlineData("Complete", null, "complete-")]
    [InlineData("Painting", "Complete", "painting-")]
    [InlineData("Today", null, "")]
    public void Paint_flow_listeners_learn_when_painting_closes(string source, string? pushTarget, string expected)
    {
        PageSourceType Of(string name) => (PageSourceType)typeof(PageSourceType).GetField(name)!.GetValue(null)!;
        // These pages were never added to the stack, so the notice depends on the two arguments
        // and not on an entry being found.
        Tracker.RemovePageSource(Of(source), pushTarget is null ? null : Of(pushTarget));
        Assert.Equal(expected, string.Concat(paintFlow));
    }

    [Fact]
    public void Opening_loading_tells_the_paint_flow_listeners_and_the_top_can_be_replaced()
    {
        Tracker.AddPageSource(PageSourceType.Loading, UIType.UITypeSlide);
        Assert.Equal(["loading+"], paintFlow);
        // The replacement takes the top entry's place, so the stack keeps two entries.
        Tracker.ReplaceTopPageSource(PageSourceType.Loading, PageSourceType.MyFolio);
        Assert.Equal([PageSourceType.Splash, PageSourceType.MyFolio], Tracker.OpenSources);
    }
}
