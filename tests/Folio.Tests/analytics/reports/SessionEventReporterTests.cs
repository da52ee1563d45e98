/*
 * Checks which session events reach the app log, in what order and with what parameters. The
 * constructor hooks a recorder to the log's static event, Launch replays the launcher's start, and
 * the tests then move the manual clock and report foreground, background and focus changes. Each
 * test compares the recorded texts as a whole list, so an extra or misplaced event fails too.
 */
using Folio.Analytics;
using Folio.Analytics.Reports;
using Folio.App.Info;
using Folio.App.Launch;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Prefs;
using Folio.Platform;
using Folio.Platform.Analytics;
using Folio.Tests.Support;

namespace Folio.Tests.Analytics.Reports;

/// <summary>The session events as the launcher wires them: its listeners, the launch-end reports and the focus gains.</summary>
public sealed class SessionEventReporterTests : SessionFixture
{
    private readonly List<string> events = [];

    public SessionEventReporterTests()
    {
        // The event is static and outlives this object, so Dispose has to take the handler off
        // again, or later tests would still write to this list.
        QKAppLogUtil.ActionLogged += OnAction;
    }

    public override void Dispose()
    {
        QKAppLogUtil.ActionLogged -= OnAction;
        base.Dispose();
    }

    /// <summary>
    /// Gives texts such as "session_start@1 type=cold"; an action without parameters ends after its
    /// flags, as "first_day_open@2".
    /// </summary>
    private void OnAction(string action, int flags, IReadOnlyDictionary<string, object?> param) =>
        events.Add(action + "@" + flags + (param.Count == 0 ? string.Empty : " " + string.Join(",", param.Select(p => p.Key + "=" + p.Value))));

    /// <summary>A process up to its launch end, as the launcher runs it.</summary>
    private QKFSessionMgr Launch()
    {
        var sessions = StartSessions();
        QKLauncher.ListenToSessions();
        QKLauncher.ReportSessionAtLaunchEnd();
        sessions.SetTimeFromBackToBackgroundToSessionEnd(Interval);
        return sessions;
    }

    private void StepUntilEvents(int count) => StepUntil(() => events.Count >= count, $"{count} events, not only: " + string.Join(" | ", events));

    [Fact]
    public void A_cold_start_a_session_end_after_the_interval_and_a_hot_start()
    {
        Launch();
        Assert.Equal(["first_day_open@2", "session_start@1 type=cold"], events);

        // 5999 ms in front are reported as 5 whole seconds, and the time spent in the background
        // adds nothing.
        Advance(5999);
        Report(foreground: false);
        Advance(Interval);
        StepUntilEvents(3);
        Report(foreground: true);
        StepUntilEvents(4);

        Assert.Equal(["first_day_open@2", "session_start@1 type=cold", "session_end@1 session_duration=5", "session_start@1 type=hot"], events);
    }

    [Fact]
    public void The_session_of_a_process_killed_in_the_background_is_ended_at_the_next_launch_before_its_cold_start()
    {
        Launch();
        Advance(6000);
        Report(foreground: false);
        events.Clear();

        // The second Launch runs on the stored state of the first: 6000 ms were played, and the
        // 1000 ms away do not count.
        Advance(1000);
        Launch();
        Report(foreground: true);

        Assert.Equal(["session_end@1 session_duration=6", "session_start@1 type=cold"], events);
    }

    [Fact]
    public void The_daily_data_is_cleared_once_a_day_and_a_focus_gain_on_a_new_day_clears_it_a_moment_later()
    {
        Launch();
        QKPreferences.SetInt(DataReportStats.TodayEnterKey, 3);
        QKPreferences.SetInt(DataReportStats.TotalEnterKey, 5);
        QKPreferences.SetString(DataReportStats.LastEndPictureInfoKey, "a@@b@@painting");
        // The launch has already taken today's mark, so asking again gives false.
        Assert.False(SessionEventReporter.TryMarkClearDay());
        events.Clear();

        Advance(24 * 3600 * 1000);
        Focus(false);
        Focus(true);
        Assert.Equal(["second_day_open@2"], events);
        // The focus gain only schedules the clearing; the old count of 3 stands until the frames
        // below have run.
        Assert.Equal(3, DataReportStats.GetTodayEnterCount());
        Host.Step(20);

        // The daily count and the last picture are cleared, while the total of 5 survives the day
        // change.
        Assert.Equal((0, 5, ""), (DataReportStats.GetTodayEnterCount(), DataReportStats.GetTotalEnterCount(), DataReportStats.TakeLastEndPictureInfo()));
        Assert.False(SessionEventReporter.TryMarkClearDay());
    }

    [Fact]
    public void A_session_end_reports_whole_seconds()
    {
        SessionEventReporter.LogSessionEnd(1999);

        Assert.Equal(["session_end@1 session_duration=1"], events);
    }
}
