namespace Folio.Framework.Timeutils;

/// <summary>Unix seconds and milliseconds measured from 1970-01-01 00:00 UTC seen in the device's local zone.</summary>
public static class DateTimeConvert
{
    private static DateTime EpochImage =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(QKFTimeUtils.Epoch, DateTimeKind.Utc), WallClock.LocalZone);

    public static double ConvertDateTimeInt(DateTime dateTime) => (dateTime - EpochImage).TotalSeconds;

    public static DateTime ConverTimeStampInt(long seconds) => EpochImage.AddSeconds(seconds);

    public static double ConvertDateTimeMS(DateTime dateTime) => (dateTime - EpochImage).TotalMilliseconds;
}
