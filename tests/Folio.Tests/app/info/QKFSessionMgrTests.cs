/*
 * Checks the session manager through its whole cycle: cold start, move to the background, delayed
 * end, return, and a process that dies while away. StartProcess makes a manager with recording
 * listeners, and calling it again on the same preferences stands for the next process. Two kinds
 * of time are at work: the manual clock sets durations and when an end is due, while waits for the
 * background check use real time and keep stepping frames. Durations are in milliseconds and run
 * from the session's start to its latest move to the background.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Folio.Analytics;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Prefs;
using Folio.Tests.Support;

namespace Folio.Tests.App.Info;

public sealed class QKFSessionMgrTests : SessionFixture
{
    /// <summary>
    /// Real time, not the manual clock: how long a test watches for an end that must not come.
    /// </summary>
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// Concurrent queues, since a listener may be called on another thread; OnMain records which
    /// kind of thread it was.
    /// </summary>
    private readonly ConcurrentQueue<(long Duration, bool OnMain)> ends = new();
    private readonly ConcurrentQueue<(string Kind, int Count, bool OnMain)> starts = new();

    /// <summary>A new process's manager with recording listeners.</summary>
    private QKFSessionMgr StartProcess()
    {
        var sessions = StartSessions();
        sessions.AddSessionStartListener(c => starts.Enqueue(("sync", c, MainThread.IsCurrent)), useMainThread: false);
        // The listeners join after the session has started, so the cold start misses the direct
        // one. The main-thread one still gets it, because its call waits for the step below.
        sessions.AddSessionStartListener(c => starts.Enqueue(("main", c, MainThread.IsCurrent)), useMainThread: true);
        sessions.AddSessionEndListener(d => ends.Enqueue((d, MainThread.IsCurrent)));
        Host.Step();
        return sessions;
    }

    /// <summary>No end comes while frames run for a quiet spell: the checks that ran found the app back.</summary>
    private void AssertNoEndComes() => Assert.False(SpinWait.SpinUntil(() =>
    {
        // Ends reach their listener through a frame, so each poll has to run one. A true result
        // stops the wait early and fails the assertion.
        Host.Step();
        return !ends.IsEmpty;
    }, Quiet));

    /// <summary>
    /// The count must match exactly; one end too many makes the wait fail.
    /// </summary>
    private void WaitForEnds(int count) => StepUntil(() => ends.Count == count, $"{count} session ends, not {ends.Count}");

    /// <summary>
    /// Null stands for an absent key, which the tests tell apart from a stored zero.
    /// </summary>
    private static string? Pref(string key) => QKPreferences.GetString(key, null);

    [Fact]
    public void The_cold_start_makes_a_session_records_the_first_start_and_calls_main_thread_listeners_a_frame_later()
    {
        // The manual clock stands still during the start, so this is the exact time that gets
        // stored.
        var startTime = Now;
        var sessions = StartProcess();

        Assert.Matches("^[0-9a-f]{32}$", sessions.GetSessionId());
        Assert.Equal(1, QKPreferences.GetInt(QKFConstants.PREF_KEY_COLD_LAUNCH_COUNT, 0));
        Assert.Equal(startTime.ToString(CultureInfo.InvariantCulture), Pref(QKFSessionMgr.PREF_KEY_FIRST_SESSION_START_TIME));
        Assert.Equal(startTime, sessions.GetFirstSessionStartTime());
        Assert.NotNull(QKPreferences.GetString(QKFConstants.PREF_KEY_FIRST_LOGIN_TIME, null));
        Assert.Equal([("main", 1, true)], starts);
        Assert.Contains("Log KKK StartSession", Log.Calls);

        Advance(4000);
        Assert.Equal(4000, sessions.GetCurrentSessionTime());
        // The total includes the running session, though no end has been stored.
        Assert.Equal(4000, sessions.GetTotalSessionTime());
    }

    [Fact]
    public void A_return_within_the_interval_continues_the_session()
    {
        var sessions = StartProcess();
        var id = sessions.GetSessionId();
        Advance(3000);
        Report(foreground: false);
        // The return comes 1 ms before the end is due, and the next step of the clock brings that
        // check up while the app is in front.
        Advance(Interval - 1);
        Report(foreground: true);
        Advance(1);
        AssertNoEndComes();
        Host.Step();

        Assert.Equal(id, sessions.GetSessionId());
        Assert.Single(starts);
        // The duration noted at the move to the background stays stored, as no end has used it up.
        Assert.Equal("3000", Pref(QKFSessionMgr.PREF_KEY_SESSION_DURATION_NEED_TO_REPORT));
    }

    [Fact]
    public void A_second_move_to_the_background_within_the_interval_leaves_the_end_to_its_own_check()
    {
        StartProcess();
        Advance(1000);
        Report(foreground: false);
        Advance(2000);
        Report(foreground: true);
        Advance(500);
        Report(foreground: false);

        // Away at 1000, back at 3000, away again at 3500. This brings the clock to 1000 +
        // Interval, when the first check falls due; the second is due 2500 ms later. The first
        // must not end the session although the app is in the background.
        Advance(Interval - 2500);
        AssertNoEndComes();
        Advance(2500);
        WaitForEnds(1);
        // 3500 covers the 2000 ms of the short absence too, as the session went on through it.
        Assert.Equal((3500L, true), ends.Single());
    }

    [Fact]
    public void A_stay_beyond_the_interval_ends_the_session_and_the_return_starts_a_new_one()
    {
        var sessions = StartProcess();
        var firstId = sessions.GetSessionId();
        Advance(5000);
        Report(foreground: false);
        var awayAt = Now;
        Advance(Interval + 7000);
        WaitForEnds(1);

        Assert.Equal((5000L, true), ends.Single());
        Assert.Equal(5000, sessions.GetLastSessionTime());
        Assert.Equal("5000", Pref(QKFSessionMgr.PREF_KEY_TOTAL_SESSION_TIME));
        // The end time is when the check ran, 7000 ms past the interval, while the duration stops
        // at the move to the background.
        Assert.Equal(awayAt + Interval + 7000, sessions.GetLastSessionEndTimeLong());
        Assert.Equal(sessions.GetLastSessionEndTimeLong(), sessions.GetFirstSessionEndTimeLong());
        Assert.Equal(awayAt, sessions.GetLastApplicationToBackground());
        // The pending duration is removed once the end is reported, so the next start cannot
        // report it twice.
        Assert.Null(Pref(QKFSessionMgr.PREF_KEY_SESSION_DURATION_NEED_TO_REPORT));
        Assert.Contains("Log KKK EndSession", Log.Calls);

        Report(foreground: true);
        Host.Step();
        // A hot start reaches both kinds of listener, now that they were there before it, with the
        // session number raised to 2.
        Assert.Equal([("sync", 2, true), ("main", 2, true)], starts.TakeLast(2));
        Assert.NotEqual(firstId, sessions.GetSessionId());
        // A new session in the same process is no cold launch.
        Assert.Equal(1, QKPreferences.GetInt(QKFConstants.PREF_KEY_COLD_LAUNCH_COUNT, 0));
        Advance(2000);
        // 5000 from the ended session and 2000 from the new one; the time away is left out.
        Assert.Equal(7000, sessions.GetTotalSessionTime());
    }

    [Fact]
    public void A_process_killed_in_the_background_leaves_its_session_to_the_next_start()
    {
        var first = StartProcess();
        Advance(6000);
        Report(foreground: false);
        var awayAt = Now;
        // The getters look at what an earlier process left, so the first process sees zeros even
        // after its own move to the background.
        Assert.Equal(0, first.GetFirstApplicationExitTime());
        Assert.Equal(0, first.GetSupplementarySessionEndDuration());

        Advance(1000);
        // The first manager gets no chance to end its session, so this start has to settle the
        // stored 6000 ms.
        var next = StartProcess();
        Report(foreground: true);

        Assert.Equal(6000, next.GetSupplementarySessionEndDuration());
        Assert.Equal("6000", Pref(QKFSessionMgr.PREF_KEY_TOTAL_SESSION_TIME));
        Assert.Equal(6000, next.GetTotalSessionTime());
        Assert.Null(Pref(QKFSessionMgr.PREF_KEY_SESSION_DURATION_NEED_TO_REPORT));
        Assert.Equal(awayAt, next.GetFirstApplicationExitTime());
        Assert.Equal(2, QKPreferences.GetInt(QKFConstants.PREF_KEY_COLD_LAUNCH_COUNT, 0));

        Advance(1000);
        Report(foreground: false);
        // The first exit time stays as it was, while the last move follows: 1000 ms until the
        // start and 1000 more after it.
        Assert.Equal(awayAt, next.GetFirstApplicationExitTime());
        Assert.Equal(awayAt + 2000, next.GetLastApplicationToBackground());
    }

    [Fact]
    public void Focus_gains_count_the_day_and_only_the_first_of_a_day_counts_a_login_day()
    {
        var sessions = StartProcess();
        var focus = new List<(bool Focus, bool OnMain)>();
        sessions.AddApplicationFocusChangeListener(f => focus.Add((f, MainThread.IsCurrent)));

        Focus(false);
        Focus(true);
        // The start had already counted one focus for the day, so this gain makes two, while the
        // login days stay at one.
        Assert.Equal(2, QKPreferences.GetInt("qkf_login_count_day_20240301", 0));
        Assert.Equal(1, QKPreferences.GetInt(QKFConstants.PREF_KEY_TOTAL_LOGIN_DAYS, 0));

        Clock.Advance(TimeSpan.FromDays(1));
        Focus(false);
        Focus(true);
        // The key carries the local date, so the new day starts its own count at one.
        Assert.Equal(1, QKPreferences.GetInt("qkf_login_count_day_20240302", 0));
        Assert.Equal(2, QKPreferences.GetInt(QKFConstants.PREF_KEY_TOTAL_LOGIN_DAYS, 0));
        Assert.Equal([(false, true), (true, true), (false, true), (true, true)], focus);
    }

    [Fact]
    public void Unreadable_stored_times_are_logged_and_count_as_absent_at_the_start_and_in_the_getters()
    {
        // Three kinds of bad value: digits with a letter, a word, and an empty text.
        QKPreferences.SetString(QKFSessionMgr.PREF_KEY_SESSION_DURATION_NEED_TO_REPORT, "12x");
        QKPreferences.SetString(QKFSessionMgr.PREF_KEY_SESSION_END_TIME, "soon");
        QKPreferences.SetString(QKFSessionMgr.PREF_KEY_FIRST_SESSION_START_TIME, "");

        var sessions = StartProcess();

        Assert.NotNull(sessions.GetSessionId());
        Assert.Null(Pref(QKFSessionMgr.PREF_KEY_SESSION_DURATION_NEED_TO_REPORT));
        Assert.Equal(0, sessions.GetSupplementarySessionEndDuration());
        Assert.Contains(Log.Calls, c => c.StartsWith("Fatal -2 QKFSessionMgr stored time is not a number: session_duration_need_to_report", StringComparison.Ordinal));
        Assert.Equal(0, sessions.GetLastSessionEndTimeLong());
        // The unreadable first start is replaced by the start of this session.
        Assert.Equal(sessions.GetCurrentSessionStartTime(), sessions.GetFirstSessionStartTime());
        Assert.Contains(Log.Calls, c => c.StartsWith("Fatal -2 QKFSessionMgr stored time is not a number: ss_pref_key_session_end_time", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_later_ones_still_run()
    {
        var sessions = StartProcess();
        var called = new List<bool>();
        // The throwing listener is added first, so that the second one shows the loop goes on
        // after a failure.
        sessions.AddApplicationFocusChangeListener(_ => throw new InvalidOperationException("boom"));
        sessions.AddApplicationFocusChangeListener(called.Add);

        Focus(false);

        Assert.Equal([false], called);
        Assert.Contains("Fatal -2 QKFSessionMgr listener failed e=boom meta=none", Log.Calls);
    }
}
