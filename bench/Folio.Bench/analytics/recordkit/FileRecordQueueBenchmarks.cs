/*
 * Times a full cycle of a file-backed record queue. Setup opens one queue in a temporary folder
 * and builds one record; each benchmark call writes that record repeatedly and then drains the
 * same queue until a fetch returns null.
 */
using BenchmarkDotNet.Attributes;
using Folio.Analytics.Recordkit;

namespace Folio.Bench.Analytics.Recordkit;

/// <summary>Records per second through an event kit's queue file: written one by one, then fetched and removed in batches of 20.</summary>
[MemoryDiagnoser]
public class FileRecordQueueBenchmarks
{
    private const int Records = 2_000;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "folio-bench-queue-" + Guid.NewGuid().ToString("N"));
    private FileRecordQueue queue = null!;
    private string record = string.Empty;

    [Params(300, 1500)]
    public int RecordBytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        queue = new FileRecordQueue(Path.Combine(folder, "PmKit.data"), QYConfigs.kKiloBytes, QYConfigs.kMaxPmRecordCount);
        // The fixed JSON text takes 35 characters, so RecordBytes 300 gives 264 x's. A value below
        // 36 would make the string constructor throw.
        record = "{\"action\":\"picture_click\",\"pad\":\"" + new string('x', RecordBytes - 36) + "\"}";
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        queue.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark(OperationsPerInvoke = Records)]
    public int WriteThenDrainInBatches()
    {
        for (var i = 0; i < Records; i++)
        {
            queue.WriteRecord(record);
        }

        var drained = 0;
        while (queue.FetchRecord(QYConfigs.kBatchCount, false) is { } batch)
        {
            // Removes the count actually fetched, since a batch may hold fewer than kBatchCount.
            queue.RemoveRecord(batch.Count);
            drained += batch.Count;
        }

        return drained;
    }
}
