using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Folio.Analytics.Recordkit;
using Folio.Framework.Platform;
using Folio.Services;
using Folio.Services.Stores;
using Folio.TestSupport;

namespace Folio.Bench.Services.RecordUpload;

/// <summary>
/// The record route ("POST /records/es") on loopback, storing batches of 100 new event records in SQLite (the
/// embedded store) or in a local PostgreSQL server with its durable defaults, from one client or eight at once. One
/// operation is one record, so "Op/s" reads as records a second. PostgreSQL comes from the Debian package (the
/// PostgreSQL cases fail without it).
/// </summary>
[Config(typeof(RecordsPerSecond))]
public class RecordRouteBenchmarks
{
    private const int RecordsPerBatch = 100;
    private string folder = null!;
    private TemporaryPostgres? postgres;
    private ServicesHost host = null!;
    private HttpClient client = null!;
    private string key = null!;
    private long next;

    [Params("SQLite", "PostgreSQL")]
    public string Store { get; set; } = "SQLite";

    [GlobalSetup]
    public void SetUp()
    {
        folder = Directory.CreateTempSubdirectory("folio-bench-records-").FullName;
        StoreLocation location = new StoreLocation.Sqlite(Path.Combine(folder, "stores"));
        if (Store == "PostgreSQL")
        {
            postgres = TemporaryPostgres.TryStart(out var reason, durable: true) ?? throw new InvalidOperationException(reason);
            location = new StoreLocation.Postgres(postgres.CreateDatabase());
        }

        key = FolioSettings.Default.GetRequired("es_secret");
        host = ServicesHost.StartAsync(new ServicesOptions(folder) { RecordKeys = FolioSettings.Default.Get, Stores = location }).GetAwaiter().GetResult();
        client = new HttpClient { BaseAddress = host.BaseAddress };
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        client.Dispose();
        host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        postgres?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>One client posts one batch of new records; the service must answer 200.</summary>
    [Benchmark(OperationsPerInvoke = RecordsPerBatch)]
    public Task OneClient() => PostBatch();

    /// <summary>Eight clients post a batch each at once, as eight app sessions would.</summary>
    [Benchmark(OperationsPerInvoke = 8 * RecordsPerBatch)]
    public Task EightClients() => Task.WhenAll(Enumerable.Range(0, 8).Select(_ => PostBatch()));

    private async Task PostBatch()
    {
        var records = Enumerable.Range(0, RecordsPerBatch).Select(n => System.Text.Json.JsonSerializer.Serialize(new QYRecordItem
        {
            LogTime = "2025-01-01T00:00:00Z",
            Content = """{"action":"bench","n":1}""",
            EventId = Interlocked.Increment(ref next).ToString(CultureInfo.InvariantCulture),
        })).ToList();
        var body = QYUtils.GetEncryptContent(QYUtils.CombineRecords([new("uid", "bench")], "events", records), key);
        using var answer = await client.PostAsync("records/es", new StringContent(body));
        answer.EnsureSuccessStatusCode();
    }

    /// <summary>Operations (records) a second beside the mean.</summary>
    private sealed class RecordsPerSecond : ManualConfig
    {
        public RecordsPerSecond() => AddColumn(StatisticColumn.OperationsPerSecond);
    }
}
