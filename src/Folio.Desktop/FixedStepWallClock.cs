using Folio.Engine.Core;

namespace Folio.Desktop;

/// <summary>
/// The wall clock of a fixed-step run: it starts at the real time of the launch and then moves with the
/// engine's stepped clock, so rules timed on the wall clock see the same gaps as everything else.
/// </summary>
public sealed class FixedStepWallClock(DateTimeOffset start) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Local;

    public override DateTimeOffset GetUtcNow() => start.ToUniversalTime() + TimeSpan.FromSeconds(Time.RealtimeSinceStartup);
}
