using System.Collections.Concurrent;
using System.Diagnostics;

namespace Folio.Engine.Core;

/// <summary>The main thread's dispatch queue: actions posted from any thread run once per frame, in order.</summary>
public static class MainThread
{
    private static ConcurrentQueue<Action> queue = new();
    private static int mainThreadId;

    /// <summary>True on the thread that runs the frame loop.</summary>
    public static bool IsCurrent => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Number of actions waiting for the next frame.</summary>
    public static int Pending => queue.Count;

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>Fails in debug builds when called off the main thread.</summary>
    [Conditional("DEBUG")]
    public static void Assert()
    {
        if (!IsCurrent)
        {
            throw new InvalidOperationException("This engine call must be made on the main thread.");
        }
    }

    internal static void Reset()
    {
        queue = new ConcurrentQueue<Action>();
        mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>Marks the calling thread as the main one (the host's loop thread).</summary>
    internal static void BindToCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs what was queued before this call; actions they post wait for the next frame.</summary>
    internal static void Drain()
    {
        for (var n = queue.Count; n > 0 && queue.TryDequeue(out var action); n--)
        {
            Guard.Invoke(action);
        }
    }
}
