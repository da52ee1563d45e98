using System.Globalization;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;

namespace Folio.App.Info;

/// <summary>
/// The app-wide session clock: a session starts with the app and again on a return to the foreground after the
/// previous one ended; it ends once the app has stayed in the background for the configured interval. Session
/// times, the day's focus count, the login days and the cold launches are kept in the preferences.
/// </summary>
public sealed class QKFSessionMgr : Behaviour
{
    public const string PREF_KEY_FIRST_SESSION_START_TIME = "first_session_start_time";
    public const string PREF_KEY_SESSION_END_TIME = "ss_pref_key_session_end_time";
    public const string PREF_KEY_FIRST_SESSION_END_TIME = "ss_pref_key_first_session_end_time";
    public const string PREF_KEY_TOTAL_SESSION_TIME = "first_session_total_time";
    public const string PREF_KEY_SESSION_DURATION_NEED_TO_REPORT = "session_duration_need_to_report";
    public const string PREF_KEY_APPLICATION_LAST_EXIT_TIME = "session_application_last_exit_time";
    public const string PREF_KEY_FIRST_APPLICATION_END_TIME = "session_first_application_end_time";
    public const string PREF_KEY_FIRST_APPLICATION_END_TIME_MARKED = "first_application_end_time_marked";

    /// <summary>Background time after which the session ends, until the launch sets the configured one.</summary>
    public const int DefaultSessionIntervalMillis = 30000;

    // Starts, ends and the foreground return change the session together, from three threads.
    private readonly Lock _sessionGate = new();
    private long _totalSessionTimeLong;
    private long _thisSessionStartTimeLong;
    private long _lastSessionTimeLong;
    private volatile string? _sessionId;
    private int _sessionStartCount;
    private volatile int _sessionIntervalFromToBackground = DefaultSessionIntervalMillis;
    private long _lastAppToBackTime;
    private volatile bool _isApplicationInBackground;
    private volatile bool _isApplicationInSessionEnd;
    private long _sessionDuration;
    private long _sessionDurationNotReport;
    private readonly SessionListenerList<SessionStartListener> _arrSessionStartListeners = new();
    private readonly SessionListenerList<SessionStartListener> _arrSessionStartMainThreadListeners = new();
    private readonly SessionListenerList<SessionEndListener> _arrSessionEndListeners = new();
    private readonly SessionListenerList<EngineApplicationFocusChanged> _arrAppFocusChangeListeners = new();
    private volatile bool _isSessionStarted;
    private QKLifecycleManager? _lifecycle;

    public void AddSessionStartListener(SessionStartListener listener, bool useMainThread) => StartList(useMainThread).Add(listener);

    public void RemoveSessionStartListener(SessionStartListener listener, bool useMainThread) => StartList(useMainThread).Remove(listener);

    public void AddSessionEndListener(SessionEndListener listener) => _arrSessionEndListeners.Add(listener);

    public void RemoveSessionEndListener(SessionEndListener listener) => _arrSessionEndListeners.Remove(listener);

    public void AddApplicationFocusChangeListener(EngineApplicationFocusChanged listener) => _arrAppFocusChangeListeners.Add(listener);

    public void RemoveApplicationFocusChangeListener(EngineApplicationFocusChanged listener) => _arrAppFocusChangeListeners.Remove(listener);

    /// <summary>All session time so far, the current session included.</summary>
    public long GetTotalSessionTime() => Interlocked.Read(ref _totalSessionTimeLong) + GetCurrentSessionTime();

    public long GetCurrentSessionStartTime() => Interlocked.Read(ref _thisSessionStartTimeLong);

    public long GetCurrentSessionTime() => Now() - GetCurrentSessionStartTime();

    public long GetLastSessionTime() => Interlocked.Read(ref _lastSessionTimeLong);

    public long GetFirstSessionStartTime() => ReadStoredMillis(PREF_KEY_FIRST_SESSION_START_TIME, GetCurrentSessionStartTime());

    public long GetLastSessionEndTimeLong() => ReadStoredMillis(PREF_KEY_SESSION_END_TIME, 0);

    public long GetFirstSessionEndTimeLong() => ReadStoredMillis(PREF_KEY_FIRST_SESSION_END_TIME, 0);

    public long GetLastApplicationToBackground() => ReadStoredMillis(PREF_KEY_APPLICATION_LAST_EXIT_TIME, 0);

    /// <summary>The last background time of the first process run; 0 while that run lasts.</summary>
    public long GetFirstApplicationExitTime() =>
        QKPreferences.HasKey(PREF_KEY_FIRST_APPLICATION_END_TIME_MARKED) ? ReadStoredMillis(PREF_KEY_FIRST_APPLICATION_END_TIME, 0) : 0;

