using System.Collections.Concurrent;
using System.Diagnostics;

namespace Folio.Engine.Core;

/// <summary>The main thread's dispatch queue: actions posted from any thread run once per frame, in order.</summary>
public static class MainThread
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Value;

    /// <summary>True on the thread that runs the frame loop.</summary>
    public static bool IsCurrent => Environment.CurrentManagedThreadId == S.MainThreadId;

    /// <summary>Number of actions waiting for the next frame.</summary>
    public static int Pending => S.Queue.Count;

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        S.Queue.Enqueue(action);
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

    /// <summary>Marks the calling thread as the main one (the host's loop thread).</summary>
    internal static void BindToCurrentThread() => S.MainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs what was queued before this call; actions they post wait for the next frame.</summary>
    internal static void Drain()
    {
        var queue = S.Queue;
        for (var n = queue.Count; n > 0 && queue.TryDequeue(out var action); n--)
        {
            Guard.Invoke(action);
        }
    }

    private sealed class State
    {
        public readonly ConcurrentQueue<Action> Queue = new();
        public int MainThreadId = -1;
    }
}
