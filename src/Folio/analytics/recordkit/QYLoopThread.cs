using System.Text.Json;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Timeutils;

namespace Folio.Analytics.Recordkit;

/// <summary>
/// The record-upload loop: all kit work runs here, one message at a time, in posting order. Records posted before
/// <see cref="Init"/> started the loop are not kept. After a successful upload spilled items move back into the
/// upload queue, what full queues dropped is reported as one event per queue (<see cref="DropReportAction"/>), and
/// the next upload follows at once; after a failure the next attempt waits for the uploader's back-off, on the
/// wall clock. Each engine has its own loop, stopped when the engine ends.
/// </summary>
public sealed class QYLoopThread : QKLoopThread, IDisposable
{
    /// <summary>The event, on the event service's kit, that reports how many records a kit's full queue dropped.</summary>
    public const string DropReportAction = "quarry_records_dropped";

    private readonly Lock kitsGate = new();
    private int disposed;

    public static QYLoopThread Instance => EngineServices.Current.GetOrCreate(static () => new QYLoopThread());

    public QYRecordUploader? Uploader { get; private set; }

    public Dictionary<string, IQYRecordKit> KitDict { get; } = [];

    /// <summary>
    /// Reads what the uploader's kits (the event service's, the error kit, the device and ad kits) take from the app,
    /// starts the loop and opens their queue files as its first message, ahead of every record posted after this call:
    /// the launch's frame does not wait for the files. Called once by the event-log start-up; a file that cannot be
    /// opened is a fatal entry.
    /// </summary>
    public void Init()
    {
        QYRecordKitBase[] kits = [new PmRecordKit(), new DevErrorKit(), new VXDeviceInfoKit(), new VXAdLogKit()];
        foreach (var kit in kits)
        {
            kit.ReadAppFacts();
        }

        Start();
        _handler!.Post(BackgroundWork.Current.Noted(() => OpenQueues(kits)));
    }

    private void OpenQueues(QYRecordKitBase[] kits)
    {
        try
        {
            var uploader = new QYRecordUploader(KitOfTag);
            uploader.Init();
            Uploader = uploader;
            foreach (var kit in kits)
            {
                kit.OpenQueue();
                AddKit(kit);
            }
        }
        catch (Exception e)
        {
            QKLog.LogFatal(-2, e.Message, e);
        }
    }

    /// <summary>Whether a kit of this id is registered (the loop registers its own as it opens their files).</summary>
    public bool HasKit(string id)
    {
        lock (kitsGate)
        {
            return KitDict.ContainsKey(id);
        }
    }

    /// <exception cref="ArgumentException">A kit with the same id is registered.</exception>
    public void AddKit(IQYRecordKit kit)
    {
        lock (kitsGate)
        {
            KitDict.Add(kit.Id, kit);
        }
    }

    public void AddRecordMsg(string moduleName, IDictionary<string, object?> eDictionary)
    {
        var handler = _handler;
        if (handler is null)
        {
            return;
        }

        handler.Post(() => OnRecord(moduleName, eDictionary));
        handler.Post(OnUploadNext);
    }

    public void UploadImmediately(string moduleName)
    {
        var handler = _handler;
        if (handler is null)
        {
            return;
        }

        handler.Post(() => OnFlush(moduleName));
        handler.Post(OnUploadNext);
    }

    /// <summary>Stops the current engine's loop (a later <see cref="Instance"/> makes a new one), as a restart does.</summary>
    internal static void Shutdown()
    {
        var services = EngineServices.Current;
        var current = services.Find<QYLoopThread>();
        services.Set<QYLoopThread>(null);
        current?.Dispose();
    }

    /// <summary>Stops the loop and closes the queue files, leaving their records for the next start.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
        {
            return;
        }

