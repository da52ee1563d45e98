using System.Numerics;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Framework.Platform;

namespace Folio.Paint.Props;

/// <summary>One icon of a prop button's gain: it starts from the button's view of the canvas origin, pops out by its slot and lands on the icon.</summary>
public sealed class PropFlyModel(int slot, int firstSlot, Vector2 start, Vector2 end)
{
    private static readonly RunCached<Vector2> Origin = new();

    /// <summary>168 units above the canvas's bottom-left corner, centred coordinates; computed once.</summary>
    public static Vector2 CanvasOrigin => Origin.GetOrCompute(() => new Vector2(-CanvasHelper.GetWidth() / 2f, -CanvasHelper.GetHeight() / 2f + 168));

    public int Slot { get; } = slot;

    public int FirstSlot { get; } = firstSlot;

    /// <summary>The anchored position of the button that receives the icon.</summary>
    public Vector2 Start { get; } = start;

    public Vector2 End { get; } = end;

    public Vector2 BaseStart => CanvasOrigin - Start;

    public Vector2 StartPosition => BaseStart + PropFlySlots.Offset(Slot);

    public float Delay => PropFlySlots.Delay(Slot, FirstSlot);

    /// <summary>The n models of a gain: slots n(n - 1)/2 onwards, in order.</summary>
    public static List<PropFlyModel> Build(int n, Vector2 start, Vector2 end)
    {
        var first = PropFlySlots.FirstSlot(n);
        return [.. Enumerable.Range(first, Math.Max(0, n)).Select(slot => new PropFlyModel(slot, first, start, end))];
    }
}
