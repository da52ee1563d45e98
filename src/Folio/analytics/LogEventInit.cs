using Folio.Analytics.Recordkit;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Platform.Analytics;

namespace Folio.Analytics;

/// <summary>The launch step that starts the analytics SDK, the record-upload loop with the error kit, the companion SDK and the session monitor.</summary>
public sealed class LogEventInit : Behaviour
{
    public const string StartEvent = "a uFolioApp Flurry Log";

    /// <summary>Runs once, on the main thread, right after logging is initialised.</summary>
    public static void InitEventLog()
    {
        InitFlurry();
        InitQuarry();
        InitUMeng();
        InitSessionMonitor();
    }

    /// <summary>Starts the analytics agent with the build's key; nothing without one. A failure is logged.</summary>
    public static void InitFlurry()
    {
        try
        {
            var key = QKAppCnfManager.GetInstance().Flurry_Key;
            if (string.IsNullOrEmpty(key))
            {
                return;
            }

            new FlurryAgent.Builder().WithCaptureUncaughtExceptions(false).WithLogEnabled(true).WithLogLevel(2).Build(key);
            FlurryEventSender.Send(StartEvent, []);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(-2, e.Message, e);
        }
    }

    /// <summary>Starts the record-upload loop and hooks developer-error records to the error report sink. A failure is logged.</summary>
    public static void InitQuarry()
    {
        try
        {
            QYLoopThread.Instance.Init();
            ErrorReportLog.ReportHandler -= DevErrorKit.RecordError;
            ErrorReportLog.ReportHandler += DevErrorKit.RecordError;
        }
        catch (Exception e)
        {
            QKLog.LogFatal(-2, e.Message, e);
        }
    }

    private static void InitUMeng() => UMengAgent.InitFromEngine();

    /// <summary>The monitor of the analytics SDK's session, on its own persistent object "SessionMonitor".</summary>
    private static void InitSessionMonitor() => SingletonObj.CreateIns<SessionMonitor>();
}
