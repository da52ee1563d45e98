/*
 * Keeps named scene builders and switches scenes in two steps: LoadScene records a name, and
 * LoadPending later tears down the old roots, runs the builder and raises SceneLoaded. The
 * registry, the request and the event handlers share one State held by an EngineLocal.
 */
namespace Folio.Engine.Core;

/// <summary>Scenes are builders registered by name; loading one destroys the non-persistent objects and builds it.</summary>
public static class SceneManager
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Value;

    private static Dictionary<string, Action> Builders => S.Builders;

    public static string ActiveSceneName => S.ActiveSceneName;

    /// <summary>Raised on the main thread after a scene was built.</summary>
    public static event Action<string>? SceneLoaded { add => S.SceneLoaded += value; remove => S.SceneLoaded -= value; }

    public static IEnumerable<string> SceneNames => Builders.Keys;

    public static void Register(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        // Registering a name again replaces its builder.
        Builders[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Loads the scene at the end of the current (or next) frame.</summary>
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        // One request is held, so of two calls before the switch the later name wins.
        S.Pending = name;
    }

    internal static void LoadPending(GameEngine engine)
    {
        var s = S;
        if (s.Pending is not { } name)
        {
            return;
        }

        // Cleared before building, so a LoadScene call made by the builder or a SceneLoaded
        // handler survives for the next LoadPending.
        s.Pending = null;
        // Iterates over a copy because DestroyNow removes the root from engine.Roots.
        foreach (var root in engine.Roots.ToArray())
        {
            if (!root.IsPersistent)
            {
                root.DestroyNow();
            }
        }

        s.ActiveSceneName = name;
        Guard.Invoke(s.Builders[name]);
        s.SceneLoaded?.Invoke(name);
    }

    private sealed class State
    {
        public readonly Dictionary<string, Action> Builders = [];
        public string? Pending;
        public string ActiveSceneName = string.Empty;
        public Action<string>? SceneLoaded;
    }
}
