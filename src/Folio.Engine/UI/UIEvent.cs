using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// A list of listeners called in the order added; a throwing listener is logged and the rest still run. An invoke
/// calls the listeners as they were when it began; the copy it walks is kept until they change, so a steady invoke
/// (a scroll view moving every frame) allocates nothing.
/// </summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = [];
    private Action<T>[]? snapshot;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        snapshot = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listeners.Remove(listener))
        {
            snapshot = null;
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke(T value)
    {
        foreach (var listener in snapshot ??= [.. listeners])
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }
}
