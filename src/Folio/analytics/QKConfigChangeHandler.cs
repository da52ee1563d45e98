using Folio.App.Info;
using Folio.App.Text;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Analytics;

/// <summary>
/// Reacts to remote data that change while the app runs: <see cref="ConfigChangeHandler"/> drops what was built
/// from the old tables (and reloads the active-user thresholds) and marks the change; <see cref="TryUpdate"/>
/// rebuilds the picture lists and the daily-picture schedule at a safe moment,
/// when the player leaves a painting. Main thread only.
/// </summary>
public static class QKConfigChangeHandler
{
    public const string RefreshEvent = "ab_page_refresh_after_timeout";

    private static readonly EngineLocal<bool> configChanged = new();

    private static bool ConfigChanged { get => configChanged.Value; set => configChanged.Value = value; }

    /// <summary>The data-update callback of the remote-data master.</summary>
    public static void ConfigChangeHandler()
    {
        ActiveUserReporter.ReportActiveUser();
        LanguageTable.Instance.ClearTexts();
        PictureFolderChoice.ClearAndResetData();
        DeviceProfile.ResetCache();
        ConfigChanged = true;
    }

    /// <summary>Rebuilds the picture lists once after a change, and only in the first run after installing.</summary>
    public static void TryUpdate()
    {
        if (!ConfigChanged)
        {
            return;
        }

        ConfigChanged = false;
        if (!QKFAppInfo.IsFirstLaunch)
        {
            return;
        }

        try
        {
            QKAppLogUtil.LogAppAction(RefreshEvent, QKAppLogUtil.PLATFORM_FLURRY, (IDictionary<string, object?>?)null);
            QKPictureMetaMgr.instance.ClearAndResetUserData();
            GalleryDailyPicSchedule.GetInstance().ResetAll();
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XMaster, "config更新刷数据异常：" + e.Message, e);
        }
    }
}
