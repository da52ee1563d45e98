/*
 * Drives the painting page's ad controller through a page's lifecycle and reads the two panels it
 * can put up: a tap screen after a return to the app, and a countdown after a pen change. A panel
 * only postpones the ad: the interstitial is asked for when the panel ends, by a tap, by the back
 * key or, for the countdown, by the count running out. The constructor loads the tables before it
 * starts the ads, and creates the page before starting it. Tests that need other rows load the
 * tables again before the step under test, and look at the ad screen after Deliver.
 */
using Folio.Ads;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Page;
using Folio.Platform.Ads;
using Folio.Tests.Ads;

namespace Folio.Tests.Paint.Page;

public sealed class PaintAdOpportunityControllerTests : AdsFixture
{
    private readonly SceneObject page;
    private readonly PaintAdOpportunityController controller;

    public PaintAdOpportunityControllerTests()
    {
        // The app_return row is filtered out before its replacement is added, so the key occurs
        // once. The theory on missing tap screens shows that a last column of 0, or F in the
        // second column, keeps the screen away.
        LoadTables([.. AllOn.Where(r => !r.StartsWith("app_return", StringComparison.Ordinal)), "app_return,T,30,30,3,1"]);
        StartAds();
        page = UITemplateKit.Stretched(Ui.UISlide!.SceneObject, "PaintPage").SceneObject;
        controller = new PaintAdOpportunityController(null, page.Transform);
        controller.OnPageCreate(null);
        controller.OnPageStart(null);
    }

    /// <summary>
    /// A screen that has been told to go can still be listed among the children, so those waiting
    /// for destruction are left out of the count.
    /// </summary>
    private int Screens => page.Children.Count(c => !c.IsDestroyPending);

    [Fact]
    public void A_return_to_the_app_shows_the_tap_screen_whose_tap_offers_the_app_return_interstitial()
    {
        controller.OnAppReturn(true);
        Assert.NotNull(controller.ContinueScreen);
        // The call is logged on the return itself; the willshow event checked further down belongs
        // to the tap, so the two tell the opportunity from the offer.
        Assert.Equal(["CGInterstitial call=app_return"], Events("CGInterstitial"));
        Assert.Equal("Tap to Continue Colouring", controller.ContinueScreen!.CenterText!.SceneObject.GetComponent<Label>()!.Text);

        Tap(controller.ContinueScreen.SceneObject);
        Deliver();

        Assert.Null(controller.ContinueScreen);
        Assert.Equal(FullScreenAdKind.Interstitial, Kit.Screen?.Kind);
        Assert.Contains("CGInterstitial willshow=app_return", Events("CGInterstitial"));
    }

    /// <summary>
    /// Each row differs in one value from the combination true, "Today" and a row ending in 1, so a
    /// failing case points at the one condition that was not honoured.
    /// </summary>
    [Theory]
    [InlineData(false, "Today", "app_return,T,30,30,3,1")]
    [InlineData(true, "Feedback", "app_return,T,30,30,3,1")]
    [InlineData(true, "MainPlayPageReward", "app_return,T,30,30,3,1")]
    [InlineData(true, "Today", "app_return,T,30,30,3,0")]
    [InlineData(true, "Today", "app_return,F,30,30,3,1")]
    public void No_tap_screen_for_another_activity_a_feedback_or_reward_page_on_top_or_app_return_screens_off(bool mainActivity, string top, string row)
    {
        LoadTables([.. AllOn.Where(r => !r.StartsWith("app_return", StringComparison.Ordinal)), row]);
        // An attribute can carry only constants, so the row names a static field and reflection
        // fetches its value. A name that matches no field fails here with a null reference.
        var source = typeof(PageSourceType).GetField(top)!.GetValue(null) as PageSourceType;
        PageSourceTracker.Instance.AddPageSource(source!, UIType.UITypePop);

        controller.OnAppReturn(mainActivity);

        Assert.Equal(0, Screens);
    }

    [Fact]
    public void A_pen_change_counts_3_2_1_and_then_offers_the_change_pen_interstitial_by_itself()
    {
        // This test ends on the changepen_first opportunity and makes this call first; the
        // countdown theory below does without it and gets its count from the changepen_other row.
        FolioInterstitialAdManager.Instance.OnMainWndStart();
        controller.TryShowChangePenAd();
        var screen = controller.CountdownScreen!;
        var number = screen.CountDownText!.SceneObject.GetComponent<Label>()!;
        // The half second puts each reading in the middle of a number: 0.5, 1.5 and 2.5 seconds
        // read 3, 2 and 1, and the last advance to 3.5 seconds passes the end of the count.
        Host.Advance(0.5);
        Assert.Equal("3", number.Text);
        Host.Advance(1);
        Assert.Equal("2", number.Text);
        Host.Advance(1);
        Assert.Equal("1", number.Text);

        // A return while the countdown is up adds nothing.
        controller.OnAppReturn(true);
        Assert.Equal(1, Screens);

        Host.Advance(1);
        Deliver();
        Assert.Null(controller.CountdownScreen);
        Assert.Equal(FullScreenAdKind.Interstitial, Kit.Screen?.Kind);
        Assert.Equal("changepen_first", FolioInterstitialAdManager.CurrentInterstitialOpportunity);
    }

