/*
 * Feeds colouring and gesture actions through a paint session and checks which quest conditions
 * they advance. Four rows, one per condition id, are stored before the quest manager subscribes to
 * the paint actions, and their target of 99 keeps them from finishing and so ceasing to count.
 */
using Folio.Data.Db;
using Folio.Data.Rows;
using Folio.Paint.Data;
using Folio.Quests;
using Folio.Tests.Support;

namespace Folio.Tests.Quests;

/// <summary>What the paint page records counts for the quests: coloured regions, finished colours, zooms and drags.</summary>
public sealed class PaintActionConditionsTests : PaintSessionFixture
{
    /// <summary>
    /// Equal letters that do not touch are separate regions, so the first colour has three, the
    /// second two and the third one.
    /// </summary>
    private static readonly string[] Grid = ["a.a.a", "bb.bb", "ccccc"];

    public PaintActionConditionsTests()
    {
        Db.CreateTable<ConditionMeta>();
        TaskConditionMgr.Instance.WriteRows([new ConditionMeta(1, 1005, 99), new ConditionMeta(2, 1008, 99), new ConditionMeta(3, 1009, 99), new ConditionMeta(4, 1010, 99)]);
        PaintDataManager.Instance.AddActionListener(TaskUIMgr.Instance.OnPaintViewEvent);
    }

    public override void Dispose()
    {
        PaintDataManager.Instance.RemoveActionListener(TaskUIMgr.Instance.OnPaintViewEvent);
        base.Dispose();
    }

    [Fact]
    public void Every_coloured_region_counts_and_the_one_that_finishes_its_colour_counts_twice()
    {
        Open(Grid);
        Session.ColourPiece(0, 0);
        Session.ColourPiece(0, 1);
        Session.ColourPiece(2, 0);
        Session.ColourPiece(0, 2);
        // Four regions are coloured; (2, 0) completes the third colour and the last call completes
        // the first, hence two finished colours.
        Assert.Equal((4, 2), (Progress(1), Progress(2)));
    }

    [Fact]
    public void Zoom_and_drag_ends_count_and_other_actions_do_not()
    {
        Session.RecordAction(new PaintAction(PaintActionKind.ActionZoom));
        Session.RecordAction(new PaintAction(PaintActionKind.ActionDrag));
        Session.RecordAction(new PaintAction(PaintActionKind.ActionDrag));
        Session.RecordAction(new PaintAction(PaintActionKind.ActionPenSelect, 1));
        Session.RecordAction(new PaintAction(PaintActionKind.ActionPieceHit, 0, 0));
        // The piece hit counts as a coloured region but finishes no colour, and the pen selection
        // moves none of the four rows.
        Assert.Equal((1, 2, 1, 0), (Progress(3), Progress(4), Progress(1), Progress(2)));
    }

    private static int Progress(int taskId) => TaskConditionMgr.Instance.FindByTaskId(taskId)!.GetProgress();
}
