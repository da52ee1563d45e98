/*
 * Performs real drags and pinches on an open colouring page and reads how far two quest conditions
 * moved. The constructor stores the two rows and then subscribes the quest manager to paint
 * actions, so gestures travel from the page through PaintDataManager to the condition rows.
 */
using Folio.Data.Db;
using Folio.Data.Rows;
using Folio.Paint.Data;
using Folio.Quests;
using Folio.Tests.Support;

namespace Folio.Tests.Quests;

/// <summary>The number-colouring page's gestures count for the quests: a drag that ends, a pinch that ends.</summary>
public sealed class ColorWndConditionsTests : ColorWndFixture
{
    private static readonly string[] Grid = ["aaabbb", "aaabbb", "cccddd", "cccddd"];

    public ColorWndConditionsTests()
    {
        Db.CreateTable<ConditionMeta>();
        // A target of 99 keeps both rows unfinished, because a finished row stops counting.
        TaskConditionMgr.Instance.WriteRows([new ConditionMeta(1, TaskConditionMgr.ZoomEnd, 99), new ConditionMeta(2, TaskConditionMgr.DragEnd, 99)]);
        PaintDataManager.Instance.AddActionListener(TaskUIMgr.Instance.OnPaintViewEvent);
    }

    public override void Dispose()
    {
        // The listener sits on a shared instance, so it is removed before the base fixture is torn
        // down.
        PaintDataManager.Instance.RemoveActionListener(TaskUIMgr.Instance.OnPaintViewEvent);
        base.Dispose();
    }

    [Fact]
    public void Each_drag_and_each_pinch_on_the_picture_counts_once_when_it_ends()
    {
        OpenPage(Grid);
        var centre = Screen(3, 2);
        Host.Drag(centre, centre + new System.Numerics.Vector2(120, 40));
        Host.Step(2);
        Host.Drag(centre, centre - new System.Numerics.Vector2(80, 0));
        Host.Step(2);
        Assert.Equal((0, 2), (Progress(1), Progress(2)));

        Host.Pinch(centre, 100, 260);
        Host.Step(2);
        Assert.Equal(1, Progress(1));
    }

    private static int Progress(int taskId) => TaskConditionMgr.Instance.FindByTaskId(taskId)!.GetProgress();
}
