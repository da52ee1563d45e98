/*
 * Reports the pre-download feature's steps as analytics events: badge taps, finished downloads,
 * and the showing and use of its two alerts. Callers are the badge, the queue and the alerts;
 * nothing is kept between calls. Only the tap and end events carry parameters.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Paint.Open;

namespace Folio.Flow.Preload;

/// <summary>The pre-download feature's events.</summary>
public static class PreloadEventLog
{
    /// <summary>
    /// Runs after the badge's enqueue attempt, so a tap refused by a full queue is counted too.
    /// </summary>
    public static void LogClick(PictureMeta meta, ItemSource? itemSource)
    {
        var param = new Dictionary<string, object?>();
        PictureReportParams.AddPictureParams(param, meta, itemSource);
        param["page_1"] = PageName(MgrUI.instance.GetLevel1PageType());
        param["page_2"] = PageName(MgrUI.instance.GetLevel2PageType());
        QKAppLogUtil.LogAppAction("ink_pre_dl_click", QKAppLogUtil.PLATFORM_ES, param);
        QKAppLogUtil.LogAppAction("ink_pre_dl_click", QKAppLogUtil.PLATFORM_FLURRY);
        QKAppLogUtil.ABLogAppAction("ink_pre_dl_click", 1);
    }

    /// <summary>
    /// The queue calls this once a queued picture succeeds or fails; one taken out because its
    /// paint page opens gets no end event.
    /// </summary>
    public static void LogEnd(PictureMeta meta, bool success) =>
        QKAppLogUtil.LogAppAction("ink_pre_dl_end", QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?>
        {
            ["ink_pre_dl_status"] = success ? "completed" : "failed",
            ["pic_id"] = meta.GetID(),
            ["pic_dir"] = meta.GetPicDir(),
        });

    public static void LogOfflineJumpClick() => QKAppLogUtil.LogAppAction("offline_jump_click", QKAppLogUtil.PLATFORM_ES);

    public static void LogOfflineJumpAlertShow() => QKAppLogUtil.LogAppAction("offline_jump_alert_show", QKAppLogUtil.PLATFORM_ES);

    public static void LogGuideShow() => QKAppLogUtil.LogAppAction("ink_pre_dl_guide_show", QKAppLogUtil.PLATFORM_ES);

    /// <summary>
    /// An unknown page is reported as the text "null", so the key is still sent.
    /// </summary>
    private static string PageName(PageSourceType page) => page.Equals(PageSourceType.Unknown) ? "null" : page.Name;
}
