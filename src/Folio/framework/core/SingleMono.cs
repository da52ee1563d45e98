using System.Numerics;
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

        var obj = new SceneObject(typeof(T).Name);
        SceneObject.DontDestroyOnLoad(obj);
        obj.SetParent(SingleRoot, worldPositionStays: false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        obj.Transform.LocalScale = Vector3.One;
        _Instance = obj.AddComponent<T>();
        listSingle.Add(_Instance);
        return _Instance;
    }
}
