namespace Folio.Engine.Core;

/// <summary>
/// A component with per-frame callbacks. Awake runs once when its object is first active, OnEnable and
/// OnDisable follow <see cref="IsActiveAndEnabled"/>, Start runs before the first Update.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCallbackDone { get; set; }
    internal List<FrameTask>? RunningTasks { get; set; }

    /// <summary>Whether the behaviour takes part in the frame; turning it off calls OnDisable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsDestroyed && OwnerOrNull is { } o)
            {
                Lifecycle.Refresh(this, o.ActiveInHierarchy);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && EnabledCallbackDone;

    /// <summary>Starts a routine resumed once per frame; its first step runs inside this call.</summary>
    public FrameTask StartTask(System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed)
        {
            throw new ObjectDestroyedException(GetType().Name);
        }

        if (!SceneObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException(
                $"Task on {GetType().Name} of '{Name}' cannot start: the object is inactive.");
        }

        return GameEngine.Current.Tasks.Start(this, routine);
    }

    /// <summary>Stops one task of this behaviour; a finished or foreign task is ignored.</summary>
    public void StopTask(FrameTask? task)
    {
        if (task is not null && task.Owner == this)
        {
            task.Stop();
        }
    }

    /// <summary>Stops every running task of this behaviour.</summary>
    public void StopAllTasks() => GameEngine.CurrentOrNull?.Tasks.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }
}
