using System.Text.Json;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Timeutils;

namespace Folio.Analytics.Recordkit;

/// <summary>
/// The record-upload loop: all kit work runs here, one message at a time, in posting order. Records posted before
/// <see cref="Init"/> started the loop are not kept. After a successful upload the next one follows at once;
/// after a failure the next attempt waits for the uploader's back-off, on the wall clock. Each engine has its own loop,
/// stopped when the engine ends.
/// </summary>
public sealed class QYLoopThread : QKLoopThread, IDisposable
{
    private readonly Lock kitsGate = new();
    private int disposed;

    public static QYLoopThread Instance => EngineServices.Current.GetOrCreate(static () => new QYLoopThread());

    public QYRecordUploader? Uploader { get; private set; }

    public Dictionary<string, IQYRecordKit> KitDict { get; } = [];

    /// <summary>Starts the uploader, the event service's and the ad kit's record kits and the loop; called once by the event-log start-up.</summary>
    public void Init()
    {
        Uploader = new QYRecordUploader(KitOfTag);
        Uploader.Init();
        foreach (var kit in new QYRecordKitBase[] { new PmRecordKit(), new DevErrorKit(), new VXDeviceInfoKit(), new VXAdLogKit() })
        {
            kit.Init();
            AddKit(kit);
        }

        Start();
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
            _handler?.Post(OnUploadNext);
            return;
        }

        var retry = Uploader?.CurrentBackoff ?? TimeSpan.Zero;
        _ = Task.Delay(retry, WallClock.Provider).ContinueWith(_ => _handler?.Post(() => UploadNext(true)), TaskScheduler.Default);
    }
}
