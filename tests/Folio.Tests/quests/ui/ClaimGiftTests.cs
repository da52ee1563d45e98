/*
 * Checks the gift popup from the decision to open it to the payment of its props. The login gift
 * goes through PushClaimGiftPageWithTask, which depends on the occasion, the settings and the
 * day's login quest, while link gifts are pushed directly with an amount. OpenLinkGift prepares
 * the second kind, and SecondDay has to run before it when a test needs the double offer. The
 * tests then tap buttons, step the ad kit and compare the prop count, which must change only at
 * the moment a claim is paid.
 */
using Folio.Ads.Bridge;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Finish.GameOver;
using Folio.Framework.Prefs;
using Folio.Quests;
using Folio.Quests.Props;
using Folio.Quests.Ui;
using Folio.Remote.Model;
using Folio.Tests.Support;

namespace Folio.Tests.Quests.Ui;

/// <summary>The gift popup: when the login gift opens, its single and double layouts, the click lock and the claims.</summary>
public sealed class ClaimGiftTests : QuestFixture
{
    /// <summary>
    /// Has no login_reward_type row, so the new login reward stays in force unless a test turns it
    /// off.
    /// </summary>
    private static readonly string[] Quiet = ["quest_comp_trigger_way,F"];

    public ClaimGiftTests() => StartMotions();

    [Fact]
    public void The_login_gift_opens_at_its_occasion_once_a_day_even_when_triggered_twice()
    {
        Tables([.. Quiet, "login_reward_show_time,2"]);
        Tasks.Init();
        // Show time 2 stands for the exit from painting, so the app start is refused. The second
        // push at the right occasion comes before the clock has moved, which shows that the day's
        // gift is used up by the push and not by the popup appearing.
        Assert.False(ClaimGift.PushClaimGiftPageWithTask(ClaimGiftShowOccasion.AppStartup, PageSourceType.LoginClaimGift, false));
        Assert.True(ClaimGift.PushClaimGiftPageWithTask(ClaimGiftShowOccasion.ExitPainting, PageSourceType.LoginClaimGift, false));
        Assert.False(ClaimGift.PushClaimGiftPageWithTask(ClaimGiftShowOccasion.ExitPainting, PageSourceType.LoginClaimGift, false));
        Host.Advance(1);

        var gift = Ui.GetComponent<ClaimGift>()!;
        Assert.Equal((5, ClaimGiftType.Login), (gift.BonusNumber, gift.GiftType));
        Assert.Equal(PopupOccasion.PictureExit, gift.showArgs!.occasion);
        Assert.Equal("+5", Label(gift, "PropGet/Number/Number1/Text"));
        Assert.Equal(1, QKPreferences.GetInt(TaskUIMgr.GiftShownTodayKey, 0));
        Assert.Contains(Actions, a => a.Action == "reward_page_show" && (string?)a.Parameters["source"] == "login");
    }

    [Fact]
    public void Without_the_new_login_reward_or_a_login_quest_no_gift_opens()
    {
        Tables([.. Quiet, "login_reward_type,old"]);
        Tasks.Init();
        Assert.False(ClaimGift.PushClaimGiftPageWithTask(ClaimGiftShowOccasion.AppStartup, PageSourceType.LoginClaimGift, false));

        // The new plan has no login row. The day also has to change with the restart, or Init
        // would keep the first day's list, which does contain a login quest.
        Tables(Quiet, PresentRows("1,2001,1,normal"));
        NewProcess();
        LoginDays = 2;
        Tasks.Init();
        Assert.False(ClaimGift.PushClaimGiftPageWithTask(ClaimGiftShowOccasion.AppStartup, PageSourceType.LoginClaimGift, false));
    }

