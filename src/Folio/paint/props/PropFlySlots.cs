using System.Numerics;

namespace Folio.Paint.Props;

/// <summary>The fan of a gain of props: each icon's slot moves its start a little and delays it by 0.15 s a place.</summary>
public static class PropFlySlots
{
    public const float Stagger = 0.15f;

    /// <summary>The first slot of a gain of n icons: n(n - 1)/2 (0, 1, 3, 6, 10, …).</summary>
    public static int FirstSlot(int n) => n * (n - 1) / 2;

    /// <summary>What the slot adds to the start point, in canvas units; slots of five or more icons add nothing.</summary>
    public static Vector2 Offset(int slot) => (PropFlySlot)slot switch
    {
        PropFlySlot.TheFirstOfOne or PropFlySlot.TheFirstOfThree or PropFlySlot.TheFirstOfFour => new Vector2(0, 30),
        PropFlySlot.TheFirstOfTwo or PropFlySlot.TheSecondOfThree or PropFlySlot.TheSecondOfFour => new Vector2(-110, 0),
        PropFlySlot.TheSecondOfTwo or PropFlySlot.TheThirdOfThree or PropFlySlot.TheThirdOfFour => new Vector2(103, -36),
        PropFlySlot.TheFourthOfThree => new Vector2(12, -110),
        _ => Vector2.Zero,
    };

    public static float Delay(int slot, int firstSlot) => (slot - firstSlot) * Stagger;
}
