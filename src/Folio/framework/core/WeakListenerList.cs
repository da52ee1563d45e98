namespace Folio.Framework.Core;

/// <summary>
/// Callbacks held weakly: the list keeps neither a callback nor its target alive, so a listener ends with its
/// owner, which must hold the callback object itself for as long as it should be called.
/// </summary>
public sealed class WeakListenerList
{
    public delegate void SafeListener(object?[] args);

    private readonly List<WeakReference<SafeListener>> listeners = [];

    public void AddListener(SafeListener? listener)
    {
        if (listener is not null && IndexOfLive(listener) < 0)
        {
            listeners.Add(new WeakReference<SafeListener>(listener));
        }
    }

    public void RemoveListener(SafeListener? listener)
    {
        if (listener is not null && IndexOfLive(listener) is var index and >= 0)
        {
            listeners.RemoveAt(index);
        }
    }

    /// <summary>Calls every live listener with the values; returns how many were called.</summary>
    public int InvokeAll(object?[] args)
    {
        listeners.RemoveAll(static l => !l.TryGetTarget(out _));
        var count = 0;
        foreach (var reference in listeners.ToArray())
        {
            if (reference.TryGetTarget(out var listener))
            {
                listener(args);
                count++;
            }
        }

        return count;
    }

    /// <summary>Drops dead entries up to the first live entry equal to the listener; its index, or -1.</summary>
    private int IndexOfLive(SafeListener listener)
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            if (!listeners[i].TryGetTarget(out var live))
            {
                listeners.RemoveAt(i--);
            }
            else if (live.Equals(listener))
            {
                return i;
            }
        }

        return -1;
    }
}