    [Fact]
    public void A_new_players_first_day_has_only_the_single_claim_which_grants_the_gift_and_closes_after_the_fly()
    {
        // An ad is ready on purpose: it is the first day, not a missing ad, that removes the
        // double. ClaimDoubleButton then serves as the single claim, without its picture, and
        // ClaimButton is hidden.
        var gift = OpenLinkGift(3, withAd: true);
        Assert.True(Tasks.IsFirstDayUser);
        Assert.False(gift.OffersDouble);
        Assert.False(gift.panel!.FindChild("ClaimButton")!.ActiveSelf);
        Assert.False(gift.panel.FindChild("ClaimDoubleButton/Text/Image")!.ActiveSelf);
        Assert.Equal("Claim", Label(gift, "ClaimDoubleButton/Text"));
        Assert.Equal("Daily gift", Label(gift, "Title"));

        PropsFixture.SetCounts(4, 0);
        // Two taps in a row must pay once: 4 + 3 = 7, not 10. The props are granted at the tap,
        // while the view still displays 4 and has 7 as its target.
        Tap(gift.panel.FindChild("ClaimDoubleButton")!);
        Tap(gift.panel.FindChild("ClaimDoubleButton")!);
        Assert.Equal(7, Props);
        Assert.Equal((4, 7), (TaskPropPresenter.Instance.PropGainView!.DisplayedCount, TaskPropPresenter.Instance.PropGainView.TargetCount));
        Assert.Empty(RewardedShows);
        Assert.Contains(Actions, a => a.Action == "single_reward_click" && (string?)a.Parameters["page_type"] == "1");
        Assert.True(Host.StepUntil(() => Ui.GetComponent<ClaimGift>() is null, 300));
    }

    [Fact]
    public void On_a_later_day_with_an_ad_the_double_turns_a_gift_of_5_into_10()
    {
        // Has to come before anything reads the first-day state, otherwise the popup would offer
        // only the single claim.
        SecondDay();
        var gift = OpenLinkGift(5, withAd: true);
        Assert.True(gift.OffersDouble);
        Assert.Equal("Claimx2", Label(gift, "ClaimDoubleButton/Text"));
        Assert.Equal("faceBook", Actions.Single(a => a.Action == "double_reward_page_show").Parameters["source"]);

        var button = gift.panel!.FindChild("ClaimDoubleButton")!;
        Tap(button);
        AdKitSteps.Deliver(Host);
        Assert.Equal(["task_double"], RewardedShows);
        // The ad is on screen but nothing is paid yet. Only closing it after watching to the end
        // grants the props, and the gift's own amount goes from 5 to 10.
        Assert.Equal(0, Props);
        CloseAd(watchToTheEnd: true);
        Assert.Equal(10, Props);
        Assert.Equal(10, gift.BonusNumber);
    }

    [Fact]
    public void A_video_that_fails_leaves_the_gift_and_a_double_without_a_ready_ad_asks_for_one_while_the_buttons_wait_for_the_lock()
    {
        SecondDay();
        // Limits the stock to one ad. The answers are changed after the gift has opened, so the
        // popup still finds an ad and offers the double; then the show fails and the reload brings
        // nothing.
        var gift = OpenLinkGift(5, withAd: true, "ad_reward_load_count,1");
        Kit.Answers.FailToShow = true;
        Kit.Answers.Fill = false;
        var button = gift.panel!.FindChild("ClaimDoubleButton")!;
        Tap(button);
        AdKitSteps.Deliver(Host);
        Host.Advance(0.8); // the reload finds nothing, and the first tap's lock has run out
        AdKitSteps.Deliver(Host);
        Assert.NotNull(Ui.GetComponent<ClaimGift>());
        Assert.Equal(0, Kit.Count(AdKitBootstrap.RewardPlacement));

        Kit.Answers.Fill = true;
        // With no ad in stock this tap only requests one. It also locks the buttons, so the single
        // claim right after it pays nothing; the same tap 0.8 seconds later pays 5.
        Tap(button);
        Assert.Null(Kit.Screen);
        Tap(gift.panel.FindChild("ClaimButton")!);
        Assert.Equal(0, Props);
        Host.Advance(0.8);
        AdKitSteps.Deliver(Host);
        Assert.Equal(1, Kit.Count(AdKitBootstrap.RewardPlacement));
        Tap(gift.panel.FindChild("ClaimButton")!);
        Assert.Equal(5, Props);
        // The single claim beside a double offer reports page type 2, where the popup with just a
        // single claim reports 1.
        Assert.Contains(Actions, a => a.Action == "single_reward_click" && (string?)a.Parameters["page_type"] == "2");
    }

