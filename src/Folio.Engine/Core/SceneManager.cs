namespace Folio.Engine.Core;

/// <summary>Scenes are builders registered by name; loading one destroys the non-persistent objects and builds it.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = [];
    private static string? pending;

    public static string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>Raised on the main thread after a scene was built.</summary>
    public static event Action<string>? SceneLoaded;

    public static IEnumerable<string> SceneNames => Builders.Keys;

    public static void Register(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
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

        pending = name;
    }

    internal static void Reset()
    {
        Builders.Clear();
        pending = null;
        ActiveSceneName = string.Empty;
        SceneLoaded = null;
    }

    internal static void LoadPending(GameEngine engine)
    {
        if (pending is not { } name)
        {
            return;
        }

        pending = null;
        foreach (var root in engine.Roots.ToArray())
        {
            if (!root.IsPersistent)
            {
                root.DestroyNow();
            }
        }

        ActiveSceneName = name;
        Guard.Invoke(Builders[name]);
        SceneLoaded?.Invoke(name);
    }
}
