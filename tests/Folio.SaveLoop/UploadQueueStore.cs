/*
 * Stores one numbered item per save in the uploader's queue and checks on reading that the numbers
 * follow each other. Read sets count from the last item and Save numbers the next one from it, so
 * Read must come first on a folder that already holds items.
 */
using System.Globalization;
using System.Text.Json;
using Folio.Analytics.Recordkit;

namespace Folio.SaveLoop;

/// <summary>The record upload's queue of pending requests: one more item stored each round (numbered 1, 2, …), none sent.</summary>
public sealed class UploadQueueStore : SavedStore
{
    private const string Url = "http://127.0.0.1:9/records/es";
    private readonly QYRecordUploader uploader = new(_ => null);
    private long count;

    public UploadQueueStore()
        : base("upload") => uploader.Init();

    public override long Save(long round)
    {
        return uploader.AddUploadItem(Url, "kill-loop-key-16", null, (count + 1).ToString(CultureInfo.InvariantCulture), "KillLoop") ? ++count : count;
    }

    public override long Read(List<string> faults)
    {
        // The recorder's items go before the spilled ones, and the sequence check relies on that
        // order.
        var items = (uploader.Recorder!.FetchRecord(QYRecordUploader.kCount, false) ?? []).Concat(uploader.Spill!.FetchRecord(QYRecordUploader.kSpillCount, false) ?? []);
        var rounds = items.Select(i => long.Parse(JsonSerializer.Deserialize<QYUploadItem>(i)!.Content, CultureInfo.InvariantCulture)).ToList();
        // The run may start at any number: 4, 5, 6 passes and gives 6, while 4, 6 is a fault.
        if (rounds.Count > 0 && !rounds.SequenceEqual(Enumerable.Range(0, rounds.Count).Select(i => rounds[0] + i)))
        {
            faults.Add($"torn {Name}: the queue holds {rounds.Count} items that do not follow each other");
        }

        return count = rounds.Count == 0 ? 0 : rounds[^1];
    }
}
