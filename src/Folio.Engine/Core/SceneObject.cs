/*
 * Implements the scene tree: each node sits in exactly one sibling list, its parent's children or
 * the engine's roots, and owns its components, one of which is its transform. Public members pass
 * through Alive, which throws once the node is destroyed, apart from a few that stay readable.
 * Destroy only queues a node or component; DestroyNow and DestroyComponentNow do the teardown,
 * running the callbacks through TearDown. Changes of parent or active switch recompute the cached
 * active state and then let Lifecycle refresh the behaviours.
 */
namespace Folio.Engine.Core;

/// <summary>
/// A node of the scene: a name, an active switch, a parent with ordered children, and components.
/// Destroying is deferred to the end of the frame; afterwards the object refuses use.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    /// <summary>
    /// Captured at construction, so the node keeps using the roots, tasks and destroy queue of the
    /// engine it was made in.
    /// </summary>
    private readonly GameEngine engine;
    private string name;
    private SceneObject? parent;
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of activeSelf combined with the parent's value. RecomputeActive must run after
    /// either input changes.
    /// </summary>
    private bool activeInHierarchy = true;
    /// <summary>
    /// Read through Root, so the flag has no effect while this object sits under a parent.
    /// </summary>
    private bool persistent;
    private bool destroyed;
    private Transform transform;

    public SceneObject(string name = "SceneObject", SceneObject? parent = null)
    {
        engine = GameEngine.Current;
        this.name = name;
        // Attached directly because AddComponent would go to ReplaceTransform, which needs an
        // existing transform. It must also precede SetParent, which reads the transform.
        transform = AttachComponent(new Transform());
        // Every object starts as a root, since SetParent first removes it from the list that
        // Siblings returns for a null parent.
        engine.Roots.Add(this);
        if (parent is not null)
        {
            SetParent(parent, worldPositionStays: false);
        }
    }

    /// <summary>Creates an object whose transform is of a derived kind (for example a layout rectangle).</summary>
    public static SceneObject Create<TTransform>(string name, SceneObject? parent = null) where TTransform : Transform, new()
    {
        var obj = new SceneObject(name);
        // Swaps the plain transform for the derived one before parenting, so the parent-change
        // callback reaches the final transform.
        obj.AddComponent<TTransform>();
        if (parent is not null)
        {
            obj.SetParent(parent, worldPositionStays: false);
        }

        return obj;
    }

    public string Name
    {
        get => Alive().name;
        set => Alive().name = value;
    }

    public Transform Transform
    {
        get
        {
            Alive();
            return transform;
        }
    }

    /// <summary>True once destroyed at the end of a frame; never throws.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>True while a destroy of this object or an ancestor waits for the end of the frame.</summary>
    public bool IsDestroyPending { get; private set; }

    public bool ActiveSelf => Alive().activeSelf;

    /// <summary>
    /// Answers false for a destroyed object instead of throwing, so searches can test any node.
    /// </summary>
    public bool ActiveInHierarchy => !destroyed && activeInHierarchy;

    public SceneObject? Parent => Alive().parent;

    public SceneObject Root => Parent is { } p ? p.Root : this;

    public IReadOnlyList<SceneObject> Children => Alive().children;

    public int ChildCount => Alive().children.Count;

    public SceneObject GetChild(int index) => Alive().children[index];

    /// <summary>Objects kept across scene loads (the flag belongs to the root).</summary>
    public bool IsPersistent => Root.persistent;

    /// <summary>
    /// Marks the root even when a child is passed, so the whole tree is kept.
    /// </summary>
    public static void DontDestroyOnLoad(SceneObject obj) => obj.Root.Alive().persistent = true;

    public void SetActive(bool value)
    {
        Alive();
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        // Under an inactive parent only the switch changes: activeInHierarchy is false before and
        // after, so no refresh follows. The new value takes effect when the parent becomes active.
        var before = activeInHierarchy;
        RecomputeActive();
        if (before != activeInHierarchy)
        {
            Transform.MarkLayoutChanged();
            Lifecycle.RefreshTree(this);
        }
    }

    /// <summary>Moves the object under a new parent (null: to the scene root), at the end of its children.</summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        Alive();
        if (newParent == parent)
        {
            return;
        }

        // Walks up from the new parent to refuse a cycle, which would make Root and the upward
        // searches endless. Passing the object itself is caught on the first step.
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{name}' cannot be parented under its own descendant '{newParent!.name}'.");
            }
        }

        // Checked before any list is touched, so a destroyed parent throws and leaves this object
        // where it was.
        newParent?.Alive();
        // The world matrix must be taken under the old parent. Siblings also depends on the parent
        // field, so removal comes before the assignment and insertion after it.
        var oldWorld = Transform.LocalToWorldMatrix;
        Siblings().Remove(this);
        parent = newParent;
        Siblings().Add(this);
        if (worldPositionStays)
        {
            Transform.KeepWorldPose(oldWorld, newParent?.Transform);
        }

        Transform.OnParentChanged();
        Transform.MarkLayoutChanged();
        var before = activeInHierarchy;
        RecomputeActive();
        if (before != activeInHierarchy)
        {
            Lifecycle.RefreshTree(this);
        }
    }

    public int GetSiblingIndex() => Siblings().IndexOf(this);

    /// <summary>
    /// The index counts positions after this object is taken out. With A, B, C, moving A to 1 gives
    /// B, A, C. Out-of-range values are clamped, which is how SetAsLastSibling can pass
    /// int.MaxValue.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        var list = Siblings();
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash path of child names ("Viewport/Content"), active or not.</summary>
    public SceneObject? FindChild(string path)
    {
        // An empty path returns this object. Each step takes the first child of that name and
        // never backtracks: with two children "A" where only the second holds "B", "A/B" gives
        // null.
        var current = Alive();
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.children.FirstOrDefault(c => !c.destroyed && c.name == part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>
    /// Finds an active object: by name anywhere in the scene, or by a slash path whose first part is a root object.
    /// </summary>
    public static SceneObject? Find(string nameOrPath)
    {
        var engine = GameEngine.Current;
        if (nameOrPath.Contains('/'))
        {
            // "/Menu/Title" is trimmed to "Menu/Title", giving root "Menu" and the remaining path
            // "Title". "/Menu" leaves no slash, so the root itself is the result.
            var trimmed = nameOrPath.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in engine.Roots.ToArray())
            {
                if (root.name != rootName || !root.ActiveInHierarchy)
                {
                    continue;
                }

                // FindChild also returns inactive objects, so the result is tested again. On
                // failure the loop tries the next root of the same name.
                var found = slash < 0 ? root : root.FindChild(trimmed[(slash + 1)..]);
                if (found is { ActiveInHierarchy: true })
                {
                    return found;
                }
            }

            return null;
        }

        foreach (var root in engine.Roots.ToArray())
        {
            foreach (var obj in root.SelfAndDescendants(includeInactive: false))
            {
                if (obj.name == nameOrPath)
                {
                    return obj;
                }
            }
        }

        return null;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        Alive();
        // A transform type replaces the current transform instead of being added beside it, which
        // keeps one transform per object.
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
        {
            return (T)(Component)ReplaceTransform(new T() as Transform ?? throw new InvalidOperationException());
        }

        return AttachComponent(new T());
    }

    /// <summary>
    /// Returns the first match in component order; T may be a base class or an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Alive().components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in Alive().components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        return result;
    }

    /// <summary>
    /// Starts with this object and climbs to the root, including inactive ancestors.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Starts with this object. If it is inactive and includeInactive is false, the result is null
    /// even when it holds a match itself.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in SelfAndDescendants(includeInactive))
        {
            if (obj.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var obj in SelfAndDescendants(includeInactive))
        {
            foreach (var c in obj.components)
            {
                if (c is T t && !c.IsDestroyed)
                {
                    result.Add(t);
                }
            }
        }

        return result;
    }

    /// <summary>Calls a method of that name on every component of this object that has one.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        // The copy lets a handler add or remove components during delivery; Deliver skips those
        // destroyed meanwhile.
        foreach (var c in Alive().components.ToArray())
        {
            MessageDispatcher.Deliver(c, methodName, argument);
        }
    }

    /// <summary>Calls a method of that name on the components of this object and its active descendants.</summary>
    public void BroadcastMessage(string methodName, object? argument = null)
    {
        // The receivers are fixed before the first delivery, so objects created by a handler are
        // not reached.
        foreach (var obj in SelfAndDescendants(includeInactive: false).ToArray())
        {
            obj.SendMessage(methodName, argument);
        }
    }

    /// <summary>Destroys an object and its subtree at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.destroyed || obj.IsDestroyPending)
        {
            return;
        }

        // The flag keeps an object from being queued twice. Until the queue is processed the
        // object remains usable.
        obj.IsDestroyPending = true;
        obj.engine.DestroyQueue.Add(obj);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed apart from its object.");
        }

        component.MarkDestroyPending();
        GameEngine.Current.DestroyQueue.Add(component);
    }

    public override string ToString() => destroyed ? $"{name} (destroyed)" : name;

    /// <summary>This object and its descendants, parents first; inactive subtrees skipped unless asked.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive)
    {
        if (destroyed || (!includeInactive && !activeInHierarchy))
        {
            yield break;
        }

        // Children are pushed last to first so that the first is popped first: for children A
        // (holding A1) and B the order is this, A, A1, B. The walk is lazy and reads a node's
        // children after the caller has handled that node, so callers that change the tree take a
        // copy first.
        var stack = new Stack<SceneObject>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            yield return obj;
            for (var i = obj.children.Count - 1; i >= 0; i--)
            {
                var child = obj.children[i];
                if (!child.destroyed && (includeInactive || child.activeInHierarchy))
                {
                    stack.Push(child);
                }
            }
        }
    }

    internal List<Component> ComponentList => components;

    internal List<SceneObject> ChildList => children;

    internal void StopTasksOfBehaviours()
    {
        foreach (var b in components)
        {
            if (b is Behaviour behaviour)
            {
                engine.Tasks.StopAll(behaviour);
            }
        }
    }

    /// <summary>Tears the subtree down now: OnDisable, OnDestroy, then the nodes refuse use.</summary>
    internal void DestroyNow()
    {
        if (destroyed)
        {
            return;
        }

        // Listed before any callback runs and including inactive nodes, so the entire subtree is
        // torn down, parents first.
        var nodes = SelfAndDescendants(includeInactive: true).ToList();
        foreach (var node in nodes)
        {
            node.StopTasksOfBehaviours();
            foreach (var c in node.components.ToArray())
            {
                TearDown(c);
            }
        }

        // Only the top node leaves its sibling list; descendants stay linked to their destroyed
        // parents. The destroyed flags are set after all teardown callbacks, so OnDisable and
        // OnDestroy can still use any node of the subtree.
        Siblings().Remove(this);
        foreach (var node in nodes)
        {
            node.destroyed = true;
            node.IsDestroyPending = false;
        }
    }

    internal void DestroyComponentNow(Component component)
    {
        // A queued component may already have gone with its object, or been replaced, by the time
        // its turn comes.
        if (component.IsDestroyed || !components.Contains(component))
        {
            return;
        }

        if (component is Behaviour b)
        {
            engine.Tasks.StopAll(b);
        }

        TearDown(component);
        components.Remove(component);
    }

    /// <summary>
    /// Callbacks are paired: OnDisable runs only if the enabled callback was done, and OnDestroy
    /// only if the behaviour was awoken. The component is marked destroyed last, after OnDetached.
    /// </summary>
    private void TearDown(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.EnabledCallbackDone)
            {
                // Cleared before OnDisable, so a nested teardown started there does not call it
                // again.
                b.EnabledCallbackDone = false;
                engine.Behaviours.Remove(b);
                Guard.Invoke(b, static x => x.OnDisable());
            }

            if (b.Awoken)
            {
                Guard.Invoke(b, static x => x.OnDestroy());
            }
        }

        Guard.Invoke(c, static x => x.OnDetached());
        c.MarkDestroyed();
    }

    /// <summary>
    /// The component is attached and listed before OnAttached and the lifecycle refresh, so code
    /// they run can already find it with GetComponent.
    /// </summary>
    private T AttachComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        if (component is Behaviour b)
        {
            Lifecycle.Refresh(b, activeInHierarchy);
        }

        return component;
    }

    private Transform ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        // A current transform that already is of the requested type, or derived from it, is kept
        // and the new instance is dropped. AddComponent<Transform>() thus returns the existing
        // one.
        if (replacement.GetType().IsInstanceOfType(old))
        {
            return old;
        }

        replacement.CopyPoseFrom(old);
        replacement.Attach(this);
        // Takes over the old transform's slot, so component order is unchanged. The old one is
        // marked destroyed, so references to it go stale.
        components[components.IndexOf(old)] = replacement;
        transform = replacement;
        old.MarkDestroyed();
        replacement.OnAttached();
        return replacement;
    }

    /// <summary>
    /// The list that holds this object, chosen by the current parent field; a null parent means the
    /// engine's roots.
    /// </summary>
    private List<SceneObject> Siblings() => parent?.children ?? engine.Roots;

    /// <summary>
    /// Sets this node before its children because each child reads its parent's fresh value. It
    /// raises no callbacks; callers compare the value before and after and call
    /// Lifecycle.RefreshTree.
    /// </summary>
    private void RecomputeActive()
    {
        activeInHierarchy = activeSelf && (parent?.activeInHierarchy ?? true);
        foreach (var child in children)
        {
            child.RecomputeActive();
        }
    }

    /// <summary>
    /// Returns this object so that a member can check and read in one expression.
    /// </summary>
    private SceneObject Alive() => destroyed ? throw new ObjectDestroyedException($"Scene object '{name}'") : this;
}
