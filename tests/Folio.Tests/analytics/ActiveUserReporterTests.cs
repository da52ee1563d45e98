/*
 * Checks how paint time turns into daily, weekly and lifetime active-user reports, and how the
 * daily step clears the shorter periods. Seconds are added with AddPaintTime and compared with the
 * thresholds only when CheckMilestones runs. A manual clock moves the day, the totals live in
 * QKPreferences, and a recorder collects what was sent. The last test covers DayOpenReporter,
 * which keeps a day count of its own.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;
using Folio.Tests.Support;

namespace Folio.Tests.Analytics;

public sealed class ActiveUserReporterTests : LoggingFixture
{
    private static readonly DateTime Install = new(2024, 3, 1, 10, 0, 0);

    private readonly ManualTimeProvider clock = ManualTimeProvider.AtLocal(Install, TimeSpan.FromHours(8));
    private readonly ReportRecorder reports;

    public ActiveUserReporterTests()
    {
        reports = new ReportRecorder();
        // The clock has to be in place before the first login time is read below, because the day
        // numbers in these tests count from Install.
        WallClock.Provider = clock;
        QKFAppInfo.MarkMainThread();
        QKFAppInfo.GetFirstLoginTimeLong();
        ActiveUserReporter.ReportActiveUser();
    }

    public override void Dispose()
    {
        reports.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Days are counted from Install, not from the current clock, so OnDay(2) after OnDay(1) means
    /// day 2, not day 3.
    /// </summary>
    private void OnDay(int day) => clock.SetLocal(Install.AddDays(day));

    /// <summary>
    /// All A/B actions are listed before the events, so the order shows nothing about timing
    /// between those two groups. The number after @ is the platform flag.
    /// </summary>
    private List<string> Reported() => [.. reports.AbActions.Select(a => "ab:" + a.Name), .. reports.Names()];

    [Fact]
    public void With_default_thresholds_900_seconds_of_a_day_fire_the_day_on_three_channels_once()
    {
        // 600 seconds stay below the 900 needed for the day; 300 more reach it exactly, which is
        // enough. The repeated check must add nothing, and 900 seconds leave the week and the
        // lifetime at normal.
        ActiveUserReporter.AddPaintTime(600);
        ActiveUserReporter.CheckMilestones();
        Assert.Empty(Reported());

        ActiveUserReporter.AddPaintTime(300);
        ActiveUserReporter.CheckMilestones();
        ActiveUserReporter.CheckMilestones();

        Assert.Equal(["ab:daily_active_user", "daily_active_user@4", "daily_active_user@1"], Reported());
        Assert.Equal(("normal", "normal", "activate"), (ActiveUserReporter.GetLifetimeLabel(), ActiveUserReporter.GetWeeklyLabel(), ActiveUserReporter.GetDailyLabel()));
    }

    [Fact]
    public void The_lifetime_fires_on_all_four_channels_once_ever_and_the_event_already_shows_its_label()
    {
        var labels = new List<string>();
        // The label is read inside the handler, which shows whether it was already changed when
        // that event went out.
        void OnEvent(string action, int flags, IReadOnlyDictionary<string, object?> param) => labels.Add(action + "@" + flags + " " + ActiveUserReporter.GetLifetimeLabel());
        QKAppLogUtil.ActionLogged += OnEvent;
        // 1800 seconds pass the day, week and lifetime thresholds in a single check.
        ActiveUserReporter.AddPaintTime(1800);
        ActiveUserReporter.CheckMilestones();
        // The event is static, so the handler is removed before the rest of the test runs.
        QKAppLogUtil.ActionLogged -= OnEvent;

        Assert.Equal(
            ["ab:lifetime_active_user", "ab:weekly_active_user", "ab:daily_active_user", "lifetime_active_user@2", "lifetime_active_user@4",
                "weekly_active_user@4", "daily_active_user@4", "lifetime_active_user@1", "weekly_active_user@1", "daily_active_user@1"],
            Reported());
        Assert.Equal(["lifetime_active_user@4 normal", "lifetime_active_user@1 activate"], labels.Where(l => l.StartsWith("lifetime_active_user@", StringComparison.Ordinal) && !l.Contains("@2", StringComparison.Ordinal)));

        reports.Clear();
        // Eight daily steps cross a week boundary, so the day and week are cleared while the
        // lifetime total keeps its 1800 seconds.
        for (var day = 1; day <= 8; day++)
        {
            OnDay(day);
            ActiveUserReporter.DailyStep();
        }

        ActiveUserReporter.CheckMilestones();
        Assert.DoesNotContain(Reported(), r => r.Contains("lifetime", StringComparison.Ordinal));
        Assert.Equal(1800, QKPreferences.GetInt(ActiveUserReporter.LifetimeKey, 0));
    }

    /// <summary>
    /// Weeks are blocks of seven days from the first login: days 0 to 6, 7 to 13, 14 to 20. Going
    /// from day 6 to 7 therefore clears the week after one day, while 7 to 13 keeps it after six.
    /// </summary>
    [Theory]
    [InlineData(0, 6, false)]
    [InlineData(6, 7, true)]
    [InlineData(7, 13, false)]
    [InlineData(13, 14, true)]
    [InlineData(14, 15, false)]
    [InlineData(13, 16, true)]
    [InlineData(3, 20, true)]
    public void The_daily_step_clears_the_day_and_clears_the_week_when_a_new_week_began(int lastStepDay, int day, bool weekCleared)
    {
        QKPreferences.SetInt(ActiveUserReporter.LastLoginDaysKey, lastStepDay);
        // 2000 seconds activate all three labels first, so a label that reads normal afterwards
        // was cleared by the step.
        ActiveUserReporter.AddPaintTime(2000);
        ActiveUserReporter.CheckMilestones();
        OnDay(day);

        ActiveUserReporter.DailyStep();

        Assert.Equal(0, QKPreferences.GetInt(ActiveUserReporter.DayKey, 0));
        Assert.Equal("normal", ActiveUserReporter.GetDailyLabel());
        Assert.Equal(weekCleared ? 0 : 2000, QKPreferences.GetInt(ActiveUserReporter.WeekKey, 0));
        Assert.Equal(weekCleared ? "normal" : "activate", ActiveUserReporter.GetWeeklyLabel());
        Assert.Equal("activate", ActiveUserReporter.GetLifetimeLabel());
        Assert.Equal(day, QKPreferences.GetInt(ActiveUserReporter.LastLoginDaysKey, 0));
    }

    [Fact]
    public void The_first_and_second_login_days_are_reported_to_the_attribution_platform_once_each()
    {
        DayOpenReporter.ReportDayOpen();
        DayOpenReporter.ReportDayOpen();
        OnDay(1);
        DayOpenReporter.ReportDayOpen();
        OnDay(2);
        DayOpenReporter.ReportDayOpen();

        Assert.Equal(["first_day_open@2", "second_day_open@2"], reports.Names());
        // This count starts at 1 on the install day, so two days later it is 3, unlike the
        // zero-based day in ActiveUserReporter.
        Assert.Equal(3, QKPreferences.GetInt(DayOpenReporter.LastLoginDaysKey, 0));
    }
}
