using Folio.Engine.Core;

namespace Folio.Framework.Core;

/// <summary>
/// A lazily made singleton data holder whose consumers hear when its data changes: value listeners get the new
/// value, change listeners are told without one. Each derived class has its own instance and lists in every engine.
/// </summary>
public abstract class ListenableSingleton<T, TValue> where T : ListenableSingleton<T, TValue>, new()
{
    private readonly List<Action<TValue>> valueListeners = [];
    private readonly List<Action> changeListeners = [];

    /// <summary>The current engine's instance, made on first use.</summary>
    public static T GetInstance() => EngineServices.Current.Get<T>();

    public static void AddChangeListener(Action listener) => AddOnce(GetInstance().changeListeners, listener);

    public static void RemoveChangeListener(Action listener) => GetInstance().changeListeners.Remove(listener);

    /// <summary>Adds the listener unless an equal one (same method, same target) is listed.</summary>
    public void AddListener(Action<TValue> listener) => AddOnce(valueListeners, listener);

    public void RemoveListener(Action<TValue> listener) => valueListeners.Remove(listener);

    /// <summary>
    /// Calls the value listeners, then the change listeners, each from a copy taken first, so changes made meanwhile
    /// count from the next notification. A listener that throws ends the notification.
    /// </summary>
    protected void NotifyListeners(TValue value)
    {
        foreach (var listener in valueListeners.ToArray())
        {
            listener(value);
        }

        foreach (var listener in changeListeners.ToArray())
        {
            listener();
        }
    }

    private static void AddOnce<TListener>(List<TListener> list, TListener listener) where TListener : Delegate
    {
        if (listener is not null && !list.Contains(listener))
        {
            list.Add(listener);
        }
    }
}
