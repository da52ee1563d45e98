/*
 * Restarts a cooldown on paint events heard from the paint data manager, and leaves the counting
 * and firing to the base class's Tick.
 */
using Folio.Paint.Data;

namespace Folio.Paint.Props;

/// <summary>An offer a cooldown after the last coloured piece (that does not finish its pen) or pen change.</summary>
public sealed class FloatPropOperationStrategy() : FloatPropTriggerStrategy(FloatPropTriggerKind.ByOperation)
{
    private int cooldown;
    private PenProgress? lastPen;

    public override void ResetThreshold()
    {
        running = false;
        threshold = cooldown;
    }

    public override void ResetElapsed() => elapsed = 0;

    public override void Dispose()
    {
        PaintDataManager.Instance.RemovePieceStateListener(OnPieceStateUpdated);
        PaintDataManager.Instance.RemovePenStateListener(OnPenStateUpdated);
    }

    protected override void Init()
    {
        // Runs inside the base constructor, so listening starts at creation; Dispose must undo it.
        cooldown = GroupInt("ink_float_cd_time", 10);
        PaintDataManager.Instance.AddPieceStateListener(OnPieceStateUpdated);
        PaintDataManager.Instance.AddPenStateListener(OnPenStateUpdated);
    }

    private void OnPieceStateUpdated(ColouredPiece coloured)
    {
        // A piece that finishes its pen does not restart the wait.
        if (!coloured.Pen.IsFinished())
        {
            Restart();
        }
    }

    private void OnPenStateUpdated(PenProgress pen)
    {
        // Updates for the same pen are ignored; the first pen seen restarts the wait.
        if (lastPen is not null && lastPen.index == pen.index)
        {
            return;
        }

        lastPen = pen;
        Restart();
    }

    private void Restart()
    {
        ResetElapsed();
        // Tick clears this on firing. With a cooldown of 10, events at 0 and 6 seconds bring the
        // offer just after 16.
        running = true;
        elapsed = 0;
    }
}
