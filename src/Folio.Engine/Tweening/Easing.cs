/*
 * Maps tween progress to eased progress through one stateless switch in Evaluate. Sine,
 * exponential, circular and elastic curves are computed inline, while power, back, bounce and
 * flash curves go to private helpers. The InOut curves built from two halves join at 0.5. Evaluate
 * does not check that t lies in 0..1: Linear, for one, returns it unchanged.
 */
namespace Folio.Engine.Tweening;

/// <summary>The standard easing formulas.</summary>
public static class Easing
{
    /// <summary>Overshoot of the back eases when a tween sets none.</summary>
    public const float DefaultBackOvershoot = 1.70158f;

    /// <summary>
    /// Radians per unit of 10t, so one swing takes 3 units, or 0.3 of the progress.
    /// </summary>
    private const float ElasticIn = 2f * MathF.PI / 3f;
    /// <summary>
    /// Applied to 20t, so one swing takes 4.5 units, or 0.225 of the progress.
    /// </summary>
    private const float ElasticInOut = 2f * MathF.PI / 4.5f;

    /// <summary>Eased progress for progress <paramref name="t"/> in 0..1; <paramref name="overshoot"/> null takes the ease's default.</summary>
    public static float Evaluate(Ease ease, float t, float? overshoot = null)
    {
        // The end guards on the exponential and elastic arms give exact 0 and 1: unguarded, InExpo
        // at 0 would be 2^-10, about 0.001. Max(0, ...) in the circular arms keeps rounding from
        // putting a negative under the root, which would yield NaN. Only the back eases and Flash
        // read the overshoot.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => PowerIn(t, 2),
            Ease.OutQuad => PowerOut(t, 2),
            Ease.InOutQuad => PowerInOut(t, 2),
            Ease.InCubic => PowerIn(t, 3),
            Ease.OutCubic => PowerOut(t, 3),
            Ease.InOutCubic => PowerInOut(t, 3),
            Ease.InQuart => PowerIn(t, 4),
            Ease.OutQuart => PowerOut(t, 4),
            Ease.InOutQuart => PowerInOut(t, 4),
            Ease.InQuint => PowerIn(t, 5),
            Ease.OutQuint => PowerOut(t, 5),
            Ease.InOutQuint => PowerInOut(t, 5),
            Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t <= 0f ? 0f : t >= 1f ? 1f :
                t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t)),
            Ease.OutCirc => MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f))),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t))) / 2f
                : (MathF.Sqrt(MathF.Max(0f, 1f - (2f - 2f * t) * (2f - 2f * t))) + 1f) / 2f,
            Ease.InElastic => t <= 0f ? 0f : t >= 1f ? 1f :
                -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticIn),
            Ease.OutElastic => t <= 0f ? 0f : t >= 1f ? 1f :
                MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticIn) + 1f,
            Ease.InOutElastic => t <= 0f ? 0f : t >= 1f ? 1f : t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOut)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOut) / 2f + 1f,
            Ease.InBack => BackIn(t, overshoot ?? DefaultBackOvershoot),
            Ease.OutBack => 1f - BackIn(1f - t, overshoot ?? DefaultBackOvershoot),
            Ease.InOutBack => BackInOut(t, overshoot ?? DefaultBackOvershoot),
            Ease.InBounce => 1f - BounceOut(1f - t),
            Ease.OutBounce => BounceOut(t),
            Ease.InOutBounce => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
            Ease.Flash => Flash(t, overshoot ?? 1f),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float PowerIn(float t, int power) => MathF.Pow(t, power);

    private static float PowerOut(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power-1) makes both halves meet at 0.5. With power 2, t = 0.25 gives 2 *
    /// 0.0625 = 0.125 and t = 0.75 gives 1 - 0.25 / 2 = 0.875.
    /// </summary>
    private static float PowerInOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    /// <summary>
    /// Negative while t &lt; s / (s + 1), about 0.63 for the default overshoot, then climbs to
    /// exactly 1 because the coefficients differ by 1.
    /// </summary>
    private static float BackIn(float t, float s) => (s + 1f) * t * t * t - s * t * t;

    private static float BackInOut(float t, float s)
    {
        var c = s * 1.525f;
        return t < 0.5f
            ? 4f * t * t * ((c + 1f) * 2f * t - c) / 2f
            : ((2f * t - 2f) * (2f * t - 2f) * ((c + 1f) * (2f * t - 2f) + c) + 2f) / 2f;
    }

    /// <summary>
    /// Four parabolas of shrinking width. Since n equals d squared, each piece touches 1 where it
    /// meets the next, and the added constants 0.75, 0.9375 and 0.984375 are the low points
    /// between, at t = 1.5/d, 2.25/d and 2.625/d.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float Flash(float t, float flashes)
    {
        // Fractions round up and anything below 1 counts as one flash, so 2.2 gives 3.
        var n = Math.Max(1, (int)MathF.Ceiling(flashes));
        var scaled = Math.Clamp(t, 0f, 1f) * n;
        // At t = 1 scaled equals n, so the cap keeps the last step and within becomes 1. Three
        // flashes then end at 1, two at 0.
        var step = Math.Min((int)scaled, n - 1);
        var within = scaled - step;
        return step % 2 == 0 ? within : 1f - within;
    }
}
