using Folio.Engine.Core;

namespace Folio.Remote.Master;

/// <summary>Milliseconds of the engine's real-time clock since the watch was started, so fake clocks measure it too.</summary>
public sealed class RealtimeWatch
{
    private readonly double startedAt = Time.RealtimeSinceStartup;

    public long ElapsedMilliseconds => (long)Math.Round((Time.RealtimeSinceStartup - startedAt) * 1000);
}
