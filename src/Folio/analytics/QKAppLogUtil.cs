using System.Collections.Frozen;
using System.Globalization;
using Folio.Analytics.Recordkit;
using Folio.App.Info;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;
using Folio.Platform.Analytics;
using Folio.Remote.Master;

namespace Folio.Analytics;

/// <summary>
/// The one entry through which features report events: to the event service's record kit (<see cref="PLATFORM_ES"/>)
/// and to the analytics SDK pair (<see cref="PLATFORM_FLURRY"/>), in that order. <see cref="PLATFORM_AF"/> reaches nothing.
/// Nothing is reported before the player's consent: the record loop, the analytics SDK and its companion start
/// only with the launch that follows it, and events before they started go nowhere.
/// </summary>
public static class QKAppLogUtil
{
    public const int PLATFORM_ES = 1;
    public const int PLATFORM_AF = 2;
    public const int PLATFORM_FLURRY = 4;

    /// <summary>The events that carry the pages open at the time.</summary>
    public static readonly FrozenSet<string> PictureExtraEvents = new HashSet<string>(StringComparer.Ordinal)
    {
        "picture_click", "picture_enter", "picture_begin", "picture_end", "ad_interstitial_didshow_source", "picture_thumbs_up",
        "picture_save", "picture_share", "hint_use", "paint_exit_alert_close", "picture_replay_skip", "picture_loading_failed",
        "picture_loading_back",
    }.ToFrozenSet(StringComparer.Ordinal);

    public enum Platform
    {
        PLATFORM_ES = 1,
        PLATFORM_AF = 2,
        PLATFORM_FLURRY = 4,
    }

    /// <summary>Raised with each event (name, platform flags, a copy of its parameters), for debug panels and tests.</summary>
    private static readonly EngineLocal<Action<string, int, IReadOnlyDictionary<string, object?>>?> actionLogged = new();

    public static event Action<string, int, IReadOnlyDictionary<string, object?>>? ActionLogged
    {
        add => actionLogged.Value += value;
        remove => actionLogged.Value -= value;
    }

    /// <summary>Reports one event; the caller's dictionary is copied, never changed.</summary>
    public static void LogAppAction(string action, int flags, IDictionary<string, object?>? param)
    {
        actionLogged.Value?.Invoke(action, flags, param is null ? new Dictionary<string, object?>() : new Dictionary<string, object?>(param));
        if (Has(flags, PLATFORM_ES))
        {
            var record = param is null ? [] : new Dictionary<string, object?>(param);
            AddPictureExtras(action, record);
            foreach (var (key, value) in DataReportStats.BuildCommonUserParams())
            {
                record[key] = value;
            }

            PmRecordKit.Log(action, record);
        }

        if (Has(flags, PLATFORM_FLURRY))
        {
            var text = AnalyticsParams.ForFlurry(param);
            if (UMengAgent.IsInitialised)
            {
                try
                {
                    UMengAgent.LogEvent(action, new Dictionary<string, string>(text));
                }
                catch (Exception e)
                {
                    QKLog.LogFatal(-2, e.Message, e);
                }
            }

            FlurryEventSender.Send(action, text);
        }
    }

    /// <summary>The same with an alternating list of names and values.</summary>
    public static void LogAppAction(string action, int flags, params string[]? list)
    {
        if (AnalyticsParams.FromList(list) is { } param)
        {
            LogAppAction(action, flags, param);
        }
    }

    /// <summary>Raised with each A/B action (its name, "feature id:action name" for a feature action, and its value).</summary>
    private static readonly EngineLocal<Action<string, object>?> aBActionLogged = new();

    public static event Action<string, object>? ABActionLogged
    {
        add => aBActionLogged.Value += value;
        remove => aBActionLogged.Value -= value;
    }

    /// <summary>An A/B app action: the name and value go to the remote-data master's A/B client.</summary>
    public static void ABLogAppAction(string appActionName, int actionValue)
    {
        aBActionLogged.Value?.Invoke(appActionName, actionValue);
        QKXMaster.LogAppAction(appActionName, actionValue);
    }

    public static void ABLogAppActionFloat(string appActionName, float actionValue)
    {
        aBActionLogged.Value?.Invoke(appActionName, actionValue);
        QKXMaster.LogAppAction(appActionName, actionValue);
    }

    public static void ABLogFeatureAction(string featureId, string featureActionName, int featureActionValue)
    {
        aBActionLogged.Value?.Invoke(featureId + ":" + featureActionName, featureActionValue);
        QKXMaster.LogFeatureAction(featureId, featureActionName, featureActionValue);
    }

    /// <summary>
    /// Reports at most once a local calendar day per key and platform. The last time is kept in milliseconds as
    /// invariant text, since a float cannot hold today's timestamps to the minute.
    /// </summary>
    public static void LogAppActionOneDay(string action, int platform, string key, params string[]? list)
    {
        var name = key + ((Platform)platform).ToString();
        var stored = QKPreferences.GetString(name, null);
        var last = long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
        if (QKFTimeUtils.DayInterval(last) == 0)
        {
            return;
        }

        LogAppAction(action, platform, list);
        QKPreferences.SetString(name, QKFTimeUtils.GetCurrentTimestamp().ToString(CultureInfo.InvariantCulture));
    }

    public static string FormatLogContent(IDictionary<string, object?>? param) => AnalyticsParams.FormatLogContent(param);

    /// <summary>
    /// The pages open when a picture event happens and, for a picture of the daily schedule, its gallery date and
    /// the day it is in, counted from 1 on that date. They are set on the event service's copy only: the caller's
    /// dictionary never grows, and the analytics SDK pair never sees them. The page stacks and the schedule are read
    /// on the main thread only.
    /// </summary>
    internal static void AddPictureExtras(string action, Dictionary<string, object?> record)
    {
        if (!PictureExtraEvents.Contains(action) || !MainThread.IsCurrent)
        {
            return;
        }

        if (OpenPages.Current is { } pages)
        {
            OpenPages.AddLevels(record, pages);
        }

        if (record.GetValueOrDefault("pic_id") is string id && GalleryDailyPicSchedule.GetInstance().GetDailyPicModel(id) is { } daily)
        {
            var date = DateTime.ParseExact(daily.UpdateDate, GalleryDailyPicSchedule.DateFormat, CultureInfo.InvariantCulture);
            record["pic_gallery_date"] = daily.UpdateDate;
            record["pic_gallery_days"] = (int)(QKFTimeUtils.GetCurrentDateTime() - date).TotalDays + 1;
        }
    }

    private static bool Has(int flags, int platform) => (flags & platform) == platform;
}
