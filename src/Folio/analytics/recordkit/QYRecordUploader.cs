using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Folio.Engine.Core;
using Folio.Framework.Timeutils;

namespace Folio.Analytics.Recordkit;

/// <summary>
/// Sends the kits' batches, one request at a time, from a file queue of pending upload items that survives
/// restarts. An item is sent to the address its kit has in this run (found by its tag), not the one it was stored
/// with, since the services may have moved. An item leaves the queue only once the service accepted it: refusals
/// go to the back of the queue (dropped after <see cref="MaxRefusals"/> refusals for good), transport failures
/// keep it in place for <see cref="MaxTriesInPlace"/> tries and then move it to the back, and after any failure
/// further attempts wait out a growing back-off on the wall clock. A moved item is written again before its old
/// copy goes, so a crash in between leaves it twice (the service drops the second), never not at all. While the
/// upload queue is full (a long outage) new items spill to a second file queue, <see cref="kSpillName"/>, and move
/// back, oldest first, as uploads make room; only a full spill queue drops its oldest items, and counts their events.
/// Pending uploads so take at most 1,000 + 4,000 slots of 20 KB (100 MB) on disk. Its trouble goes to the
/// engine's error log only.
/// </summary>
public sealed class QYRecordUploader : IDisposable
{
    public const string kName = "upload";
    public const int kCount = 1000;
    public const int kSlotSize = 20480;
    public const string AbTestKitTag = "AbTestKit";
    public const string kSpillName = "upload-spill";
    public const int kSpillCount = 4000;

    /// <summary>Refusals for good (4xx but time-out and rate limit) after which an item is dropped.</summary>
    public const int MaxRefusals = 5;

    /// <summary>Transport failures in a row after which the first item goes to the back of the queue.</summary>
    public const int MaxTriesInPlace = 3;

