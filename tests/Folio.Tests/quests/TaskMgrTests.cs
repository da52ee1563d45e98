/*
 * Checks how the day's quest list is decided, built, stored and updated, driving the fixture's
 * quest manager against small remote tables. Most tests load settings with Tables, call Init and
 * read the result through Ids. A restart is played by NewProcess, which starts the manager again
 * on what was stored, and LoginDays sets the login day it sees. The draw of normal quests is also
 * tested alone, without Init.
 */
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Quests;
using Folio.Remote.Model;
using TaskStatus = Folio.Remote.Model.TaskStatus;

namespace Folio.Tests.Quests;

/// <summary>The day's quests: the new-day decision, the build order and switches, the normal draw, links and completions.</summary>
public sealed class TaskMgrTests : QuestFixture
{
    /// <summary>
    /// Rows have the form "key,value" and are spread into longer setting lists, so a test adds its
    /// own switch behind these two.
    /// </summary>
    private static readonly string[] Quiet = ["quest_comp_trigger_way,F", "login_reward_type,old"];

    /// <summary>
    /// Init on a fresh day builds and stores the list, while Init after a restart on the same day
    /// must reuse it. Progress is saved before the restart, so the 4 read from quest 2001 comes
    /// from storage.
    /// </summary>
    [Fact]
    public void A_new_day_builds_login_then_normal_then_fixed_quests_and_a_second_start_that_day_keeps_them()
    {
        Tables(Quiet);
        Tasks.Init();
        Assert.True(Tasks.IsNewLoginDay);
        Assert.Equal([1001, 2001, 2002, 3001, 3002], Ids());
        Assert.Equal(1, EnginePrefs.GetInt(TaskMgr.NewTasksNotViewedKey, 0));
        Conditions.AddProgress(1005, 4);
        Conditions.SaveIfDirty();

        NewProcess();
        Tasks.Init();
        Assert.False(Tasks.IsNewLoginDay);
        Assert.Equal([1001, 2001, 2002, 3001, 3002], Ids());
        Assert.Equal(4, Tasks.FindQuest(2001)!.GetProgress());
    }

    [Fact]
    public void The_next_login_day_throws_yesterday_away_and_with_the_switch_off_builds_nothing()
    {
        Tables(Quiet);
        Tasks.Init();
        // Moving the day on before the restart makes the second Init see a new day. With the main
        // switch off nothing is built, so empty storage proves that yesterday's five rows were
        // removed.
        LoginDays = 2;
        NewProcess();
        Tables([.. Quiet, "dailyquest_switch,F"]);
        Tasks.Init();

        Assert.True(Tasks.IsNewLoginDay);
        Assert.Empty(StoredRows());
        Assert.False(Tasks.IsDailyQuestAvailable());
    }

    /// <summary>
    /// Each case expects the usual five quests less the kind that is switched off; the order of the
    /// others stays.
    /// </summary>
    [Theory]
    [InlineData("login_quest_switch", new[] { 2001, 2002, 3001, 3002 })]
    [InlineData("normal_quest_switch", new[] { 1001, 3001, 3002 })]
    [InlineData("fixed_quest_switch", new[] { 1001, 2001, 2002 })]
    public void Each_kind_has_its_switch(string key, int[] ids)
    {
        Tables([.. Quiet, key + ",F"]);
        Tasks.Init();
        Assert.Equal(ids, Ids());
    }

    /// <summary>
    /// A type above 0 names the group whatever the day: type 1 on day 3 still gives group 1. Type 0
    /// follows the login day, so day 3 gives 2201 and 2202.
    /// </summary>
    [Theory]
    [InlineData(1, 3, new[] { 2001, 2002 })]
    [InlineData(2, 1, new[] { 2101, 2102 })]
    [InlineData(0, 3, new[] { 2201, 2202 })]
    [InlineData(0, 1, new[] { 2001, 2002 })]
    public void The_normal_group_is_the_configured_one_or_the_login_day(int type, int day, int[] ids)
    {
        LoginDays = day;
        Tables(["normal_quest_type," + Text(type)]);
        Assert.Equal(ids, Tasks.PickNormalQuests().Select(p => p.GetTaskId()));
    }

    [Fact]
    public void A_day_past_the_last_group_draws_one_of_the_groups_that_exist()
    {
        LoginDays = 9;
        Tables(["normal_quest_type,0"]);
        var drawn = new HashSet<int>();
        // Fixed seeds make the draws repeatable. Each draw must hold two quests of one and the
        // same group, and the 40 draws together must reach groups 1, 2 and 3.
        for (var seed = 0; seed < 40; seed++)
        {
            Tasks.Random = new Random(seed);
            var picked = Tasks.PickNormalQuests();
            Assert.Equal(2, picked.Count);
            drawn.Add(Assert.Single(picked.Select(p => p.GetLoginDays()).Distinct()));
        }

        Assert.Equal([1, 2, 3], drawn.Order());
    }

