using Folio.Engine.Assets;
using Folio.Engine.Graphics;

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
    private readonly List<IFrameRenderer> renderers = [];
    private readonly List<IFrameRenderer> drawOrder = [];
    private bool disposed;
    private int diskFullSeen;

    public GameEngine(EngineOptions options, IRenderBackend backend)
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

    public IRenderBackend Backend { get; }

    /// <summary>The engine's own managers and per-engine values, disposed with it.</summary>
    public EngineServices Services { get; } = new();

    public Color ClearColor { get; set; } = Color.Black;

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public int BehaviourCount => Behaviours.Count;

    public int RunningTaskCount => Tasks.Count;

    internal List<SceneObject> Roots { get; } = [];

    internal BehaviourRegistry Behaviours { get; } = new();

    internal FrameTaskScheduler Tasks { get; } = new();

    /// <summary>Loaded textures that unloading unused assets may free.</summary>
    internal AssetTracker Assets { get; } = new();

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

    public IDisposable AddRenderer(IFrameRenderer renderer)
    {
        renderers.Add(renderer);
        return new Removal(() => renderers.Remove(renderer));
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
        // Draw orders may change between frames (emitters), so the order is taken anew: a stable insertion sort
        // into a reused list keeps equal orders in registration order without allocating.
        drawOrder.Clear();
        foreach (var renderer in renderers)
        {
            var at = drawOrder.Count;
            while (at > 0 && drawOrder[at - 1].DrawOrder > renderer.DrawOrder)
            {
                at--;
            }

            drawOrder.Insert(at, renderer);
        }

        foreach (var renderer in drawOrder)
        {
            try
            {
                renderer.Render(Backend);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }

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
