using Folio.Engine.Core;

namespace Folio.Framework.Core;

/// <summary>A manager component reached through <see cref="instance"/>: made on first access on its own object under "RootSingle".</summary>
public abstract class SingleMono<T> : SingleBase where T : SingleMono<T>, new()
{
    private static T? _Instance;

    public static T instance => GetInstance();

    /// <summary>True while the one T exists; reading it makes none.</summary>
    public static bool HasInstance => _Instance is { IsDestroyed: false };

    public static T GetInstance()
    {
        if (_Instance is { IsDestroyed: false })
        {
            return _Instance;
        }

        var obj = GOEnhance.CreateDontDestroy(typeof(T).Name);
        GOEnhance.SetParent(obj, SingleRoot);
        _Instance = obj.AddComponent<T>();
        listSingle.Add(_Instance);
        return _Instance;
    }
}
