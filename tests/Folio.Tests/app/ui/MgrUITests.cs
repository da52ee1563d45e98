/*
 * Drives the page and popup manager through real frames and checks what it does to its stack, its
 * pages' callbacks and the page source tracker. Most tests push recording pages with PushSettled,
 * empty the shared UiCalls log with TakeCalls, then act and compare the calls made at once, after
 * one frame and after the animation. Settling matters, because a UI that is still moving refuses
 * to be shown or hidden. The back key tests press keys on the host and read the result from
 * DumpSlide, which writes the pages bottom first, each name followed by a dash.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Tests.Support;

namespace Folio.Tests.App.Ui;

public sealed class MgrUITests : UiShellFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this registration runs again before each
    /// of them.
    /// </summary>
    public MgrUITests() => UiCalls.RegisterPanel();

    private void Settle() => Host.Advance(1);

    /// <summary>
    /// Asserting the push here makes a refused setup step fail at its own line. The settle
    /// afterwards ends the transition, without which the next hide of this page would be refused.
    /// </summary>
    private void PushSettled<T>() where T : BaseUI, new()
    {
        Assert.True(Ui.Push<T>());
        Settle();
    }

    private List<string> TakeCalls()
    {
        // ToList copies the entries before the log is cleared; returning the log itself would hand
        // back an empty list.
        var calls = UiCalls.Log.ToList();
        UiCalls.Log.Clear();
        return calls;
    }

    [Fact]
    public void Pushing_a_page_over_another_makes_the_calls_in_order_at_the_call_the_next_frame_and_the_animation_end()
    {
        PushSettled<PageA>();
        // Drops the calls PageA made for its own opening, so the lists below hold only what the
        // second push causes.
        TakeCalls();
        var completed = 0;
        Ui.Push<PageB>(() => completed++);
        // No frame has run yet, so these calls come from inside Push itself: the new page is built
        // and shown before the old one is told it is covered.
        Assert.Equal(
            ["PageB.initData", "PageB.initUI", "PageB.OnCreated", "PageB.onShow", "PageB.OnWillAppear", "PageA.onBackground", "PageA.OnWillDisappear"],
            TakeCalls());
        Host.Step();
        Assert.Equal(["PageB.HandleVisibility+"], TakeCalls());
        Settle();
        Assert.Equal(["PageA.OnDidDisappear", "PageB.OnDidAppear"], TakeCalls());
        Assert.Equal(1, completed);
        // Slides[0] is the covered PageA, whose panel is switched off once the animation is over,
        // while PageB rests at height 0.
        Assert.False(Ui.Slides[0].panel!.ActiveSelf);
        Assert.Equal(0f, Ui.Slides[1].panel!.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Closing_the_top_page_reactivates_the_one_below_and_destroys_the_closed_page_after_its_animation()
    {
        PushSettled<PageA>();
        PushSettled<PageB>();
        TakeCalls();
        Ui.Pop<PageB>();
        Assert.Equal(["PageB.OnWillDisappear", "PageA.onTop", "PageA.OnWillAppear"], TakeCalls());
        // The page below is active before any frame runs, so it is already visible while PageB
        // animates out over it.
        Assert.True(Ui.Slides[0].panel!.ActiveSelf);
        Host.Step();
        Assert.Equal(["PageB.HandleVisibility-"], TakeCalls());
        Settle();
        Assert.Equal(["PageA.OnDidAppear", "PageB.OnDidDisappear", "PageB.OnFinished"], TakeCalls());
        Assert.Null(Ui.SceneObject.GetComponent<PageB>());
        Assert.Equal("gallery-", Ui.DumpSlide());
    }

    [Fact]
    public void Pop_with_a_count_of_three_over_five_pages_destroys_two_at_once_and_animates_the_top_one_out()
    {
        PushSettled<PageA>();
        PushSettled<PageB>();
        PushSettled<PageC>();
        PushSettled<PageD>();
        PushSettled<PageE>();
        TakeCalls();
        // With A to E open, a count of 3 removes E, D and C. D and C finish inside the call with
        // no disappear calls, E gets an animation, and B becomes the top, which leaves A and B.
        Assert.True(Ui.Pop(3));
        Assert.Equal(
            ["PageD.OnFinished", "PageC.OnFinished", "PageE.OnWillDisappear", "PageB.onTop", "PageB.OnWillAppear"],
            TakeCalls());
        Settle();
        // This settle spans both the first frame and the end of the animation, so the visibility
        // call and the final calls arrive in one list.
        Assert.Equal(["PageE.HandleVisibility-", "PageB.OnDidAppear", "PageE.OnDidDisappear", "PageE.OnFinished"], TakeCalls());
        Assert.Equal("gallery-category-", Ui.DumpSlide());
        // A page below the top leaves the tracker when it is covered; the new top enters it again.
        Assert.Equal([PageSourceType.Splash, PageSourceType.Category], PageSourceTracker.Instance.OpenSources);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Pop_with_a_count_of_one_or_less_closes_the_top_page_only(int count)
    {
        // Two pages are open, so a count of 0 that closed nothing would leave "gallery-category-"
        // and a count that closed too much would leave no "gallery-".
        PushSettled<PageA>();
        PushSettled<PageB>();
        Assert.True(Ui.Pop(count));
        Settle();
        Assert.Equal("gallery-", Ui.DumpSlide());
    }

    [Fact]
    public void A_UI_in_transition_refuses_show_and_hide_with_a_fatal_entry_of_the_UI_domain_and_a_second_show_is_refused_quietly()
    {
        // Pushed without a settle on purpose: PageA has to be still in transition when the next
        // line tries to hide it.
        Assert.True(Ui.Push<PageA>());
        Assert.False(Ui.Pop<PageA>());
        var fatal = Assert.Single(Fatals);
        Assert.StartsWith("Fatal 7 MgrUI is in transition, ignored e=none meta=", fatal);
        Assert.Contains("PageName", fatal);
        Assert.Contains("gallery", fatal);
        // Neither a repeated push of PageA nor a pop of PageB, which was never opened, adds an
        // entry, so the count of fatals stays at one.
        Assert.False(Ui.Push<PageA>());
        Assert.False(Ui.Pop<PageB>());
        Assert.Single(Fatals);
    }

    [Fact]
    public void A_page_whose_template_is_missing_is_refused_with_a_fatal_entry_and_can_be_asked_for_again()
    {
        Assert.False(Ui.Push<MissingPage>());
        Assert.Contains(Fatals, f => f.StartsWith("Fatal 7 BaseUI template missing: Test/NoSuchPanel", StringComparison.Ordinal));
        // The component is looked for one frame after the refusal. By then the refused page has
        // left no component, no slide and no source in the tracker.
        Host.Step();
        Assert.Null(Ui.SceneObject.GetComponent<MissingPage>());
        Assert.Empty(Ui.Slides);
        Assert.Equal(PageSourceType.Splash, PageSourceTracker.Instance.GetTopPageSource());
    }

    [Fact]
    public void Back_on_the_last_page_closes_nothing_and_back_on_a_second_page_closes_it()
    {
        PushSettled<PageA>();
        Host.PressKey(Key.Escape);
        Settle();
        Assert.Equal("gallery-", Ui.DumpSlide());

        PushSettled<PageB>();
        // Key.B works as a back key just as Escape does, and with a second page open it closes
        // that page.
        Host.PressKey(Key.B);
        Settle();
        Assert.Equal("gallery-", Ui.DumpSlide());
    }

    [Fact]
    public void A_popup_that_a_page_asks_for_as_it_comes_back_on_top_takes_the_back_key()
    {
        PushSettled<PageAsking>();
        PushSettled<PageB>();
        // Set only once PageB covers the page, so the popup can come from nothing but the onTop
        // call that the pop below causes.
        Ui.SceneObject.GetComponent<PageAsking>()!.AskOnReturn = true;
        Ui.Pop<PageB>();
        Settle();
        Assert.NotNull(Ui.SceneObject.GetComponent<AlertA>());

        Host.PressKey(Key.Escape);
        Settle();

        Assert.Null(Ui.SceneObject.GetComponent<AlertA>());
        // The key closed the popup and not the page: the tracker's top is again the name that
        // PageAsking reports.
        Assert.Equal(PageSourceType.GalleryAll, PageSourceTracker.Instance.GetTopPageSource());
    }

    [Fact]
    public void Back_asks_the_top_page_but_closes_nothing_when_its_page_name_is_not_the_trackers_top()
    {
        PushSettled<PageA>();
        PushSettled<PageB>();
        // Puts a source on the tracker that no open page owns. The tracker's top is then Loading
        // while the top page is called Category, so PageB is asked about the key but stays open.
        PageSourceTracker.Instance.AddPageSource(PageSourceType.Loading, UIType.UITypeSlide);
        TakeCalls();
        Host.PressKey(Key.Escape);
        Settle();
        Assert.Equal(["PageB.OnBackPressed"], TakeCalls());
        Assert.Equal("gallery-category-", Ui.DumpSlide());
    }

    [Theory]
    [InlineData(true, true, "gallery-category-")]
    [InlineData(false, false, "gallery-")]
    public void An_interceptor_on_the_trackers_top_takes_the_back_key_first(bool onTop, bool consumes, string pages)
    {
        PushSettled<PageA>();
        PushSettled<PageB>();
        // Category is PageB's name and so the tracker's top: that interceptor is asked once and,
        // by consuming the key, keeps both pages. Today is not on top, so its interceptor is never
        // asked and the key closes PageB.
        var interceptor = new Interceptor(onTop ? PageSourceType.Category : PageSourceType.Today, consumes);
        Ui.InterceptBackPress(interceptor);
        Host.PressKey(Key.Escape);
        Settle();
        Assert.Equal(onTop ? 1 : 0, interceptor.Asked);
        Assert.Equal(pages, Ui.DumpSlide());
    }

    [Fact]
    public void Back_closes_the_top_popup_before_any_page_and_is_ignored_while_a_UI_moves()
    {
        PushSettled<PageA>();
        PushSettled<PageB>();
        Ui.Push<AlertA, PopupShowArgs>(new PopupShowArgs(PageSourceType.RateAlert));
        // One frame brings the popup on screen but leaves it moving, so the key press that follows
        // is logged and ignored. The same key closes it after the settle.
        Host.Step();
        Host.PressKey(Key.Escape);
        Assert.Single(Ui.Popups);
        Assert.Contains(Log.Calls, c => c == "Log moving page: rate_alert" || c.Contains("moving page: rate_alert", StringComparison.Ordinal));

        Settle();
        Host.PressKey(Key.Escape);
        Settle();
        Assert.Empty(Ui.Popups);
        Assert.Equal("gallery-category-", Ui.DumpSlide());
    }

    [Fact]
    public void Back_closes_the_popup_on_screen_while_the_next_one_waits_in_the_queue()
    {
        PushSettled<PageA>();
        PushSettled<PageB>();
        Ui.Push<AlertA, PopupShowArgs>(new PopupShowArgs(PageSourceType.RateAlert));
        Settle();
        Ui.Push<AlertB, PopupShowArgs>(new PopupShowArgs(PageSourceType.TaskAlert));
        Settle();
        // AlertB was requested without show-now, so it waits in the queue and is missing from
        // Popups while AlertA is up.
        Assert.Equal([typeof(AlertA)], Ui.Popups.Select(p => p.GetType()));

        Host.PressKey(Key.Escape);
        Settle();

        // The waiting popup comes in once the first one has gone.
        Assert.Equal([typeof(AlertB)], Ui.Popups.Select(p => p.GetType()));
    }

    [Fact]
    public void Page_stacks_list_pages_then_popups_and_give_the_level_one_and_two_sources()
    {
        PushSettled<PageA>();
        PushSettled<PageB>();
        Ui.Push<AlertA, PopupShowArgs>(new PopupShowArgs(PageSourceType.RateAlert));
        Settle();
        Assert.Equal([PageSourceType.GalleryAll, PageSourceType.Category, PageSourceType.RateAlert], Ui.GetPageStacks());
        Assert.Equal(PageSourceType.GalleryAll, Ui.GetLevel1PageType());
        Assert.Equal(PageSourceType.Category, Ui.GetLevel2PageType());
        // PageA gives 1 although it stands at Slides[0], so this number must not be used as an
        // index into Slides. A page that is not open gives -1.
        Assert.Equal(1, Ui.GetSlideIndex<PageA>());
        Assert.Equal(-1, Ui.GetSlideIndex<PageC>());
    }

    [Fact]
    public void Closing_a_page_that_is_not_on_top_destroys_it_at_once_without_its_callback()
    {
        PushSettled<PageA>();
        PushSettled<PageB>();
        var called = false;
        TakeCalls();
        // PageA lies under PageB, so there is no hide animation to wait for. It gets only
        // OnFinished, PageB gets no call, and the callback is dropped even after the settle.
        Assert.True(Ui.Pop<PageA>(() => called = true));
        Assert.Equal(["PageA.OnFinished"], TakeCalls());
        Settle();
        Assert.False(called);
        Assert.Equal("category-", Ui.DumpSlide());
    }

    /// <summary>
    /// Stands for one page by name, counts how often it is asked, and answers with a fixed value
    /// whether it took the key.
    /// </summary>
    private sealed class Interceptor(PageSourceType page, bool consumes) : IBackPressInterceptor
    {
        public int Asked { get; private set; }

        public bool OnBackPressed()
        {
            Asked++;
            return consumes;
        }

        public PageSourceType CurrentPage() => page;
    }

    [Fact]
    public void The_first_page_is_the_one_the_shell_installed_and_opens_once()
    {
        Assert.DoesNotContain(Ui.Slides, p => p is PageA);
        // FirstPage is static and outlives this test, so it is set back to null below. The last
        // call then shows that having no first page installed does not throw.
        MgrUI.FirstPage = static ui => ui.show<PageA>();

        Ui.ShowFirstPage();
        Settle();
        Ui.ShowFirstPage();
        Settle();

        Assert.Single(Ui.Slides, p => p is PageA);
        MgrUI.FirstPage = null;
        Ui.ShowFirstPage();
    }
}

/// <summary>A page that asks for a popup when it comes back on top, as the main page's tab asks for the quest popup.</summary>
public sealed class PageAsking : RecordingPage
{
    public bool AskOnReturn { get; set; }

    public override PageSourceType GetPageName() => PageSourceType.GalleryAll;

    public override bool onTop()
    {
        // Off by default, so the page asks for nothing unless a test sets the flag. The popup is
        // requested before the base call, while the page is still being told it is on top.
        if (AskOnReturn)
        {
            MgrUI.instance.Push<AlertA, PopupShowArgs>(new PopupShowArgs(PageSourceType.RateAlert));
        }

        return base.onTop();
    }
}
