using Folio.Engine.Core;

namespace Folio.App.Widgets;

/// <summary>
/// A tab page of the main page became active (Today, the gallery, my works). What a feature does then (the quest
/// popup of a finished quest) listens here; the app shell adds the listeners.
/// </summary>
public static class MainTabShown
{
    private static readonly EngineLocal<List<Action>> listeners = new(static () => []);

    public static void AddListener(Action listener) => listeners.Value.Add(listener);

    public static void Raise()
    {
        foreach (var listener in listeners.Value.ToArray())
        {
            listener();
        }
    }
}
