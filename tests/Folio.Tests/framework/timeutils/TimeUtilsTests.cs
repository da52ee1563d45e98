/*
 * Tests the date and time helpers at chosen local times and offsets. A test sets a manual clock
 * through UseClock, and the helpers that need the present read it from there, so midnight, week
 * and zone boundaries can be hit exactly. Helpers that take a date or a number are called
 * directly. Two kinds of millisecond stamp occur, one counted in local time and one in UTC, and
 * they must not be mixed.
 */
using Folio.Framework.Timeutils;
using Folio.Tests.Support;

namespace Folio.Tests.Framework.Timeutils;

public sealed class TimeUtilsTests : WallClockFixture
{
    private static readonly TimeSpan Plus8 = TimeSpan.FromHours(8);

    [Fact]
    public void Day_intervals_count_local_midnights_while_the_extension_counts_whole_days()
    {
        // The clock goes from 23:59 to 00:01, so only two minutes pass but a midnight is crossed.
        UseClock(ManualTimeProvider.AtLocal(new DateTime(2024, 3, 1, 23, 59, 0), Plus8));
        var before = QKFTimeUtils.GetCurrentTimestamp();
        Clock.Advance(TimeSpan.FromMinutes(2));
        var after = QKFTimeUtils.GetCurrentTimestamp();

        Assert.Equal(1, QKFTimeUtils.DayInterval(before, after));
        // With one argument the interval runs to the current time, here the same moment as
        // "after".
        Assert.Equal(1, QKFTimeUtils.DayInterval(before));
        // The extension counts full 24-hour spans, so two minutes give 0.
        Assert.Equal(0, before.DayInterval(after));
        Assert.Equal(0, QKFTimeUtils.DayInterval(new DateTime(2024, 3, 1, 0, 1, 0), new DateTime(2024, 3, 1, 23, 59, 0)));
        // The local stamp leads the UTC one by the zone offset: 8 × 3,600,000 ms.
        Assert.Equal(28_800_000, QKFTimeUtils.GetCurrentTimestamp() - QKFTimeUtils.GetUtcNowTimeStamp());
        Assert.Equal(QKFTimeUtils.GetUtcNowTimeStamp(), QKFTimeUtils.GetCurrentTimestampByNative());
        Assert.Equal(new DateTime(2024, 3, 2, 0, 1, 0), QKFTimeUtils.ConvertLongToDateTime(after));
        Assert.Equal(new DateTime(2024, 3, 2, 0, 1, 0), QKFTimeUtils.ConvertUtcLongToDateTime(QKFTimeUtils.GetUtcNowTimeStamp()));
    }

    [Theory]
    [InlineData(2023, 1, 1, 1)] // a Sunday 1 January
    [InlineData(2023, 1, 8, 2)]
    [InlineData(2000, 12, 31, 54)] // leap year that began on a Saturday
    [InlineData(2022, 1, 1, 1)] // a Saturday 1 January
    [InlineData(2022, 1, 2, 2)]
    public void Weeks_begin_on_Sunday_and_week_one_holds_the_first_of_January(int year, int month, int day, int week) =>
        Assert.Equal(week, QKFTimeUtils.GetWeekOfYear(new DateTime(year, month, day)));

    /// <summary>
    /// At 330 minutes the text drops the half hour and reads "+5", while the seconds keep it: 330 ×
    /// 60 = 19800.
    /// </summary>
    [Theory]
    [InlineData(330, "+5", 19800)]
    [InlineData(0, "+0", 0)]
    [InlineData(-300, "-5", -18000)]
    [InlineData(480, "+8", 28800)]
    public void The_time_zone_is_a_sign_and_whole_hours(int offsetMinutes, string text, double seconds)
    {
        UseClock(ManualTimeProvider.AtLocal(new DateTime(2024, 6, 1, 12, 0, 0), TimeSpan.FromMinutes(offsetMinutes)));
        Assert.Equal((text, seconds), (QKTimeExtension.GetTimeZone(), QKTimeExtension.GetTimeZoneOffset()));
    }

    /// <summary>
    /// With start hour 5, a day runs from 05:00 to 05:00, so 04:59 on 2 January still belongs to
    /// day 0. The last case is 366 because 2020 was a leap year.
    /// </summary>
    [Theory]
    [InlineData("2020-01-02T04:59:00", 5, 0)]
    [InlineData("2020-01-02T05:00:00", 5, 1)]
    [InlineData("2020-01-01T00:00:00", 0, 0)]
    [InlineData("2021-01-01T10:00:00", 5, 366)]
    public void Day_numbers_since_2020_begin_at_the_start_hour(string local, int startHour, int expected)
    {
        UseClock(ManualTimeProvider.AtLocal(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture), Plus8));
        Assert.Equal(expected, DateTimeUtil.GetDateFromm2020(startHour));
    }

    /// <summary>
    /// Exactly at midnight the countdown shows 00:00:00 and not 24 hours, although TomorrowZeroTime
    /// is already the following day.
    /// </summary>
    [Theory]
    [InlineData("2024-03-01T23:59:30", "00:00:30")]
    [InlineData("2024-03-01T00:00:00", "00:00:00")]
    [InlineData("2024-03-01T13:50:05", "10:09:55")]
    public void The_countdown_runs_to_the_next_local_midnight(string local, string expected)
    {
        UseClock(ManualTimeProvider.AtLocal(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture), Plus8));
        Assert.Equal(expected, DateTimeUtil.GetCountDownStr());
        Assert.Equal(new DateTime(2024, 3, 2), DateTimeUtil.TomorrowZeroTime);
    }

    [Fact]
    public void Formats_and_conversions_use_the_invariant_culture_and_the_local_epoch_image()
    {
        var date = new DateTime(2024, 3, 1, 7, 5, 9);
        Assert.Equal("Friday, 01 March 2024 07:05:09", date.ToCultureString());
        Assert.True("Friday, 01 March 2024 07:05:09".TryParseDateTime(out var parsed));
        Assert.Equal(date, parsed);
        // Without a format only the long culture form is accepted, so an ISO date fails; the next
        // call passes its own pattern.
        Assert.False("2024-03-01".TryParseDateTime(out _));
        Assert.True("2024/03/01".TryParseDateTime(out var slashed, "yyyy/MM/dd"));
        Assert.Equal(new DateTime(2024, 3, 1), slashed);

        // At an offset of +8 the Unix epoch falls at 08:00 local time, which therefore converts to
        // 0.
        Assert.Equal(0, DateTimeConvert.ConvertDateTimeInt(new DateTime(1970, 1, 1, 8, 0, 0)));
        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 10), DateTimeConvert.ConverTimeStampInt(10));
        Assert.Equal(1500, DateTimeConvert.ConvertDateTimeMS(new DateTime(1970, 1, 1, 8, 0, 1, 500)));
        // ToLong applies no zone offset: one day after 1 January 1970 is 24 × 3,600,000 ms.
        Assert.Equal(86_400_000L, new DateTime(1970, 1, 2).ToLong());
        Assert.Equal(DateTimeKind.Utc, 0L.ToUtcDateTime().Kind);
        Assert.Equal(DateTimeKind.Unspecified, 0L.ToLocalDateTime().Kind);
        // Anything below 10 gets a leading zero, so -1 turns into "0-1".
        Assert.Equal(["07", "10", "0-1"], new[] { 7, 10, -1 }.Select(DateTimeUtil.AddZeroHead));
    }
}
