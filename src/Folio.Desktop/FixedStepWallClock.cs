using Folio.Engine.Core;

namespace Folio.Desktop;

/// <summary>
/// The wall clock of a fixed-step run: it starts at the real time of the launch, or at the time --clock gives, and
/// then moves with the engine's stepped clock, as its monotonic timestamps do, so rules timed on the wall clock see
/// the same gaps as everything else however fast the machine runs the frames.
/// </summary>
public sealed class FixedStepWallClock(DateTimeOffset start) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Local;

    public override long TimestampFrequency => 1_000_000;

    public override DateTimeOffset GetUtcNow() => start.ToUniversalTime() + TimeSpan.FromSeconds(Time.RealtimeSinceStartup);

    public override long GetTimestamp() => (long)(Time.RealtimeSinceStartup * TimestampFrequency);
}