    [Fact]
    public void Plan_rows_with_a_negative_day_never_enter_the_pool_and_an_empty_pool_takes_nothing()
    {
        // Day 5 has no group of its own, so the draw falls back to the existing groups. Here every
        // row has a negative day, and the result must be an empty list, not an exception.
        LoginDays = 5;
        Tables(["normal_quest_type,0"], PresentRows("1,1001,-1,login", "2,2001,-3,normal", "3,3001,-1,fix"));
        Assert.Empty(Tasks.PickNormalQuests());
    }

    [Fact]
    public void A_login_row_of_the_normal_group_is_taken_twice_but_stored_once_and_an_unknown_quest_is_left_out()
    {
        // Quest 1001 qualifies both as the login quest and as a member of group 1, yet gets one
        // stored row. Quest 9999 stands in the plan but has no quest row.
        Tables([.. Quiet, "normal_quest_type,1"], PresentRows("1,1001,1,login", "2,2001,1,normal", "3,9999,-1,fix"));
        Tasks.Init();
        Assert.Equal([1001, 2001], Ids());
        Assert.Equal(2, StoredRows().Count);
    }

    [Fact]
    public void A_finished_condition_counts_a_medal_and_reports_the_completion_once_and_its_claim_only_tells_the_listeners()
    {
        Tables(Quiet);
        Tasks.Init();
        var changed = new List<int>();
        Tasks.AddTaskChangedListener(q => changed.Add(q.GetTaskId()));
        // One step of condition 1004 finishes quest 2002. That gives one notification, one medal
        // and one report; the later claim adds a second notification but leaves the medal and the
        // report at one.
        Conditions.AddProgress(1004, 1);

        Assert.Equal([2002], changed);
        Assert.Equal(1, EnginePrefs.GetInt(TaskMgr.MedalCachedKey, 0));
        var complete = Actions.Single(a => a.Action == "daily_quest_complete").Parameters;
        Assert.Equal(["2002", "1", "1", "normal"], new[] { "daily_quest_id", "daily_quest_login_day", "complete_count", "daily_quest_type" }.Select(k => complete[k]));

        Conditions.SetRewarded(2002, true);
        Assert.Equal([2002, 2002], changed);
        Assert.Equal(1, EnginePrefs.GetInt(TaskMgr.MedalCachedKey, 0));
        Assert.Single(Actions, a => a.Action == "daily_quest_complete");
    }

    [Fact]
    public void A_finished_condition_without_its_quest_is_a_fatal_entry()
    {
        Tables(Quiet);
        Tasks.Init();
        // No built quest has the id 4242, so the finished condition is handed straight to the
        // handler to reach its error path.
        var orphan = new ConditionMeta(4242, 1005, 1);
        orphan.SetProgress(1);
        Tasks.OnConditionProgress(orphan);
        Assert.Contains(Fatals, c => c.Contains("Fatal 1301 The current completed task does not exist", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty list makes "all claimed" true but "all finished" false, so a caller can't use one
    /// in place of the other.
    /// </summary>
    [Fact]
    public void With_no_quests_every_reward_counts_as_claimed_but_none_is_finished_or_waiting()
    {
        Tables([.. Quiet, "dailyquest_switch,F"]);
        Tasks.Init();
        Assert.Equal((true, false, false), (Tasks.AreAllRewardsClaimed(), Tasks.AreAllQuestsFinished(), Tasks.HasUnclaimedReward()));
    }

    [Fact]
    public void Remote_data_that_arrive_late_build_the_quests()
    {
        // Init runs before there are tables and leaves the list empty. The data update must then
        // build it without a second Init.
        Tasks.Init();
        Assert.Empty(Tasks.GetQuestList());
        Tables(Quiet);
        Tasks.OnRemoteDataUpdated();
        Assert.Equal(5, Tasks.GetQuestList().Count);
        Assert.Equal(TaskStatus.NoStarted, Tasks.FindQuest(2001)!.GetTaskStatus());
    }

    [Fact]
    public void The_first_day_marker_is_seen_by_the_next_start_of_the_day()
    {
        Tables(Quiet);
        // By the time the property has been read the marker is stored, which is why the next
        // process gets false.
        Assert.True(Tasks.IsFirstDayUser);
        Assert.Equal(1, EnginePrefs.GetInt(TaskMgr.FirstDayMarkerKey, 0));
        NewProcess();
        Assert.False(Tasks.IsFirstDayUser);
    }

    /// <summary>
    /// Keeps the manager's own order, so comparing these ids also checks the build order.
    /// </summary>
    private static List<int> Ids() => [.. Tasks.GetQuestList().Select(q => q.GetTaskId())];
}