        WhenIdle().Wait(TimeSpan.FromSeconds(10));
        SpinWait.SpinUntil(() => Uploader?.IsUploading != true, TimeSpan.FromSeconds(10));
        Exit();
        Uploader?.Dispose();
        foreach (var kit in Kits().OfType<IDisposable>())
        {
            kit.Dispose();
        }
    }

    /// <summary>Completes once every message posted before it has run.</summary>
    internal Task WhenIdle()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (_handler is { } handler)
        {
            handler.Post(done.SetResult);
        }
        else
        {
            done.SetResult();
        }

        return done.Task;
    }

    private IQYRecordKit[] Kits()
    {
        lock (kitsGate)
        {
            return [.. KitDict.Values];
        }
    }

    private IQYRecordKit Kit(string moduleName)
    {
        lock (kitsGate)
        {
            return KitDict.TryGetValue(moduleName, out var kit) ? kit : throw new KeyNotFoundException("no record kit " + moduleName);
        }
    }

    private IQYRecordKit? KitOfTag(string tag)
    {
        lock (kitsGate)
        {
            return KitDict.GetValueOrDefault(tag);
        }
    }

    private OnBatchUploadCallback HandOver(string moduleName) =>
        (url, key, headers, content) => !string.IsNullOrEmpty(url) && !string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(content)
            && Uploader!.AddUploadItem(url, key, headers, content, moduleName);

    private void OnRecord(string moduleName, IDictionary<string, object?> record)
    {
        try
        {
            Kit(moduleName).AddRecord(JsonSerializer.Serialize(record), HandOver(moduleName));
        }
        catch (Exception e)
        {
            EngineLog.LogError("temp_error quarry-Loop插入Record执行出错" + e.Message);
        }
    }

    private void OnFlush(string moduleName)
    {
        try
        {
            Kit(moduleName).UploadImmediately(HandOver(moduleName));
        }
        catch (Exception e)
        {
            EngineLog.LogError("temp_error quarry-Loop UploadImmediately:" + e.Message);
        }
    }

    private void OnUploadNext() => UploadNext(false);

    /// <summary>
    /// The service takes uploads again: spilled items move on, and each queue's drops are reported (its name and
    /// the count of events: a kit's records, the events of the spill queue's batches), logged once with the figure
    /// and taken off its count once the report is stored.
    /// </summary>
    private void AfterUpload()
    {
        try
        {
            var uploader = Uploader!;
            uploader.MoveSpilled();
            if (KitOfTag(PmRecordKit.KitId) is not QYRecordKitBase events)
            {
                return;
            }

            var queues = Kits().OfType<QYRecordKitBase>().Select(k => (k.Id, Queue: k.Recorder, Clear: (Action<int>)k.ClearDropped))
                .Append((QYRecordUploader.kSpillName, uploader.Spill, n => uploader.Spill?.ClearDropped(n)));
            var reported = false;
            foreach (var (name, queue, clear) in queues.ToList())
            {
                var dropped = queue?.DroppedCount ?? 0;
                var report = new Dictionary<string, object?> { ["action"] = DropReportAction, ["queue"] = name, ["dropped_count"] = dropped };
                if (dropped > 0 && events.TryAddRecord(JsonSerializer.Serialize(report), HandOver(events.Id)))
                {
                    EngineLog.LogWarning($"quarry-{name}: {dropped} events were dropped while uploads failed; their report is stored");
                    clear(dropped);
                    reported = true;
                }
            }

            // A report goes out at once rather than waiting for a full batch.
            if (reported)
            {
                events.UploadImmediately(HandOver(events.Id));
            }
        }
        catch (Exception e)
        {
            EngineLog.LogError("temp_error quarry-Loop AfterUpload:" + e.Message);
        }
    }

    /// <param name="backoffOver">True for the retry scheduled after a failure: its timer may end a little before the uploader's clock does.</param>
    private void UploadNext(bool backoffOver)
    {
        try
        {
            Uploader?.TryUploadNext(OnUploaded, backoffOver);
        }
        catch (Exception e)
        {
            EngineLog.LogError("temp_error quarry-Loop插入Upload执行出错:" + e.Message);
        }
    }

    private void OnUploaded(bool success, string message)
    {
        if (success)
        {
            _handler?.Post(AfterUpload);
            _handler?.Post(OnUploadNext);
            return;
        }

        var retry = Uploader?.CurrentBackoff ?? TimeSpan.Zero;
        _ = Task.Delay(retry, WallClock.Provider).ContinueWith(_ => _handler?.Post(() => UploadNext(true)), TaskScheduler.Default);
    }
}
