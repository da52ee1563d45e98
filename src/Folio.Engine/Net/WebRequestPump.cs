using Folio.Engine.Core;

namespace Folio.Engine.Net;

/// <summary>The running web requests of the current engine, polled once a frame before behaviours and tasks run.</summary>
internal sealed class WebRequestPump : IDisposable
{
    private readonly List<WebRequest> running = [];
    private readonly Predicate<WebRequest> finished;
    private double now;

    private WebRequestPump(GameEngine engine)
    {
        finished = r => r.Poll(now);
        engine.AddSystem(EnginePhase.Input, Tick);
    }

    /// <summary>The pump of the current engine; disposing the engine aborts what it still runs.</summary>
    public static WebRequestPump Current
    {
        get
        {
            var current = GameEngine.Current;
            return current.Services.GetOrCreate(() => new WebRequestPump(current));
        }
    }

    public void Add(WebRequest request) => running.Add(request);

    /// <summary>Waits for the transfers of the running requests; those still running after the timeout are marked and left.</summary>
    public bool WaitForTransfers(TimeSpan timeout)
    {
        var transfers = running.Where(static r => !r.OutlastedWait && r.Worker is { IsCompleted: false }).ToList();
        try
        {
            if (transfers.Count == 0 || Task.WaitAll([.. transfers.Select(static r => r.Worker!)], timeout))
            {
                return true;
            }
        }
        catch (AggregateException)
        {
            // A worker that failed has ended all the same.
            return true;
        }

        foreach (var request in transfers.Where(static r => !r.Worker!.IsCompleted))
        {
            request.OutlastedWait = true;
        }

        return false;
    }

    /// <summary>
    /// Lets the transport settle, then polls every request with one predicate made once, so that a frame with
    /// requests running allocates nothing.
    /// </summary>
    private void Tick()
    {
        if (running.Count == 0)
        {
            return;
        }

        WebTransport.Current.Settle();
        now = Time.RealtimeSinceStartup;
        running.RemoveAll(finished);
    }

    public void Dispose()
    {
        foreach (var request in running)
        {
            request.Abort();
        }

        running.Clear();
    }
}
