using System.Buffers;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>Calls handlers of one interface on an object, or on the nearest ancestor that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every live handler of type T on the object; false when it has none.</summary>
    public static bool Execute<T>(SceneObject? target, Action<T> call) where T : class, IEventSystemHandler =>
        Execute<T, Action<T>>(target, call, static (handler, c) => c(handler));

    /// <summary>
    /// Calls every live handler of type T on the object with the data; false when it has none. With a static lambda
    /// nothing is allocated, so the event system's own calls cost no garbage.
    /// </summary>
    public static bool Execute<T, TData>(SceneObject? target, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }

        // A snapshot, since a handler may add or remove components.
        var components = target.ComponentList;
        var count = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(snapshot);
        var any = false;
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (snapshot[i] is T handler && !snapshot[i].IsDestroyed && IsLive(handler))
                {
                    any = true;
                    try
                    {
                        call(handler, data);
                    }
                    catch (Exception e)
                    {
                        EngineLog.LogException(e);
                    }
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }

        return any;
    }

    /// <summary>Calls the handlers on the nearest object from target upwards that has one; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? target, Action<T> call) where T : class, IEventSystemHandler
    {
        var handlerObject = GetEventHandler<T>(target);
        Execute(handlerObject, call);
        return handlerObject;
    }

    /// <summary>Calls the handlers on the nearest object from target upwards that has one with the data; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T, TData>(SceneObject? target, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        var handlerObject = GetEventHandler<T>(target);
        Execute(handlerObject, data, call);
        return handlerObject;
    }

    /// <summary>The nearest object from target upwards with a live handler of type T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? target) where T : class, IEventSystemHandler
    {
        for (var o = target; o is { IsDestroyed: false }; o = o.Parent)
        {
            if (CanHandle<T>(o))
            {
                return o;
            }
        }

        return null;
    }

    public static bool CanHandle<T>(SceneObject obj) where T : class, IEventSystemHandler
    {
        foreach (var c in obj.ComponentList)
        {
            if (c is T handler && !c.IsDestroyed && IsLive(handler))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLive(object handler) => handler is not Behaviour b || b.IsActiveAndEnabled;
}
