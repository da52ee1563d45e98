/*
 * Checks which quest window opens, and when, as the app launches, a quest is finished or a page
 * becomes active. Each test loads settings with the shared Rows and Plan, calls Launch, and then
 * advances the fixture's host clock, because windows appear some time after their trigger.
 * Outcomes are read from the UI stack, the stored preferences and the logged actions. Where a
 * launch popup would hide the result, the test pops it first.
 */
using Folio.Analytics;
using Folio.Analytics.Reports;
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Framework.Prefs;
using Folio.Quests;
using Folio.Quests.Ui;
using Folio.Tests.Support;

namespace Folio.Tests.Quests;

/// <summary>When the quest UI opens: the toast, the popup and the login gift on their triggers, and the gift's occasion.</summary>
public sealed class TaskUIMgrTests : QuestFixture
{
    /// <summary>
    /// The third and fourth columns are the condition and its target: quest 2001 needs 1005 twice,
    /// and 2002 needs 1004 once. Quest 1001 hangs on condition 2000, which the launch itself
    /// fulfils.
    /// </summary>
    private static readonly (string, string) Rows = QuestRows(
        "1001,1,2000,1,113101,4,login", "2001,1,1005,2,113102,1,normal", "2002,1,1004,1,113103,2,normal", "3001,0,1002,1,113108,2,fix");

    private static readonly (string, string) Plan = PresentRows("1,1001,-1,login", "2,2001,1,normal", "3,2002,1,normal", "4,3001,-1,fix");

    public TaskUIMgrTests() => StartMotions();

    [Fact]
    public void With_the_default_triggers_the_app_start_quest_opens_the_popup_at_launch()
    {
        // The old reward type is what sends the finished login quest to the popup; the next test
        // leaves this row out and gets the gift.
        Tables(["login_reward_type,old"], Rows, Plan);
        Launch();
        Host.Advance(1);
        Assert.NotNull(Ui.GetComponent<TaskAlert>());
        Assert.Null(Ui.GetComponent<ClaimGift>());
    }

    [Fact]
    public void With_the_new_login_reward_the_app_start_quest_opens_the_gift_instead_even_when_shown_yesterday()
    {
        // The flag is left at 1 as if set yesterday, and a set flag blocks the gift. The gift can
        // open only because the launch into a new day clears the flag, and opening it sets the
        // flag to 1 again.
        QKPreferences.SetInt(TaskUIMgr.GiftShownTodayKey, 1);
        Tables(null, Rows, Plan);
        Launch();
        Host.Advance(1);
        Assert.Null(Ui.GetComponent<TaskAlert>());
        Assert.Equal(5, Ui.GetComponent<ClaimGift>()!.BonusNumber);
        Assert.Equal(1, QKPreferences.GetInt(TaskUIMgr.GiftShownTodayKey, 0));
    }

    [Fact]
    public void The_login_gift_claimed_at_launch_is_the_login_quests_reward_so_the_quest_popup_offers_it_no_more()
    {
        Tables(null, Rows, Plan);
        // Starting from 1 prop, the gift of 5 must give 6. The count is checked again at the end,
        // so a second payment of the same reward by another route would show.
        PropsFixture.SetCounts(1, 0);
        Launch();
        Host.Advance(1);
        var gift = Ui.GetComponent<ClaimGift>()!;
        Tap(gift.panel!.FindChild("ClaimDoubleButton")!);
        Assert.True(Host.StepUntil(() => Ui.GetComponent<ClaimGift>() is null, 300), "the gift stayed");
        Assert.Equal(6, Props);

        // The popup is requested by hand after the claim. Its row for quest 1001 must already have
        // the claimed look, since gift and popup share one reward state.
        var shown = false;
        TaskAlert.PushTaskAlertIfNeeded(() => shown = true);
        Assert.True(Host.StepUntil(() => shown, 120));
        var login = Ui.GetComponent<TaskAlert>()!.Rows.Single(r => r.Meta!.GetTaskId() == 1001);
        Assert.Equal("TaskItemClaimed", login.SceneObject.Name);
        Assert.False(Tasks.HasUnclaimedReward());
        Assert.False(ClaimGift.PushClaimGiftPageWithTask(ClaimGiftShowOccasion.ExitPainting, PageSourceType.LoginClaimGift, false));
        Assert.Equal(6, Props);
        Assert.Equal(1, EnginePrefs.GetInt(TaskMgr.MedalCachedKey, 0));
        Assert.Single(Actions, a => a.Action == "daily_quest_complete");
    }

    /// <summary>
    /// Three launches on one day: the first opens the popup and stores the app version, the second
    /// finds that version and stays quiet, and the third opens it again because the stored version
    /// was changed.
    /// </summary>
    [Fact]
    public void With_the_launch_trigger_the_popup_opens_once_a_day_and_once_more_after_an_update()
    {
        Tables(["dailyquest_trigger_way,T", "login_reward_type,old"], Rows, Plan);
        Launch();
        Host.Advance(1);
        Assert.NotNull(Ui.GetComponent<TaskAlert>());
        Assert.Equal(QKFAppInfo.GetAppVer(), EnginePrefs.GetString(TaskUIMgr.LastVersionKey));
        Ui.Pop<TaskAlert>();
        Host.Advance(1);

        NewProcess();
        Launch();
        Host.Advance(1);
        Assert.Null(Ui.GetComponent<TaskAlert>());

        EnginePrefs.SetString(TaskUIMgr.LastVersionKey, "0.9.0");
        NewProcess();
        Launch();
        Host.Advance(1);
        Assert.NotNull(Ui.GetComponent<TaskAlert>());
    }

