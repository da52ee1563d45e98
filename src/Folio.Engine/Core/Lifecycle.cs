using System.Buffers;

namespace Folio.Engine.Core;

/// <summary>Brings behaviours' Awake / OnEnable / OnDisable calls in line with their object's state.</summary>
internal static class Lifecycle
{
    /// <summary>Calls whatever of Awake, OnEnable or OnDisable the behaviour's state now asks for.</summary>
    public static void Refresh(Behaviour behaviour, bool objectActive)
    {
        if (objectActive && !behaviour.Awoken && !behaviour.IsDestroyed)
        {
            behaviour.Awoken = true;
            Guard.Invoke(behaviour, static b => b.Awake());
            objectActive = behaviour.OwnerOrNull?.ActiveInHierarchy ?? false;
        }

        var wanted = objectActive && behaviour.Enabled && !behaviour.IsDestroyed;
        if (wanted && !behaviour.EnabledCallbackDone)
        {
            behaviour.EnabledCallbackDone = true;
            GameEngine.Current.Behaviours.Add(behaviour);
            Guard.Invoke(behaviour, static b => b.OnEnable());
        }
        else if (!wanted && behaviour.EnabledCallbackDone)
        {
            behaviour.EnabledCallbackDone = false;
            GameEngine.Current.Behaviours.Remove(behaviour);
            Guard.Invoke(behaviour, static b => b.OnDisable());
        }
    }

    /// <summary>Refreshes every behaviour in the subtree, parents first, after an activation change.</summary>
    /// <remarks>Walks pooled copies of the child and component lists, so callbacks may change them and a toggle allocates nothing.</remarks>
    public static void RefreshTree(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var active = obj.ActiveInHierarchy;
        if (!active)
        {
            obj.StopTasksOfBehaviours();
        }

        var components = obj.ComponentList;
        var componentCount = components.Count;
        var componentCopy = ArrayPool<Component>.Shared.Rent(componentCount);
        components.CopyTo(componentCopy);
        for (var i = 0; i < componentCount; i++)
        {
            if (componentCopy[i] is Behaviour b)
            {
                Refresh(b, obj.ActiveInHierarchy);
            }
        }

        ArrayPool<Component>.Shared.Return(componentCopy, clearArray: true);

        var children = obj.ChildList;
        var childCount = children.Count;
        var childCopy = ArrayPool<SceneObject>.Shared.Rent(childCount);
        children.CopyTo(childCopy);
        for (var i = 0; i < childCount; i++)
        {
            RefreshTree(childCopy[i]);
        }

        ArrayPool<SceneObject>.Shared.Return(childCopy, clearArray: true);
    }
}
