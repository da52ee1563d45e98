namespace Folio.Engine.Core;

/// <summary>
/// The running engine: the scene, its behaviours and tasks, its services and the frame loop. The engine a piece of
/// code runs on is <see cref="Current"/>: the one made last in its flow of execution (threads and tasks started from
/// there inherit it), so engines in other flows run beside it untouched. A host creates it, calls <see cref="Tick"/>
/// once per frame and disposes it.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private static readonly AsyncLocal<GameEngine?> current = new();
    // Copied on change, so a frame walks a stable array without copying it.
    private readonly Action[][] systems = new Action[Enum.GetValues<EnginePhase>().Length][];
    private bool disposed;
    private int diskFullSeen;

    public GameEngine(EngineOptions options, IFrameBackend backend)
    {
        Backend = backend;
        current.Value?.Dispose();
        Directory.CreateDirectory(options.PersistentDataPath);
        current.Value = this;
        MainThread.BindToCurrentThread();
        Time.Start(options.Clock);
        Application.Start(options);
        EnginePrefs.Load(options.PersistentDataPath);
        foreach (var phase in Enum.GetValues<EnginePhase>())
        {
            systems[(int)phase] = [];
        }
    }

    public static GameEngine Current => current.Value ?? throw new InvalidOperationException("No engine is running.");

    public static GameEngine? CurrentOrNull => current.Value;

    /// <summary>The backend the host made the engine with; the graphics code draws through it.</summary>
    public IFrameBackend Backend { get; }

    /// <summary>The engine's own managers and per-engine values, disposed with it.</summary>
    public EngineServices Services { get; } = new();

    public Color ClearColor { get; set; } = Color.Black;

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public int BehaviourCount => Behaviours.Count;

    public int RunningTaskCount => Tasks.Count;

    internal List<SceneObject> Roots { get; } = [];

    internal BehaviourRegistry Behaviours { get; } = new();

    internal FrameTaskScheduler Tasks { get; } = new();

    /// <summary>Objects and components whose destroy waits for the end of the frame.</summary>
    internal List<object> DestroyQueue { get; } = [];

    /// <summary>True for the first full disk this engine sees, false for the later ones.</summary>
    internal bool FirstDiskFull() => Interlocked.Exchange(ref diskFullSeen, 1) == 0;

    /// <summary>Adds a system run every frame at its phase; disposing the result removes it.</summary>
    public IDisposable AddSystem(EnginePhase phase, Action tick)
    {
        systems[(int)phase] = [.. systems[(int)phase], tick];
        return new Removal(() => systems[(int)phase] = systems[(int)phase].Where(t => t != tick).ToArray());
    }

    /// <summary>
    /// One frame: input, main-thread queue, Update, frame tasks, tweens, LateUpdate, layout, draw,
    /// then deferred destroys and scene loads.
    /// </summary>
    public void Tick(double seconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Time.BeginFrame(seconds);
        Input.BeginFrame();
        RunSystems(EnginePhase.Input);
        MainThread.Drain();
        Behaviours.RunUpdate();
        Tasks.ResumeReady();
        RunSystems(EnginePhase.Tweens);
        Behaviours.RunLateUpdate();
        RunSystems(EnginePhase.Layout);
        Draw();
        EndOfFrame();
    }

    public void SetFocus(bool focused)
    {
        if (Application.SetFocused(focused))
        {
            Behaviours.Broadcast(b => b.OnApplicationFocus(focused));
        }
    }

    public void SetPause(bool paused)
    {
        if (Application.SetPaused(paused))
        {
            Behaviours.Broadcast(b => b.OnApplicationPause(paused));
        }
    }

    /// <summary>Destroys what is queued for destruction now (the end-of-frame step).</summary>
    public void FlushDestroys()
    {
        while (DestroyQueue.Count > 0)
        {
            var batch = DestroyQueue.ToArray();
            DestroyQueue.Clear();
            foreach (var item in batch)
            {
                switch (item)
                {
                    case SceneObject obj:
                        obj.DestroyNow();
                        break;
                    case Component c when c.OwnerOrNull is { IsDestroyed: false } owner:
                        owner.DestroyComponentNow(c);
                        break;
                }
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var root in Roots.ToArray())
        {
            root.DestroyNow();
        }

        try
        {
            EnginePrefs.Save();
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Engine preferences could not be saved: {e.Message}");
        }

        Services.Dispose();
        if (current.Value == this)
        {
            current.Value = null;
        }
    }

    private void RunSystems(EnginePhase phase)
    {
        foreach (var tick in systems[(int)phase])
        {
            Guard.Invoke(tick);
        }
    }

    private void Draw()
    {
        Backend.BeginFrame(Screen.Width, Screen.Height, ClearColor);
        RunSystems(EnginePhase.Draw);
        Backend.EndFrame();
    }

    private void EndOfFrame()
    {
        FlushDestroys();
        SceneManager.LoadPending(this);
        FlushDestroys();
    }

    /// <summary>Runs an undo action once, on the first Dispose.</summary>
    internal sealed class Removal(Action remove) : IDisposable
    {
        private Action? action = remove;

        public void Dispose()
        {
            action?.Invoke();
            action = null;
        }
    }
}
