using Folio.Engine.Core;

namespace Folio.Framework.Core;

/// <summary>
/// Base of manager components: two initialisation flags, an overridable life cycle, and a registry of all
/// managers with a tick (<see cref="BaseUpdate"/>) that a host may run every frame.
/// </summary>
public abstract class SingleBase : Behaviour
{
    private const float UpdateStep = 0.1f;

    private static readonly EngineLocal<Registry> registry = new(static () => new Registry());

    /// <summary>Initialisation finished (set by the member's own <see cref="Init"/>).</summary>
    public bool inited { get; protected set; }

    /// <summary>Initialisation started and not finished.</summary>
    public bool initing { get; protected set; }

    protected Action? initComplete { get; set; }

    /// <summary>The current engine's managers in registration order; a destroyed one stays until the engine ends.</summary>
    protected static List<SingleBase> listSingle => registry.Value.Members;

    /// <summary>The persistent root "RootSingle" of the managers' objects, made on first need.</summary>
    protected static SceneObject singleRoot
    {
        get
        {
            var current = registry.Value;
            if (current.Root is null || current.Root.IsDestroyed)
            {
                current.Root = new SceneObject("RootSingle");
                SceneObject.DontDestroyOnLoad(current.Root);
            }

            return current.Root;
        }
    }

    /// <summary>Stores the callback and marks initialisation started; overrides set <see cref="inited"/> when done.</summary>
    public virtual void Init(Action? initComplete = null)
    {
        this.initComplete = initComplete;
        inited = false;
        initing = true;
    }

    public virtual void DoUpdate()
    {
    }

    public virtual void DoUpdate100(float deltaTime = UpdateStep)
    {
    }

    public virtual void OnReConnect()
    {
    }

    public virtual SingleBase Dispose()
    {
        inited = false;
        initing = false;
        return this;
    }

    /// <summary>
    /// The registry tick: every live member gets <see cref="DoUpdate"/> and, while more than 0.1 s of frame time
    /// is waiting, <see cref="DoUpdate100"/>; then 0.1 s is taken off once. A member that throws ends the tick.
    /// </summary>
    public static void BaseUpdate()
    {
        var current = registry.Value;
        current.DeltaTime += Time.DeltaTime;
        foreach (var member in current.Members.ToArray())
        {
            if (member.IsDestroyed)
            {
                continue;
            }

            member.DoUpdate();
            if (current.DeltaTime > UpdateStep)
            {
                member.DoUpdate100(UpdateStep);
            }
        }

        if (current.DeltaTime > UpdateStep)
        {
            current.DeltaTime -= UpdateStep;
        }
    }

    /// <summary>Updates nobody: the registry's tick is <see cref="BaseUpdate"/>.</summary>
    public static void UpdateAll()
    {
    }

    public static void DisposeAll()
    {
        foreach (var member in listSingle.ToArray())
        {
            if (!member.IsDestroyed)
            {
                member.Dispose();
            }
        }
    }

    /// <summary>An engine's managers, their root and the frame time not yet handed out in steps of 0.1 s.</summary>
    private sealed class Registry
    {
        public readonly List<SingleBase> Members = [];
        public SceneObject? Root;
        public float DeltaTime;
    }
}
