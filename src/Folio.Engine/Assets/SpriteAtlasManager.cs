using Folio.Engine.Core;

namespace Folio.Engine.Assets;

/// <summary>
/// Late binding of sprite atlases: asking for an atlas that is not registered raises <see cref="AtlasRequested"/>
/// with a callback; whoever loads the atlas hands it to the callback, which registers it (raising
/// <see cref="AtlasRegistered"/>) and answers every waiting caller. Registered atlases are retained until
/// <see cref="Unregister"/>. Main thread only; state belongs to the current engine.
/// </summary>
public static class SpriteAtlasManager
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Value;

    private static Dictionary<string, SpriteAtlas> Registered => S.Registered;

    private static Dictionary<string, List<Action<SpriteAtlas?>>> Waiting => S.Waiting;

    /// <summary>The engine needs an atlas: the name and the callback that binds it (null when it cannot be had).</summary>
    public static event Action<string, Action<SpriteAtlas?>>? AtlasRequested
    {
        add => S.AtlasRequested += value;
        remove => S.AtlasRequested -= value;
    }

    public static event Action<SpriteAtlas>? AtlasRegistered
    {
        add => S.AtlasRegistered += value;
        remove => S.AtlasRegistered -= value;
    }

    /// <summary>
    /// Answers with the registered atlas at once, or raises the request (once per name while it is pending) and
    /// answers when it is bound. With no listener the answer is null at once.
    /// </summary>
    public static void RequestAtlas(string name, Action<SpriteAtlas?>? onBound = null)
    {
        if (Registered.TryGetValue(name, out var atlas))
        {
            onBound?.Invoke(atlas);
            return;
        }

        if (Waiting.TryGetValue(name, out var callers))
        {
            AddCaller(callers, onBound);
            return;
        }

        if (S.AtlasRequested is not { } atlasRequested)
        {
            onBound?.Invoke(null);
            return;
        }

        callers = [];
        AddCaller(callers, onBound);
        Waiting[name] = callers;
        atlasRequested.Invoke(name, bound => Bind(name, bound));
    }

    public static SpriteAtlas? GetAtlas(string name)
    {
        return Registered.GetValueOrDefault(name);
    }

    /// <summary>Registers an atlas under its name, replacing an older one, and retains its texture.</summary>
    public static void Register(SpriteAtlas atlas)
    {
        if (Registered.Remove(atlas.Name, out var old))
        {
            LoadedAssets.Release(old.Texture);
        }

        Registered[atlas.Name] = atlas;
        LoadedAssets.Retain(atlas.Texture);
        S.AtlasRegistered?.Invoke(atlas);
    }

    /// <summary>Forgets an atlas and frees its texture; false when none is registered under the name.</summary>
    public static bool Unregister(string name)
    {
        if (!Registered.Remove(name, out var atlas))
        {
            return false;
        }

        LoadedAssets.Release(atlas.Texture);
        atlas.Texture.Destroy();
        return true;
    }

    private static void Bind(string name, SpriteAtlas? atlas)
    {
        if (atlas is not null)
        {
            Register(atlas);
        }

        if (Waiting.Remove(name, out var callers))
        {
            callers.ForEach(c => c(atlas));
        }
    }

    private static void AddCaller(List<Action<SpriteAtlas?>> callers, Action<SpriteAtlas?>? onBound)
    {
        if (onBound is not null)
        {
            callers.Add(onBound);
        }
    }

    private sealed class State
    {
        public readonly Dictionary<string, SpriteAtlas> Registered = new(StringComparer.Ordinal);
        public readonly Dictionary<string, List<Action<SpriteAtlas?>>> Waiting = new(StringComparer.Ordinal);
        public Action<string, Action<SpriteAtlas?>>? AtlasRequested;
        public Action<SpriteAtlas>? AtlasRegistered;
    }
}
