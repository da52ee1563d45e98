/*
 * Checks repeating timers, single delays, delayed dispatch of actions and coroutines against a
 * clock that moves by fixed frames. Callbacks write the current time into a list, so a test
 * compares the exact moments of the calls and not just their number. Repeating timers are also
 * followed through the scene object each one owns. Dispatched actions and coroutines share one
 * persistent host object, and several tests destroy or disable it to see what becomes of pending
 * work.
 */
using System.Collections;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Core;
using Folio.Tests.Support;

namespace Folio.Tests.Framework.Core;

/// <summary>Frames of 1/16 s, so every time below is exact in binary.</summary>
public sealed class TimerTests : LoggingFixture
{
    private const float Frame = 1f / 16;
    private readonly List<float> calls = [];

    public TimerTests() => Host.FrameStep = Frame;

    /// <summary>
    /// Passing this method creates a new delegate each time, so the dispatch tests depend on
    /// delegates being compared by method and target.
    /// </summary>
    private void Record() => calls.Add(Time.TimeSinceStart);

    /// <summary>
    /// A running timer has an object named after its id below the manager, so null here means that
    /// the timer is gone.
    /// </summary>
    private SceneObject? TimerObject(int id) => Host.Find("RootSingle/TimerMgr/" + id);

    [Fact]
    public void A_repeating_timer_calls_at_its_begin_time_then_every_interval_and_removes_itself_one_interval_after()
    {
        var id = TimerMgr.Repeat(1, Record, times: 3, beginTime: 0.5f);
        // This is 56 frames. The timer started at 1/16 s and lives for 0.5 + 3 * 1 = 3.5 s, so it
        // ends at 3.5625 s, one frame beyond this point.
        Host.Advance(3.5);
        Assert.NotNull(TimerObject(id));
        Host.Step();

        // The timer starts on its first frame, one frame in.
        Assert.Equal([Frame + 0.5f, Frame + 1.5f, Frame + 2.5f], calls);
        Assert.Null(TimerObject(id));
    }

    [Fact]
    public void A_timer_of_no_calls_removes_itself_on_its_first_frame_a_count_of_minus_one_calls_once_and_ids_count_up()
    {
        var none = TimerMgr.Repeat(1, Record, times: 0);
        var once = TimerMgr.Repeat(1, Record, times: -1);
        Assert.Equal(none + 1, once);
        Host.Step();
        Assert.Null(TimerObject(none));

        Host.Advance(2);
        // Without a begin time the call comes on the first frame, at 1/16 s, and nothing follows
        // in the next two seconds.
        Assert.Equal([Frame], calls);
        Assert.Null(TimerObject(once));
    }

    [Fact]
    public void StopRepeat_stops_one_timer_or_every_timer()
    {
        // A list of its own keeps the second timer's calls apart, so stopping the first can be
        // seen not to touch it: one call before the stop and three after make four.
        var other = new List<float>();
        var a = TimerMgr.Repeat(Frame, Record);
        var b = TimerMgr.Repeat(Frame, () => other.Add(Time.TimeSinceStart));
        Host.Step();
        TimerMgr.StopRepeat(a);
        Host.Step(3);
        Assert.Equal([Frame], calls);
        Assert.Equal(4, other.Count);

        // The id -1 stands for all timers.
        TimerMgr.StopRepeat(-1);
        Host.Step(3);
        Assert.Equal(4, other.Count);
        Assert.Null(TimerObject(b));
        TimerMgr.StopRepeat(a); // an unknown id does nothing
    }

    [Fact]
    public void A_delay_calls_once_in_scaled_time()
    {
        TimerMgr.Delay(0.5f, Record);
        // With the time scale at zero the clock stands still, so the second that passes here does
        // not count towards the delay.
        Time.TimeScale = 0;
        Host.Advance(1);
        Time.TimeScale = 1;
        Host.Advance(1);
        // The delay counts from the call itself, without the extra starting frame of a repeating
        // timer.
        Assert.Equal([0.5f], calls);
    }

