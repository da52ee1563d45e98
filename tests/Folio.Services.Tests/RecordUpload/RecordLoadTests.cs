/*
 * Puts the upload path under load from client queue to database and then compares the ids that
 * were sent with the ids that were stored. RunSession fills a queue and drains it through the
 * balancer, returning the ids it created; RoundRobin forwards each request and turns some good
 * answers into 502. That makes the uploader send a batch again which is already stored, so the
 * comparison at the end fails if the services do not recognise repeats. EventKit only gives the
 * uploader its id, address and key.
 */
using System.Diagnostics;
using System.Text;
using Folio.Analytics.Recordkit;
using Folio.Framework.Platform;
using Folio.Services.Stores;
using Folio.Services.Tests.Stores;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Folio.Services.Tests.RecordUpload;

/// <summary>
/// Eight app sessions, each with the app's own uploader and queue file, send 10,000 event records through one
/// address that spreads the requests over two service instances sharing one PostgreSQL database and loses some of
/// their answers after they stored the batch: every record arrives once, none twice.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class RecordLoadTests(PostgresFixture postgres) : IDisposable
{
    private const int Sessions = 8;
    /// <summary>
    /// 1,250 records in batches of 50 make 25 batches a session, and 200 over the eight sessions.
    /// </summary>
    private const int RecordsPerSession = 1_250;
    private const int RecordsPerBatch = 50;
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    private readonly string folder = Directory.CreateTempSubdirectory("folio-load-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public async Task Ten_thousand_records_from_eight_sessions_over_two_instances_arrive_once_each()
    {
        var location = new StoreLocation.Postgres(postgres.NewDatabase());
        var key = FolioSettings.Default.GetRequired("es_secret");
        // Each host gets options of its own but the same store location, so the database is what
        // they have in common.
        ServicesOptions Instance() => new(folder) { RecordKeys = FolioSettings.Default.Get, Stores = location };
        await using var a = await ServicesHost.StartAsync(Instance());
        await using var b = await ServicesHost.StartAsync(Instance());
        // Nine is odd, so the lost answers fall on both instances in turn: request 9 goes to
        // instance 1 and request 18 to instance 0. If each batch travels alone, 224 requests are
        // needed for 200 good answers, with 24 lost.
        await using var balancer = await RoundRobin.StartAsync(a.BaseAddress, b.BaseAddress, loseEvery: 9);
        using var deadline = new CancellationTokenSource(Limit);

        var watch = Stopwatch.StartNew();
        // Task.Run starts the sessions side by side on the thread pool, so that filling one queue
        // does not hold up the next session.
        var sent = await Task.WhenAll(Enumerable.Range(0, Sessions).Select(s => Task.Run(() => RunSession(s, balancer.Address, key, deadline.Token))));
        watch.Stop();

        var expected = sent.SelectMany(ids => ids).ToHashSet(StringComparer.Ordinal);
        // The limit is twice the number expected, so that duplicates would show up in the list
        // instead of being cut off.
        var stored = a.Records.List("es", 20_000).Select(r => r.EventId).ToList();
        // The ids were gathered into a set, so this also proves that no two records were created
        // with the same id.
        Assert.Equal(Sessions * RecordsPerSession, expected.Count);
        var lostRecords = expected.Except(stored).Count();
        // A batch of 50 stored twice would give 10,050 rows with 10,000 distinct ids, and so 50
        // here.
        var duplicated = stored.Count - stored.Distinct(StringComparer.Ordinal).Count();
        Assert.Equal((0, 0), (lostRecords, duplicated));
        // Asked of the other instance, to show that both see the same database.
        Assert.Equal(expected.Count, b.Records.Count("es"));
        // Guards against a run that passes without testing anything, with one instance idle or no
        // answer lost.
        Assert.True(balancer.Lost > 0 && balancer.Forwarded[0] > 0 && balancer.Forwarded[1] > 0, "both instances served and some answers were lost");
        Console.WriteLine($"{expected.Count} records in {watch.Elapsed.TotalSeconds:0.0} s; {balancer.Lost} answers lost and their batches sent again.");
    }

    /// <summary>One session: the app's uploader over its own queue file, fed with the session's batches, run until the queue is empty.</summary>
    private async Task<List<string>> RunSession(int session, Uri address, string key, CancellationToken deadline)
    {
        var kit = new EventKit(new Uri(address, "records/es").AbsoluteUri, key);
        // The delays are cut to milliseconds because lost answers are part of the test and normal
        // waits would stretch it.
        using var uploader = new QYRecordUploader(_ => kit) { MinRetryDelay = TimeSpan.FromMilliseconds(1), MaxRetryDelay = TimeSpan.FromMilliseconds(20) };
        uploader.Init(Path.Combine(folder, $"session{session}.data"), Path.Combine(folder, $"session{session}-spill.data"));
        var ids = new List<string>();
        for (var batch = 0; batch < RecordsPerSession / RecordsPerBatch; batch++)
        {
            // With two dollar signs only the doubled braces insert a value, so the single braces
            // of the JSON stay as they are.
            var records = Enumerable.Range(0, RecordsPerBatch).Select(n => QYRecordItem.Create(DateTime.UtcNow, $$"""{"action":"load","n":{{n}}}""")).ToList();
            // Noted before anything is sent, so a record lost anywhere on the way is missed at the
            // end.
            ids.AddRange(records.Select(r => r.EventId!));
            var content = QYUtils.CombineRecords([new("uid", "session-" + session)], "events", [.. records.Select(r => System.Text.Json.JsonSerializer.Serialize(r))]);
            Assert.True(uploader.AddUploadItem(kit.Url, key, null, content, kit.Id));
        }

        // A batch whose answer was lost has to stay in the queue, so the loop goes on until the
        // count is zero. The deadline turns an upload that never succeeds into a failure instead
        // of an endless loop.
        while (uploader.Recorder!.RecordCount > 0)
        {
            deadline.ThrowIfCancellationRequested();
            await uploader.TryUploadNextAsync((_, _) => { }, backoffOver: true);
        }

        return ids;
    }

    /// <summary>
    /// The test puts batches into the uploader itself, so the two methods for adding and flushing
    /// records throw if anything calls them.
    /// </summary>
    private sealed class EventKit(string url, string key) : IQYRecordKit
    {
        public string Id => "es";

        public string Url => url;

        public string Key => key;

        public void AddRecord(string content, OnBatchUploadCallback callback) => throw new NotSupportedException();

        public void UploadImmediately(OnBatchUploadCallback callback) => throw new NotSupportedException();
    }

    /// <summary>One address in front of the instances: requests go to each in turn, and every nth answer is lost after the instance answered.</summary>
    private sealed class RoundRobin : IAsyncDisposable
    {
        private readonly WebApplication app;
        private readonly HttpClient client = new() { Timeout = TimeSpan.FromSeconds(60) };
        /// <summary>
        /// Sessions send at the same time, so this count and the others are changed only through
        /// Interlocked.
        /// </summary>
        private int requests;
        private int lost;

        private RoundRobin(WebApplication app) => this.app = app;

        public Uri Address { get; private set; } = null!;

        public int[] Forwarded { get; } = new int[2];

        public int Lost => lost;

        public static async Task<RoundRobin> StartAsync(Uri first, Uri second, int loseEvery)
        {
            var builder = WebApplication.CreateSlimBuilder();
            builder.Logging.SetMinimumLevel(LogLevel.Warning);
            // Port 0 lets the system choose a free port, which is known only after the start;
            // Address is therefore set afterwards.
            builder.WebHost.ConfigureKestrel(k => k.Listen(System.Net.IPAddress.Loopback, 0));
            var balancer = new RoundRobin(builder.Build());
            balancer.app.Run(context => balancer.Forward(context, [first, second], loseEvery));
            await balancer.app.StartAsync();
            // The closing slash matters: "records/es" is resolved against this address.
            balancer.Address = new Uri(balancer.app.Urls.First().TrimEnd('/') + "/");
            return balancer;
        }

        private async Task Forward(HttpContext context, Uri[] instances, int loseEvery)
        {
            var n = Interlocked.Increment(ref requests);
            // The remainder picks both the counter and the instance: request 1 goes to index 1,
            // request 2 to index 0.
            Interlocked.Increment(ref Forwarded[n % 2]);
            using var body = new StreamReader(context.Request.Body, Encoding.UTF8);
            // Passes on only the path and the body, always as a JSON POST; the query and the
            // headers of the request are dropped.
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(instances[n % 2], context.Request.Path.Value!.TrimStart('/')))
            {
                Content = new StringContent(await body.ReadToEndAsync(), Encoding.UTF8, "application/json"),
            };
            using var answer = await client.SendAsync(request);
            var text = await answer.Content.ReadAsStringAsync();
            // Comes after the instance's answer has been read in full, so the batch has been
            // handled and only the sender does not know it. Failing before the forward would test
            // plain retries and never a repeat.
            if (n % loseEvery == 0)
            {
                Interlocked.Increment(ref lost);
                context.Response.StatusCode = StatusCodes.Status502BadGateway;
                return;
            }

            context.Response.StatusCode = (int)answer.StatusCode;
            await context.Response.WriteAsync(text);
        }

        public async ValueTask DisposeAsync()
        {
            // The server goes first, because requests still being forwarded use the client.
            await app.DisposeAsync();
            client.Dispose();
        }
    }
}
