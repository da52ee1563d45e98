/*
 * Supplies the arithmetic with which Tweener computes change = end - start once, then start +
 * change * factor on each render.
 */
using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.Tweening;

/// <summary>The arithmetic a tween needs of its value type: sum, difference and scaling (unclamped, for overshooting eases).</summary>
internal sealed class TweenValueOps<T>(Func<T, T, T> add, Func<T, T, T> subtract, Func<T, float, T> scale)
{
    private readonly Func<T, T, T> add = add;
    private readonly Func<T, T, T> subtract = subtract;
    private readonly Func<T, float, T> scale = scale;

    public T Add(T a, T b) => add(a, b);

    public T Subtract(T a, T b) => subtract(a, b);

    /// <summary>
    /// The factor can leave 0..1: from 2 to 10 the change is 8, and an overshoot of 1.1 gives 10.8.
    /// </summary>
    public T Scale(T a, float f) => scale(a, f);
}

internal static class TweenValueOps
{
    public static readonly TweenValueOps<float> Float = new((a, b) => a + b, (a, b) => a - b, (a, f) => a * f);

    public static readonly TweenValueOps<Vector2> Vector2 = new((a, b) => a + b, (a, b) => a - b, (a, f) => a * f);

    public static readonly TweenValueOps<Vector3> Vector3 = new((a, b) => a + b, (a, b) => a - b, (a, f) => a * f);

    /// <summary>
    /// Works per channel, alpha included; differences may be negative, as -1 for alpha going from 1
    /// to 0.
    /// </summary>
    public static readonly TweenValueOps<Color> Color = new(
        (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A),
        (a, b) => new Color(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A),
        (a, f) => new Color(a.R * f, a.G * f, a.B * f, a.A * f));
}
