namespace Folio.Engine.Core;

/// <summary>A part attached to a scene object.</summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => owner is { } o && !IsDestroyed ? o : throw new ObjectDestroyedException(GetType().Name);

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>True once the component (or its object) has been destroyed; never throws.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True while a destroy of this component or its object is waiting for the end of the frame.</summary>
    public bool IsDestroyPending => !IsDestroyed && (destroyPending || (owner?.IsDestroyPending ?? false));

    private bool destroyPending;

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    internal void MarkDestroyPending() => destroyPending = true;

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>The object while still usable, for code that must not throw during teardown.</summary>
    internal SceneObject? OwnerOrNull => owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called right after the component is attached, before any lifecycle call.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called by the engine when the component is destroyed, after the behaviour callbacks.</summary>
    internal virtual void OnDetached()
    {
    }
}
