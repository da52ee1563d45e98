namespace Folio.Framework.Core;

/// <summary>
/// A lazily made singleton data holder whose consumers hear when its data changes: value listeners get the new
/// value, change listeners are told without one. Each derived class has its own instance and lists.
/// </summary>
public abstract class ListenableSingleton<T, TValue> where T : ListenableSingleton<T, TValue>, new()
{
    private static readonly List<Action<TValue>> valueListeners = [];
    private static readonly List<Action> changeListeners = [];
    private static T? instance;

    public static T GetInstance() => instance ??= new T();

    public static void AddChangeListener(Action listener) => AddOnce(changeListeners, listener);

    public static void RemoveChangeListener(Action listener) => changeListeners.Remove(listener);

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

    /// <summary>Forgets the instance and every listener, for a new engine.</summary>
    internal static void Reset()
    {
        instance = null;
        valueListeners.Clear();
        changeListeners.Clear();
    }

    private static void AddOnce<TListener>(List<TListener> list, TListener listener) where TListener : Delegate
    {
        if (listener is not null && !list.Contains(listener))
        {
            list.Add(listener);
        }
    }
}
