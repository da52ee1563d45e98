using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>Calls handlers of one interface on an object, or on the nearest ancestor that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every live handler of type T on the object; false when it has none.</summary>
    public static bool Execute<T>(SceneObject? target, Action<T> call) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }

        var any = false;
        foreach (var handler in target.GetComponents<T>())
        {
            if (IsLive(handler))
            {
                any = true;
                try
                {
                    call(handler);
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                }
            }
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
