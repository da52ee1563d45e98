using System.Collections;

namespace Folio.Engine.Core;

/// <summary>
/// A routine resumed once per frame. It may yield null (next frame), a <see cref="Wait"/>, a nested routine
/// (run to its end first), another task, an <see cref="IAsyncOperation"/> or a <see cref="Task"/>.
/// </summary>
public sealed class FrameTask : IAsyncOperation
{
    private readonly Stack<IEnumerator> stack = new();
    private Func<bool>? resumeWhen;
    private int earliestFrame;

    internal FrameTask(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Behaviour Owner { get; }

    /// <summary>True until the routine ends, throws, or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    public bool IsDone => !IsRunning;

    public float Progress => IsRunning ? 0f : 1f;

    /// <summary>Set when the routine threw; the task then ended.</summary>
    public Exception? Error { get; private set; }

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
    }

    internal bool ReadyToResume(int frame) => IsRunning && frame >= earliestFrame && (resumeWhen?.Invoke() ?? true);

    /// <summary>Runs the routine until it yields something to wait for, or ends.</summary>
    internal void Step(int frame)
    {
        resumeWhen = null;
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Error = e;
                Stop();
                EngineLog.LogException(e);
                return;
            }

            if (!IsRunning)
            {
                return;
            }

            if (!moved)
            {
                stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            earliestFrame = frame + 1;
            resumeWhen = top.Current switch
            {
                null => null,
                Wait wait => wait.Begin(),
                IAsyncOperation operation => WhenDone(operation),
                Task task => WhenDone(task),
                _ => null,
            };
            return;
        }

        IsRunning = false;
    }

    // Apart, so that a yield of null does not allocate the closures of the other cases.
    private static Func<bool> WhenDone(IAsyncOperation operation) => () => operation.IsDone;

    private static Func<bool> WhenDone(Task task) => () => task.IsCompleted;
}
