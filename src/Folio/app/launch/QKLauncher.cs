/*
 * Takes the app from its first frame to a running game in one coroutine that spreads the work over
 * frames. Awake marks the main thread and loads the configuration, Start asks for consent, and the
 * consent callback starts _Launch. There the module task and the remote-data task run side by side
 * and report to the shared _launchCount; the refresh of user tables, ads and managers follows that
 * wait. Launch steps run mostly under LaunchSteps.GuardStep, which logs a throw and lets the next
 * step run. The last step destroys the launcher's own object.
 */
using System.Collections;
using Folio.Ads.Bridge;
using Folio.Analytics;
using Folio.Analytics.Recordkit;
using Folio.Analytics.Reports;
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.App.Widgets;
using Folio.Data.Db;
using Folio.Data.Images;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Effects.Audio;
using Folio.Effects.Content;
using Folio.Effects.Motion;
using Folio.Engagement;
using Folio.Engagement.Surveys;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Flow.Exit;
using Folio.Flow.Preload;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;
using Folio.Framework.Utility;
using Folio.Jigsaw.Session;
using Folio.Paint.Download;
using Folio.Paint.Life;
using Folio.Paint.Props;
using Folio.Paint.Render;
using Folio.Quests;
using Folio.Remote.Download;
using Folio.Remote.Master;
using Folio.Remote.Usergroup;

namespace Folio.App.Launch;

/// <summary>
/// Starts the app: loads the configuration when created, asks for consent on its first frame, then runs the launch
/// one frame at a time (framework services, module objects beside the remote data, the refresh of user data and
/// managers, the launch-finished hooks) and removes its own object once nothing covers the screen any more.
/// </summary>
public sealed class QKLauncher : Behaviour
{
    public const string ChristmasDateKey = "KeyChristmasDateTime";
    public const string OfflineMessage = "Offline: no services; the app runs on its packaged tables and shipped content.";

    /// <summary>
    /// Gets one report from the module task and one from the remote-data callback. StartLaunch
    /// restarts it before _Launch is started, so neither report can come before the restart.
    /// </summary>
    private readonly LaunchCounter _launchCount = new();

    /// <summary>The record types whose tables live in the user database, in creation order.</summary>
    public static List<Type> UserDbMetaTypeList() => [.. UserTables.Types];

    protected override void Awake()
    {
        // Comes first because BoolIsEngineThread is false on every thread until this id is
        // recorded.
        QKFAppInfo.MarkMainThread();
        ShellHooks.Install();
        QKAppInfoUtil.SetupAppCnf();
        QKFAppInfo.Init();
    }

    /// <summary>The tables are read beside the first scene's drawing; then consent, and the launch.</summary>
    protected override void Start()
    {
        LaunchSteps.GuardStep("QKXMaster.ReadTablesAhead", QKXMaster.ReadTablesAhead);
        LaunchSteps.AskConsent(_StartLaunch);
    }

    /// <summary>After consent: the ad provider's customer id, the anonymous login (not waited for), then the launch.</summary>
    private void _StartLaunch()
    {
        SetCuid();
        LaunchSteps.GuardStep("Anonymous", () => CommonUtils.GetOrAddComponent<Anonymous>(SceneObject).AnonymousLogin());
        LaunchSteps.StartLaunch(this, _launchCount, _Launch);
    }

    private static void SetCuid() => CN_GDPR.setCUID();

    private IEnumerator _Launch()
    {
        yield return null;
        LaunchSteps.GuardStep("InitLog", InitLog);
        yield return null;
        LaunchSteps.GuardStep("InitEventLog", LogEventInit.InitEventLog);
        yield return null;
        // Started without being yielded on, so the three tasks advance together. Only the first
        // two report to the counter; the ads task cannot hold the launch.
        StartTask(_LaunchGameModule());
        StartTask(LaunchSteps.StartXPInit(OnSubModuleInitFinished));
        StartTask(LaunchSteps.StartAdsInit());
        // The refresh below depends on what these tasks set up: ListenToSessions, for one, looks
        // up the QKFSessionMgr that the module task creates.
        yield return _launchCount.WaitForBoth();
        yield return _RefreshGame();
        // Asked once a frame about the same object that the next step destroys, so the object
        // stays while its progress is filling.
        while (LaunchProgress.IsFilling(SceneObject))
        {
            yield return null;
        }

        // Must stay last, since it destroys this launcher's object. It waits at most 10 seconds
        // for the splash flag to clear, then yields two more frames.
        yield return LaunchSteps.WaitSplashThenDestroy(SceneObject);
    }

