/*
 * Checks the controller that shows rewarded videos on behalf of a source and answers its caller
 * whether the reward was earned. A test normally goes through Show, which passes a callback, and
 * CloseAd, whose watched or early close decides the answer. The source also decides the reported
 * name, whether the show earns a point and whether an early close brings a toast. Controller,
 * managers and kit are shared singletons, so the pool left by one show is what the next one finds.
 */
using Folio.Ads;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Framework.Prefs;
using Folio.Paint.Data;
using Folio.Platform.Ads;
using Folio.Remote.Usergroup;

namespace Folio.Tests.Ads;

public sealed class RewardAdControllerTests : AdsFixture
{
    /// <summary>
    /// Collects every answer, so an exact comparison catches a missing or repeated callback as well
    /// as a wrong value.
    /// </summary>
    private readonly List<bool> answers = [];

    public RewardAdControllerTests()
    {
        ShellHooks.Install();
        StartAds();
    }

    private static RewardAdController Controller => RewardAdController.instance;

    private static int AdShowPoints => QKPreferences.GetInt(UserGroupManager.CountKeyPrefix + UserGroupManager.AdShowPointsKey, 0);

    /// <summary>
    /// Fails right here if no video is ready, so tests with an empty pool have to call the
    /// controller directly.
    /// </summary>
    private void Show(RewardAdSource source)
    {
        Assert.True(Controller.CanShowFullScreenAd());
        Controller.ShowRewardAdWithFinishedCallBack(source, answers.Add);
        Deliver();
    }

    /// <summary>
    /// Null both when there is no toast and when the current one is of another type.
    /// </summary>
    private string? ToastText => MgrToast.instance.CurrentToast is ToastUIDrawingTips02 toast ? toast.dataToast?.content : null;

    [Fact]
    public void A_props_video_watched_to_the_end_earns_the_reward_once_and_counts_the_show()
    {
        Show(RewardAdSource.Fixed);
        Assert.Equal(["AD_Reward did_show=manual_tools"], Events("AD_Reward"));
        Assert.Equal(["ad_reward_didshow_source source=manual_tools"], Events(RewardAdController.DidShowSourceEvent));
        Assert.Equal(1, AdShowPoints);
        Assert.True(PaintDataManager.Instance.HasAction(PaintActionKind.ActionAdRewardDidShow));

        CloseAd(watchToTheEnd: true);
        // One second is longer than the toast's half-second delay, so the missing toast below is
        // not just a late one.
        Host.Advance(1);

        Assert.Equal([true], answers);
        Assert.False(Controller.IsNoRewardToastPending);
        Assert.Null(ToastText);
        Assert.Empty(Events(RewardAdController.CloseToastEvent));
    }

    /// <summary>
    /// Only a return that did not come through the main activity counts, hence the opposite values
    /// in the two cases.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_return_from_the_page_a_clicked_video_opened_is_one_ad_return_record(bool mainActivity, bool reported)
    {
        StartAdLog();
        Show(RewardAdSource.Fixed);
        Tap(Kit.Screen!.SceneObject.FindChild(FullScreenAdView.CardName + "/" + FullScreenAdView.CreativeName)!);
        Deliver();
        Wait(1.5);
        // Called twice on purpose: the first return uses up the click, so the second adds no
        // record. The call after the close must add none either.
        FolioRewardedAdManager.Instance.OnAppForeground(mainActivity);
        FolioRewardedAdManager.Instance.OnAppForeground(mainActivity);
        CloseAd(watchToTheEnd: false);
        FolioRewardedAdManager.Instance.OnAppForeground(false);

        var returns = AdLogRecords().Where(r => (string?)r["event_name"] == "ad_return").ToList();
        Assert.Equal(reported ? 1 : 0, returns.Count);
        if (reported)
        {
            var meta = returns[0]["event_meta"]!;
            Assert.Equal(("Reward", "reward", "rewardedvideo"), ((string?)returns[0]["placement_name"], (string?)meta["ad_chance_name"], (string?)meta["ad_format"]));
            // The duration is in milliseconds: the 1.5 s wait is the lower bound, and the upper
            // one leaves room for the steps around the tap.
            Assert.InRange((long)meta["duration"]!, 1500, 1800);
        }
    }

    [Fact]
    public void A_video_that_was_not_clicked_reports_no_return()
    {
        StartAdLog();
        Show(RewardAdSource.Fixed);
        FolioRewardedAdManager.Instance.OnAppForeground(false);
        CloseAd(watchToTheEnd: true);

        Assert.DoesNotContain(AdLogRecords(), r => (string?)r["event_name"] == "ad_return");
    }

    [Fact]
    public void A_floating_prop_video_closed_early_answers_not_earned_once_and_the_toast_follows_after_half_a_second_of_game_time()
    {
        Show(RewardAdSource.Float);

        // The game's clock stands still while the ad covers the app: no toast before the player is back.
        Host.Advance(2);
        Assert.True(Controller.IsNoRewardToastPending);
        CloseAd(watchToTheEnd: false);
        // The answer comes with the close itself; only the toast waits, and it does not trigger a
        // second answer.
        Assert.Equal([false], answers);
        Assert.Null(ToastText);

        Host.Advance(0.6);
        Assert.Equal(ToastUIDrawingTips02.NoRewardText, ToastText);
        Assert.Equal(["close_reward_ad_toast source=float_tools"], Events(RewardAdController.CloseToastEvent));
        Assert.Equal([false], answers);
    }

