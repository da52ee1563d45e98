namespace Folio.Engine.Core;

/// <summary>
/// Background work that a host waits for before each frame (the headless host, and the desktop in fixed-step runs):
/// what a worker posts to the main thread is seen in the frame after the work started, however busy the machine.
/// Work still running after a generous limit fails that frame with its name and is no longer waited for.
/// </summary>
public sealed class FrameBoundWork : BackgroundWork
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly Lock gate = new();
    private readonly List<(Task Work, Delegate What)> running = [];

    public override TTask Track<TTask>(TTask work, Delegate what)
    {
        lock (gate)
        {
            running.Add((work, what));
        }

        return work;
    }

    /// <summary>Waits until all work noted so far (and what it starts meanwhile) has ended.</summary>
    public void WaitForAll()
    {
        while (Next() is var (work, what))
        {
            if (!((IAsyncResult)work).AsyncWaitHandle.WaitOne(Limit))
            {
                Forget(work);
                throw new TimeoutException($"Background work {Describe(what)} did not end within {Limit.TotalSeconds:0} s.");
            }
        }
    }

    /// <summary>
    /// Waits for the work noted before the call, not for what it starts meanwhile, each piece at most the limit; a
    /// piece that outlasts it is not waited for again. False when one did.
    /// </summary>
    public bool WaitForNoted(TimeSpan limit)
    {
        (Task Work, Delegate What)[] noted;
        lock (gate)
        {
            running.RemoveAll(static r => r.Work.IsCompleted);
            noted = [.. running];
        }

        var all = true;
        foreach (var (work, _) in noted)
        {
            if (!((IAsyncResult)work).AsyncWaitHandle.WaitOne(limit))
            {
                Forget(work);
                all = false;
            }
        }

        return all;
    }

    private void Forget(Task work)
    {
        lock (gate)
        {
            running.RemoveAll(r => r.Work == work);
        }
    }

    private (Task, Delegate)? Next()
    {
        lock (gate)
        {
            running.RemoveAll(static r => r.Work.IsCompleted);
            return running.Count == 0 ? null : running[0];
        }
    }

    private static string Describe(Delegate what) => $"{what.Method.DeclaringType?.FullName}.{what.Method.Name}";
}