    private static void InitLog()
    {
        QKLog.InitLog(QKAppCnfManager.GetInstance().Log_Level, QKAppCnfManager.GetInstance().Log_Impls);
        if (QKAppCnfManager.GetInstance().IsOffline)
        {
            QKLog.LogTrace(OfflineMessage);
        }
    }

    private IEnumerator _LaunchGameModule() => LaunchSteps.LaunchGameModule(_launchCount, _InitGameData, _InitGameModule);

    /// <summary>
    /// Runs nested in LaunchGameModule, after the library singletons exist and before
    /// _InitGameModule, so the game modules start with FolioMetaData.Init already attempted.
    /// </summary>
    private static IEnumerator _InitGameData()
    {
        // One guard covers both calls, so a throw from FolioMetaData.Init also skips installing
        // the follower.
        LaunchSteps.GuardStep("FolioMetaData", () =>
        {
            FolioMetaData.Init();
            FatalEntryPictureFollower.Install();
        });
        LaunchSteps.GuardStep("VXDeviceInfoKit", VXDeviceInfoKit.Do_Daily_Upload);
        yield return null;
    }

    private static IEnumerator _InitGameModule()
    {
        // Stays null when CreateGameObj throws. The steps below still run: AddComponent is then
        // skipped by its null check, while CreateIns is handed the null.
        SceneObject? gameObj = null;
        LaunchSteps.GuardStep("GameObj", () => gameObj = LaunchSteps.CreateGameObj());
        yield return null;
        LaunchSteps.GuardStep("PaintLifeConsumer", () => SingletonObj.CreateIns<PaintLifeConsumer>(gameObj));
        LaunchSteps.GuardStep("DragThreshold", ScaleDragThreshold);
        LaunchSteps.GuardStep("EventProviderScript", () => gameObj?.AddComponent<EventProviderScript>());
        LaunchSteps.GuardStep("PaintLog.CachePublicInfo", UserPathReporter.InitNewUserFlag);
        // The templates are registered before the manager's Init, and under the same guard: a
        // throw while registering means Init is not called.
        LaunchSteps.GuardStep("MotionManager", () =>
        {
            EffectTemplates.Register();
            MotionManager.Single.Init();
        });
        LaunchSteps.GuardStep("PmRecordKit", () =>
        {
            QKLifecycleManager.Instance.AddApplicationToBackgroundOnCurrentThreadAction(_ => PmRecordKit.UploadImmediately());
            QKLifecycleManager.Instance.AddApplicationToForegroundOnCurrentThreadAction(_ => PmRecordKit.UploadImmediately());
        });
        yield return null;
    }

    /// <summary>A denser screen than 160 dpi gets a proportionally larger drag threshold; it never shrinks.</summary>
    internal static int ScaledDragThreshold(int threshold, float dpi) => Math.Max(threshold, (int)(dpi * threshold / 160f));

    private static void ScaleDragThreshold()
    {
        if (EventSystem.Current is { } events)
        {
            // A threshold of 10 becomes 20 at 320 dpi (320 * 10 / 160); at 120 dpi the result
            // would be 7, so 10 stays. The scaled value is written back, so running this twice on
            // one event system would scale it twice, to 40.
            events.PixelDragThreshold = ScaledDragThreshold(events.PixelDragThreshold, Screen.Dpi);
        }
    }

    /// <summary>The remote-data master's finish callback.</summary>
    private void OnSubModuleInitFinished() => _launchCount.RemoteFinished();

    /// <summary>
    /// The data and ads steps run in the same frame, one after the other; only the module refresh
    /// yields.
    /// </summary>
    private IEnumerator _RefreshGame()
    {
        _RefreshGameData();
        _RefreshAds();
        yield return _RefreshGameModule();
    }