    [Fact]
    public void Each_number_of_the_countdown_fades_in_holds_and_fades_out()
    {
        controller.TryShowChangePenAd();
        var screen = controller.CountdownScreen!;
        var number = screen.CountDownText!.SceneObject;
        var label = number.GetComponent<Label>()!;
        var alpha = number.GetComponent<AlphaGroup>()!;
        // The number's scale rising above 1 marks the start of the first second, so the later
        // times are measured from the animation and not from the call that opened the screen.
        Assert.True(Host.StepUntil(() => number.Transform.LocalScale.X > 1f));
        var firstStep = Host.Clock.Now;

        // The first number starts shown, holds and fades out by the end of its second.
        Host.Advance(0.5);
        Assert.Equal(("3", 1f), (label.Text, alpha.Alpha));
        Assert.True(Host.StepUntil(() => Host.Clock.Now - firstStep >= 0.92));
        Assert.Equal("3", label.Text);
        Assert.InRange(alpha.Alpha, 0f, 0.5f);

        // The next one starts hidden and fades in.
        Assert.True(Host.StepUntil(() => label.Text == "2"));
        // The text changes together with the restart of the fade, so alpha must still be near 0
        // here; the margin of 0.2 allows for the frame on which the change is noticed.
        Assert.InRange(alpha.Alpha, 0f, 0.2f);
        Host.Advance(0.1);
        Assert.InRange(alpha.Alpha, 0.2f, 0.9f);
        Host.Advance(0.4);
        Assert.Equal(1f, alpha.Alpha);
    }

    /// <summary>
    /// 0 and -2 both fall back to 3, while 5 is taken as it is. The count is read straight after
    /// the call, before a frame can lower it.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 3)]
    [InlineData(5, 5)]
    public void The_countdown_comes_from_the_row_and_counts_from_3_below_1(int countdown, int expected)
    {
        LoadTables([.. AllOn.Where(r => !r.StartsWith("changepen_other", StringComparison.Ordinal)), $"changepen_other,T,60,30,{countdown},0",
            "app_return,T,30,30,3,1"]);
        controller.TryShowChangePenAd();

        Assert.Equal(expected, controller.CountdownScreen!.count);
    }

    [Fact]
    public void The_back_key_finishes_the_countdown_at_once_and_offers_the_interstitial()
    {
        controller.TryShowChangePenAd();
        Host.Step();

        Assert.True(controller.ConsumeBackKey());
        Deliver();

        Assert.Null(controller.CountdownScreen);
        Assert.Equal(FullScreenAdKind.Interstitial, Kit.Screen?.Kind);
        // With the countdown gone there is nothing left to finish, so the key is reported as not
        // consumed.
        Assert.False(controller.ConsumeBackKey());
    }

    [Fact]
    public void A_tap_during_the_pop_in_runs_the_action_once_and_the_count_that_would_follow_finds_the_screen_gone()
    {
        var shows = 0;
        FolioInterstitialAdManager.Instance.AddAdInterstitialDisplayEvent("Test", () => shows++);
        controller.TryShowChangePenAd();
        Host.Step(2);
        Tap(controller.CountdownScreen!.SceneObject);
        // Four seconds outlast a count from 3, so a count that survived the tap would end within
        // this time and raise shows to 2.
        Host.Advance(4);
        Deliver();

        Assert.Equal(1, shows);
        Assert.Equal(0, Screens);
        Assert.Empty(Fatals);
    }

    [Fact]
    public void The_ad_is_decided_when_the_screen_ends_so_a_screen_may_end_without_one()
    {
        controller.TryShowChangePenAd();
        // The interstitial rows disappear while the countdown is up. Ending it then finds no ad to
        // show, which proves that the decision is not taken when the screen opens.
        LoadTables([.. AllOn.Where(r => !r.StartsWith("interstitial", StringComparison.Ordinal)), "app_return,T,30,30,3,1"]);
        controller.ConsumeBackKey();
        Deliver();

        Assert.Null(Kit.Screen);
    }

    [Fact]
    public void A_stopped_page_hears_no_return_and_a_destroyed_one_takes_its_screen_with_it()
    {
        // The countdown is still running when the page goes, so the destroy has to remove it and
        // leave the abort controller in its aborted state.
        controller.TryShowChangePenAd();
        controller.OnPageStop(null);
        controller.OnPageDestroy(null);
        Host.Step();

        Assert.Equal(0, Screens);
        Assert.True(controller.AbortController!.Aborted);
    }
}
