/*
 * Checks what ShellHooks.Install connects: the finish events to quest progress, and the completion
 * and paint code to their peers, tag source and path reporter. The fixture supplies the quest
 * tables and rows, and the constructor adds one condition for each event type. Install must run
 * before an event is raised.
 */
using Folio.Analytics.Reports;
using Folio.App.Shell;
using Folio.Data.Rows;
using Folio.Finish;
using Folio.Finish.Page;
using Folio.Paint.Open;
using Folio.Quests;
using Folio.Tests.Quests;

namespace Folio.Tests.App.Shell;

/// <summary>What the shell connects to the completion pages reaches the quests once, however often it is installed.</summary>
public sealed class CompletionHooksTests : QuestFixture
{
    public CompletionHooksTests()
    {
        Tables(["dailyquest_process_save_interval,60"]);
        Conditions.WriteRows([
            new ConditionMeta(1, TaskConditionMgr.ThumbsUp, 10), new ConditionMeta(2, TaskConditionMgr.SharePicture, 10),
            new ConditionMeta(3, TaskConditionMgr.SavePicture, 10),
        ]);
    }

    [Fact]
    public void Likes_shares_and_saves_count_for_their_quests_once_when_the_shell_installs_twice()
    {
        ShellHooks.Install();
        ShellHooks.Install();

        FinishEvents.PicturesLiked.Raise(1);
        FinishEvents.PicturesShared.Raise(2);
        FinishEvents.PicturesSaved.Raise(3);

        // The amounts differ, so each row shows which event reached it. A second subscription from
        // the repeated Install would give 2, 4 and 6.
        Assert.Equal((1, 2, 3), (Row(1).GetProgress(), Row(2).GetProgress(), Row(3).GetProgress()));
    }

    [Fact]
    public void The_shell_gives_the_completion_pages_their_peers_and_tags_and_paint_the_user_paths_report()
    {
        ShellHooks.Install();

        Assert.NotNull(CompletionPeers.Current);
        Assert.Empty(CompletionTags.Source!() ?? []);
        Assert.Same(UserPathReporter.Instance, PicturePathReport.Current);
    }
}