    private static void _RefreshGameData()
    {
        // The guard surrounds the whole loop: a throw at one type skips CreateTable for the types
        // after it, and the launch continues with the next step.
        LaunchSteps.GuardStep("用户数据初始化异常", () =>
        {
            var db = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
            foreach (var type in UserDbMetaTypeList())
            {
                db.CreateTable(type);
            }
        });
        LaunchSteps.GuardStep("添加Config更新监听异常", () => QKXMaster.AddDataUpdateCallBack(QKConfigChangeHandler.ConfigChangeHandler));
        LaunchSteps.GuardStep("QKActiveUser", ActiveUserReporter.ReportActiveUser);
        LaunchSteps.GuardStep("AccountSystemManager：", () => LegacyAccountMigration.Instance.RunMigration());
        LaunchSteps.GuardStep("PropCountUpdaterManager", () => PropCountUpdaterManager.Instance.Init());
        LaunchSteps.GuardStep("UserGroupManager", () => UserGroupManager.Instance.Init());
    }

    /// <summary>The ads step in one guarded block (a failure stops the rest of it and the launch goes on), then the session reports' listeners.</summary>
    private static void _RefreshAds()
    {
        LaunchSteps.Guard(QKErrorDomain.QKErrorDomain_Start, "VXConfig", AdsLaunchStep.Run);
        ListenToSessions();
    }

    /// <summary>The session reports' listeners: a later start is "hot"; every end is reported.</summary>
    internal static void ListenToSessions() =>
        LaunchSteps.GuardStep("QKFSessionMgr", () =>
        {
            // Throws instead of returning so that the surrounding guard logs the missing manager.
            var sessions = SingletonObj.GetIns<QKFSessionMgr>() ?? throw new InvalidOperationException("no session manager");
            // The launch's own start is logged directly as cold by ReportSessionAtLaunchEnd, so
            // this listener can tag the starts it hears of as hot.
            sessions.AddSessionStartListener(_ => SessionEventReporter.LogSessionStart(SessionEventReporter.Hot), useMainThread: false);
            sessions.AddSessionEndListener(SessionEventReporter.LogSessionEnd);
        });

    private IEnumerator _RefreshGameModule()
    {
        // Steps with a guard of their own fail alone. A throw from an unguarded call, such as
        // those at the end of OnLaunchFinished, lands here and skips whatever is left of this
        // block, the final upload included.
        LaunchSteps.GuardStep("_RefreshGameModule", () =>
        {
            LaunchSteps.GuardStep("UserSurveyMgr", () => UserSurveyMgr.Instance.Init());
            _RefreshGameModule_DependenceDB();
            _RefreshGameModule_Other();
            OnLaunchFinished();
            PmRecordKit.UploadImmediately();
        });
        yield return null;
    }

    private static void _RefreshGameModule_DependenceDB() =>
        LaunchSteps.GuardStep("_RefreshGameModule_DependenceDB", () =>
        {
            QKPictureMetaMgr.instance.Init();
            // Guarded separately inside the larger guard, so a failed restore does not keep the
            // two task managers below from being initialised. A throw from the picture manager's
            // Init above does skip all three.
            LaunchSteps.GuardStep("RestoreLostWorks", static () => ThumbnailRedraw.Start(DataStorager.RestoreLostWorks()));
            TaskMgr.Instance.Init();
            TaskConditionMgr.Instance.Init();
        });

    private static void _RefreshGameModule_Other() =>
        LaunchSteps.GuardStep("_RefreshGameModule_Other", () =>
        {
            MgrUI.instance.Init();
            MgrAudio.instance.Init();
            TaskUIMgr.Instance.Init();
        });