    /// <summary>The duration of an earlier process's session whose end was never reported; 0 if none.</summary>
    public long GetSupplementarySessionEndDuration() => Interlocked.Read(ref _sessionDurationNotReport);

    public string? GetSessionId() => _sessionId;

    /// <summary>Sets the background time, in milliseconds, after which the session ends.</summary>
    public void SetTimeFromBackToBackgroundToSessionEnd(int interval) => _sessionIntervalFromToBackground = interval;

    /// <summary>The session of the process start, with the records of the very first start.</summary>
    public void SessionColdStart()
    {
        StartSession();
        if (!QKPreferences.HasKey(PREF_KEY_FIRST_SESSION_START_TIME))
        {
            SetMillis(PREF_KEY_FIRST_SESSION_START_TIME, GetCurrentSessionStartTime());
        }

        // Reading them once fixes the first-launch values during the first launch.
        QKFAppInfo.GetFirstLoginTime();
        QKFAppInfo.GetFirstLoginAppVer();
        QKFAppInfo.GetFirstLoginTimeLong();
    }

    /// <summary>A new session from now, after the previous one ended.</summary>
    public void SessionHotStart()
    {
        lock (_sessionGate)
        {
            Interlocked.Exchange(ref _thisSessionStartTimeLong, Now());
            StartSession();
        }
    }

    protected override void Awake()
    {
        QKFAppInfo.UpdateNetworkState();
        Interlocked.Exchange(ref _thisSessionStartTimeLong, Now());
        CountFocusToday();
        if (QKPreferences.HasKey(PREF_KEY_FIRST_APPLICATION_END_TIME))
        {
            QKPreferences.SetInt(PREF_KEY_FIRST_APPLICATION_END_TIME_MARKED, 1);
        }

        RecoverUnreportedEnd();
        _lifecycle = QKLifecycleManager.Instance;
        _lifecycle.AddApplicationToBackgroundOnCurrentThreadAction(OnApplicationToBackground);
        _lifecycle.AddApplicationToForegroundOnCurrentThreadAction(OnApplicationToForeground);
        SessionColdStart();
    }

