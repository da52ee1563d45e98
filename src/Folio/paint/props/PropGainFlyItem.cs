using System.Numerics;

namespace Folio.Paint.Props;

/// <summary>One icon of a prop gain in the reward popups: where it starts, pops out to, waits and lands.</summary>
public sealed class PropGainFlyItem(int slot, int firstSlot, Vector2 baseStart, Vector2 end)
{
    public int Slot { get; } = slot;

    public int FirstSlot { get; } = firstSlot;

    /// <summary>The point the creator gave; the icon is placed here when it is made.</summary>
    public Vector2 BaseStart { get; } = baseStart;

    public Vector2 End { get; } = end;

    /// <summary>The base start moved by the slot's offset.</summary>
    public Vector2 StartPosition => BaseStart + PropFlySlots.Offset(Slot);

    public float Delay => PropFlySlots.Delay(Slot, FirstSlot);

    /// <summary>The n items of a gain: slots n(n - 1)/2 onwards, in order, all from one start to one end.</summary>
    public static List<PropGainFlyItem> Build(int n, Vector2 start, Vector2 end)
    {
        var first = PropFlySlots.FirstSlot(n);
        return [.. Enumerable.Range(first, Math.Max(0, n)).Select(slot => new PropGainFlyItem(slot, first, start, end))];
    }
}
