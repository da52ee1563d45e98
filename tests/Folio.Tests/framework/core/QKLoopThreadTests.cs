/*
 * Tests the looping worker thread: actions posted from anywhere run on it one by one in posting
 * order, survive a failing action and are dropped on exit. Worker exposes the inherited handler
 * through Post, which has an effect only after Start. Tests read results after Drain, or wait on
 * events, because the actions run on another thread. The last test runs a QKLoop by hand without a
 * thread.
 */
using System.Collections.Concurrent;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Tests.Support;
using Folio.TestSupport;

namespace Folio.Tests.Framework.Core;

public sealed class QKLoopThreadTests : LoggingFixture
{
    /// <summary>A worker that, like the app's own, posts through its inherited handler.</summary>
    private sealed class Worker : QKLoopThread
    {
        public bool Post(Action action)
        {
            // The handler is missing until the thread has been started, and an action posted then
            // is refused, not kept for later.
            if (_handler is null)
            {
                return false;
            }

            _handler.Post(action);
            return true;
        }
    }

    private readonly Worker worker = new();

    public override void Dispose()
    {
        // Stops the thread before the base fixture is torn down, also when an assertion has failed
        // midway.
        worker.Exit();
        base.Dispose();
    }

    /// <summary>Posts a marker and waits until the worker has run everything posted before it.</summary>
    private void Drain()
    {
        // Needs a started worker and relies on first-in, first-out order. Without a handler the
        // marker is never posted and the wait cannot succeed.
        using var done = new ManualResetEventSlim();
        worker.Post(done.Set);
        WorkWaits.For(done, "the worker ran what was posted");
    }

    [Fact]
    public void Actions_run_on_the_worker_one_at_a_time_in_posting_order()
    {
        Assert.False(worker.Post(() => { })); // no handler before Start
        worker.Start();
        var ran = new ConcurrentQueue<(int Thread, int Item)>();
        var running = 0;
        var overlapped = false;
        var posters = Enumerable.Range(0, 3).Select(p => new Thread(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                // Encodes the poster in the thousands, so 2005 is the sixth item of poster 2 and
                // dividing by 1000 gives the poster back.
                var item = p * 1000 + i;
                worker.Post(() =>
                {
                    // A count above 1 means another action was still between its increment and
                    // decrement, that is, two ran at once.
                    overlapped |= Interlocked.Increment(ref running) > 1;
                    ran.Enqueue((Environment.CurrentManagedThreadId, item));
                    Interlocked.Decrement(ref running);
                });
            }
        })).ToList();
        posters.ForEach(t => t.Start());
        posters.ForEach(t => t.Join());
        Drain();

        Assert.False(overlapped);
        Assert.Equal(600, ran.Count);
        Assert.All(ran, r => Assert.Equal(worker.ThreadId, r.Thread));
        Assert.NotEqual(Environment.CurrentManagedThreadId, worker.ThreadId);
        for (var p = 0; p < 3; p++)
        {
            // Only the order within one poster is fixed; the three threads may interleave freely,
            // so each one's items are filtered out and compared alone.
            Assert.Equal(Enumerable.Range(p * 1000, 200), ran.Select(r => r.Item).Where(i => i / 1000 == p));
        }
    }

    [Fact]
    public void A_throwing_action_is_reported_once_and_the_next_one_still_runs()
    {
        worker.Start();
        var after = false;
        worker.Post(() => throw new InvalidOperationException("boom"));
        worker.Post(() => after = true);
        Drain();

        Assert.True(after);
        // Comparing the whole list also rules out a second report of the same exception.
        Assert.Equal([(LogType.Error, "temp_error LoopThread Execute Failed : boom")], EngineEntries.Entries);
    }

    [Fact]
    public void An_action_posted_from_a_running_action_runs_after_it_in_the_same_drain()
    {
        worker.Start();
        var order = new ConcurrentQueue<string>();
        worker.Post(() =>
        {
            worker.Post(() => order.Enqueue("inner"));
            order.Enqueue("outer");
        });
        // A marker posted from here could come before the inner action: wait for both instead.
        WorkWaits.Until(() => order.Count == 2, "both actions ran");
        Assert.Equal(["outer", "inner"], order);
    }

    [Fact]
    public void Exit_drops_what_is_still_queued()
    {
        worker.Start();
        using var gate = new ManualResetEventSlim();
        using var started = new ManualResetEventSlim();
        var dropped = false;
        // Holds the worker inside the first action so that the second is still queued when Exit is
        // called. The wait has a limit, so a failing test does not block the thread for good.
        worker.Post(() =>
        {
            started.Set();
            gate.Wait(WorkWaits.Limit);
        });
        worker.Post(() => dropped = true);
        // Exit must come after the first action has begun, or that action could be dropped as
        // well.
        WorkWaits.For(started, "the first action started");
        worker.Exit();
        gate.Set();

        using var probe = new ManualResetEventSlim();
        worker.Post(probe.Set);
        // The probe must not run either, since the worker accepts no work after Exit. The wait
        // also gives the queued action time to show itself if it had survived.
        Assert.False(probe.Wait(TimeSpan.FromMilliseconds(200)));
        Assert.False(dropped);
    }

    [Fact]
    public void The_shared_main_loop_is_one_loop()
    {
        Assert.Same(QKLoop.getMainLoop(), QKLoop.getMainLoop());
        var loop = new QKLoop();
        // Execute returns whether there was anything to run: false when empty, true for the added
        // action, then false because running removed it.
        Assert.False(loop.Execute());
        loop.AddAction(() => { });
        Assert.True(loop.Execute());
        Assert.False(loop.Execute());
    }
}
