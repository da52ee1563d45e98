using Folio.Framework.Log;

namespace Folio.App.Info;

/// <summary>
/// Listeners added on the main thread and called from whichever thread a session event happens on: each call
/// walks a copy, and one listener's failure is logged without keeping the later ones from their call.
/// </summary>
internal sealed class SessionListenerList<T>
    where T : Delegate
{
    private readonly Lock gate = new();
    private readonly List<T> listeners = [];

    public void Add(T listener)
    {
        lock (gate)
        {
            listeners.Add(listener);
        }
    }

    public void Remove(T listener)
    {
        lock (gate)
        {
            listeners.Remove(listener);
        }
    }

    public void InvokeAll(Action<T> call)
    {
        T[] copy;
        lock (gate)
        {
            copy = [.. listeners];
        }

        foreach (var listener in copy)
        {
            try
            {
                call(listener);
            }
            catch (Exception e)
            {
                QKLog.LogFatal(QKErrorDomain.HandledException, "QKFSessionMgr listener failed", e);
            }
        }
    }
}
