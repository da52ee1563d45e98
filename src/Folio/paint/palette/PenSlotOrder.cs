using Folio.Paint.Data;

namespace Folio.Paint.Palette;

/// <summary>
/// Where each pen sits in the strip: unfinished pens fill the slots from the left in pen order, finished pens the slots
/// from the right end (the lowest pen index at the far right), and a pen that finishes takes the last slot while the
/// pens behind it close the gap. The slots are always a permutation of 0..n−1.
/// </summary>
public sealed class PenSlotOrder
{
    private readonly List<int> slots = [];

    /// <summary>The slot of pen i at index i.</summary>
    public IReadOnlyList<int> Slots => slots;

    public int this[int pen] => slots[pen];

    /// <summary>The slots of a strip built over the pens; finished ones counted in pen order from the right end.</summary>
    public static PenSlotOrder Build(IReadOnlyList<PenProgress> pens)
    {
        var built = new PenSlotOrder();
        var finishedAtBuild = 0;
        for (var i = 0; i < pens.Count; i++)
        {
            built.slots.Add((pens[i].IsFinished() ? pens.Count - 1 : i) - finishedAtBuild);
            if (pens[i].IsFinished())
            {
                finishedAtBuild++;
            }
        }

        return built;
    }

    /// <summary>Moves the pen to the last slot; answers the pens that moved one slot left to close the gap.</summary>
    public List<int> MoveToEnd(int pen)
    {
        var moved = new List<int>();
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i] > slots[pen])
            {
                moved.Add(i);
                slots[i]--;
            }
        }

        slots[pen] = slots.Count - 1;
        return moved;
    }

    /// <summary>The lowest unfinished pen above the pen, else the highest one below it; −1 when none is left.</summary>
    public static int FindNextUnfinishedPen(IReadOnlyList<PenProgress> pens, int pen)
    {
        var above = FirstUnfinished(pens, pen + 1, 1);
        return above >= 0 ? above : FirstUnfinished(pens, pen - 1, -1);
    }

    /// <summary>The first unfinished pen from the index on, going up (step 1) or down (step −1); −1 when none.</summary>
    public static int FirstUnfinished(IReadOnlyList<PenProgress> pens, int from, int step)
    {
        for (var i = from; i >= 0 && i < pens.Count; i += step)
        {
            if (!pens[i].IsFinished())
            {
                return i;
            }
        }

        return -1;
    }
}