    [Fact]
    public void A_quest_of_the_paint_page_shows_the_toast_for_its_stay_time_and_flags_the_popup_for_the_main_page()
    {
        Tables(["quest_comp_trigger_way,T", "dailyquest_trigger_way,T", "login_reward_type,old"], Rows, Plan);
        Launch();
        Host.Advance(1);
        // The popup from the launch is removed first, so that the one found at the end can come
        // only from the completion flag.
        Ui.Pop<TaskAlert>();
        Host.Advance(1);

        // Two steps meet the target of quest 2001. The toast is looked for 0.7, 1.7 and 2.3
        // seconds later and must be gone at the last look.
        Conditions.AddProgress(1005, 2);
        Host.Advance(0.7);
        var toast = Ui.GetComponent<TaskDoneTips>()!;
        Assert.Equal(2001, toast.Quest!.GetTaskId());
        Assert.Equal("Colour 2 areas ", Label(toast.panel!, "Toast/Content"));
        Assert.Contains(Actions, a => a.Action == "toast_show" && (string?)a.Parameters["daily_quest_id"] == "2001");
        Host.Advance(1);
        Assert.NotNull(Ui.GetComponent<TaskDoneTips>());
        Host.Advance(0.6);
        Assert.Null(Ui.GetComponent<TaskDoneTips>());

        // The flag is kept by condition, not by quest. It waits until the trigger is called, and
        // opening the popup uses it up.
        Assert.True(TaskUi.IsQuestCompleteFlagged(1005));
        TaskUi.TriggerAlertOnQuestComplete();
        Host.Advance(1);
        Assert.NotNull(Ui.GetComponent<TaskAlert>());
        Assert.False(TaskUi.IsQuestCompleteFlagged(1005));
    }

    [Fact]
    public void Completing_a_picture_shows_no_toast_but_the_popup_opens_when_a_main_page_becomes_active()
    {
        Tables(["quest_comp_trigger_way,T", "dailyquest_trigger_way,T", "login_reward_type,old"], Rows, Plan);
        Launch();
        Host.Advance(1);
        Ui.Pop<TaskAlert>();
        Host.Advance(1);
        ShowMain();
        UiCalls.RegisterPanel();
        // Another page covers the main page while the quest is finished, so the popup has to wait.
        // Popping that page makes the main page active and lets it open.
        Ui.Push<PageA>();
        Host.Advance(1);

        Conditions.AddProgress(1004, 1);
        Host.Advance(0.5);
        Assert.Null(Ui.GetComponent<TaskDoneTips>());
        Assert.Null(Ui.GetComponent<TaskAlert>());
        Ui.Pop<PageA>();
        Host.Advance(1);
        Assert.NotNull(Ui.GetComponent<TaskAlert>());
    }

    /// <summary>
    /// Setting 1 means the app start and 2 the exit from painting. The flag for today wins over
    /// both: with shown at 1, setting 1 still gives Unknown.
    /// </summary>
    [Theory]
    [InlineData(0, 1, ClaimGiftShowOccasion.AppStartup)]
    [InlineData(0, 2, ClaimGiftShowOccasion.ExitPainting)]
    [InlineData(1, 1, ClaimGiftShowOccasion.Unknown)]
    public void The_gift_occasion_follows_the_setting_until_the_gift_was_shown_today(int shown, int showTime, ClaimGiftShowOccasion occasion)
    {
        QKPreferences.SetInt(TaskUIMgr.GiftShownTodayKey, shown);
        Tables(["login_reward_show_time," + Text(showTime)]);
        Assert.Equal(occasion, TaskUi.GetGiftShowOccasion());
    }

    /// <summary>
    /// Login quest 1001 stands first in the plan, so getting 2001 shows that the search goes by
    /// kind. After the daily switch is turned off, the next report carries its type alone, with no
    /// new launch in between.
    /// </summary>
    [Fact]
    public void The_first_normal_quest_is_what_the_session_start_reports()
    {
        Tables(["quest_comp_trigger_way,F"], Rows, Plan);
        Launch();
        ShellHooks.Install();
        Assert.Equal(2001, TaskUi.GetFirstNormalQuest()!.GetTaskId());
        SessionEventReporter.LogSessionStart(SessionEventReporter.Hot);
        Assert.Equal(["daily_quest_id=2001", "daily_quest_login_day=1", "type=hot"], SessionStart());

        Tables(["quest_comp_trigger_way,F", "dailyquest_switch,F"], Rows, Plan);
        SessionEventReporter.LogSessionStart(SessionEventReporter.Cold);
        Assert.Equal(["type=cold"], SessionStart());
    }

    /// <summary>
    /// Takes the last report because earlier ones stay in the log, and keeps the parameters in
    /// their logged order.
    /// </summary>
    private string[] SessionStart() =>
        [.. Actions.Last(a => a.Action == "session_start").Parameters.Select(p => p.Key + "=" + p.Value)];

    /// <summary>
    /// A missing object or label gives null, so a wrong path fails the comparison and doesn't
    /// throw.
    /// </summary>
    private static string? Label(SceneObject root, string path) => root.FindChild(path)?.GetComponent<Folio.Engine.UI.Label>()?.Text;
}
