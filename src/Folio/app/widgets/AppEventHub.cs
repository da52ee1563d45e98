using Folio.Engine.Core;

namespace Folio.App.Widgets;

/// <summary>App events by name: listeners are called in the order they were added and never removed.</summary>
public sealed class AppEventHub
{
    private readonly Dictionary<string, List<Action>> listeners = new(StringComparer.Ordinal);

    public static AppEventHub Instance => EngineServices.Current.Get<AppEventHub>();

    public void AddListener(string name, Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!listeners.TryGetValue(name, out var list))
        {
            listeners[name] = list = [];
        }

        list.Add(listener);
    }

    public void Post(string name)
    {
        if (listeners.TryGetValue(name, out var list))
        {
            foreach (var listener in list.ToArray())
            {
                listener();
            }
        }
    }

}
