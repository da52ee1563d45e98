using Folio.Engine.Core;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;

namespace Folio.Analytics.Reports;

/// <summary>Turns session starts and ends into "session_start" and "session_end", and clears the daily report data once a day.</summary>
public static class SessionEventReporter
{
    public const string LastDataClearTimeKey = "EsReportLastDataClearTime";
    public const string Cold = "cold";
    public const string Hot = "hot";

    private static readonly EngineLocal<List<Action<IDictionary<string, object?>>>> startParamSources = new(static () => []);

    /// <summary>True, and today stored, when no clearing ran today (days since 1970 on the local clock).</summary>
    public static bool TryMarkClearDay()
    {
        var day = (int)(QKFTimeUtils.GetCurrentTimestamp() / QKFTimeUtils.OneDay);
        if (day - QKPreferences.GetInt(LastDataClearTimeKey, 0) < 1)
        {
            return false;
        }

        QKPreferences.SetInt(LastDataClearTimeKey, day);
        return true;
    }

    /// <summary>Once a day: the daily counters, the active-user day step and the picture-show counts, in this order.</summary>
    public static void ClearReportDataIfDue()
    {
        if (!TryMarkClearDay())
        {
            return;
        }

        DataReportStats.ResetDaily();
        ActiveUserReporter.DailyStep();
        PicShowReportMgr.Instance.Clear();
    }

    /// <summary>The features' parts of "session_start", then the start type.</summary>
    public static void LogSessionStart(string type)
    {
        var parameters = new Dictionary<string, object?>();
        foreach (var source in startParamSources.Value)
        {
            source(parameters);
        }

        parameters["type"] = type;
        QKAppLogUtil.LogAppAction("session_start", QKAppLogUtil.PLATFORM_ES, parameters);
    }

    /// <summary>Adds a feature's part of "session_start"; the app shell installs them.</summary>
    public static void AddStartParams(Action<IDictionary<string, object?>> source) => startParamSources.Value.Add(source);

    /// <summary>Reports the duration in whole seconds.</summary>
    public static void LogSessionEnd(long duration) =>
        QKAppLogUtil.LogAppAction("session_end", QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?> { ["session_duration"] = duration / 1000 });
}