    [Fact]
    public void Dispatching_an_action_twice_runs_it_once_at_the_first_time_and_cancel_stops_it()
    {
        QKCoroutineUtil.DispatchAfter(0.25f, Record);
        Host.Advance(0.125);
        // If this dispatch were accepted, it would run at 0.125 + 0.0625 = 0.1875 s. The single
        // call at 0.25 s shows that the first one stayed in force.
        QKCoroutineUtil.DispatchAfter(Frame, Record); // a new delegate of the same method and target
        Host.Advance(0.5);
        Assert.Equal([0.25f], calls);
        Assert.True(Host.Get(QKCoroutineUtil.HostName).IsPersistent);

        QKCoroutineUtil.CancelDispatch(Record); // after the run: nothing to cancel
        QKCoroutineUtil.DispatchAfter(0.125f, Record);
        QKCoroutineUtil.CancelDispatch(Record);
        Host.Advance(0.5);
        Assert.Single(calls);
    }

    [Fact]
    public void An_action_may_dispatch_itself_again_from_its_own_run()
    {
        var runs = 0;
        void Again()
        {
            // The action must stop counting as pending before it runs, or this dispatch would be
            // dropped as a duplicate and the count would stay at 1.
            if (++runs < 3)
            {
                QKCoroutineUtil.DispatchAfter(0.125f, Again);
            }
        }

        QKCoroutineUtil.DispatchAfter(0.125f, Again);
        Host.Advance(1);
        Assert.Equal(3, runs);
    }

    [Fact]
    public void A_dispatch_whose_host_was_destroyed_does_not_block_later_dispatches_of_the_action()
    {
        QKCoroutineUtil.DispatchAfter(0.25f, Record);
        // The pending task dies with its host. If the action stayed marked as pending, the
        // dispatch below would be ignored for good.
        SceneObject.Destroy(Host.Get(QKCoroutineUtil.HostName));
        Host.Advance(0.5);
        Assert.Empty(calls);

        QKCoroutineUtil.DispatchAfter(0.25f, Record);
        Host.Advance(0.5);
        Assert.Single(calls);
    }

    [Fact]
    public void A_host_that_cannot_run_tasks_is_a_fatal_entry_and_the_dispatch_is_not_left_pending()
    {
        var log = new RecordingLog();
        QKLog.Init(7, [log]);
        // The first dispatch creates the host, which can then be switched off.
        QKCoroutineUtil.DispatchAfter(0.25f, Record);
        var host = Host.Get(QKCoroutineUtil.HostName);
        host.SetActive(false);

        // The action is the same, but switching the host off ended its first dispatch, so this one
        // is tried and fails to start instead of being dropped as a duplicate.
        QKCoroutineUtil.DispatchAfter(0.25f, Record);
        Assert.Equal(["Fatal 5 StartCoroutine fail e=none meta=none"], log.Calls);

        SceneObject.Destroy(host);
        Host.Step();
        QKCoroutineUtil.DispatchAfter(0.25f, Record);
        Host.Advance(0.5);
        // The one call comes from the last dispatch, on a new host; neither of the earlier two
        // blocked it or ran late.
        Assert.Single(calls);
    }

    [Fact]
    public void Routines_run_on_the_host_and_stop_by_routine()
    {
        Assert.Null(QKCoroutineUtil.StartCoroutine(null));
        var steps = 0;
        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        var routine = Count();
        var task = QKCoroutineUtil.StartCoroutine(routine);
        Host.Step(2);
        QKCoroutineUtil.StopCoroutine(routine);
        Host.Step(2);
        // Starting runs the routine up to its first yield, and two frames add one step each: 1 + 2
        // = 3. The frames after the stop add none.
        Assert.Equal(3, steps);
        Assert.False(task!.IsRunning);
    }
}