    [Fact]
    public void A_task_double_video_closed_early_shows_no_toast()
    {
        Show(RewardAdSource.TaskDouble);
        CloseAd(watchToTheEnd: false);
        // Long enough for a delayed toast to have appeared. The show of this source also adds no
        // point, unlike that of a props video.
        Host.Advance(1);

        Assert.Equal([false], answers);
        Assert.Null(ToastText);
        Assert.Equal(0, AdShowPoints);
    }

    [Fact]
    public void Without_a_ready_video_nothing_shows_the_source_is_kept_and_no_later_ad_answers_that_callback()
    {
        // With refills off, two shows empty the pool of two. Their answers are cleared so that
        // only the dropped callback could fill the list again.
        Kit.Answers.Fill = false;
        Show(RewardAdSource.Default);
        CloseAd(watchToTheEnd: true);
        Show(RewardAdSource.Default);
        CloseAd(watchToTheEnd: true);
        answers.Clear();
        Wait(60);
        Assert.False(Controller.CanShowFullScreenAd());

        Controller.ShowRewardAdWithFinishedCallBack(RewardAdSource.Bomb, answers.Add);
        // The source is taken over before it is known that nothing can be shown, so it stays set
        // after the refused call.
        Assert.Equal(RewardAdSource.Bomb, Controller.currentSource);
        Assert.Equal("manual_bomb_tools", Controller.currentSourceName);

        // An ad shown by someone else later must not answer the dropped callback.
        Kit.Answers.Fill = true;
        FolioRewardedAdManager.Instance.LoadRewardIfEnable();
        Wait(0.6);
        Deliver();
        // Shown through the manager, past the controller, so no new callback replaces the dropped
        // one.
        FolioRewardedAdManager.Instance.ShowRewardAdIfEnable();
        Deliver();
        CloseAd(watchToTheEnd: true);

        Assert.Empty(answers);
    }

    [Fact]
    public void A_failed_display_answers_not_earned_once_and_refills_the_pool()
    {
        Kit.Answers.FailToShow = true;
        Show(RewardAdSource.RemoveWatermark);
        Wait(0.6);
        Deliver();

        Assert.Equal([false], answers);
        // The failed video is gone from the pool of two, and 0.6 s is enough for its 0.5 s
        // replacement to load.
        Assert.Equal(2, Kit.Count("Reward"));
    }

    [Fact]
    public void A_rewarded_display_keeps_every_interstitial_opportunity_waiting_for_its_reward_interval()
    {
        Show(RewardAdSource.EnterRewardWnd);
        CloseAd(watchToTheEnd: true);

        Assert.NotNull(QKPreferences.GetString(FolioInterstitialAdManager.REWARD_AD_LAST_SHOW_TIME, null));
        Assert.False(FolioInterstitialAdManager.Instance.IsInterstitialAdShowEnable(InterstitialOpportunity.Exit));
        // 30 s is the reward interval of the "exit" row, counted separately from the time since
        // the last interstitial.
        Wait(30);
        Assert.True(FolioInterstitialAdManager.Instance.IsInterstitialAdShowEnable(InterstitialOpportunity.Exit));
    }

    [Fact]
    public void Load_state_listeners_hear_each_change_once_and_a_second_registration_adds_nothing()
    {
        var heard = new List<bool>();
        // Kept in a variable so that both registrations pass the same delegate and the second can
        // be recognised.
        RewardAdLoadStateListener listener = heard.Add;
        Controller.AddAdStateChangeListener(listener);
        Controller.AddAdStateChangeListener(listener);
        Kit.Answers.Fill = false;
        Show(RewardAdSource.Default);
        CloseAd(watchToTheEnd: true);
        // One of the two videos is still ready, so the state has not changed and nobody is told.
        // The second show empties the pool and leads to a single false.
        Assert.Empty(heard);
        Show(RewardAdSource.Default);
        CloseAd(watchToTheEnd: true);
        Host.Advance(1.1);
        Assert.Equal([false], heard);

        Kit.Answers.Fill = true;
        FolioRewardedAdManager.Instance.LoadRewardIfEnable();
        Host.Advance(0.6);
        // The first 0.6 s completes the load; this second stretch gives the controller time to
        // notice the change and pass it on.
        Host.Advance(1.1);

        Assert.Equal([false, true], heard);
    }

    /// <summary>
    /// A count of 0 asks for the video and 2 does not, but Float asks for it even with 5 left.
    /// TaskDouble is not a prop, so a count of 0 means nothing for it.
    /// </summary>
    [Theory]
    [InlineData(RewardAdSource.Fixed, 0, true)]
    [InlineData(RewardAdSource.Fixed, 2, false)]
    [InlineData(RewardAdSource.Bomb, 0, true)]
    [InlineData(RewardAdSource.Float, 5, true)]
    [InlineData(RewardAdSource.TaskDouble, 0, false)]
    public void Props_need_the_video_only_when_none_are_left_and_the_floating_prop_always(RewardAdSource source, int count, bool needed) =>
        Assert.Equal(needed, Controller.ShouldShowFullScreenAdForRewardAdType(source, count));
}
