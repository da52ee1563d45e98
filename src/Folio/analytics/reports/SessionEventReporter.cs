using System.Globalization;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;
using Folio.Quests;

namespace Folio.Analytics.Reports;

/// <summary>Turns session starts and ends into "session_start" and "session_end", and clears the daily report data once a day.</summary>
public static class SessionEventReporter
{
    public const string LastDataClearTimeKey = "EsReportLastDataClearTime";
    public const string Cold = "cold";
    public const string Hot = "hot";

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

    /// <summary>The start type, after the first normal quest of the day while daily quests are on.</summary>
    public static void LogSessionStart(string type)
    {
        var parameters = new Dictionary<string, object?>();
        if (TaskMgr.Instance.IsDailyQuestAvailable() && TaskUIMgr.Instance.GetFirstNormalQuest() is { } quest)
        {
            parameters["daily_quest_id"] = quest.GetTaskId().ToString(CultureInfo.InvariantCulture);
            parameters["daily_quest_login_day"] = quest.GetLoginDays().ToString(CultureInfo.InvariantCulture);
        }

        parameters["type"] = type;
        QKAppLogUtil.LogAppAction("session_start", QKAppLogUtil.PLATFORM_ES, parameters);
    }

    /// <summary>Reports the duration in whole seconds.</summary>
    public static void LogSessionEnd(long duration) =>
        QKAppLogUtil.LogAppAction("session_end", QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?> { ["session_duration"] = duration / 1000 });
}
