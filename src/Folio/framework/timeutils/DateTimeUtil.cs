using System.Globalization;
using Folio.Engine.Core;

namespace Folio.Framework.Timeutils;

/// <summary>Day numbers counted from 2020 with a day-start hour, and the countdown to local midnight. Main thread only.</summary>
public static class DateTimeUtil
{
    public static readonly DateTime Datetime2020 = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The following day last computed by <see cref="GetTomorrowZeroTime"/>.</summary>
    private static readonly EngineLocal<DateTime> tomorrowZeroTime = new();

    public static DateTime TomorrowZeroTime { get => tomorrowZeroTime.Value; private set => tomorrowZeroTime.Value = value; }

    /// <summary>Whole days since 2020-01-01, whose days begin at <paramref name="startHour"/> o'clock.</summary>
    public static int GetDateFromm2020(int startHour)
    {
        var now = WallClock.LocalNow;
        var days = (int)(now - Datetime2020).TotalDays;
        return now.Hour < startHour ? days - 1 : days;
    }

    /// <summary>Time left until the next local midnight as "HH:mm:ss".</summary>
    public static string GetCountDownStr()
    {
        var now = WallClock.LocalNow;
        var left = (GetTomorrowZeroTime(now) - now).Duration();
        return AddZeroHead(left.Hours) + ":" + AddZeroHead(left.Minutes) + ":" + AddZeroHead(left.Seconds);
    }

    public static DateTime GetTomorrowZeroTime(DateTime dateTime)
    {
        TomorrowZeroTime = DateTime.SpecifyKind(dateTime.Date.AddDays(1), DateTimeKind.Unspecified);
        return TomorrowZeroTime;
    }

    public static string AddZeroHead(int n) => n <= 9 ? "0" + n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);
}
