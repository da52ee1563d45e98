using Folio.Analytics;
using Folio.Analytics.Recordkit;
using Folio.App.Info;
using Folio.Engine.Headless;
using Folio.Framework.Platform;
using Folio.Framework.Timeutils;
using Folio.Platform.Analytics;
using Folio.Services.RecordUpload;
using Folio.Services.Settings;
using Folio.Services.Stores;
using Folio.TestSupport;
using Microsoft.Extensions.Time.Testing;

namespace Folio.Services.Tests.RecordUpload;

/// <summary>
/// The app's record-upload loop in a headless engine, pointed at the record-upload service on loopback; the service
/// can be stopped and started again on the same port or a new one, and the app's loop restarted over the same data
/// folder. The wall clock is a fake that the tests step past back-offs and time-outs.
/// </summary>
public class RecordUploadFixture : IAsyncLifetime
{
    private readonly string serviceFolder = Directory.CreateTempSubdirectory("folio-records-").FullName;
    private ServicesHost? service;
    private int port;

    protected const string OperatorKey = "operator-key-of-the-tests";

    protected HeadlessHost Host { get; } = new();

    protected RecordUploadFaults Faults => service!.RecordFaults!;

    protected IRecordStore Store => service!.Records;

    protected FakeTimeProvider Clock { get; } = new();

    protected Uri BaseAddress => new($"http://127.0.0.1:{port}/");

    protected static QYLoopThread Loop => QYLoopThread.Instance;

    /// <summary>The settings the service reads its keys from.</summary>
    protected FolioSettings ServiceSettings { get; set; } = FolioSettings.Default;

    public virtual async Task InitializeAsync()
    {
        WallClock.Provider = Clock;
        await StartServiceAsync();
        PointAppAtService();
        QKAppCnfManager.GetInstance().LoadAppInfo();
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

    /// <summary>
    /// Starts the app's analytics agent and record loop on a thread of its own, marked as the app's main thread as the
    /// launcher does: async tests go on on pool threads, where the app's preferences cannot be read. The session
    /// monitor the launch also starts is left out, so that only the tests' own events reach the service.
    /// </summary>
    protected static void StartApp()
    {
        var starter = new Thread(() =>
        {
            QKFAppInfo.MarkMainThread();
            LogEventInit.InitFlurry();
            LogEventInit.InitQuarry();
        });
        starter.Start();
        starter.Join();
        WorkWaits.For(Loop.WhenIdle(), "the record loop opened its kits");

        // The tests step the clock past back-offs while a request may be in flight; only the time-out test means to end one.
        Loop.Uploader!.RequestTimeout = TimeSpan.FromDays(1);
    }

    protected static void RestartApp()
    {
        QYLoopThread.Shutdown();
        StartApp();
    }

    /// <summary>The app's event address on the service as it runs now, as the desktop sets it at each start.</summary>
    protected void PointAppAtService() => QKAppCnfManager.GetInstance().LoadAppEnv($"key,value\nES_Report_Url,{BaseAddress}records/es\n");

    /// <summary>Starts the service on the port of the last start, or on a new free one.</summary>
    protected async Task StartServiceAsync(bool newPort = false)
    {
        if (newPort)
        {
            port = 0;
        }

        service = await ServicesHost.StartAsync(new ServicesOptions(serviceFolder)
        {
            Port = port,
            EnableFaultInjection = true,
            RecordKeys = name => ServiceSettings.Get(name),
            OperatorKey = OperatorKey,
            Stores = new StoreLocation.Sqlite(serviceFolder),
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

    /// <summary>
    /// Waits (bounded) until the service holds the count of records, stepping the clock past the longest back-off
    /// between looks, so a retry follows each failure at once.
    /// </summary>
    protected async Task<bool> ArrivedAsync(int count, int seconds = 20)
    {
        for (var looked = 0; looked < seconds * 50; looked++)
        {
            if (Store.Count() >= count)
            {
                await PendingUploadsAsync();
                return Store.Count() == count;
            }

            SkipBackoff();
            await Task.Delay(20);
        }

        return false;
    }

    /// <summary>Steps the clock past the longest back-off, so the loop's scheduled retry runs.</summary>
    protected void SkipBackoff() => Clock.Advance(Loop.Uploader!.MaxRetryDelay);

    /// <summary>Items waiting in the app's upload queue once the loop has run what was posted.</summary>
    protected static async Task<int> PendingUploadsAsync()
    {
        // A retry the loop schedules may start at any moment; a count read while one moves an item is not kept.
        while (true)
        {
            await Loop.WhenIdle();
            SpinWait.SpinUntil(() => !Loop.Uploader!.IsUploading, TimeSpan.FromSeconds(10));
            var count = Loop.Uploader!.Recorder!.RecordCount;
            if (!Loop.Uploader.IsUploading)
            {
                return count;
            }
        }
    }

    protected static void LogEvents(string prefix, int count)
    {
        for (var i = 0; i < count; i++)
        {
            QKAppLogUtil.LogAppAction(prefix + i, QKAppLogUtil.PLATFORM_ES, "n", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
