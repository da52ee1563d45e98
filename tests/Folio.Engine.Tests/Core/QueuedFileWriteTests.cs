/*
 * Pins down how QueuedFileWrite merges requests, using two events to hold the first write open
 * while more are queued.
 */
using Folio.Engine.Core;
using Folio.Engine.Headless;

namespace Folio.Engine.Tests.Core;

public sealed class QueuedFileWriteTests
{
    [Fact]
    public void A_write_takes_the_values_as_it_runs_and_asking_while_one_waits_adds_nothing()
    {
        using var host = new HeadlessHost();
        using var running = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var value = 1;
        var seen = new List<int>();
        var writes = new QueuedFileWrite(() =>
        {
            lock (seen)
            {
                seen.Add(Volatile.Read(ref value));
            }

            running.Set();
            release.Wait();
        });

        writes.Queue();
        // The first write has read 1 by now, so both later requests arrive while it runs. The
        // timeout turns a hang into a failure.
        Assert.True(running.Wait(TimeSpan.FromSeconds(30)));
        Volatile.Write(ref value, 2);
        writes.Queue();
        Volatile.Write(ref value, 3);
        writes.Queue();
        release.Set();
        writes.Wait();

        // The third request joins the waiting second, which reads 3 when it runs.
        Assert.Equal([1, 3], seen);
    }
}
