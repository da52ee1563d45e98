using Folio.Engine.Core;

namespace Folio.Framework.Core;

/// <summary>A manager component reached through <see cref="instance"/>: made on first access on its own object under "RootSingle".</summary>
public abstract class SingleMono<T> : SingleBase where T : SingleMono<T>, new()
{
    public static T instance => GetInstance();

    /// <summary>True while the current engine's T exists; reading it makes none.</summary>
    public static bool HasInstance => EngineServices.Current.Find<Holder>()?._Instance is { IsDestroyed: false };

    public static T GetInstance()
    {
        var holder = EngineServices.Current.Get<Holder>();
        if (holder._Instance is { IsDestroyed: false } existing)
        {
            return existing;
        }

        var obj = GOEnhance.CreateDontDestroy(typeof(T).Name);
        GOEnhance.SetParent(obj, singleRoot);
        holder._Instance = obj.AddComponent<T>();
        listSingle.Add(holder._Instance);
        return holder._Instance;
    }

    /// <summary>The engine's T, kept per T so each manager type has its own.</summary>
    private sealed class Holder
    {
        public T? _Instance;
    }
}
