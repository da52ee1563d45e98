/*
 * Checks that progress reaches every unfinished row of a condition, when it is saved and which
 * listeners hear of it. The manager counts on rows in memory and writes them to the database on
 * its own schedule, so tests compare Row with Stored to see what has been saved. The constructor
 * loads a 60-second save interval first, then writes three rows, two of them sharing condition
 * 1005, and registers a listener that records task ids.
 */
using Folio.Data.Rows;

namespace Folio.Tests.Quests;

/// <summary>Progress by condition id in the user database: what is counted, when it is written, who is told.</summary>
public sealed class TaskConditionMgrTests : QuestFixture
{
    private readonly List<int> told = [];

    public TaskConditionMgrTests()
    {
        Tables(["dailyquest_process_save_interval,60"]);
        Conditions.WriteRows([new ConditionMeta(1, 1005, 3), new ConditionMeta(2, 1005, 10), new ConditionMeta(3, 1009, 1)]);
        Conditions.AddProgressListener(r => told.Add(r.GetTaskId()));
    }

    [Fact]
    public void Two_quests_of_one_condition_both_advance_and_a_finished_row_counts_no_more()
    {
        for (var i = 0; i < 4; i++)
        {
            Conditions.AddProgress(1005, 1);
        }

        Assert.Equal((3, 4), (Row(1).GetProgress(), Row(2).GetProgress()));
        // Row 1 stops at its target 3, so the fourth event reaches row 2 alone: three pairs of
        // notices and a single 2 make seven.
        Assert.Equal([1, 2, 1, 2, 1, 2, 2], told);
        Conditions.AddProgress(1234, 1);
        Assert.Equal(7, told.Count);
    }

    [Fact]
    public void The_first_progress_is_written_at_once_then_at_most_once_a_minute_but_a_finish_at_once()
    {
        // Each event counts row 1, then row 2: the first write of the process comes with row 1's progress.
        Conditions.AddProgress(1005, 1);
        Assert.Equal((1, 0), (Stored(1), Stored(2)));
        Conditions.AddProgress(1005, 1);
        Assert.Equal((1, 0), (Stored(1), Stored(2)));
        Conditions.AddProgress(1005, 1);
        // Row 1 finishing forces a write of the changed rows, but row 2 has not yet been counted
        // for this event and is stored as 2, not 3.
        Assert.Equal((3, 2), (Stored(1), Stored(2)));

        Conditions.AddProgress(1005, 1);
        // Row 2 stands at 4 in memory, held back because the interval has not passed.
        Assert.Equal(2, Stored(2));
        // Moving the clock beyond the 60 seconds lets the next progress be written.
        Clock.Offset = TimeSpan.FromSeconds(61);
        Conditions.AddProgress(1005, 1);
        Assert.Equal(5, Stored(2));
    }

    [Fact]
    public void Losing_the_focus_writes_what_changed_and_nothing_else()
    {
        Conditions.AddProgress(1005, 1);
        Conditions.AddProgress(1005, 1);
        Assert.Equal((1, 0), (Stored(1), Stored(2)));
        Conditions.OnApplicationFocus(true);
        Assert.Equal(0, Stored(2));
        Conditions.OnApplicationFocus(false);
        Assert.Equal((2, 2), (Stored(1), Stored(2)));

        // The stored value is changed behind the manager's back; it survives the next focus loss
        // only because no row is waiting to be written.
        Folio.Data.Db.QKDBUtil.GetSqLiteConnection(Folio.Data.Db.QKDBUtil.UserDbName).Execute("UPDATE ConditionMeta SET progress = 9 WHERE taskId = 2");
        Conditions.OnApplicationFocus(false);
        Assert.Equal(9, Stored(2));
    }

    [Fact]
    public void With_an_interval_of_zero_every_progress_is_written()
    {
        Tables(["dailyquest_process_save_interval,0"]);
        for (var i = 1; i <= 3; i++)
        {
            Conditions.AddProgress(1005, 1);
            Assert.Equal(i, Stored(2));
        }
    }

    [Fact]
    public void Marking_a_reward_writes_it_and_tells_the_listeners_again()
    {
        Conditions.AddProgress(1009, 1);
        // Setting the value the row already has, or naming an unknown task, tells no listener.
        Conditions.SetRewarded(3, false);
        Conditions.SetRewarded(99, true);
        Assert.Equal([3], told);
        Conditions.SetRewarded(3, true);
        Assert.Equal([3, 3], told);
        Assert.True(StoredRows().Single(r => r.TaskId == 3).IsReward);
    }

    [Fact]
    public void Deleting_and_creating_touch_only_the_database_until_the_rows_are_read_again()
    {
        Assert.Equal(3, Conditions.GetConditions().Count);
        Conditions.DeleteAll();
        Assert.Empty(StoredRows());
        // The rows in memory outlive the deletion, so the count is still 3.
        Assert.Equal(3, Conditions.GetConditions().Count);
    }

    private static int Stored(int taskId) => StoredRows().Single(r => r.TaskId == taskId).Progress;
}
