namespace Folio.Engine.Core;

/// <summary>
/// A file's rewrite handed to the engine's background work, so the frame that asks does not wait for the disk. Writes
/// take turns, at most one waits for its turn (asking again meanwhile adds nothing), and each takes the values as they
/// are when it runs: a change made before a write starts is in it, and one made later asks for the next.
/// </summary>
public sealed class QueuedFileWrite(Action write)
{
    private readonly Lock gate = new();
    private readonly Lock turn = new();
    private bool queued;
    private Task last = Task.CompletedTask;

    public void Queue()
    {
        lock (gate)
        {
            if (queued)
            {
                return;
            }

            queued = true;
            last = BackgroundWork.Current.Run(Run);
        }
    }

    /// <summary>Writes on this thread, after any write that is running.</summary>
    public void WriteNow()
    {
        lock (turn)
        {
            write();
        }
    }

    /// <summary>Waits until the last queued write has ended.</summary>
    public void Wait()
    {
        Task pending;
        lock (gate)
        {
            pending = last;
        }

        pending.Wait();
    }

    private void Run()
    {
        lock (turn)
        {
            lock (gate)
            {
                queued = false;
            }

            write();
        }
    }
}
