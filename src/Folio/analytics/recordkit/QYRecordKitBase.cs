using System.Text.Json;
using Folio.Engine.Core;
using Folio.Framework.Timeutils;

namespace Folio.Analytics.Recordkit;

/// <summary>
/// A record kit over its file queue: records are stored as they come, and a full batch (or a flush) is handed to
/// the uploader. A batch leaves the queue only when the uploader has stored it, so nothing is lost in between.
/// A full queue drops its oldest records: the first drop is logged and the count is kept in the queue's header
/// until a report of it is stored.
/// Runs on the record loop thread only.
/// </summary>
public abstract class QYRecordKitBase : IQYRecordKit, IDisposable
{
    /// <summary>Records per batch of a flush, so that one batch always fits the upload queue.</summary>
    public const int MaxFlushRecords = 500;

    private bool dropsLogged;

    public FileRecordQueue? Recorder { get; private set; }

    public abstract string Id { get; }

    public abstract int RecordEstimateSize { get; }

    public abstract int MaxRecordCount { get; }

    public abstract Dictionary<string, string>? RequestHeaderDict { get; }

    public abstract string Url { get; }

    public abstract string Key { get; }

    public abstract bool ShouldRecord { get; }

    public abstract int BatchCount { get; }

    /// <summary>Reads what the kit takes from the app, then opens its queue file.</summary>
    public void Init()
    {
        ReadAppFacts();
        OpenQueue();
    }

    /// <summary>What the kit takes from the app (device and app facts): on the app's main thread.</summary>
    public virtual void ReadAppFacts()
    {
    }

    /// <summary>Opens the kit's queue file; on any thread.</summary>
    public void OpenQueue() => Recorder = new FileRecordQueue(QYUtils.GetFileRecordPath(Id), RecordEstimateSize, MaxRecordCount);

    public virtual void AddRecord(string content, OnBatchUploadCallback callback) => TryAddRecord(content, callback);

    /// <summary>Stores the record (handing over a full batch); true once it is in the queue.</summary>
    public bool TryAddRecord(string content, OnBatchUploadCallback callback)
    {
        try
        {
            if (!ShouldRecord || Recorder is null || string.IsNullOrEmpty(Url))
            {
                return false;
            }

            var before = Recorder.RecordCount;
            Recorder.WriteRecord(JsonSerializer.Serialize(QYRecordItem.Create(WallClock.UtcNow, content)));
            NoteDrops();
            if (before + 1 >= BatchCount)
            {
                HandOver(Math.Max(BatchCount, 1), callback);
            }

            return true;
        }
        catch (Exception e) when (DiskFull.Report("record queue " + Id, e))
        {
            return false;
        }
        catch (Exception e)
        {
            EngineLog.LogError("temp_error QYRecordKitBase.AddRecord:" + e.Message);
            return false;
        }
    }

    /// <summary>Takes the reported drops off the queue's count.</summary>
    public void ClearDropped(int reported)
    {
        Recorder?.ClearDropped(reported);
        dropsLogged = false;
    }

    public virtual void UploadImmediately(OnBatchUploadCallback callback)
    {
        try
        {
            if (!ShouldRecord || Recorder is null || string.IsNullOrEmpty(Url))
            {
                return;
            }

            while (Recorder.RecordCount > 0 && HandOver(MaxFlushRecords, callback))
            {
            }
        }
        catch (Exception e)
        {
            EngineLog.LogError("temp_error QYRecordKitBase.UploadImmediately:" + e.Message);
        }
    }

    public void Dispose()
    {
        Recorder?.Dispose();
        GC.SuppressFinalize(this);
    }

    private void NoteDrops()
    {
        var dropped = Recorder!.DroppedCount;
        if (dropped > 0 && !dropsLogged)
        {
            dropsLogged = true;
            EngineLog.LogError($"temp_error quarry-{Id} queue full: its oldest records are dropped and counted; the count is reported (and logged) once uploads go through again");
        }
    }

    /// <summary>The request body of a batch of stored records, oldest first.</summary>
    public abstract string CombineBatch(List<string> records);

    /// <summary>
    /// Hands the oldest records to the uploader and removes them once it has stored them. Ended in between, the
    /// records go again at the next start with the same event ids, which the service takes once.
    /// </summary>
    private bool HandOver(int count, OnBatchUploadCallback callback)
    {
        var records = Recorder!.FetchRecord(count, false);
        if (records is null)
        {
            return false;
        }

        if (!callback(Url, Key, RequestHeaderDict, CombineBatch(records)))
        {
            return false;
        }

        Recorder.RemoveRecord(records.Count);
        return true;
    }
}
