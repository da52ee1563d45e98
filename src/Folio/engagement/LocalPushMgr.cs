using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Prefs;
using Folio.Paint.Life;
using Folio.Remote.Download;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Engagement;

/// <summary>
/// Keeps up to ten days of "new picture" notifications scheduled, from the day-number table and the calendar-date
/// table; offers the notification permission once per finished-picture count; and reports a tap on a notification
/// that opened the app. Main thread only.
/// </summary>
public static class LocalPushMgr
{
    public const string AddedPushIndexKey = "LocalPushHandlerAddedPushIndexKey";
    public const string ShowPushAlertKey = "LocalPushHandlerShowPushAlertKey";
    public const string SwitchKey = "push_switch";
    public const string PermissionRequestKey = "push_permission_request";
    public const string DateFormat = "yyyy/MM/dd";
    public const string FeatureId = "feature-7q5ztnpoe";
    public const int DaysAhead = 9;
    public const int PromptPermissionStatus = 2;

    private static readonly EngineLocal<List<LocalPushInfo>> pendingPushes = new(static () => []);

    public static IReadOnlyList<LocalPushInfo> PendingPushes => pendingPushes.Value;

    private static bool IsEnabled => QKXMaster.GameConfigBoolValue(SwitchKey, false);

    /// <summary>Once a launch: with the switch on, prepares the service and schedules the days not yet handled.</summary>
    public static void InitIfEnabled()
    {
        if (!IsEnabled)
        {
            return;
        }

        LocalNotificationPlugin.Init();
        ScheduleDailyPushes();
    }

    /// <summary>
    /// Collects the notifications from the day after the last one handed over (today at the earliest) to today + 9:
    /// per day the date row first, then the day-number row unless both post at the same time, and hands them over.
    /// </summary>
    public static void ScheduleDailyPushes()
    {
        pendingPushes.Value.Clear();
        if (!IsEnabled)
        {
            return;
        }

        var today = QKFAppInfo.GetLoginDaysAbsolute();
        var last = QKPreferences.GetInt(AddedPushIndexKey, 0);
        var to = today + DaysAhead;
        if (last >= to)
        {
            return;
        }

        var from = Math.Max(today, last + 1);
        var firstDay = QKFAppInfo.GetFirstLoginDateTime();
        string DateOf(int day) => QKValueUtils.DateTimeToString(firstDay.AddDays(day - 1), DateFormat);
        var begin = DateOf(from);
        var end = DateOf(to);
        var daily = QKXMaster.GetRawMetas<CmsPushDailyNewRawMeta>().Where(r => r.PushIndex >= from && r.PushIndex <= to).ToList();
        var dated = QKXMaster.GetRawMetas<CmsPushSpecificDateRawMeta>()
            .Where(r => string.CompareOrdinal(r.PushDate, begin) >= 0 && string.CompareOrdinal(r.PushDate, end) <= 0).ToList();
        for (var day = from; day <= to; day++)
        {
            var date = DateOf(day);
            var dayRow = daily.LastOrDefault(r => r.PushIndex == day);
            var dateRow = dated.FirstOrDefault(r => r.PushDate == date);
            if (dateRow is not null)
            {
                pendingPushes.Value.Add(LocalPushInfo.CreatePushInfo(dateRow, day, date));
            }

            if (dayRow is not null && (dateRow is null || !string.Equals(dayRow.PushTime(), dateRow.PushTime(), StringComparison.Ordinal)))
            {
                pendingPushes.Value.Add(LocalPushInfo.CreatePushInfo(dayRow, day, date));
            }
        }

        ScheduleNext();
    }

    /// <summary>Hands the next pending notification over once its thumbnail is on the device or its download has ended.</summary>
    public static void ScheduleNext()
    {
        if (pendingPushes.Value.Count == 0)
        {
            return;
        }

        var push = pendingPushes.Value[0];
        pendingPushes.Value.RemoveAt(0);
        PreparePush(push);
    }

    /// <summary>When the finished-picture count reaches the configured number, asks once for the notification permission.</summary>
    public static void ShowPermissionAlertIfNeeded()
    {
        if (LocalNotificationPlugin.PermissionStatus() == PromptPermissionStatus)
        {
            OfferPermission(MyFolioRecordMgr.Instance.GetRecordsByFinished(true).Count);
        }
    }

    /// <summary>The question at a count of finished pictures: once per count, at the configured one.</summary>
    internal static void OfferPermission(int finished)
    {
        var wanted = QKXMaster.GameConfigIntValue(PermissionRequestKey, 0);
        if (wanted < 1 || finished != wanted || finished == QKPreferences.GetInt(ShowPushAlertKey, 0))
        {
            return;
        }

        QKPreferences.SetInt(ShowPushAlertKey, finished);
        var texts = LanguageTable.Instance;
        LocalNotificationPlugin.RequestPermission(
            texts.GetText(117013, "Daily New Picture Notification"),
            texts.GetText(117014, "Tap allow to get information when new picture arrive"),
            texts.GetText(117015, "OK"),
            texts.GetText(117016, "Don't Allow"),
            granted => QKAppLogUtil.LogAppAction("push_permission_popup", QKAppLogUtil.PLATFORM_ES, "push_permission_button_click", granted ? "on" : "off"));
    }

    /// <summary>A tap on a notification ("push id&amp;push type&amp;picture id"): reported, and its picture offered.</summary>
    public static void HandlePushInfo(bool cold, string? info)
    {
        if (string.IsNullOrEmpty(info) || info.Split('&') is not [var pushId, var pushType, var picId])
        {
            return;
        }

        QKAppLogUtil.LogAppAction("push_click", QKAppLogUtil.PLATFORM_FLURRY, (IDictionary<string, object?>?)null);
        QKAppLogUtil.ABLogFeatureAction(FeatureId, "push_click", 1);
        QKAppLogUtil.LogAppAction("push_click", QKAppLogUtil.PLATFORM_ES, "push_id", pushId, "push_type", pushType, "pic_id", picId);
        OpenPushPicture(cold, picId);
    }

    /// <summary>A known picture of the notification is offered in the claim-picture popup, unless a painting is open.</summary>
    public static void OpenPushPicture(bool cold, string pictureId)
    {
        if (!PaintLifeEventHub.Instance.PageCreated && QKPictureMetaMgr.instance.GetPictureMeta(pictureId) is { } picture)
        {
            GiftClaims.Source?.ClaimPicture(picture, ClaimPictureShowSource.LocalPush, null, cold ? PopupOccasion.Cold : PopupOccasion.Hot);
        }
    }

    private static void PreparePush(LocalPushInfo push)
    {
        if (string.IsNullOrEmpty(push.PicPath) || File.Exists(push.PicPath) || string.IsNullOrEmpty(push.PicUrl))
        {
            SchedulePush(push);
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(push.PicPath))!);
        var downloader = new QKFileDownloader();
        downloader.SetUrl(push.PicUrl, push.PicPath);
        downloader.successCallbacks += _ => SchedulePush(push);
        downloader.failCallbacks += (_, _) => SchedulePush(push);
        downloader.Start();
    }

    private static void SchedulePush(LocalPushInfo push)
    {
        LocalNotificationPlugin.ScheduleNotification(push.Title, push.Body, push.PushId, push.PushType, push.PushFullTime, push.PicPath, push.PicId);
        QKPreferences.SetInt(AddedPushIndexKey, push.PushIndex);
        ScheduleNext();
    }
}
