using System.Globalization;

namespace Folio.Framework.Timeutils;

/// <summary>
/// Millisecond timestamps and whole-day counts. <see cref="GetCurrentTimestamp"/> is the local wall-clock time
/// read as if it were UTC, so day counts over it change at local midnight.
/// </summary>
public static class QKFTimeUtils
{
    public const long OneDay = 86400000;

    internal static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    private static Calendar Calendar => CultureInfo.InvariantCulture.Calendar;

    public static DateTime GetCurrentDateTime() => WallClock.LocalNow;

    public static long GetCurrentTimestamp() => ConvertDataTimeToLong(GetCurrentDateTime());

    public static long GetUtcNowTimeStamp() => ConvertDataTimeToLong(WallClock.UtcNow);

    public static long GetCurrentTimestampByNative() => WallClock.Provider.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Milliseconds from 1970-01-01 to the calendar value (zone marks ignored), rounded half to even.</summary>
    public static long ConvertDataTimeToLong(DateTime dateTime) => Convert.ToInt64((dateTime.Ticks - Epoch.Ticks) * 0.0001);

    /// <summary>1970-01-01 plus the milliseconds, marked UTC: a wall-clock timestamp gives back the local time it was taken at.</summary>
    public static DateTime ConvertLongToDateTime(long milliseconds) =>
        new(Epoch.Ticks + (milliseconds * TimeSpan.TicksPerMillisecond), DateTimeKind.Utc);

    /// <summary>A Unix timestamp as the device's local date-time.</summary>
    public static DateTime ConvertUtcLongToDateTime(long milliseconds) =>
        TimeZoneInfo.ConvertTimeFromUtc(ConvertLongToDateTime(milliseconds), WallClock.LocalZone);

    /// <summary>Weeks begin on Sunday; week 1 holds 1 January.</summary>
    public static int GetWeekOfYear(DateTime dateTime) => Calendar.GetWeekOfYear(dateTime, CalendarWeekRule.FirstDay, DayOfWeek.Sunday);

    /// <summary>Day boundaries between the two timestamps (each divided by a day on its own).</summary>
    public static long DayInterval(long min, long max) => (max / OneDay) - (min / OneDay);

    public static long DayInterval(DateTime min, DateTime max) => DayInterval(ConvertDataTimeToLong(min), ConvertDataTimeToLong(max));

    public static long DayInterval(long min) => DayInterval(min, GetCurrentTimestamp());
}
