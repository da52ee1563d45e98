/*
 * Feeds pinches, wheel notches and keys to the headless host and checks the reports a PinchGesture
 * makes. The constructor adds one gesture whose callback copies state, focus and factor into
 * reports, so a test sends input, lets frames run and then reads that list in order. The static
 * CaptureRule is cleared on disposal.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Gestures;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Gestures;

public sealed class PinchRecognizerTests : HeadlessTest
{
    private readonly List<(GestureState State, Vector2 Focus, float Factor)> reports = [];
    private readonly PinchGesture pinch;

    public PinchRecognizerTests()
    {
        pinch = new PinchGesture(g => reports.Add((g.State, g.Focus, g.ScaleFactor)));
        PinchRecognizer.Instance.Add(pinch);
    }

    public override void Dispose()
    {
        PinchRecognizer.CaptureRule = null;
        base.Dispose();
    }

    /// <summary>
    /// Factors are relative to the step before, so they are multiplied, not added: a spread from
    /// 200 to 400 must come to 2, however many frames it took. Began and Ended reports are left
    /// out, as their factors are not steps.
    /// </summary>
    private float ProductOfSteps() => reports.Where(r => r.State == GestureState.Executing).Aggregate(1f, (p, r) => p * r.Factor);

    [Theory]
    [InlineData(200f, 400f)]
    [InlineData(500f, 250f)]
    public void Two_pointers_give_steps_whose_factors_multiply_to_the_change_of_spread(float from, float to)
    {
        Host.Pinch(new Vector2(540, 960), from, to, frames: 8);

        Assert.Equal(GestureState.Began, reports[0].State);
        Assert.Equal(to / from, ProductOfSteps(), 4);
        Assert.All(reports, r => Assert.Equal(new Vector2(540, 960), r.Focus));
        Assert.Equal(GestureState.Ended, reports[^1].State);
        Assert.Single(reports, r => r.State == GestureState.Ended);
        // Ended is only passed through; the gesture is ready for another pinch afterwards.
        Assert.Equal(GestureState.Possible, pinch.State);
    }

    [Fact]
    public void Wheel_notches_zoom_about_the_cursor_and_end_150_ms_after_the_last()
    {
        Host.Wheel(2, 100, 200);
        Host.Step();
        Host.Wheel(-1, 110, 210);
        // Only 0.1 s has passed since the last notch, so the zoom is still open. The second
        // advance brings it to 0.2 s, past the 0.15 s limit.
        Host.Advance(0.1);
        Assert.DoesNotContain(reports, r => r.State == GestureState.Ended);

        Host.Advance(0.1);

        var steps = reports.Where(r => r.State == GestureState.Executing).ToArray();
        // A notch is a factor of 1.1, so two together give 1.1 × 1.1 = 1.21 in one step, and one
        // notch back gives 1 / 1.1.
        Assert.Equal([1.21f, 1f / 1.1f], steps.Select(s => s.Factor).ToArray(), (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal([new Vector2(100, 200), new Vector2(110, 210)], steps.Select(s => s.Focus));
        Assert.Equal(GestureState.Ended, reports[^1].State);
        // The closing report repeats the factor of the last step, so a listener must not apply it
        // again.
        Assert.Equal(1f / 1.1f, reports[^1].Factor, 4);
    }

    [Fact]
    public void Plus_and_minus_zoom_about_the_centre_of_the_screen()
    {
        Host.PressKey(Key.Plus);
        Host.PressKey(Key.Minus);
        Host.Advance(0.2);

        var steps = reports.Where(r => r.State == GestureState.Executing).ToArray();
        // Both keys arrive before a frame has run, yet they stay two steps and do not cancel out
        // into none.
        Assert.Equal([1.1f, 1f / 1.1f], steps.Select(s => s.Factor).ToArray(), (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.All(steps, s => Assert.Equal(new Vector2(Screen.Width / 2f, Screen.Height / 2f), s.Focus));
        Assert.Equal(GestureState.Ended, reports[^1].State);
    }

    [Fact]
    public void A_capture_rule_that_keeps_the_touches_fails_the_pinch()
    {
        PinchRecognizer.CaptureRule = _ => true;

        Host.Pinch(new Vector2(500, 500), 100, 300);

        Assert.Equal([GestureState.Failed], reports.Select(r => r.State));
    }

    [Fact]
    public void A_removed_gesture_hears_nothing_and_the_recogniser_stops_running()
    {
        Assert.True(PinchRecognizer.IsRunning);

        PinchRecognizer.Instance.Remove(pinch);
        Host.Pinch(new Vector2(500, 500), 100, 300);

        Assert.Empty(reports);
        // The constructor's gesture was the only one, so removing it leaves the recogniser nothing
        // to run for.
        Assert.False(PinchRecognizer.IsRunning);
    }
}
