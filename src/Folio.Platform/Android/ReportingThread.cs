using System.Collections.Concurrent;
using Folio.Engine.Core;

namespace Folio.Platform.Android;

/// <summary>One long-lived thread that delivers the layer's reports in order, off the main thread.</summary>
internal sealed class ReportingThread : IDisposable
{
    private readonly BlockingCollection<Action> queue = [];
    private readonly Thread thread;
    private int pending;

    public ReportingThread(string name)
    {
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>Queues the report; the engine's background work notes it, so a headless frame waits for it too.</summary>
    public void Post(Action report)
    {
        if (!queue.IsAddingCompleted)
        {
            Interlocked.Increment(ref pending);
            queue.Add(BackgroundWork.Current.Noted(report));
        }
    }

    /// <summary>Waits until everything posted before this call has been delivered.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        if (Volatile.Read(ref pending) == 0)
        {
            return true;
        }

        // Not disposed: after a time-out the report may still set it.
        var done = new ManualResetEventSlim();
        Post(done.Set);
        return done.Wait(timeout);
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        if (Thread.CurrentThread != thread)
        {
            thread.Join(TimeSpan.FromSeconds(2));
        }
    }

    private void Run()
    {
        foreach (var report in queue.GetConsumingEnumerable())
        {
            try
            {
                report();
            }
            catch (Exception e)
            {
                // A listener's fault must not end the thread that serves every later report.
                EngineLog.LogException(e);
            }
            finally
            {
                Interlocked.Decrement(ref pending);
            }
        }
    }
}
