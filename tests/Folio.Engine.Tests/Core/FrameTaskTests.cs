/*
 * Drives iterator routines started on a Behaviour, with the host stepped by hand so that each
 * resume falls on a known frame. Routines add to the shared log as they pass their yields, and the
 * tests compare that log or look at the task's handle after each Step or Advance. The cases cover
 * frame waits, timed waits, nested routines, waiting on other tasks, stopping and exceptions.
 */
using System.Collections;
using Folio.Engine.Core;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Core;

public sealed class FrameTaskTests : HeadlessTest
{
    private readonly List<string> log = [];

    /// <summary>
    /// Each runner gets its own scene object, so deactivating or destroying one leaves the tasks of
    /// the others alone.
    /// </summary>
    private Runner NewRunner(string name = "runner") => new SceneObject(name).AddComponent<Runner>();

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_null_waits_one_frame()
    {
        NewRunner().StartTask(Steps());
        // StartTask runs the routine up to its first yield before it returns, so the entry is
        // there without a frame.
        Assert.Equal(["step 1"], log);
        Host.Step();
        Assert.Equal(["step 1", "step 2"], log);
        Host.Step();
        Assert.Equal(["step 1", "step 2", "step 3"], log);

        IEnumerator Steps()
        {
            log.Add("step 1");
            yield return null;
            log.Add("step 2");
            yield return null;
            log.Add("step 3");
        }
    }

    [Fact]
    public void Waits_follow_the_fake_clock_scaled_and_real()
    {
        var task = NewRunner().StartTask(Waits());
        // 0.95 s leaves the one-second wait open and 0.1 s more makes 1.05 s. The margins keep the
        // checks away from the exact frame on which the wait falls due.
        Host.Advance(0.95);
        Assert.Empty(log);
        Host.Advance(0.1);
        Assert.Equal(["scaled 1s"], log);

        Time.TimeScale = 0; // scaled time stops, real time goes on
        Host.Advance(0.55);
        Assert.Equal(["scaled 1s", "real 0.5s"], log);
        // The routine now waits on scaled time, so five real seconds at scale 0 bring it no nearer
        // to its end.
        Host.Advance(5);
        Assert.True(task.IsRunning);
        Time.TimeScale = 1;
        Host.Advance(0.5);
        Assert.Equal(["scaled 1s", "real 0.5s", "scaled again"], log);
        Assert.True(task.IsDone);

        IEnumerator Waits()
        {
            yield return Wait.Seconds(1);
            log.Add("scaled 1s");
            yield return Wait.RealSeconds(0.5f);
            log.Add("real 0.5s");
            yield return Wait.Seconds(0.25f);
            log.Add("scaled again");
        }
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_resumes()
    {
        var flag = false;
        NewRunner().StartTask(Outer());
        Assert.Equal(["outer start", "inner 1"], log);
        // One step both ends Inner and resumes Outer, so returning from a nested routine costs no
        // extra frame.
        Host.Step();
        Assert.Equal(["outer start", "inner 1", "inner 2", "outer after inner"], log);
        // The condition stays false for three frames, so the count holds at 4 until flag is set.
        Host.Step(3);
        Assert.Equal(4, log.Count);
        flag = true;
        Host.Step();
        Assert.Equal("outer after until", log[^1]);

        IEnumerator Outer()
        {
            log.Add("outer start");
            yield return Inner();
            log.Add("outer after inner");
            yield return Wait.Until(() => flag);
            log.Add("outer after until");
        }

        IEnumerator Inner()
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }
    }

    [Fact]
    public void A_task_waits_for_another_task_and_for_a_dotnet_task()
    {
        var runner = NewRunner();
        var source = new TaskCompletionSource();
        var first = runner.StartTask(Frames(3, "first"));
        runner.StartTask(AwaitBoth());
        // Frames(3) ends on the third of these five steps. AwaitBoth then moves on to source.Task,
        // which is still open, so "both done" must be absent.
        Host.Step(5);
        Assert.Equal(["first done"], log);
        source.SetResult();
        Host.Step();
        Assert.Equal(["first done", "both done"], log);

        IEnumerator AwaitBoth()
        {
            yield return first;
            yield return source.Task;
            log.Add("both done");
        }
    }

    [Fact]
    public void Tasks_stop_by_handle_all_at_once_and_with_their_object()
    {
        var runner = NewRunner();
        var a = runner.StartTask(Frames(100, "a"));
        var b = runner.StartTask(Frames(100, "b"));
        runner.StopTask(a);
        Host.Step();
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        // Stopping takes effect inside the call, so b is checked without a step.
        runner.StopAllTasks();
        Assert.False(b.IsRunning);

        var deactivated = NewRunner("deactivated");
        var c = deactivated.StartTask(Frames(100, "c"));
        // Deactivation also stops tasks at once, and an inactive object refuses new ones by
        // throwing.
        deactivated.SceneObject.SetActive(false);
        Assert.False(c.IsRunning);
        Assert.Throws<InvalidOperationException>(() => deactivated.StartTask(Frames(1, "x")));

        var destroyed = NewRunner("destroyed");
        var d = destroyed.StartTask(Frames(100, "d"));
        SceneObject.Destroy(destroyed.SceneObject);
        // Destruction waits for the end of the frame, so d needs a step before it counts as
        // stopped.
        Host.Step();
        Assert.False(d.IsRunning);
        // The engine's own count must fall to zero too, which shows that stopped tasks are
        // released and not just marked on their handles.
        Assert.Equal(0, Host.Engine.RunningTaskCount);
    }

    [Fact]
    public void A_throwing_task_ends_with_its_error_logged()
    {
        var logged = new List<LogType>();
        EngineLog.MessageReceived += (_, _, t) => logged.Add(t);
        var task = NewRunner().StartTask(Throws());
        // The exception does not escape from Step. It ends up in the handle's Error and as a
        // single log entry.
        Host.Step();
        Assert.False(task.IsRunning);
        Assert.IsType<InvalidOperationException>(task.Error);
        Assert.Equal([LogType.Exception], logged);

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
    }

    /// <summary>
    /// Adds its entry on the nth step after the start, because the first yield is already reached
    /// inside StartTask. With n at 100 the tasks outlast the few steps of the stop test.
    /// </summary>
    private IEnumerator Frames(int n, string name)
    {
        for (var i = 0; i < n; i++)
        {
            yield return null;
        }

        log.Add($"{name} done");
    }

    private sealed class Runner : Behaviour;
}
