using Folio.Engine.Core;
using Folio.Framework.Core;

namespace Folio.Data.Progress;

/// <summary>
/// The background thread on which jigsaw progress saves run, one after another in posting order. A save posted
/// before the first start starts the thread, so no save is ever lost or fails for want of a handler.
/// </summary>
public sealed class ProgressSaveThread : QKLoopThread
{
    private bool started;

    private ProgressSaveThread()
    {
    }

    public static ProgressSaveThread Instance() => EngineServices.Current.GetOrCreate(static () => new ProgressSaveThread());

    /// <summary>Starts the thread the first time; later calls do nothing.</summary>
    public void StartOnce()
    {
        if (!started)
        {
            started = true;
            Start();
        }
    }

    /// <summary>Queues the save; the engine's background work notes it, so a headless frame waits for it too.</summary>
    public void Post(Action action)
    {
        StartOnce();
        _handler!.Post(BackgroundWork.Current.Noted(action));
    }
}
