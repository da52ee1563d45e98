/*
 * Drives the daily-quest popup through the fixture's host, where a test steps time, taps objects
 * and then reads labels, props and reported actions. A claim test loads quest tables, calls
 * Tasks.Init, sets progress through Conditions, and then lets Open push the popup and wait for its
 * callback. That order matters, because the rows are expected to show the progress present when
 * the popup opens. From there a claim is followed from the tap, through the ad panel if an ad is
 * ready, to the reward mark and the prop count, with IsClaiming telling when the flight of the
 * props is over.
 */
using System.Numerics;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Quests.Props;
using Folio.Quests.Ui;
using Folio.Tests.Support;

namespace Folio.Tests.Quests.Ui;

/// <summary>The daily-quest popup: its countdown, its rows by state and their places, and the claims.</summary>
public sealed class TaskAlertTests : QuestFixture
{
    /// <summary>
    /// Settings as key,value lines. A test that needs one more setting spreads this array and
    /// appends its own line, so the two base settings stay in force.
    /// </summary>
    private static readonly string[] Quiet = ["quest_comp_trigger_way,F", "login_reward_type,old"];

    /// <summary>
    /// As the tests use the fields, the first is the quest id, the third the condition id, the
    /// fourth the target, the fifth the text id and the sixth the bonus. Quest 2002 therefore needs
    /// 1 of condition 1004 and grants bonus 2, which comes to 2 props.
    /// </summary>
    private static readonly (string, string) Rows = QuestRows(
        "2001,1,1005,3,113102,1,normal", "2002,1,1004,1,113103,2,normal", "3001,0,1002,1,113108,3,fix");

    /// <summary>
    /// The tests address rows by position, so this order is part of their setup: Rows[0] is quest
    /// 2001, Rows[1] is 2002 and Rows[2] is 3001.
    /// </summary>
    private static readonly (string, string) Plan = PresentRows("1,2001,1,normal", "2,2002,1,normal", "3,3001,-1,fix");

    /// <summary>
    /// xUnit builds a new instance for each test case, so motions are started before each one; the
    /// waits for the popup and for flying props come after this.
    /// </summary>
    public TaskAlertTests() => StartMotions();

    /// <summary>
    /// Part seconds are cut off, not rounded: 61,999 ms is 61 whole seconds and reads 00:01:01. The
    /// largest case, 86,399 seconds, is one second short of a full day.
    /// </summary>
    [Theory]
    [InlineData(86_399_000, "23:59:59")]
    [InlineData(3_600_000, "01:00:00")]
    [InlineData(1_000, "00:00:01")]
    [InlineData(61_999, "00:01:01")]
    [InlineData(0, "00:00:00")]
    public void The_countdown_reads_hours_minutes_and_seconds(long ms, string text) => Assert.Equal(text, TaskAlert.FormatCountdown(ms));

    [Fact]
    public void The_countdown_runs_to_local_midnight_from_the_first_frame()
    {
        var alert = Open();
        // The expected text is worked out from the same clock at this moment, so the check holds
        // whatever time the fixture starts at.
        Assert.Equal(TaskAlert.FormatCountdown(TaskAlert.GetMillisecondsToReset()), Label(alert, "Alert/Countdown/TimeText"));
        // Noon plus 11:59:59 is 23:59:59, which leaves one second to midnight; noon plus 11 hours,
        // further down, leaves one hour.
        At(TimeSpan.FromHours(11) + TimeSpan.FromMinutes(59) + TimeSpan.FromSeconds(59));
        Assert.Equal("00:00:01", TaskAlert.FormatCountdown(TaskAlert.GetMillisecondsToReset()));
        At(TimeSpan.FromHours(11));
        Assert.Equal("01:00:00", TaskAlert.FormatCountdown(TaskAlert.GetMillisecondsToReset()));
        Assert.Equal("Daily Quest", Label(alert, "Alert/Title"));
        Assert.Equal("Reset", Label(alert, "Alert/Countdown/Text"));
    }

