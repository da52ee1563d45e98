using Folio.Engine.Core;

namespace Folio.Engine.Net;

/// <summary>The running web requests of the current engine, polled once a frame before behaviours and tasks run.</summary>
internal sealed class WebRequestPump
{
    private static WebRequestPump? instance;
    private readonly GameEngine engine;
    private readonly List<WebRequest> running = [];
    private readonly Predicate<WebRequest> finished;
    private double now;

    private WebRequestPump(GameEngine engine)
    {
        this.engine = engine;
        finished = r => r.Poll(now);
        engine.AddSystem(EnginePhase.Input, Tick);
    }

    /// <summary>The pump of the current engine; a new engine aborts what the old one still ran.</summary>
    public static WebRequestPump Current
    {
        get
        {
            var current = GameEngine.Current;
            if (instance?.engine != current)
            {
                instance?.AbortAll();
                instance = new WebRequestPump(current);
            }

            return instance;
        }
    }

    public void Add(WebRequest request) => running.Add(request);

    /// <summary>Polls every request with one predicate made once, so that a frame with requests running allocates nothing.</summary>
    private void Tick()
    {
        now = Time.RealtimeSinceStartup;
        running.RemoveAll(finished);
    }

    private void AbortAll()
    {
        foreach (var request in running)
        {
            request.Abort();
        }

        running.Clear();
    }
}
