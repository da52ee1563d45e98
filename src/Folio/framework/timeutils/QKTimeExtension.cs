using System.Globalization;

namespace Folio.Framework.Timeutils;

/// <summary>Time conversions as extensions: timestamps, whole 24-hour intervals, invariant formatting and the zone.</summary>
public static class QKTimeExtension
{
    public const long OneDay = QKFTimeUtils.OneDay;

    private static readonly DateTime _metaDateTime = QKFTimeUtils.Epoch;
    private static readonly DateTime _metaUtcDateTime = DateTime.SpecifyKind(QKFTimeUtils.Epoch, DateTimeKind.Utc);

    private static string FullPattern => CultureInfo.InvariantCulture.DateTimeFormat.FullDateTimePattern;

    public static long ToLong(this DateTime dateTime) => QKFTimeUtils.ConvertDataTimeToLong(dateTime);

    public static DateTime ToUtcDateTime(this long milliseconds) => _metaUtcDateTime.AddTicks(milliseconds * TimeSpan.TicksPerMillisecond);

    public static DateTime ToLocalDateTime(this long milliseconds) => _metaDateTime.AddTicks(milliseconds * TimeSpan.TicksPerMillisecond);

    public static int WeekOfYear(this DateTime dateTime) => QKFTimeUtils.GetWeekOfYear(dateTime);

    /// <summary>Whole 24-hour periods from the first to the second, truncated toward zero (not calendar days).</summary>
    public static long DayInterval(this DateTime o1, DateTime o2) => DayInterval(o1.ToLong(), o2.ToLong());

    public static long DayInterval(this DateTime o1, long o2) => DayInterval(o1.ToLong(), o2);

    public static long DayInterval(this long o1, DateTime o2) => DayInterval(o1, o2.ToLong());

    public static long DayInterval(this long o1, long o2) => (o2 - o1) / OneDay;

    public static string ToCultureString(this DateTime dateTime, string? format = null, IFormatProvider? provider = null) =>
        dateTime.ToString(format ?? FullPattern, provider ?? CultureInfo.InvariantCulture);

    /// <summary>True when the text matches the format exactly; always parsed with the invariant culture.</summary>
    public static bool TryParseDateTime(this string text, out DateTime dateTime, string? format = null, IFormatProvider? provider = null) =>
        DateTime.TryParseExact(text, format ?? FullPattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out dateTime);

    /// <summary>The UTC offset now as a sign and whole hours: +8, -5, +0 (minutes dropped).</summary>
    public static string GetTimeZone()
    {
        var offset = WallClock.LocalOffset;
        return (offset < TimeSpan.Zero ? "-" : "+") + Math.Abs(offset.Hours).ToString(CultureInfo.InvariantCulture);
    }

    public static double GetTimeZoneOffset() => WallClock.LocalOffset.TotalSeconds;

    public static long GetCurrentTimestampByNative() => QKFTimeUtils.GetCurrentTimestampByNative();
}
