/*
 * Compares easing curves with known values, both through running tweens and through
 * Easing.Evaluate directly. The table test samples a tween from 0 to 1 over one second, so the
 * tweened value is the eased fraction itself. The other tests cover Flash, whose shape depends on
 * the overshoot argument, and the two forms of custom ease function.
 */
using Folio.Engine.Tweening;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Tweening;

public sealed class EaseTests : HeadlessTest
{
    [Theory]
    [InlineData(Ease.Linear, 0.250000f, 0.500000f, 0.750000f)]
    [InlineData(Ease.InSine, 0.076120f, 0.292893f, 0.617317f)]
    [InlineData(Ease.OutSine, 0.382683f, 0.707107f, 0.923880f)]
    [InlineData(Ease.InOutSine, 0.146447f, 0.500000f, 0.853553f)]
    [InlineData(Ease.InQuad, 0.062500f, 0.250000f, 0.562500f)]
    [InlineData(Ease.OutQuad, 0.437500f, 0.750000f, 0.937500f)]
    [InlineData(Ease.InOutQuad, 0.125000f, 0.500000f, 0.875000f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125000f, 0.421875f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875000f, 0.984375f)]
    [InlineData(Ease.InOutCubic, 0.062500f, 0.500000f, 0.937500f)]
    [InlineData(Ease.InQuart, 0.003906f, 0.062500f, 0.316406f)]
    [InlineData(Ease.OutQuart, 0.683594f, 0.937500f, 0.996094f)]
    [InlineData(Ease.InOutQuart, 0.031250f, 0.500000f, 0.968750f)]
    [InlineData(Ease.InQuint, 0.000977f, 0.031250f, 0.237305f)]
    [InlineData(Ease.OutQuint, 0.762695f, 0.968750f, 0.999023f)]
    [InlineData(Ease.InOutQuint, 0.015625f, 0.500000f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.005524f, 0.031250f, 0.176777f)]
    [InlineData(Ease.OutExpo, 0.823223f, 0.968750f, 0.994476f)]
    [InlineData(Ease.InOutExpo, 0.015625f, 0.500000f, 0.984375f)]
    [InlineData(Ease.InCirc, 0.031754f, 0.133975f, 0.338562f)]
    [InlineData(Ease.OutCirc, 0.661438f, 0.866025f, 0.968246f)]
    [InlineData(Ease.InOutCirc, 0.066987f, 0.500000f, 0.933013f)]
    [InlineData(Ease.InElastic, -0.005524f, -0.015625f, 0.088388f)]
    [InlineData(Ease.OutElastic, 0.911612f, 1.015625f, 1.005524f)]
    [InlineData(Ease.InOutElastic, 0.011969f, 0.500000f, 0.988031f)]
    [InlineData(Ease.InBack, -0.064137f, -0.087698f, 0.182590f)]
    [InlineData(Ease.OutBack, 0.817410f, 1.087697f, 1.064137f)]
    [InlineData(Ease.InOutBack, -0.099682f, 0.500000f, 1.099682f)]
    [InlineData(Ease.InBounce, 0.027344f, 0.234375f, 0.527344f)]
    [InlineData(Ease.OutBounce, 0.472656f, 0.765625f, 0.972656f)]
    [InlineData(Ease.InOutBounce, 0.117188f, 0.500000f, 0.882812f)]
    public void A_tween_follows_the_standard_curve_and_ends_on_its_end_value(Ease ease, float quarter, float half, float threeQuarters)
    {
        var value = 0f;
        // With InQuad, for example, a quarter of the time gives 0.25 × 0.25 = 0.0625. The Elastic
        // and Back rows go below 0 or above 1, so the tween must not clamp the eased fraction.
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(ease);

        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            Host.Advance(0.25);
            seen.Add(value);
        }

        // The table is rounded to six decimals and the clock moves in frames, hence the tolerance.
        Assert.Equal([quarter, half, threeQuarters, 1f], seen, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void Flash_runs_a_triangle_wave_of_the_given_number_of_flashes()
    {
        // Two flashes are one way up and one way down: t × 2 runs 0.5, 1, 1.5, 2 and folds back
        // after 1. The curve therefore ends at 0, not at 1.
        var values = new[] { 0.25f, 0.5f, 0.75f, 1f }.Select(t => Easing.Evaluate(Ease.Flash, t, overshoot: 2)).ToArray();

        Assert.Equal([0.5f, 1f, 0.5f, 0f], values);
        // Without an overshoot argument Flash is a straight line here.
        Assert.Equal(0.3f, Easing.Evaluate(Ease.Flash, 0.3f), 5);
    }

    [Fact]
    public void A_custom_ease_gets_elapsed_and_duration_and_shapes_the_value()
    {
        var calls = new List<(float Time, float Duration)>();
        var stepped = 0f;
        // This form gets times in seconds and returns the fraction of the way, here a jump from
        // start to end at half the duration. The form below gets only the elapsed fraction.
        Tweens.To(() => stepped, v => stepped = v, 10f, 2f).SetEase((time, duration, _, _) =>
        {
            calls.Add((time, duration));
            return time < duration / 2 ? 0f : 1f;
        });
        var squared = 0f;
        Tweens.To(() => squared, v => squared = v, 10f, 2f).SetEase(p => p * p);

        Host.Advance(0.5);
        // At 0.5 of 2 seconds the fraction is 0.25, so the squared value is 10 × 0.0625 = 0.625.
        // Subtracting that lets one comparison check both tweens without tolerance.
        Assert.Equal((0f, 0f), (stepped, squared - 0.625f));
        Host.Advance(0.75);

        // At 1.25 seconds the jump has been passed, and the other fraction is 0.625.
        Assert.Equal(10f, stepped);
        Assert.Equal(10f * 0.625f * 0.625f, squared, 4);
        Assert.All(calls, c => Assert.Equal(2f, c.Duration));
        Assert.Equal(1.25f, calls[^1].Time, 4);
    }
}
