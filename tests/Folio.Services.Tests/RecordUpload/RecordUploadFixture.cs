using Folio.Analytics;
using Folio.Analytics.Recordkit;
using Folio.App.Launch;
using Folio.Engine.Headless;
using Folio.Framework.Platform;
using Folio.Platform.Analytics;
using Folio.Services.RecordUpload;

namespace Folio.Services.Tests.RecordUpload;

/// <summary>
/// The app's record-upload loop in a headless engine, pointed at the record-upload service on loopback; the service
/// can be stopped and started again on the same port, and the app's loop restarted over the same data folder.
/// </summary>
public class RecordUploadFixture : IAsyncLifetime
{
    private readonly string serviceFolder = Directory.CreateTempSubdirectory("folio-records-").FullName;
    private ServicesHost? service;
    private int port;

    protected HeadlessHost Host { get; } = new();

    protected RecordUploadFaults Faults => service!.RecordFaults!;

    protected RecordStore Store => service!.Records!;

    protected Uri BaseAddress => new($"http://127.0.0.1:{port}/");

    protected static QYLoopThread Loop => QYLoopThread.Instance;

    public virtual async Task InitializeAsync()
    {
        await StartServiceAsync();
        FlurryAgent.Reset();
        UMengAgent.Reset();
        var config = QKAppCnfManager.GetInstance();
        config.LoadAppEnv($"key,value\nES_Report_Url,{BaseAddress}records/es\n");
        config.LoadAppInfo();
        StartApp();
    }

    public virtual async Task DisposeAsync()
    {
        ErrorReportLog();
        QYLoopThread.Shutdown();
        QKAppCnfManager.GetInstance().LoadAppEnv("key,value\n");
        await StopServiceAsync();
        Host.Dispose();
        Directory.Delete(serviceFolder, true);

        static void ErrorReportLog() => Framework.Log.ErrorReportLog.ReportHandler -= DevErrorKit.RecordError;
    }

    /// <summary>The event-log start-up, with short back-offs so that retries come quickly.</summary>
    /// <summary>
    /// Starts the app's event log on a thread of its own, marked as the app's main thread as the launcher does:
    /// async tests go on on pool threads, where the app's preferences cannot be read.
    /// </summary>
    protected static void StartApp()
    {
        var starter = new Thread(() =>
        {
            QKFAppInfo.MarkMainThread();
            LogEventInit.InitEventLog();
        });
        starter.Start();
        starter.Join();
        Loop.Uploader!.MinRetryDelay = TimeSpan.FromMilliseconds(10);
        Loop.Uploader.MaxRetryDelay = TimeSpan.FromMilliseconds(100);
        Loop.Uploader.RequestTimeout = TimeSpan.FromSeconds(5);
    }

    protected static void RestartApp()
    {
        QYLoopThread.Shutdown();
        StartApp();
    }

    protected async Task StartServiceAsync()
    {
        service = await ServicesHost.StartAsync(new ServicesOptions(serviceFolder)
        {
            Port = port,
            EnableFaultInjection = true,
            RecordUpload = new RecordUploadOptions(Path.Combine(serviceFolder, "records.db"), FolioSettings.Default.Get),
        });
        port = service.BaseAddress.Port;
    }

    protected async Task StopServiceAsync()
    {
        if (service is not null)
        {
            await service.DisposeAsync();
            service = null;
        }
    }

    /// <summary>Waits (bounded) until the service holds the count of records.</summary>
    protected async Task<bool> ArrivedAsync(int count, int seconds = 20)
    {
        for (var waited = 0; waited < seconds * 50; waited++)
        {
            if (Store.Count() >= count)
            {
                return Store.Count() == count;
            }

            await Task.Delay(20);
        }

        return false;
    }

    /// <summary>Items waiting in the app's upload queue once the loop has run what was posted.</summary>
    protected static async Task<int> PendingUploadsAsync()
    {
        await Loop.WhenIdle();
        SpinWait.SpinUntil(() => !Loop.Uploader!.IsUploading, TimeSpan.FromSeconds(10));
        return Loop.Uploader!.Recorder!.RecordCount;
    }

    protected static void LogEvents(string prefix, int count)
    {
        for (var i = 0; i < count; i++)
        {
            QKAppLogUtil.LogAppAction(prefix + i, QKAppLogUtil.PLATFORM_ES, "n", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
