namespace Folio.Tests.Support;

/// <summary>A clock that stands still until moved, in a chosen time zone, with matching monotonic timestamps.</summary>
public sealed class ManualTimeProvider(DateTimeOffset utcNow, TimeZoneInfo zone) : TimeProvider
{
    private DateTimeOffset now = utcNow;

    public override TimeZoneInfo LocalTimeZone => zone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <summary>A zone of a fixed offset, such as +08:00 or +05:30.</summary>
    public static TimeZoneInfo Zone(TimeSpan offset) =>
        TimeZoneInfo.CreateCustomTimeZone("Test" + offset, offset, "Test" + offset, "Test" + offset);

    /// <summary>The clock at a local wall-clock time of the zone.</summary>
    public static ManualTimeProvider AtLocal(DateTime local, TimeSpan offset) =>
        new(new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), offset), Zone(offset));

    public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();

    public override long GetTimestamp() => now.UtcTicks;

    public void Advance(TimeSpan span) => now += span;

    public void SetLocal(DateTime local) => now = new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), zone.GetUtcOffset(local));
}
