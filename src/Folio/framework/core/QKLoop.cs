using Folio.Engine.Core;

namespace Folio.Framework.Core;

/// <summary>A queue of actions with a wake-up signal, drained by one worker in posting order.</summary>
public sealed class QKLoop
{
    private readonly List<Action> _messageQueues = [];
    private readonly ManualResetEventSlim _semEvent = new(false);

    /// <summary>The current engine's loop, made on first use.</summary>
    public static QKLoop getMainLoop() => EngineServices.Current.GetOrCreate(static () => new QKLoop());

    /// <summary>Appends the action and wakes the worker; callable from any thread, never blocked by a running action.</summary>
    public void AddAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_messageQueues)
        {
            _messageQueues.Add(action);
        }

        _semEvent.Set();
    }

    /// <summary>Waits for the signal, then resets it (so posts made while draining wake the worker again).</summary>
    public void prepare()
    {
        _semEvent.Wait();
        _semEvent.Reset();
    }

    /// <summary>Runs the oldest action; false when the queue is empty. A throwing action is reported and the loop goes on.</summary>
    public bool Execute()
    {
        Action action;
        lock (_messageQueues)
        {
            if (_messageQueues.Count == 0)
            {
                return false;
            }

            action = _messageQueues[0];
            _messageQueues.RemoveAt(0);
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            EngineLog.LogError("temp_error LoopThread Execute Failed : " + e.Message);
        }

        return true;
    }

    /// <summary>Wakes a waiting worker without an action (used to let it see an exit request).</summary>
    internal void Wake() => _semEvent.Set();
}