    /// <summary>
    /// Covers the three row states in one popup. Quest 2001 has 1 of 3 and is unfinished, 2002 has
    /// 1 of 1 and can be claimed, and 3001 is finished and already rewarded.
    /// </summary>
    [Fact]
    public void Rows_take_the_template_of_their_state_and_lie_one_under_another_as_the_dialog_grows()
    {
        Tables(Quiet, Rows, Plan);
        Tasks.Init();
        Conditions.AddProgress(1005, 1);
        Conditions.AddProgress(1004, 1);
        Conditions.AddProgress(1002, 1);
        // The reward is marked directly in the conditions and not through a tap, which is why no
        // claim action may be reported below.
        Conditions.SetRewarded(3001, true);
        var alert = Open(tables: false);

        var rows = alert.Rows;
        Assert.Equal(["TaskItem", "TaskItemClaim", "TaskItemClaimed"], rows.Select(r => r.SceneObject.Name));
        // Heights are measured from the rows themselves, so the expected places stay right when a
        // text changes the height of its row.
        var heights = rows.Select(r => r.GetTaskSize().Y).ToArray();
        // The first row starts at -276 and each next one lies lower by the height above it plus a
        // gap of 20. With two rows 100 high, the places would be -276, -396 and -516.
        Assert.Equal(-276, Y(rows[0]));
        Assert.Equal(-276 - (heights[0] + 20), Y(rows[1]));
        Assert.Equal(-276 - (heights[0] + 20) - (heights[1] + 20), Y(rows[2]));
        // The gap is counted once per row, the last one included, hence 3 * 20 for three rows. The
        // comparison is to three decimals because the heights are float sums.
        Assert.Equal(TaskAlertTemplate.DialogBaseHeight + heights.Sum() + 3 * 20, alert.AlertRect!.SizeDelta.Y, 3);
        Assert.Equal(["Go", "Claim", "Reward Received"], rows.Select(r => r.GoBtnObj!.FindChild("Text")!.GetComponent<Label>()!.Text));
        // A claimed row has no reward children left, while the unfinished and the claimable row
        // still show theirs.
        Assert.Equal([true, true, false], rows.Select(r => r.RewardObj!.Children.Count > 0));
        Assert.True(rows[1].IsPulsing);
        Assert.Equal("Colour 3 areas (<color=#45BB68>1</color>/3)", rows[0].TextObj!.GetComponent<Label>()!.Text);
        Assert.DoesNotContain(Actions, a => a.Action == "daily_quest_reward_claim");
        Assert.Equal(3, Actions.Count(a => a.Action == "daily_quest_show"));
        Assert.Empty(QuestFatals);
    }

    /// <summary>
    /// Progress beyond the target is capped for display: 5 of 3 reads 3/3. Progress below it, zero
    /// included, is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(5, 3, "(<color=#45BB68>3</color>/3)")]
    [InlineData(0, 10, "(<color=#45BB68>0</color>/10)")]
    public void The_progress_shows_no_more_than_the_target(int progress, int target, string text) =>
        Assert.Equal(text, TaskItem.ProgressText(progress, target));

