using Folio.App.Launch;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;
using Folio.Platform.Analytics;
using Folio.Remote.Master;
using Folio.Remote.Usergroup;

namespace Folio.Analytics;

/// <summary>The picture counters and the common user parameters that go with every event of the event service.</summary>
public static class DataReportStats
{
    public const string TodayEnterKey = "DataReportSave_today_enter";
    public const string TodayCompleteKey = "DataReportSave_today_complete";
    public const string TotalEnterKey = "DataReportSave_total_enter";
    public const string TotalCompleteKey = "DataReportSave_total_complete";

    /// <summary>The page source the last picture was opened from; none until the first picture click of the run.</summary>
    public static string? CurrentSource { get; set; }

    public static int GetTodayEnterCount() => QKPreferences.GetInt(TodayEnterKey, 0);

    public static int GetTodayCompleteCount() => QKPreferences.GetInt(TodayCompleteKey, 0);

    public static int GetTotalEnterCount() => QKPreferences.GetInt(TotalEnterKey, 0);

    public static int GetTotalCompleteCount() => QKPreferences.GetInt(TotalCompleteKey, 0);

    /// <summary>
    /// A new set of the parameters whose sources exist in the app so far, in their wire order: the four engine facts
    /// only on the main thread, and the entries kept in preferences not on a thread-pool worker, where the store
    /// cannot be read.
    /// </summary>
    public static Dictionary<string, object?> BuildCommonUserParams()
    {
        var withPrefs = !Thread.CurrentThread.IsThreadPoolThread || MainThread.IsCurrent;
        var param = new Dictionary<string, object?>();
        if (withPrefs)
        {
            param["today_enter_1"] = GetTodayEnterCount();
            param["today_complete_1"] = GetTodayCompleteCount();
            param["total_enter_1"] = GetTotalEnterCount();
            param["total_complete_1"] = GetTotalCompleteCount();
            param["login_day_relative"] = QKFAppInfo.GetLoginDaysRelative();
            param["login_day_absolute"] = QKFAppInfo.GetLoginDaysAbsolute();
        }

        if (QKFAppInfo.BoolIsEngineThread)
        {
            param["frame_count"] = Time.FrameCount;
            param["gl_version"] = DeviceProfile.GetGlEsVersion();
            param["device_hardware"] = !QKXMaster.IsInitializeFinished() ? "none" : DeviceProfile.IsLowEndDevice() ? "low" : "high";
            param["available_disk_space"] = DiskSpaceUtil.GetAvailableSpaceMB();
        }

        param["flurry_session_id"] = FlurryAgent.GetSessionId() ?? string.Empty;
        if (withPrefs)
        {
            var groups = UserGroupManager.Instance;
            param["user_reward_group"] = groups.GetGroupName(UserGroupingKind.ink_lt_tool_ad_show_points);
            param["user_highlight_group"] = groups.GetGroupName(UserGroupingKind.ink_lt_tool_use_points);
        }

        return param;
    }

    /// <summary>The report name of a paint status: not started, clicked and started are all "not_start".</summary>
    public static string GetPaintStatusName(int status) => status switch
    {
        1 or 4 or 20 => "not_start",
        30 => "painting",
        40 => "completed",
        _ => throw new InvalidOperationException("Invalid pictureMeta status"),
    };

    public static string GetPageSourceName(PageSourceType page) => page.Name;

    /// <summary>Reports "topic_click" with a copy of the parameters and where the click leads.</summary>
    public static void LogTopicClick(IDictionary<string, object?> param, bool toTopic)
    {
        var copy = new Dictionary<string, object?>(param) { ["to_page"] = toTopic ? "topic" : "painting" };
        QKAppLogUtil.LogAppAction("topic_click", QKAppLogUtil.PLATFORM_ES, copy);
    }
}
