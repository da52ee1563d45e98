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
    public static void RefreshTree(SceneObject root)
    {
        foreach (var obj in root.SelfAndDescendants(includeInactive: true))
        {
            if (obj.IsDestroyed)
            {
                continue;
            }

            if (!obj.ActiveInHierarchy)
            {
                obj.StopTasksOfBehaviours();
            }

            foreach (var b in obj.BehavioursSnapshot())
            {
                Refresh(b, obj.ActiveInHierarchy);
            }
        }
    }
}