    private static void OnLaunchFinished()
    {
        // The launch can reach this point before the remote data has finished; the date stored by
        // an earlier launch is then left alone instead of being overwritten with the fallback.
        if (QKXMaster.IsInitializeFinished())
        {
            QKPreferences.SetString(ChristmasDateKey, QKXMaster.GameConfigStringValue("xmas_start_date", "2020/12/05"));
        }

        LaunchSteps.GuardStep("LocalPushMgr", LocalPushMgr.InitIfEnabled);
        LaunchSteps.GuardStep("AppEnterSource", AppEnterSource.Init);
        LaunchSteps.GuardStep("DeepLinkAdSetGate", () => DeepLinkAdSetGate.Instance.CheckDeepLinkPopup(PopupOccasion.Cold));
        LaunchSteps.GuardStep("SessionReports", ReportSessionAtLaunchEnd);
        LaunchSteps.GuardStep("AttributionQuery", () => QKCoroutineUtil.StartCoroutine(AttributionQuery.SendRequest(null, null)));
        LaunchSteps.GuardStep("JigSawSurveyMgr", JigSawSurveyMgr.Instance.InitData);
        LaunchSteps.GuardStep("JigsawReferralMgr", JigsawReferralMgr.Instance.Initialize);
        LaunchSteps.GuardStep("PaintExitPopupMgr", PaintExitPopupMgr.Instance.LoadConfig);
        LaunchSteps.GuardStep("PreloadMgr", PreloadMgr.Instance.PreloadPendingPictures);

        AppToBackgroundReport.StartSnapshots();
        QKLifecycleManager.Instance.AddApplicationToBackgroundOnCurrentThreadAction(_ => AppToBackgroundReport.Report());
        PageSourceTracker.Instance.AddPaintFlowVisibilityListener(OnPaintFlowVisibility);
        _ShowDiskFullTip();
    }

    /// <summary>
    /// The session end interval, the day-open report, the end of a session an earlier process lost, the daily
    /// clearing and the cold "session_start"; then, at each focus gain, the clearing (a moment later) and the day-open report.
    /// </summary>
    internal static void ReportSessionAtLaunchEnd()
    {
        var sessions = SingletonObj.GetIns<QKFSessionMgr>() ?? throw new InvalidOperationException("no session manager");
        // The configured number is multiplied by 1000, so the fallback of 10 is passed on as
        // 10000.
        sessions.SetTimeFromBackToBackgroundToSessionEnd(QKXMaster.GameConfigIntValue("ad_session_start_interval", 10) * 1000);
        DayOpenReporter.ReportDayOpen();
        // Zero or less means there is no lost session to report. The lost end is logged before the
        // clearing and before the cold start, which keeps the old session's end ahead of the new
        // session's start.
        if (sessions.GetSupplementarySessionEndDuration() > 0)
        {
            SessionEventReporter.LogSessionEnd(sessions.GetSupplementarySessionEndDuration());
        }

        SessionEventReporter.ClearReportDataIfDue();
        SessionEventReporter.LogSessionStart(SessionEventReporter.Cold);
        sessions.AddApplicationFocusChangeListener(focused =>
        {
            if (focused)
            {
                // Delayed by 0.25, while the day-open report below runs at once and so comes
                // before the clearing, as it does at launch.
                TimerMgr.Delay(0.25f, SessionEventReporter.ClearReportDataIfDue);
                DayOpenReporter.ReportDayOpen();
            }
        });
    }

    /// <summary>Picture icons wait while the painting flow is open, so its downloads go first.</summary>
    private static void OnPaintFlowVisibility(PageSourceType source, bool visible)
    {
        // Without a download manager the icons are neither paused nor resumed.
        if (SingletonObj.GetIns<QKDownloadManager>() is null)
        {
            return;
        }

        if (visible)
        {
            QKIconManager.Instance.Pause();
        }
        else
        {
            QKIconManager.Instance.Resume();
        }
    }

    /// <summary>The limit of free storage in MB below which the player is told; outside 1..500 it is 100.</summary>
    internal static int DiskFullLimit()
    {
        var limit = QKXMaster.GameConfigIntValue("disk_full_limit", 100);
        // Both bounds are accepted: 1 and 500 are kept, while 0 and 501 become 100.
        return limit is < 1 or > 500 ? 100 : limit;
    }

    private static void _ShowDiskFullTip()
    {
        var limit = DiskFullLimit();
        var available = DiskSpaceUtil.GetAvailableSpaceMB();
        EngineLog.Log($"availableSpace : {available}MB");
        // A negative reading shows no tip. With a limit of 100, 99 MB shows it and 100 MB does
        // not.
        if (available < 0 || available >= limit)
        {
            return;
        }

        DiskFullAlert.Show(PopupOccasion.Cold);
    }
}