    private readonly Lock gate = new();
    private readonly Func<string, IQYRecordKit?> kitForTag;
    private readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };
    private TimeSpan backoff;
    private long retryAt;
    private string? failingItem;
    private int failingTries;
    private bool spillLogged;

    /// <param name="kitForTag">The kit registered under a tag, or null when none is.</param>
    public QYRecordUploader(Func<string, IQYRecordKit?> kitForTag) => this.kitForTag = kitForTag;

    public FileRecordQueue? Recorder { get; private set; }

    /// <summary>The items that did not fit the upload queue, oldest first.</summary>
    public FileRecordQueue? Spill { get; private set; }

    public bool IsUploading { get; private set; }

    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(30);

    public TimeSpan MinRetryDelay { get; set; } = TimeSpan.FromSeconds(1);

    public TimeSpan MaxRetryDelay { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>How long the uploader now waits after the last failure; zero after a success.</summary>
    public TimeSpan CurrentBackoff
    {
        get
        {
            lock (gate)
            {
                return backoff;
            }
        }
    }

    public void Init() => Init(QYUtils.GetFileRecordPath(kName), QYUtils.GetFileRecordPath(kSpillName));

    /// <summary>Opens the pending items' queue and its spill queue in the files.</summary>
    public void Init(string queueFile, string spillFile)
    {
        Recorder = new FileRecordQueue(queueFile, kSlotSize, kCount);
        // Its items are batches: what a full spill drops is counted in events.
        Spill = new FileRecordQueue(spillFile, kSlotSize, kSpillCount, QYUploadItem.EventCount);
    }

    /// <summary>
    /// Stores one pending request, in the spill queue while the upload queue is full or items wait there (so the
    /// order holds); false (with a log entry) when it cannot be stored.
    /// </summary>
    public bool AddUploadItem(string url, string key, Dictionary<string, string>? kitHeaders, string content, string tagName)
    {
        try
        {
            Require(url, "quarry上传url为空");
            Require(key, "quarry上传key为空");
            Require(content, "quarry上传content为空");
            var recorder = Recorder ?? throw new InvalidOperationException("FileRecordQueue::WriteRecord: file not open");
            var item = JsonSerializer.Serialize(new QYUploadItem { Url = url, Content = content, HeadersDict = kitHeaders ?? [], Tag = tagName });
            if ((Spill is not { RecordCount: > 0 }) && recorder.TryWriteRecord(item))
            {
                return true;
            }

            var spill = Spill ?? throw new InvalidOperationException("FileRecordQueue::WriteRecord: file not open");
            if (!spillLogged)
            {
                spillLogged = true;
                EngineLog.LogError($"temp_error quarry-上传队列已满: the upload queue is full; batches spill to {kSpillName} (at most {kSpillCount} items)");
            }

            var droppedBefore = spill.DroppedCount;
            spill.WriteRecord(item);
            if (droppedBefore == 0 && spill.DroppedCount > 0)
            {
                EngineLog.LogError($"temp_error quarry-{kSpillName} queue full: its oldest items are dropped and their events counted; the count is reported (and logged) once uploads go through again");
            }

            return true;
        }
        catch (Exception e) when (DiskFull.Report("upload queue", e))
        {
            return false;
        }
        catch (Exception e)
        {
            EngineLog.LogError("temp_error quarry-写入上传项失败:" + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Moves spilled items, oldest first, into the upload queue while it has room: each is written there before it
    /// leaves the spill queue, so a crash in between sends it twice (the service keeps one), never not at all.
    /// </summary>
    public void MoveSpilled()
    {
        try
        {
            while (Spill?.FetchRecord(1, false)?[0] is { } item && Recorder!.TryWriteRecord(item))
            {
                Spill.RemoveFirstIf(item);
            }

            spillLogged = Spill is { RecordCount: > 0 } && spillLogged;
        }
        catch (Exception e) when (DiskFull.Report("upload queue", e))
        {
            // The items stay spilled until the disk has room.
        }
        catch (Exception e)
        {
            EngineLog.LogError("temp_error quarry-上传项移动失败:" + e.Message);
        }
    }

    public void TryUploadNext(OnUploadRecordCallback callback, bool backoffOver = false) => _ = TryUploadNextAsync(callback, backoffOver);

    /// <summary>
    /// Sends the oldest item. Returns at once without calling back while a request is in flight, while the
    /// back-off lasts (unless the caller waited it out), or when nothing is pending.
    /// </summary>
    public async Task TryUploadNextAsync(OnUploadRecordCallback callback, bool backoffOver = false)
    {
        lock (gate)
        {
            if (IsUploading || (!backoffOver && WallClock.Provider.GetTimestamp() < retryAt))
            {
                return;
            }

            IsUploading = true;
        }

        string? stored = null;
        var outcome = (success: false, message: string.Empty);
        try
        {
            // A run that ended between a success and the move of spilled items leaves them waiting behind an empty queue.
            if (Recorder is { RecordCount: 0 })
            {
                MoveSpilled();
            }

            stored = Recorder?.FetchRecord(1, false)?[0];
            if (stored is null)
            {
                return;
            }

            outcome = await Send(stored).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            EngineLog.LogError("temp_error quarry-上传过程中出错:" + e.Message + "\n" + e.StackTrace);
            outcome = (false, e.Message);
        }
        finally
        {
            lock (gate)
            {
                IsUploading = false;
            }
        }

        if (stored is not null)
        {
            callback(outcome.success, outcome.message);
        }
    }

    public void Dispose()
    {
        client.Dispose();
        Recorder?.Dispose();
        Spill?.Dispose();
    }

    private static void Require(string value, string message)
    {
        if (string.IsNullOrEmpty(value))
        {
            throw new ArgumentException(message);
        }
    }

    private static bool IsRefusedForGood(HttpStatusCode status) =>
        (int)status is >= 400 and < 500 && status is not HttpStatusCode.RequestTimeout and not HttpStatusCode.TooManyRequests;

    private async Task<(bool success, string message)> Send(string stored)
    {
        QYUploadItem? item;
        try
        {
            item = JsonSerializer.Deserialize<QYUploadItem>(stored);
        }
        catch (JsonException)
        {
            item = null;
        }

        if (item is null || string.IsNullOrEmpty(item.Url) || string.IsNullOrEmpty(item.Content))
        {
            Recorder!.RemoveFirstIf(stored);
            EngineLog.LogError("temp_error quarry-上传项无法解析，已丢弃");
            return (false, "unreadable upload item");
        }

        HttpRequestMessage request;
        try
        {
            var kit = kitForTag(item.Tag);
            if (kit is null || string.IsNullOrEmpty(kit.Key))
            {
                return Refused(stored, item, "no kit is registered for the tag " + item.Tag);
            }

            request = BuildRequest(item, string.IsNullOrEmpty(kit.Url) ? item.Url : kit.Url, kit.Key);
        }
        catch (ArgumentException e)
        {
            // A wrong key never improves by itself, but a fixed build may still send the item.
            return Refused(stored, item, e.Message);
        }

        using (request)
        {
            try
            {
                using var timeout = new CancellationTokenSource(RequestTimeout, WallClock.Provider);
                using var response = await client.SendAsync(request, timeout.Token).ConfigureAwait(false);
                var body = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
                if (response.IsSuccessStatusCode)
                {
                    Recorder!.RemoveFirstIf(stored);
                    lock (gate)
                    {
                        backoff = TimeSpan.Zero;
                        retryAt = 0;
                        failingItem = null;
                    }

                    return (true, body);
                }

                return IsRefusedForGood(response.StatusCode) ? Refused(stored, item, body) : Requeued(stored, item, body);
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
            {
                // Offline or timed out: the item stays first for a few more attempts, then lets the others go first.
                EngineLog.LogError("temp_error quarry-上传过程中出错:" + e.Message + "\n" + e.StackTrace);
                return FailedInPlace(stored) ? Requeued(stored, item, e.Message) : BackedOff(e.Message);
            }
        }
    }

    private HttpRequestMessage BuildRequest(QYUploadItem item, string url, string key)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(url, UriKind.Absolute));
        if (item.Tag == AbTestKitTag)
        {
            request.Content = new StringContent(QYUtils.GetSignedFormBody(item.Content, key), Encoding.UTF8, "application/x-www-form-urlencoded");
            return request;
        }

        request.Content = new StringContent(QYUtils.GetEncryptContent(item.Content, key), Encoding.UTF8, System.Net.Mime.MediaTypeNames.Application.Json);
        request.Headers.Add("X-Ruvo-Token", Guid.NewGuid().ToString("D"));
        foreach (var (name, value) in item.HeadersDict)
        {
            if (!string.IsNullOrEmpty(value))
            {
                request.Headers.TryAddWithoutValidation(name, value);
            }
        }

        return request;
    }

    private (bool, string) Refused(string stored, QYUploadItem item, string message)
    {
        item.Refusals++;
        if (item.Refusals >= MaxRefusals)
        {
            Recorder!.RemoveFirstIf(stored);
            EngineLog.LogError("temp_error quarry-上传项被拒绝" + item.Refusals + "次，已丢弃: " + item.Tag);
            return BackedOff(message);
        }

        return Requeued(stored, item, message);
    }

    /// <summary>
    /// Moves the item to the back so that one failing item does not hold up the others: the new copy is written
    /// first, then the old one removed (when it is still first; a full ring may have dropped it meanwhile).
    /// </summary>
    private (bool, string) Requeued(string stored, QYUploadItem item, string message)
    {
        // A full queue keeps the item first instead: writing its copy would drop the item itself.
        var recorder = Recorder!;
        if (recorder.FetchRecord(1, false)?[0] == stored && recorder.TryWriteRecord(JsonSerializer.Serialize(item)))
        {
            recorder.RemoveFirstIf(stored);
        }

        lock (gate)
        {
            failingItem = null;
        }

        return BackedOff(message);
    }

    /// <summary>Counts a transport failure of the first item; true once it has failed in place often enough.</summary>
    private bool FailedInPlace(string stored)
    {
        lock (gate)
        {
            failingTries = stored == failingItem ? failingTries + 1 : 1;
            failingItem = stored;
            return failingTries >= MaxTriesInPlace;
        }
    }

    private (bool, string) BackedOff(string message)
    {
        var clock = WallClock.Provider;
        lock (gate)
        {
            backoff = backoff == TimeSpan.Zero ? MinRetryDelay : TimeSpan.FromTicks(Math.Min(backoff.Ticks * 2, MaxRetryDelay.Ticks));
            retryAt = clock.GetTimestamp() + (long)(backoff.TotalSeconds * clock.TimestampFrequency);
        }

        return (false, message);
    }
}