    /// <summary>
    /// The sole text supplied here is 113102, which belongs to quest 2001. The first row must grow
    /// with it, and the second, which uses another text, serves as the measure by staying at the
    /// template height.
    /// </summary>
    [Fact]
    public void A_long_text_makes_its_row_taller_than_the_template()
    {
        // The first line names the columns and the second gives their types. {0} is filled with
        // the target, so the label starts with "Colour 3 areas".
        Tables(Quiet, Rows, Plan, ("cms_language", "id,ChineseSimplified,en\nstring,string,string\n-,-,-\n113102,,Colour {0} areas in the garden picture and then in the sea picture and then once more in the forest {1}"));
        Tasks.Init();
        var alert = Open(tables: false);
        Assert.StartsWith("Colour 3 areas in the garden", alert.Rows[0].TextObj!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
        Assert.True(alert.Rows[0].GetTaskSize().Y > TaskAlertTemplate.RowHeight);
        Assert.Equal(TaskAlertTemplate.RowHeight, alert.Rows[1].GetTaskSize().Y);
    }

    /// <summary>
    /// ReadyRewardAds is not called here, so the tap claims at once and no claim panel is made.
    /// </summary>
    [Fact]
    public void Without_an_ad_a_claim_grants_once_marks_the_quest_and_flies_its_props()
    {
        Tables(Quiet, Rows, Plan);
        Tasks.Init();
        Conditions.AddProgress(1004, 1);
        var alert = Open(tables: false);
        var row = alert.Rows[1];

        Tap(row.GoBtnObj!);
        // The quest is marked and the props are credited right after the tap, before the flight
        // ends. Leaving the popup during the flight therefore cannot cost the player the reward.
        Assert.True(Tasks.FindQuest(2002)!.IsReward());
        Assert.NotNull(row.ClaimedRow);
        Assert.Equal("Reward Received", row.ClaimedRow!.GoBtnObj!.FindChild("Text")!.GetComponent<Label>()!.Text);
        Assert.Equal(2, Props);
        Assert.Single(Actions, a => a.Action == "daily_quest_reward_claim");
        Assert.Null(alert.ClaimPanelObject);
        Assert.True(alert.IsClaiming);
        var view = TaskPropPresenter.Instance.PropGainView!;
        // The target count jumps to the new total at once, while the displayed count is compared
        // after the flight and two more seconds, when it has caught up.
        Assert.Equal(2, view.TargetCount);
        Assert.True(Host.StepUntil(() => !alert.IsClaiming, 300));
        Host.Advance(2);
        Assert.Equal(2, view.DisplayedCount);

        // Neither a tap on the claimed row nor a reopened popup may claim again; the count of
        // claim actions staying at one shows both.
        Tap(row.ClaimedRow.GoBtnObj!);
        Assert.Single(Actions, a => a.Action == "daily_quest_reward_claim");
        Ui.Pop<TaskAlert>();
        Host.Advance(1);
        Open(tables: false);
        Assert.Single(Actions, a => a.Action == "daily_quest_reward_claim");
        Assert.Empty(QuestFatals);
    }

    /// <summary>
    /// With an ad ready the tap opens a panel and grants nothing yet. The first half leaves the
    /// popup with that choice open, and the second half takes the double.
    /// </summary>
    [Fact]
    public void With_an_ad_ready_the_claim_panel_offers_the_double_and_closing_the_popup_loses_nothing()
    {
        Tables(Quiet, Rows, Plan);
        Tasks.Init();
        ReadyRewardAds();
        Conditions.AddProgress(1004, 1);
        var alert = Open(tables: false);
        Tap(alert.Rows[1].GoBtnObj!);
        var panel = alert.ClaimPanelObject!;
        Host.Advance(1);
        // No multiple is set in this test's settings, and the button offers x2. The amount beside
        // it is the single bonus of 2.
        Assert.Equal("Claimx2", Label(panel, "ClaimDoubleButton/Text"));
        Assert.Equal("+2", Label(panel, "Amount"));
        Assert.False(Tasks.FindQuest(2002)!.IsReward());
        Assert.True(panel.GetComponent<TaskClaim>()!.IsLightTurning);

        Ui.Pop<TaskAlert>();
        Host.Advance(1);
        Assert.False(Tasks.FindQuest(2002)!.IsReward());
        Assert.Equal(0, Props);

        // The earlier popup has been popped, so its rows are gone from the screen and the new
        // instance must be used from here on.
        alert = Open(tables: false);
        Tap(alert.Rows[1].GoBtnObj!);
        Host.Advance(1);
        Tap(alert.ClaimPanelObject!.FindChild("ClaimDoubleButton")!);
        AdKitSteps.Deliver(Host);
        Assert.Equal(["task_double"], RewardedShows);
        // Showing the ad is not enough. The grant waits for the ad to be closed after a full
        // watch, and then comes to 2 * 2 = 4 props.
        Assert.False(Tasks.FindQuest(2002)!.IsReward());
        CloseAd(watchToTheEnd: true);
        Assert.True(Tasks.FindQuest(2002)!.IsReward());
        Assert.Equal(4, Props);
        Assert.Equal(4, TaskPropPresenter.Instance.PropGainView!.TargetCount);
        Host.Advance(0.5);
        Assert.False(alert.ClaimPanelObject!.ActiveSelf);
        Assert.Contains(Actions, a => a.Action == "AD_Reward" && (string?)a.Parameters["will_show"] == "task_double");
    }

    /// <summary>
    /// An ad closed early must leave the panel usable. The multiple is 3 here, yet the single claim
    /// at the end pays the plain bonus of 3 props and not 9.
    /// </summary>
    [Fact]
    public void An_ad_that_does_not_pay_leaves_the_panel_and_the_single_claim_grants_once()
    {
        Tables([.. Quiet, "dailyquest_reward_multiple,3", "ad_reward_load_count,1"], Rows, Plan);
        Tasks.Init();
        ReadyRewardAds();
        Conditions.AddProgress(1002, 1);
        var alert = Open(tables: false);
        Tap(alert.Rows[2].GoBtnObj!);
        Host.Advance(1);
        var panel = alert.ClaimPanelObject!;
        Assert.Equal("Claimx3", Label(panel, "ClaimDoubleButton/Text"));
        // Fill is turned off before the ready ad is used up, so no new ad follows it. The second
        // tap on the double button then adds no show, and RewardedShows keeps its one entry.
        Kit.Answers.Fill = false;
        Tap(panel.FindChild("ClaimDoubleButton")!);
        AdKitSteps.Deliver(Host);
        CloseAd(watchToTheEnd: false);
        Assert.True(panel.ActiveSelf);
        Assert.False(Tasks.FindQuest(3001)!.IsReward());

        Host.Advance(0.6);
        Tap(panel.FindChild("ClaimDoubleButton")!);
        AdKitSteps.Deliver(Host);
        Assert.Equal(["task_double"], RewardedShows);
        Tap(panel.FindChild("ClaimButton")!);
        Assert.True(Tasks.FindQuest(3001)!.IsReward());
        Assert.Equal(3, Props);
    }

    /// <summary>
    /// No row is tapped: with this setting, opening the popup starts the claims. Quest 2002 is
    /// rewarded by the time Open returns, 3001 waits its turn, and the target count ends at 2 + 3 =
    /// 5.
    /// </summary>
    [Fact]
    public void With_automatic_claims_every_finished_quest_is_claimed_one_after_another()
    {
        Tables([.. Quiet, "quest_bonus_claim_way,F"], Rows, Plan);
        Tasks.Init();
        Conditions.AddProgress(1004, 1);
        Conditions.AddProgress(1002, 1);
        var alert = Open(tables: false);

        Assert.True(Tasks.FindQuest(2002)!.IsReward());
        Assert.False(Tasks.FindQuest(3001)!.IsReward());
        Assert.True(Host.StepUntil(() => Tasks.FindQuest(3001)!.IsReward(), 400));
        Assert.True(Host.StepUntil(() => !alert.IsClaiming, 400));
        Assert.Equal(5, TaskPropPresenter.Instance.PropGainView!.TargetCount);
    }

    /// <summary>
    /// Quest 2001 has a target of 1 here, so it can be claimed and keep the popup busy. Quest 3001
    /// names bonus 77, for which no entry is found.
    /// </summary>
    [Fact]
    public void A_second_tap_while_props_fly_is_ignored_and_an_unknown_bonus_claims_nothing()
    {
        Tables(Quiet, QuestRows("2001,1,1005,1,113102,1,normal", "2002,1,1004,1,113103,2,normal", "3001,0,1002,1,113108,77,fix"), Plan);
        Tasks.Init();
        Conditions.AddProgress(1005, 1);
        Conditions.AddProgress(1004, 1);
        Conditions.AddProgress(1002, 1);
        var alert = Open(tables: false);
        Tap(alert.Rows[0].GoBtnObj!);
        Tap(alert.Rows[1].GoBtnObj!);
        // The tap fell while the first claim was running, so it is dropped and not queued; quest
        // 2002 has to be tapped again later.
        Assert.False(Tasks.FindQuest(2002)!.IsReward());
        Assert.True(Host.StepUntil(() => !alert.IsClaiming, 300));

        Tap(alert.Rows[2].GoBtnObj!);
        Assert.Contains(QuestFatals, c => c.StartsWith("Fatal 1301 Task bonus not found", StringComparison.Ordinal));
        // A failed lookup must not leave the popup busy. The claim of quest 2002 just after it
        // shows that later taps still work.
        Assert.False(alert.IsClaiming);
        Assert.False(Tasks.FindQuest(3001)!.IsReward());
        Tap(alert.Rows[1].GoBtnObj!);
        Assert.True(Tasks.FindQuest(2002)!.IsReward());
    }

    [Fact]
    public void Go_closes_the_popup_and_so_does_a_tap_outside_the_dialog_but_not_inside()
    {
        // No progress is added, so the first row is unfinished and its button is Go, not Claim.
        var alert = Open();
        Tap(alert.AlertRect!.SceneObject);
        Host.Advance(1);
        Assert.NotNull(Ui.GetComponent<TaskAlert>());
        Tap(alert.Rows[0].GoBtnObj!);
        Host.Advance(1);
        Assert.Null(Ui.GetComponent<TaskAlert>());

        // The tables and quests from the first Open are still loaded, so they are not set up
        // again.
        alert = Open(tables: false);
        Host.Tap(20, 20);
        Host.Advance(1);
        Assert.Null(Ui.GetComponent<TaskAlert>());
    }

    [Fact]
    public void Without_daily_quests_nothing_opens_and_the_callback_never_runs()
    {
        Tables([.. Quiet, "dailyquest_switch,F"]);
        Tasks.Init();
        var called = false;
        TaskAlert.PushTaskAlertIfNeeded(() => called = true);
        Host.Advance(1);
        Assert.Null(Ui.GetComponent<TaskAlert>());
        Assert.False(called);
    }

    /// <summary>
    /// Pass false for tables when the test has already loaded its own tables and called Tasks.Init.
    /// The method returns once the shown callback has run, and fails the test if that takes more
    /// than 120 steps.
    /// </summary>
    private TaskAlert Open(bool tables = true)
    {
        if (tables)
        {
            Tables(Quiet, Rows, Plan);
            Tasks.Init();
        }

        var shown = false;
        TaskAlert.PushTaskAlertIfNeeded(() => shown = true);
        Assert.True(Host.StepUntil(() => shown, 120));
        return Ui.GetComponent<TaskAlert>()!;
    }

    /// <summary>Sets the wall clock to the day's noon plus the time.</summary>
    private void At(TimeSpan afterNoon) => Clock.Offset = afterNoon - TimeSpan.FromSeconds(Time.RealtimeSinceStartup);

    private static float Y(TaskItem row) => ((RectTransform)row.Transform).AnchoredPosition.Y;

    private static string? Label(TaskAlert alert, string path) => Label(alert.panel!, path);

    /// <summary>
    /// A missing child or a child without a label gives null, so a wrong path shows up as a failed
    /// comparison and not as an exception. As a type argument, Label means the UI type and not this
    /// method.
    /// </summary>
    private static string? Label(SceneObject root, string path) => root.FindChild(path)?.GetComponent<Label>()?.Text;
}
