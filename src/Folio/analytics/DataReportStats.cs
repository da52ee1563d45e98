using System.Globalization;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;
using Folio.Platform.Analytics;
using Folio.Remote.Master;
using Folio.Remote.Usergroup;

namespace Folio.Analytics;

/// <summary>
/// The picture counters and the last-picture records the events carry, report names of paint statuses and page
/// sources, the topic parameters of Today items, and the common user parameters of every event-service event.
/// </summary>
public static class DataReportStats
{
    public const string TodayEnterKey = "DataReportSave_today_enter";
    public const string TodayCompleteKey = "DataReportSave_today_complete";
    public const string TotalEnterKey = "DataReportSave_total_enter";
    public const string TotalCompleteKey = "DataReportSave_total_complete";
    public const string LastEnterPictureInfoKey = "QKDataReportSave_LastEnterPictureInfo";
    public const string LastEndPictureInfoKey = "QKDataReportSave_LastEndPictureInfo";
    public const string PictureInfoSeparator = "@@";

    /// <summary>The page source the last picture was opened from; none until the first picture click of the run.</summary>
    private static readonly EngineLocal<string?> currentSource = new();

    public static string? CurrentSource { get => currentSource.Value; set => currentSource.Value = value; }

    public static int GetTodayEnterCount() => QKPreferences.GetInt(TodayEnterKey, 0);

    public static int GetTodayCompleteCount() => QKPreferences.GetInt(TodayCompleteKey, 0);

    public static int GetTotalEnterCount() => QKPreferences.GetInt(TotalEnterKey, 0);

    public static int GetTotalCompleteCount() => QKPreferences.GetInt(TotalCompleteKey, 0);

    public static void IncTodayEnter() => Increment(TodayEnterKey);

    public static void IncTodayComplete() => Increment(TodayCompleteKey);

    public static void IncTotalEnter() => Increment(TotalEnterKey);

    public static void IncTotalComplete() => Increment(TotalCompleteKey);

    public static void ResetTodayEnter() => QKPreferences.SetInt(TodayEnterKey, 0);

    public static void ResetTodayComplete() => QKPreferences.SetInt(TodayCompleteKey, 0);

    public static void CountPictureEnter()
    {
        IncTotalEnter();
        IncTodayEnter();
    }

    public static void CountPictureComplete()
    {
        IncTotalComplete();
        IncTodayComplete();
    }

    /// <summary>"id@@folder@@painting|completed|not_start"; the empty text for no picture.</summary>
    public static string FormatPictureInfo(PictureMeta? meta)
    {
        if (meta is null)
        {
            return string.Empty;
        }

        var status = meta.getPaintStatus() switch
        {
            PaintStatus.PAINT => "painting",
            PaintStatus.FINISHED => "completed",
            _ => "not_start",
        };
        return meta.GetID() + PictureInfoSeparator + meta.GetPicDir() + PictureInfoSeparator + status;
    }

    /// <summary>Recorded as the picture's page appears: read back at once, written off the frame.</summary>
    public static void SaveLastEnterPictureInfo(PictureMeta? meta) => QKPreferences.ApplyString(LastEnterPictureInfoKey, FormatPictureInfo(meta));

    public static void SaveLastEndPictureInfo(PictureMeta? meta) => QKPreferences.SetString(LastEndPictureInfoKey, FormatPictureInfo(meta));

    /// <summary>The stored text, which is cleared: each record is reported once.</summary>
    public static string TakeLastEnterPictureInfo() => Take(LastEnterPictureInfoKey);

    public static string TakeLastEndPictureInfo() => Take(LastEndPictureInfoKey);

    /// <summary>The daily clearing: today's counters and both last-picture records.</summary>
    public static void ResetDaily()
    {
        ResetTodayEnter();
        ResetTodayComplete();
        SaveLastEnterPictureInfo(null);
        SaveLastEndPictureInfo(null);
    }

    /// <summary>The report name of a paint status: not started, clicked and started are all "not_start".</summary>
    /// <exception cref="InvalidOperationException">The status is none of the five.</exception>
    public static string GetPaintStatusName(int status) => status switch
    {
        1 or 4 or 20 => "not_start",
        30 => "painting",
        40 => "completed",
        _ => throw new InvalidOperationException("Invalid pictureMeta status"),
    };

    public static string GetPageSourceName(PageSourceType page) => page.Name;

    public static string GetEntryPageName(PageSourceType page) => page.Name;

