namespace Folio.Tests.Ads;

/// <summary>
/// A device clock for the ad tests: its monotonic timestamps move only with <see cref="Advance"/>, while the wall
/// clock can also be set to another time, as a player changing the device's clock would.
/// </summary>
public sealed class AdTestClock(DateTimeOffset start) : TimeProvider
{
    private TimeSpan elapsed;
    private TimeSpan shift;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => start + elapsed + shift;

    public override long GetTimestamp() => elapsed.Ticks;

    public void Advance(TimeSpan span) => elapsed += span;

    /// <summary>Moves the wall clock only.</summary>
    public void Shift(TimeSpan change) => shift += change;
}
