/*
 * Awake restores the saved id and seconds, reports that session as ended even if the SDK's id is
 * unchanged, and starts timing anew; Update then adds frame time and compares ids about once a
 * second. Both go through OnFlurryIdChange, which reports before it replaces the id and seconds,
 * because ReportChange reads the old ones. The cold-launch flag drops only at the end of Awake, so
 * that first report carries no page name.
 */
using System.Collections.Immutable;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using Folio.Platform.Analytics;

namespace Folio.Analytics;

/// <summary>
/// Follows the analytics SDK's session: adds up the time spent in its current session and reports
/// "flurry_session_change" whenever the SDK's session id changes. Its two values live in the engine's store.
/// </summary>
public sealed class SessionMonitor : Behaviour
{
    public const string FLURRY_KEY = "SessionMonitor_FLURRY_KEY";
    public const string FLURRY_TIME = "SessionMonitor_FLURRY_TIME";
    public const string EventName = "flurry_session_change";

    private static readonly ImmutableArray<int> flurryUploadTimes = [0, 3, 10, 30, 60, 180, 600, 1800];
    private static readonly EngineLocal<bool> isColdLaunch = new(static () => true);

    private static bool IsColdLaunch { get => isColdLaunch.Value; set => isColdLaunch.Value = value; }

    private float _lastTime;
    private string _flurryID = string.Empty;
    private float _flurryDurationTime;

    /// <summary>The bucket label of a session's seconds, as "last_session_duration" reports it.</summary>
    public static string DurationLabel(float seconds) => CommonUtils.BucketLabel((int)seconds, flurryUploadTimes.AsSpan());

    protected override void Awake()
    {
        _flurryID = EnginePrefs.GetString(FLURRY_KEY, string.Empty);
        _flurryDurationTime = EnginePrefs.GetFloat(FLURRY_TIME, 0f);
        OnFlurryIdChange();
        EnginePrefs.Save();
        IsColdLaunch = false;
    }

    protected override void Update()
    {
        _lastTime += Time.DeltaTime;
        // Frame time gathers until it passes one second, which keeps the id check and store writes
        // off most frames: at 0.4 s a frame, the third frame adds 1.2 s.
        if (_lastTime <= 1f)
        {
            return;
        }

        _flurryDurationTime += _lastTime;
        _lastTime = 0;
        if (CurrentSessionId() == _flurryID)
        {
            EnginePrefs.SetFloat(FLURRY_TIME, _flurryDurationTime);
        }
        else
        {
            OnFlurryIdChange();
        }

        EnginePrefs.SaveInBackground();
    }

    /// <summary>
    /// A missing id becomes the text "null", which is stored and compared like a real one, so a
    /// later real id counts as a change.
    /// </summary>
    private static string CurrentSessionId() => FlurryAgent.GetSessionId() ?? "null";

    private static string TopPageName()
    {
        try
        {
            return PageSourceTracker.Instance.GetTopPageSource().Name;
        }
        catch (Exception)
        {
            return "unknown";
        }
    }

    private void OnFlurryIdChange()
    {
        // An exception in the report leaves the old id and seconds in place, so Update tries again
        // about a second later if the ids still differ.
        try
        {
            ReportChange();
            _flurryID = CurrentSessionId();
            _flurryDurationTime = 0;
            EnginePrefs.SetString(FLURRY_KEY, _flurryID);
            EnginePrefs.SetFloat(FLURRY_TIME, _flurryDurationTime);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Lib, "SessionMonitor Error : " + e.Message, e);
        }
    }

    private void ReportChange()
    {
        // With no earlier id known there is no ended session to time, so only a marker goes out.
        if (string.IsNullOrEmpty(_flurryID))
        {
            var first = new Dictionary<string, object?> { ["null_flurry_session_id"] = "null" };
            QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_FLURRY, first);
            QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_ES, first);
            return;
        }

        var param = new Dictionary<string, object?> { ["last_session_duration"] = DurationLabel(_flurryDurationTime) };
        if (!IsColdLaunch)
        {
            param["page1_page2"] = TopPageName();
        }

        param["session_monitor_cold_start"] = IsColdLaunch ? "True" : "False";
        QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_FLURRY, param);
        // Set after the first call so that only the event service receives the old id.
        param["last_session_id"] = _flurryID;
        QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_ES, param);
    }
}