    /// <summary>
    /// The topic parameters of a Today item, and "tag_name" when a tag is given. A date that is not "yyyyMMdd" is
    /// logged and its day count left out, so the event still goes.
    /// </summary>
    public static Dictionary<string, object?> BuildTopicParams(TodayItemMeta item, string? tagName = null)
    {
        var param = new Dictionary<string, object?>
        {
            ["pic_topic_id"] = item.TopicId,
            ["pic_topic_date"] = item.Date ?? string.Empty,
            ["pic_topic_type"] = item.Topic.ToString(),
        };
        if (string.IsNullOrEmpty(item.Date))
        {
            param["pic_topic_days"] = "0";
        }
        else if (DateTime.TryParseExact(item.Date, TodayItemMeta.DateFormatString, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            var days = (int)(QKFTimeUtils.GetCurrentDateTime() - date).TotalDays + 1;
            param["pic_topic_days"] = days.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            QKLog.LogFatal(FolioErrorDomain.TodayData, "Today item date is not " + TodayItemMeta.DateFormatString,
                new Dictionary<string, string> { ["topic_id"] = item.TopicId ?? string.Empty, ["date"] = item.Date });
        }

        if (item.Topic is TodayItemMeta.TodayJsonTopic.RECOMMEND or TodayItemMeta.TodayJsonTopic.TAG)
        {
            // The strategy records of the daily recommendation and the tag order come with their sources.
            param["strategy"] = string.Empty;
            param["created_date"] = string.Empty;
        }

        if (tagName is not null)
        {
            param["tag_name"] = tagName;
        }

        return param;
    }

    /// <summary>Reports "topic_click" with a copy of the parameters and where the click leads.</summary>
    public static void LogTopicClick(IDictionary<string, object?> param, bool toTopic)
    {
        var copy = new Dictionary<string, object?>(param) { ["to_page"] = toTopic ? "topic" : "painting" };
        QKAppLogUtil.LogAppAction("topic_click", QKAppLogUtil.PLATFORM_ES, copy);
    }

    /// <summary>
    /// A new set of the common parameters in their wire order: the four engine facts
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
            CommonUserParamSources.Read(param, "current_tools_count_1");
            CommonUserParamSources.Read(param, "current_bombs_count_1");
        }

        param["csv_update_user"] = QKXMaster.CsvUpdateStatus();
        param["resource_version_code"] = QKXMaster.GetConfigVersion().ToString(CultureInfo.InvariantCulture);
        if (withPrefs)
        {
            param["lifetime_active_user"] = ActiveUserReporter.GetLifetimeLabel();
            param["weekly_active_user"] = ActiveUserReporter.GetWeeklyLabel();
            param["daily_active_user"] = ActiveUserReporter.GetDailyLabel();
            param["login_day_relative"] = QKFAppInfo.GetLoginDaysRelative();
            param["login_day_absolute"] = QKFAppInfo.GetLoginDaysAbsolute();
        }

        param["ab_case_id_list"] = string.Join(",", QKXMaster.GetAbAppliedCombList());
        if (withPrefs)
        {
            CommonUserParamSources.Read(param, "user_gender");
            CommonUserParamSources.Read(param, "user_age");
            CommonUserParamSources.Read(param, "rate_star");
            param["server_uid"] = LegacyAccountMigration.Instance.GetLegacyUserId();
            CommonUserParamSources.Read(param, "has_ink_pre_dl_click");
        }

        if (QKFAppInfo.BoolIsEngineThread)
        {
            param["frame_count"] = Time.FrameCount;
            param["gl_version"] = DeviceProfile.GetGlEsVersion();
            param["device_hardware"] = !QKXMaster.IsInitializeFinished() ? "none" : DeviceProfile.IsLowEndDevice() ? "low" : "high";
            param["available_disk_space"] = DiskSpaceUtil.GetAvailableSpaceMB();
        }

        param["flurry_session_id"] = FlurryAgent.GetSessionId() ?? string.Empty;
        CommonUserParamSources.Read(param, "enter_app_source");
        CommonUserParamSources.Read(param, "push_permission");
        if (withPrefs)
        {
            CommonUserParamSources.Read(param, "total_jigsaw_complete");
            var groups = UserGroupManager.Instance;
            param["user_reward_group"] = groups.GetGroupName(UserGroupingKind.ink_lt_tool_ad_show_points);
            param["user_highlight_group"] = groups.GetGroupName(UserGroupingKind.ink_lt_tool_use_points);
        }

        if (AttributionQuery.HasResult && AttributionQuery.Result is { } attribution)
        {
            param["ua_campaign_id"] = attribution.campaign_id ?? string.Empty;
            param["ua_adset"] = attribution.adset_id ?? string.Empty;
            param["ua_media"] = attribution.media_source ?? string.Empty;
        }

        return param;
    }

    /// <summary>Read back at once; the file is written off the frame (a page's enter or completion counts both).</summary>
    private static void Increment(string key) => QKPreferences.ApplyInt(key, QKPreferences.GetInt(key, 0) + 1);

    /// <summary>Cleared in memory at once and in the file off the frame (the page's enter report takes both records).</summary>
    private static string Take(string key)
    {
        var text = QKPreferences.GetString(key, string.Empty) ?? string.Empty;
        if (text.Length > 0)
        {
            QKPreferences.ApplyString(key, string.Empty);
        }

        return text;
    }
}
