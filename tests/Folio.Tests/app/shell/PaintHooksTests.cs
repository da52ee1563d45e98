/*
 * Runs both hook installers, raises painting's two prop events and reads the matching quests'
 * progress, so a handler that was attached twice shows up as a doubled count.
 */
using Folio.App.Shell;
using Folio.Data.Rows;
using Folio.Paint.Life;
using Folio.Quests;
using Folio.Tests.Quests;

namespace Folio.Tests.App.Shell;

/// <summary>What the shell connects to painting's events reaches the quests once, however often it is installed.</summary>
public sealed class PaintHooksTests : QuestFixture
{
    public PaintHooksTests()
    {
        Tables(["dailyquest_process_save_interval,60"]);
        Conditions.WriteRows([new ConditionMeta(1, TaskConditionMgr.PropsUsed, 10), new ConditionMeta(2, TaskConditionMgr.PropsFromAd, 10)]);
    }

    [Fact]
    public void Props_used_and_won_count_for_their_quests_once_when_the_shell_installs_twice()
    {
        ShellHooks.Install();
        PaintHooks.Install();

        PaintEvents.PropsUsed.Raise(2);
        PaintEvents.PropsFromAd.Raise(3);

        // The two amounts differ, so crossed events would fail as well; a second subscription
        // would give 4 and 6 instead of 2 and 3.
        Assert.Equal((2, 3), (Row(1).GetProgress(), Row(2).GetProgress()));
    }
}