    protected override void Start() => QKFAppInfo.UpdateNetworkState();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            CountFocusToday();
        }

        _arrAppFocusChangeListeners.InvokeAll(listener => listener(focused));
    }

    protected override void OnDestroy()
    {
        _lifecycle?.RemoveApplicationToBackgroundOnCurrentThreadAction(OnApplicationToBackground);
        _lifecycle?.RemoveApplicationToForegroundOnCurrentThreadAction(OnApplicationToForeground);
    }

    private SessionListenerList<SessionStartListener> StartList(bool useMainThread) =>
        useMainThread ? _arrSessionStartMainThreadListeners : _arrSessionStartListeners;

    private static long Now() => QKFTimeUtils.GetCurrentTimestamp();

    private static void SetMillis(string key, long value) => QKPreferences.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A stored time or duration; text that is not a decimal number is logged and counts as absent, so one bad
    /// value can neither stop a start nor fail a reader.
    /// </summary>
    private static long ReadStoredMillis(string key, long absent)
    {
        var text = QKPreferences.GetString(key, null);
        if (text is null)
        {
            return absent;
        }

        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        QKLog.LogFatal(QKErrorDomain.HandledException, "QKFSessionMgr stored time is not a number: " + key);
        return absent;
    }

    /// <summary>Raises today's focus count; the first of the day is one more login day.</summary>
    private static void CountFocusToday()
    {
        var key = QKFConstants.PREF_KEY_APP_FOCUS_COUNT_TODAY;
        var count = QKPreferences.GetInt(key, 0);
        QKPreferences.SetInt(key, count + 1);
        if (count == 0)
        {
            QKPreferences.SetInt(QKFConstants.PREF_KEY_TOTAL_LOGIN_DAYS, QKPreferences.GetInt(QKFConstants.PREF_KEY_TOTAL_LOGIN_DAYS, 0) + 1);
        }
    }

    /// <summary>A session of an earlier process that ended in the background without its end being recorded.</summary>
    private void RecoverUnreportedEnd()
    {
        if (!QKPreferences.HasKey(PREF_KEY_SESSION_DURATION_NEED_TO_REPORT))
        {
            return;
        }

        var lost = ReadStoredMillis(PREF_KEY_SESSION_DURATION_NEED_TO_REPORT, 0);
        var total = lost + ReadStoredMillis(PREF_KEY_TOTAL_SESSION_TIME, 0);
        Interlocked.Exchange(ref _totalSessionTimeLong, total);
        SetMillis(PREF_KEY_TOTAL_SESSION_TIME, total);
        Interlocked.Exchange(ref _sessionDurationNotReport, lost);
        QKPreferences.DeleteKey(PREF_KEY_SESSION_DURATION_NEED_TO_REPORT);
    }

    private void StartSession()
    {
        lock (_sessionGate)
        {
            if (_isSessionStarted)
            {
                return;
            }

            QKLog.Log("KKK StartSession");
            _isSessionStarted = true;
            var count = Interlocked.Increment(ref _sessionStartCount);
            _sessionId = Guid.NewGuid().ToString("N");
            if (count == 1)
            {
                QKPreferences.SetInt(QKFConstants.PREF_KEY_COLD_LAUNCH_COUNT, QKPreferences.GetInt(QKFConstants.PREF_KEY_COLD_LAUNCH_COUNT, 0) + 1);
            }

            Interlocked.Exchange(ref _totalSessionTimeLong, ReadStoredMillis(PREF_KEY_TOTAL_SESSION_TIME, 0));
            OnMainThread(() => _arrSessionStartListeners.InvokeAll(listener => listener(count)));
        }

        MainThread.Post(() =>
        {
            var current = Volatile.Read(ref _sessionStartCount);
            _arrSessionStartMainThreadListeners.InvokeAll(listener => listener(current));
        });
    }

    /// <summary>
    /// Listeners run on the main thread: at once when the session changes there (the cold start), else posted in
    /// the order the changes happened, since they report events and read the preferences.
    /// </summary>
    private static void OnMainThread(Action call)
    {
        if (MainThread.IsCurrent)
        {
            call();
        }
        else
        {
            MainThread.Post(call);
        }
    }

    private void EndSession(long duration)
    {
        lock (_sessionGate)
        {
            if (!_isSessionStarted)
            {
                return;
            }

            QKLog.Log("KKK EndSession");
            _isSessionStarted = false;
            Interlocked.Exchange(ref _lastSessionTimeLong, duration);
            SetMillis(PREF_KEY_TOTAL_SESSION_TIME, Interlocked.Read(ref _totalSessionTimeLong) + duration);
            var now = Now();
            SetMillis(PREF_KEY_SESSION_END_TIME, now);
            if (!QKPreferences.HasKey(PREF_KEY_FIRST_SESSION_END_TIME))
            {
                SetMillis(PREF_KEY_FIRST_SESSION_END_TIME, now);
            }

            OnMainThread(() => _arrSessionEndListeners.InvokeAll(listener => listener(duration)));
        }
    }

    /// <summary>Lifecycle thread: the session's time stops here; a new thread ends it if the app stays away.</summary>
    private void OnApplicationToBackground(object _)
    {
        var now = Now();
        lock (_sessionGate)
        {
            _isApplicationInBackground = true;
            Interlocked.Exchange(ref _lastAppToBackTime, now);
            var duration = now - GetCurrentSessionStartTime();
            Interlocked.Exchange(ref _sessionDuration, duration);
            SetMillis(PREF_KEY_SESSION_DURATION_NEED_TO_REPORT, duration);
        }

        SetMillis(PREF_KEY_APPLICATION_LAST_EXIT_TIME, now);
        if (!QKPreferences.HasKey(PREF_KEY_FIRST_APPLICATION_END_TIME_MARKED))
        {
            SetMillis(PREF_KEY_FIRST_APPLICATION_END_TIME, now);
        }

        // The wait starts with the move, whenever the new thread gets to run.
        var interval = _sessionIntervalFromToBackground;
        var wait = Task.Delay(TimeSpan.FromMilliseconds(interval), WallClock.Provider);
        _lifecycle?.StartActionInNewAndroidThread(_ => EndSessionIfStillAway(wait, interval), null);
    }

    /// <summary>
    /// Waits the interval on the wall clock; ends the session unless the app came back or a later move to the
    /// background has its own check running.
    /// </summary>
    private void EndSessionIfStillAway(Task wait, int interval)
    {
        wait.Wait();
        lock (_sessionGate)
        {
            if (!_isApplicationInBackground || Now() - Interlocked.Read(ref _lastAppToBackTime) < interval)
            {
                return;
            }

            QKPreferences.DeleteKey(PREF_KEY_SESSION_DURATION_NEED_TO_REPORT);
            _isApplicationInSessionEnd = true;
            EndSession(Interlocked.Read(ref _sessionDuration));
        }
    }

    /// <summary>Lifecycle thread: a return after the session ended starts a new one; an earlier return continues it.</summary>
    private void OnApplicationToForeground(object _)
    {
        lock (_sessionGate)
        {
            _isApplicationInBackground = false;
            if (_isApplicationInSessionEnd)
            {
                _isApplicationInSessionEnd = false;
                SessionHotStart();
            }
        }
    }
}
