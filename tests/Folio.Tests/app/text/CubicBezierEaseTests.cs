/*
 * Checks a cubic Bezier easing curve against sample values to four decimals, its answer for
 * progress at or past either end, and the tween delegate made from it.
 */
using Folio.App.Text;

namespace Folio.Tests.App.Text;

public sealed class CubicBezierEaseTests
{
    /// <summary>
    /// The last row's control points lie almost on the diagonal, so that curve is nearly y = x and
    /// 0.37 gives 0.37.
    /// </summary>
    [Theory]
    [InlineData(0.25, 0.1, 0.25, 1, 0.5, 0.8024)]
    [InlineData(0.4, 0, 0.2, 1, 0.5, 0.7756)]
    [InlineData(0.4, 0, 0.2, 1, 0.25, 0.2366)]
    [InlineData(0.5, 0, 0.8, 1, 0.5, 0.3381)]
    [InlineData(0.3, 0.305, 0.7, 0.695, 0.37, 0.37)]
    public void The_curve_gives_its_sample_values(double x1, double y1, double x2, double y2, double x, double expected) =>
        Assert.Equal(expected, new CubicBezierEase(x1, y1, x2, y2).EaseFunction(x), 4);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-0.2)]
    [InlineData(1.3)]
    public void Progress_outside_the_open_interval_comes_back_unchanged(double x) =>
        Assert.Equal(x, new CubicBezierEase(0.4, 0, 0.2, 1).Ease(x));

    [Fact]
    public void The_tween_ease_evaluates_the_curve_at_elapsed_over_duration()
    {
        var curve = new CubicBezierEase(0.4, 0, 0.2, 1);
        // Half a second of a two second tween is progress 0.25, the same point as the third sample
        // row, hence 0.2366.
        Assert.Equal(0.2366f, curve.ToEaseFunction()(0.5f, 2f, 0, 0), 4);
    }
}
