/*
 * Steps the frame-rate state machine through simulated time and checks its state and timer after
 * touches and moves. A move gives Accelerate, which falls back to Normal and then to Slow as each
 * countdown ends. Advances stop just short of or just past a limit, so they depend on the
 * durations of five seconds and one second.
 */
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.TestSupport;
using static Folio.Framework.Core.FrameFSM;

namespace Folio.Tests.Framework.Core;

public sealed class FrameFSMTests : HeadlessTest
{
    private readonly FrameFSM fsm;

    public FrameFSMTests() => fsm = FrameFSM.Create();

    [Fact]
    public void It_starts_slow_at_60_and_a_touch_holds_normal_for_five_quiet_seconds()
    {
        Assert.Equal((E_FrameState.Slow, 5f, 60), (fsm.state, fsm.timer, Time.TargetFrameRate));
        Host.Advance(6); // the first countdown in Slow runs out and changes nothing
        Assert.Equal(E_FrameState.Slow, fsm.state);

        fsm.HandleInput(E_OptType.Touch);
        // 4.9 seconds is just inside the five-second hold, and the further 0.2 makes 5.1, just
        // past it.
        Host.Advance(4.9);
        Assert.Equal(E_FrameState.Normal, fsm.state);
        Host.Advance(0.2);
        Assert.Equal(E_FrameState.Slow, fsm.state);
    }

    [Fact]
    public void A_move_accelerates_for_one_second_then_normal_for_five_and_touches_every_two_seconds_keep_it_normal()
    {
        fsm.HandleInput(E_OptType.Touch);
        fsm.HandleInput(E_OptType.Move);
        Assert.Equal((E_FrameState.Accelerate, 1f), (fsm.state, fsm.timer));
        Host.Advance(1.05);
        Assert.Equal(E_FrameState.Normal, fsm.state);
        Host.Advance(5);
        Assert.Equal(E_FrameState.Slow, fsm.state);

        fsm.HandleInput(E_OptType.Touch);
        // Five rounds cover 10 seconds, twice the hold, so Normal survives only if each touch
        // restarts the countdown.
        for (var i = 0; i < 5; i++)
        {
            Host.Advance(2);
            fsm.HandleInput(E_OptType.Touch);
        }

        Assert.Equal(E_FrameState.Normal, fsm.state);
        fsm.Close();
        // The object is gone only after a further step, not directly after Close.
        Host.Step();
        Assert.Null(Host.Find("FrameFSM"));
    }
}
