/*
 * Tests the hand-over of work from other threads to the main thread. MainThread.Post queues an
 * action and Host.Step runs what is queued, and worker log entries reach MessageReceived
 * subscribers by the next step too. The thread running the test counts as the main thread, so
 * workers are joined first and their effects checked before and after a step.
 */
using System.Collections.Concurrent;
using Folio.Engine.Core;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Core;

public sealed class MainThreadTests : HeadlessTest
{

    [Fact]
    public void Posts_from_ten_threads_run_on_the_main_thread_in_each_threads_order()
    {
        var seen = new List<(int Thread, int Index)>();
        // Ten threads add to this bag at once. The list above needs no such care, because the
        // posted actions fill it during Step on one thread.
        var offMain = new ConcurrentBag<bool>();
        var threads = Enumerable.Range(0, 10).Select(t => new Thread(() =>
        {
            offMain.Add(MainThread.IsCurrent);
            for (var i = 0; i < 200; i++)
            {
                // A for loop shares one i among its closures, so without this copy the drained
                // actions would read its final value, 200.
                var index = i;
                MainThread.Post(() =>
                {
                    // A failed assert throws before the Add, so it would also show as a count
                    // below 2000.
                    Assert.True(MainThread.IsCurrent);
                    seen.Add((t, index));
                });
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Empty(seen); // nothing runs before a frame
        Host.Step();

        Assert.Equal(2000, seen.Count);
        Assert.DoesNotContain(true, offMain);
        // Posts of different threads may interleave freely; order is promised only within each
        // thread.
        foreach (var group in seen.GroupBy(s => s.Thread))
        {
            Assert.Equal(Enumerable.Range(0, 200), group.Select(g => g.Index));
        }
    }

    [Fact]
    public void Actions_posted_while_draining_wait_for_the_next_frame_and_failures_do_not_stop_the_queue()
    {
        var order = new List<string>();
        MainThread.Post(() =>
        {
            order.Add("first");
            // This waits for the next frame. If the drain took it at once, an action that posts
            // itself again would never let the frame end.
            MainThread.Post(() => order.Add("posted by first"));
        });
        MainThread.Post(() => throw new InvalidOperationException("fails"));
        MainThread.Post(() => order.Add("after failure"));

        Host.Step();
        Assert.Equal(["first", "after failure"], order);
        Host.Step();
        Assert.Equal(["first", "after failure", "posted by first"], order);
    }

    [Fact]
    public void Log_entries_from_other_threads_reach_main_thread_subscribers_on_the_main_thread()
    {
        var threaded = new ConcurrentBag<string>();
        var main = new List<(string Message, bool OnMain)>();
        EngineLog.MessageReceivedThreaded += (m, _, _) => threaded.Add(m);
        EngineLog.MessageReceived += (m, _, _) => main.Add((m, MainThread.IsCurrent));

        var worker = new Thread(() => EngineLog.LogWarning("from worker"));
        worker.Start();
        worker.Join();
        // The threaded event has already fired on the worker by the time it is joined, while the
        // main-thread list stays empty until the step.
        Assert.Contains("from worker", threaded);
        Assert.Empty(main);

        Host.Step();
        Assert.Equal([("from worker", true)], main);
    }

    [Fact]
    public void Stack_text_follows_the_per_type_switch()
    {
        var stacks = new List<(LogType Type, string Stack)>();
        EngineLog.MessageReceived += (_, s, t) => stacks.Add((t, s));
        EngineLog.Log("plain");
        EngineLog.LogError("error");
        EngineLog.SetStackTraceEnabled(LogType.Error, false);
        EngineLog.LogError("error without stack");

        // By default plain entries carry no stack and errors do. The switch turned it off for
        // Error, so only the second entry names this method.
        Assert.Equal(string.Empty, stacks[0].Stack);
        Assert.Contains(nameof(Stack_text_follows_the_per_type_switch), stacks[1].Stack);
        Assert.Equal(string.Empty, stacks[2].Stack);
    }
}
