using Folio.Engine.Core;

namespace Folio.Framework.Timeutils;

/// <summary>
/// The date-and-time clock and the device's time zone that every time utility reads; a host or a test may
/// put another <see cref="TimeProvider"/> in place.
/// </summary>
public static class WallClock
{
    private static readonly EngineLocal<TimeProvider> provider = new(static () => TimeProvider.System);

    public static TimeProvider Provider { get => provider.Value; set => provider.Value = value; }

    public static TimeZoneInfo LocalZone => Provider.LocalTimeZone;

    /// <summary>Now in UTC, marked UTC.</summary>
    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    /// <summary>Now on the device's local wall clock, marked local.</summary>
    public static DateTime LocalNow => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalZone), DateTimeKind.Local);

    /// <summary>The device's UTC offset now.</summary>
    public static TimeSpan LocalOffset => LocalZone.GetUtcOffset(Provider.GetUtcNow());
}
