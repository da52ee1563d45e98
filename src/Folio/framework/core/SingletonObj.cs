using Folio.Engine.Core;

namespace Folio.Framework.Core;

/// <summary>Component singletons by type, one set per engine, each on a persistent object of its own, optionally under a module object.</summary>
public static class SingletonObj
{
    private static readonly EngineLocal<Dictionary<Type, Component>> singleIns = new(static () => []);

    private static Dictionary<Type, Component> Registered => singleIns.Value;

    /// <summary>The registered T, or a new one on a persistent object named after T (placed under the module object).</summary>
    public static T CreateIns<T>(SceneObject? moduleObj = null) where T : Component, new()
    {
        if (GetIns<T>() is { IsDestroyed: false } existing)
        {
            return existing;
        }

        var obj = GOEnhance.CreateDontDestroy(typeof(T).Name);
        var component = obj.AddComponent<T>();
        if (moduleObj is not null)
        {
            obj.SetParent(moduleObj, worldPositionStays: true);
        }

        Registered[typeof(T)] = component;
        return component;
    }

    public static T? GetIns<T>() where T : Component => Registered.GetValueOrDefault(typeof(T)) as T;

    /// <summary>Destroys the registered component of the type (its object stays) and forgets it.</summary>
    public static void Release(Type type)
    {
        if (Registered.Remove(type, out var component))
        {
            SceneObject.Destroy(component);
        }
    }

    public static void ReleaseAll()
    {
        foreach (var component in Registered.Values)
        {
            SceneObject.Destroy(component);
        }

        Registered.Clear();
    }
}