    [Fact]
    public void An_aborted_handle_opens_nothing_the_close_button_follows_its_setting_and_a_gone_gift_hands_on_to_the_after_painting_pages()
    {
        Tables([.. Quiet, "login_reward_page_close,T"]);
        Tasks.Init();
        // The handle is aborted before the push, so the popup must stay away even after a second
        // has passed.
        var abort = new Folio.Framework.Core.AsyncAbortController("test");
        abort.Abort();
        ClaimGift.PushClaimGiftPage(2, ClaimGiftType.FB, PageSourceType.FaceBookClaimGift, PopupOccasion.Hot, false, null, abort);
        Host.Advance(1);
        Assert.Null(Ui.GetComponent<ClaimGift>());

        // Fills the chain of after-painting pages for a finished picture, so that there is
        // something to hand on to. The callback records the queue length at the moment the gift
        // has gone.
        var chain = MgrGameOverPages.Single;
        chain.Init(new PictureMeta(new CmsPictureRawMeta { ObjectId = "p1", PictureType = 1, Enable = true },
            PictureUserMeta.CreatePictureUserMeta("p1", nameof(PaintStatus.FINISHED), 0)));
        var queuedWhenGone = -1;
        ClaimGift.PushClaimGiftPage(2, ClaimGiftType.FB, PageSourceType.FaceBookClaimGift, PopupOccasion.Hot, false, () => queuedWhenGone = chain.QueueCount, null);
        Host.Advance(2);
        var close = Ui.GetComponent<ClaimGift>()!.panel!.FindChild("Close")!;
        Assert.True(close.ActiveSelf);
        Tap(close);
        Host.Advance(1);
        Assert.Null(Ui.GetComponent<ClaimGift>());
        // Two pages were still queued when the callback ran and none afterwards, so the callback
        // comes before the chain moves on. Closing with the close button pays no props.
        Assert.Equal((2, 0), (queuedWhenGone, chain.QueueCount));
        Assert.Equal(0, Props);
    }

    /// <summary>
    /// Writes the marker that the first day leaves behind, so the next read of IsFirstDayUser gives
    /// false.
    /// </summary>
    private void SecondDay()
    {
        Tables(["login_reward_switch,T"]);
        Folio.Engine.Core.EnginePrefs.SetInt(TaskMgr.FirstDayMarkerKey, 1);
    }

    /// <summary>
    /// Init builds the quests and the ads are made ready before the push, so the popup finds both
    /// when it opens. The two seconds let it finish opening; if no popup came up, the result is
    /// null and the caller fails on first use.
    /// </summary>
    private ClaimGift OpenLinkGift(int amount, bool withAd = false, params string[] settings)
    {
        Tables([.. Quiet, "login_reward_switch,T", .. settings]);
        Tasks.Init();
        if (withAd)
        {
            ReadyRewardAds();
        }

        ClaimGift.PushClaimGiftPage(amount, ClaimGiftType.FB, PageSourceType.FaceBookClaimGift, PopupOccasion.Cold, false, null, null);
        Host.Advance(2);
        return Ui.GetComponent<ClaimGift>()!;
    }

    /// <summary>
    /// Returns null for a missing object or label, so a wrong path shows up as a failed comparison.
    /// </summary>
    private static string? Label(ClaimGift gift, string path) => gift.panel!.FindChild(path)?.GetComponent<Label>()?.Text;
}
