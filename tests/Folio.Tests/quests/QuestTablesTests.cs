/*
 * Checks how quest, plan, bonus and condition rows are read, stored and turned into types and
 * statuses. The theories cover the pure rules, while the facts use either the packaged tables or
 * the fixture's user database. Configuration rows come through QKXMaster and hold no progress
 * themselves; a quest gets that from a condition row linked to it.
 */
using Folio.Data.Db;
using Folio.Data.Rows;
using Folio.Quests;
using Folio.Remote.Master;
using Folio.Remote.Model;
using TaskStatus = Folio.Remote.Model.TaskStatus;

namespace Folio.Tests.Quests;

/// <summary>The quest, plan, bonus and condition rows: columns, keys, the type and status rules.</summary>
public sealed class QuestTablesTests : QuestFixture
{
    /// <summary>
    /// Matching is case-sensitive, and text that is not recognised, including an empty one, falls
    /// back to Normal: "Fix" does not give Fix.
    /// </summary>
    [Theory]
    [InlineData("fix", TaskTypEnum.Fix)]
    [InlineData("login", TaskTypEnum.Login)]
    [InlineData("Fix", TaskTypEnum.Normal)]
    [InlineData("", TaskTypEnum.Normal)]
    [InlineData("normal", TaskTypEnum.Normal)]
    public void The_type_text_is_matched_exactly(string text, TaskTypEnum type) => Assert.Equal(type, TaskTypes.Parse(text));

    /// <summary>
    /// Zero progress is decided before the target is compared. With target 0 and progress 0 the row
    /// is NoStarted, even though the target is numerically reached, and a single count finishes it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, TaskStatus.NoStarted)]
    [InlineData(0, 1, TaskStatus.Finished)]
    [InlineData(3, 0, TaskStatus.NoStarted)]
    [InlineData(3, 2, TaskStatus.Unfinished)]
    [InlineData(3, 3, TaskStatus.Finished)]
    [InlineData(3, 5, TaskStatus.Finished)]
    public void A_condition_is_not_started_until_counted_and_finished_at_its_target(int target, int progress, TaskStatus status)
    {
        var row = new ConditionMeta(1, 1005, target);
        row.SetProgress(progress);
        Assert.Equal(status, row.GetStatus());
    }

    [Fact]
    public void Writing_a_row_of_the_same_quest_replaces_the_stored_one()
    {
        var first = new ConditionMeta(7, 1005, 3);
        Conditions.WriteRows([first]);
        // The quest id 7 is the key, so a different condition id still replaces the whole row,
        // progress and reward mark included.
        var second = new ConditionMeta(7, 1009, 4);
        second.SetProgress(2);
        second.SetRewardStatus(true);
        Conditions.WriteRows([second]);

        var stored = Assert.Single(StoredRows());
        Assert.Equal((1009, 4, 2, true), (stored.ConditionId, stored.Target, stored.Progress, stored.IsReward));
    }

    [Fact]
    public void The_packaged_tables_read_into_their_rows_with_their_keys_and_a_bonus_type_by_name()
    {
        Tables();
        var quest = QKXMaster.GetRawMeta<ConfigQuestRawMeta>(2001)!;
        Assert.Equal((1, 1005, 30, 113102, 1, TaskTypEnum.Normal), (quest.GetLoginDays(), quest.GetConditionId(), quest.GetParameter1(), quest.GetLanguageId(), quest.GetBonusId(), quest.GetTaskType()));
        var login = QKXMaster.GetRawMetas<ConfigQuestPresentRawMeta>().First();
        // The login row carries day -1 rather than a real login day.
        Assert.Equal((1, 1001, -1, TaskTypEnum.Login), (login.TaskKey, login.GetTaskId(), login.GetLoginDays(), login.GetTaskType()));
        var bonus = QKXMaster.GetRawMeta<ConfigBonusRawMeta>(5)!;
        Assert.Equal((ConfigBonusRawMeta.BonusEnum.newPicture, 1), (bonus.GetBonusType(), bonus.GetBonusNum()));
    }

    [Fact]
    public void A_bonus_table_keyed_bonus_id_instead_of_bouns_id_fills_no_key()
    {
        // The key is filled from a column spelled "bouns_id". With any other header the row still
        // loads, but its id stays 0 and looking up 4 finds nothing.
        Tables(null, ("config_bonus", "bonus_id,bonus_type,bonus_num\nint,enum,int\n-,-,-\n4,prop,5"));
        Assert.All(QKXMaster.GetRawMetas<ConfigBonusRawMeta>(), b => Assert.Equal(0, b.GetBonusId()));
        Assert.Null(BonusMgr.Instance.GetBonusMeta(4));
    }

    [Fact]
    public void A_quest_of_the_day_reads_its_linked_condition_and_one_outside_the_list_has_none()
    {
        Tables();
        var quest = QKXMaster.GetRawMeta<ConfigQuestRawMeta>(2001)!;
        // Asking for the status before a condition is linked throws instead of reporting
        // NoStarted.
        Assert.Throws<InvalidOperationException>(() => quest.GetTaskStatus());
        var row = new ConditionMeta(2001, 1005, 30);
        row.SetProgress(30);
        // Linking the row in memory is enough: target, progress, status and reward mark are then
        // read from it.
        quest.SetConditionMeta(row);
        Assert.Equal((30, 30, TaskStatus.Finished, false), (quest.GetTaskTarget(), quest.GetProgress(), quest.GetTaskStatus(), quest.IsReward()));
        QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName).DeleteAll<ConditionMeta>();
    }
}
