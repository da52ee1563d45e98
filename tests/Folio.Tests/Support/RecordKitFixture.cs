using System.Text.Json.Nodes;
using Folio.Analytics;
using Folio.Analytics.Recordkit;
using Folio.App.Info;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Platform.Analytics;
using Folio.TestSupport;

namespace Folio.Tests.Support;

/// <summary>
/// A headless engine with the logging facade over a recording sink and the error-report sink, the analytics
/// stand-ins reset, and the app configuration pointing the event service at a port where nothing listens, so
/// batches stay in the upload queue where tests can read them. The test's thread is the app's main thread.
/// </summary>
public class RecordKitFixture : LoggingFixture
{
    public const string DeadUrl = "http://127.0.0.1:9/records/es";

    public RecordKitFixture()
    {
        QKFAppInfo.MarkMainThread();
        var config = QKAppCnfManager.GetInstance();
        config.LoadAppEnv("key,value\nFlurry_Key,test-flurry\nES_Report_Url," + DeadUrl + "\n");
        config.LoadAppInfo();
        QKLog.Init(7, [Sink, new ErrorReportLog()]);
    }

    public RecordingLog Sink { get; } = new();

    public static QYLoopThread Loop => QYLoopThread.Instance;

    /// <summary>The loop's kit of this id, once the loop has opened its kits.</summary>
    public static QYRecordKitBase Kit(string id)
    {
        Settle();
        return (QYRecordKitBase)Loop.KitDict[id];
    }

    /// <summary>
    /// The event log's start-up, less the session monitor's first "flurry_session_change" record, which the
    /// tests of the kits do not count.
    /// </summary>
    public static void StartEventLog()
    {
        LogEventInit.InitEventLog();
        Settle();
        Kit(PmRecordKit.KitId).Recorder!.ClearAll();
    }

    /// <summary>The actions of the records waiting in the kit's queue, oldest first.</summary>
    public static List<string> QueuedActions(string kitId)
    {
        Settle();
        return [.. (Kit(kitId).Recorder!.FetchRecord(1000, false) ?? [])
            .Select(r => (string)JsonNode.Parse((string)JsonNode.Parse(r)!["content"]!)!["action"]!)];
    }

    /// <summary>Waits until the loop has run every message posted so far.</summary>
    public static void Settle() => WorkWaits.For(Loop.WhenIdle(), "the record loop went idle");

    /// <summary>The batches waiting in the upload queue, oldest first, with their tags.</summary>
    public static List<(string Tag, JsonObject Batch)> PendingBatches()
    {
        Settle();
        var items = Loop.Uploader!.Recorder!.FetchRecord(1000, false) ?? [];
        return [.. items.Select(i => JsonNode.Parse(i)!).Select(i => ((string)i["tag"]!, JsonNode.Parse((string)i["content"]!)!.AsObject()))];
    }

    public override void Dispose()
    {
        ErrorReportLog.ReportHandler -= DevErrorKit.RecordError;
        QYLoopThread.Shutdown();
        SingletonObj.Release(typeof(SessionMonitor));
        config().LoadAppEnv("key,value\n");
        base.Dispose();

        static QKAppCnfManager config() => QKAppCnfManager.GetInstance();
    }
}
