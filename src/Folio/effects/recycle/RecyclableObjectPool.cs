using Folio.Engine.Core;
using Folio.Framework.Core;

namespace Folio.Effects.Recycle;

/// <summary>
/// One named pool: the template copies are built from, the type whose hooks it calls, and a first-in-first-out queue of
/// at most <see cref="maxCount"/> idle, inactive copies under the manager's object. Copies are built under
/// <see cref="templateObject"/>, an inactive holder, so that nothing of them runs before they are handed out.
/// </summary>
public sealed class RecyclableObjectPool
{
    private readonly Func<SceneObject, SceneObject?> template;
    private readonly Func<SceneObject, RecyclableMono?> hookOf;
    private readonly SceneObject idleParent;

    internal RecyclableObjectPool(string poolName, Func<SceneObject, SceneObject?> template, Type componentType, Func<SceneObject, RecyclableMono?> hookOf,
        int maxCount, bool noReuse, SceneObject idleParent)
    {
        this.poolName = poolName;
        this.template = template;
        this.componentType = componentType;
        this.hookOf = hookOf;
        this.maxCount = maxCount;
        this.noReuse = noReuse;
        this.idleParent = idleParent;
        templateObject = new SceneObject(poolName + "_Original");
        templateObject.SetActive(false);
        GOEnhance.SetParent(templateObject, idleParent);
    }

    public string poolName { get; }

    /// <summary>The inactive holder standing for the template under the manager's object.</summary>
    public SceneObject templateObject { get; }

    public Type componentType { get; }

    public int maxCount { get; }

    public bool noReuse { get; }

    public Queue<SceneObject> idleObjects { get; } = new();

    public int IdleCount => idleObjects.Count;

    /// <summary>The oldest idle copy under the parent (fetched), or a new one (created); null when the template builds nothing.</summary>
    internal SceneObject? Get(SceneObject? parent)
    {
        while (!noReuse && idleObjects.TryDequeue(out var idle))
        {
            if (idle.IsDestroyed)
            {
                continue;
            }

            Place(idle, parent);
            GetHookComponent(idle)?.OnRecyclableFetched();
            return idle;
        }

        return Create(parent);
    }

    /// <summary>A new copy, inactive, under the parent.</summary>
    internal SceneObject? Create(SceneObject? parent)
    {
        var copy = template(templateObject);
        if (copy is null)
        {
            return null;
        }

        copy.SetActive(false);
        Place(copy, parent);
        GetHookComponent(copy)?.OnRecyclableCreate();
        return copy;
    }

    /// <summary>Keeps the copy idle while there is room, else destroys it.</summary>
    internal void Recycle(SceneObject obj)
    {
        if (idleObjects.Contains(obj))
        {
            return; // given back twice: it stays idle once, or it would be handed out twice
        }

        if (!noReuse && maxCount > 0 && idleObjects.Count < maxCount)
        {
            GetHookComponent(obj)?.OnRecyclableRecycled();
            obj.SetActive(false);
            GOEnhance.SetParent(obj, idleParent);
            idleObjects.Enqueue(obj);
            return;
        }

        GetHookComponent(obj)?.OnRecyclableDestroy();
        SceneObject.Destroy(obj);
    }

    /// <summary>Destroys the idle copies, without hooks.</summary>
    internal void Clear()
    {
        while (idleObjects.TryDequeue(out var idle))
        {
            SceneObject.Destroy(idle);
        }
    }

    /// <summary>Under the parent with a reset pose; at the scene root when there is none.</summary>
    private static void Place(SceneObject obj, SceneObject? parent)
    {
        if (parent is null)
        {
            obj.SetParent(null);
            obj.ResetPos();
        }
        else
        {
            GOEnhance.SetParent(obj, parent);
        }
    }

    /// <summary>The copy's behaviour of the pool's type, added when missing; none for a type that is no pooled behaviour.</summary>
    public RecyclableMono? GetHookComponent(SceneObject copy) => copy.IsDestroyed ? null : hookOf(copy);
}
