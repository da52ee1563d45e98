/*
 * Drives the idle timer that offers the fixed prop's guide, using stepped frames in place of real
 * time. Timer sets the switch and a cooldown of 10 s, and Run steps the engine before each tick
 * and counts firings in a shared field. Colouring a piece or choosing another pen through the
 * session starts the wait, so a picture must be open first.
 */
using Folio.Paint.Props;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Props;

/// <summary>The fixed prop's idle timer on the engine's stepped clock.</summary>
public sealed class ToolGuideTimerTests : PropsFixture
{
    /// <summary>
    /// Adds up over successive Run calls, so an unchanged count proves that a later run fired
    /// nothing.
    /// </summary>
    private int fired;

    private ToolGuideTimer Timer(bool on, int count = 1)
    {
        Switches((ToolGuideTimer.SwitchKey, on ? "T" : "F"), (ToolGuideTimer.CooldownKey, "10"));
        var timer = new ToolGuideTimer();
        timer.SetPropCount(count);
        return timer;
    }

    /// <summary>Frames of a quarter second, the timer ticked in each as the prop panel would.</summary>
    private void Run(ToolGuideTimer timer, double seconds)
    {
        // Quarter seconds are exact in binary, so 40 frames add up to exactly 10 s and the
        // boundary can be tested.
        Host.FrameStep = 0.25f;
        for (var t = 0.0; t < seconds - 1e-6; t += 0.25)
        {
            Host.Step();
            timer.Tick(() => fired++);
        }
    }

    [Fact]
    public void A_coloured_piece_starts_a_wait_that_fires_once_in_the_first_frame_past_the_cooldown()
    {
        var pens = Open(Grid);
        var timer = Timer(on: true);
        Colour(pens[0], 0);

        Run(timer, 10);
        Assert.Equal(0, fired); // exactly 10 s counted is not more than 10
        Run(timer, 0.25);
        Assert.Equal(1, fired);
        Run(timer, 30);
        Assert.Equal(1, fired);
        Assert.False(timer.IsRunning);
    }

    [Fact]
    public void Each_piece_or_new_pen_starts_the_wait_over_and_the_same_pen_again_does_not()
    {
        var pens = Open(Grid);
        var timer = Timer(on: true);
        Session.SelectPen(0);
        Run(timer, 8);
        Session.SelectPen(1);
        Run(timer, 8);
        // Choosing pen 1 again leaves its 8 s standing: 2 s more reach the cooldown and the next
        // frame fires.
        Session.SelectPen(1);
        Run(timer, 2);
        Assert.Equal(0, fired);
        Run(timer, 0.25);
        Assert.Equal(1, fired);

        Colour(pens[2], 0); // the piece that finishes its pen starts nothing
        Run(timer, 12);
        Assert.Equal(1, fired);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Without_the_switch_or_without_props_the_timer_never_runs(bool on, int count)
    {
        var pens = Open(Grid);
        var timer = Timer(on, count);
        Colour(pens[0], 0);
        Run(timer, 20);

        Assert.Equal(0, fired);
    }

    [Fact]
    public void No_props_left_during_a_wait_stops_it()
    {
        var pens = Open(Grid);
        var timer = Timer(on: true);
        Colour(pens[0], 0);
        Run(timer, 5);
        timer.SetPropCount(0);
        // The run passes 10 s in total, so a wait that had merely continued would have fired.
        Run(timer, 10);

        Assert.Equal(0, fired);
    }
}
