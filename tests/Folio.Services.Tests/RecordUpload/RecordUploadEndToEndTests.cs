/*
 * Runs the app's record loop against the upload service on loopback and checks that logged events
 * reach the store through refusals, time-outs, outages, restarts and full queues. Events go from
 * LogEvents into the event kit's queue, move in batches to the upload queue and from there to the
 * service; when the upload queue is full, batches go to the spill on disk. Tests cause failures
 * through Faults or by stopping the service, and step the fake clock so that back-offs take no
 * real time. Store and Faults read the running service, so after StopServiceAsync a test must
 * start it again before using them.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Folio.Analytics;
using Folio.Analytics.Recordkit;
using Folio.Analytics.Reports;
using Folio.App.Info;
using Folio.Services.Settings;
using Folio.TestSupport;

namespace Folio.Services.Tests.RecordUpload;

public sealed class RecordUploadEndToEndTests(Xunit.Abstractions.ITestOutputHelper output) : RecordUploadFixture
{
    private Xunit.Abstractions.ITestOutputHelper Output { get; } = output;

    /// <summary>
    /// The number of events that makes the kit send a batch by itself; tests that log fewer, or a
    /// remainder, call UploadImmediately to push them out.
    /// </summary>
    private static int BatchCount => QKAppCnfManager.GetInstance().ES_Batch_Count;

    [Fact]
    public async Task A_full_batch_is_deciphered_and_stored_event_by_event_in_the_batch_order()
    {
        // The common set depends on the thread; the continuation after an await may run elsewhere.
        var commonKeys = DataReportStats.BuildCommonUserParams().Keys.ToList();
        // Exactly one full batch, so it goes out without UploadImmediately.
        LogEvents("e", BatchCount);

        Assert.True(await ArrivedAsync(BatchCount));
        var rows = Store.List("es", 100);
        Assert.Equal(Enumerable.Range(0, BatchCount).Select(i => "e" + i), rows.Select(r => r.Action));
        var first = JsonNode.Parse(rows[^1].Json)!.AsObject();
        // Pins the order of the fields as well as their names: the event's own parameter, the
        // common set, then the fields added to it.
        Assert.Equal(["n", .. commonKeys, "action", "network_state", "event_id", "log_time"], first.Select(p => p.Key));
        Assert.Equal(0, await PendingUploadsAsync());

        // Reads the same rows back over HTTP with the operator key as bearer token; the limit of 2
        // must give the first two events of the batch.
        using var client = new HttpClient { BaseAddress = BaseAddress };
        client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", OperatorKey);
        var listed = JsonNode.Parse(await client.GetStringAsync("records?kit=es&limit=2"))!.AsArray();
        Assert.Equal(["e0", "e1"], listed.Select(r => (string)r!["action"]!));
    }

    /// <summary>
    /// One event is far from a full batch and nothing calls UploadImmediately here, so the arrival
    /// shows that a fatal entry flushes by itself.
    /// </summary>
    [Fact]
    public async Task A_fatal_entry_reaches_the_service_at_once()
    {
        Framework.Log.QKLog.Init(7, [new Framework.Log.ErrorReportLog()]);
        try
        {
            Framework.Log.QKLog.LogFatal(42, "it broke");

            Assert.True(await ArrivedAsync(1));
            var row = Assert.Single(Store.List("es", 10));
            Assert.Equal("fatal_error", row.Action);
            // The cast to string throws on a JSON number, so this also checks that the code is
            // sent as text.
            Assert.Equal("42", (string)JsonNode.Parse(row.Json)!["code"]!);
        }
        finally
        {
            // The log is static, so it is closed even when an assertion fails; otherwise the
            // reporter would stay active in later tests.
            Framework.Log.QKLog.Close();
        }
    }

    /// <summary>
    /// The cases are a body encrypted with another key, a body that is not base64, and a form
    /// signed with another key. The null key belongs to the es route alone, because the form branch
    /// needs a key to sign with.
    /// </summary>
    [Theory]
    [InlineData("records/es", "application/json", "wrong-key-16char")]
    [InlineData("records/es", "application/json", null)]
    [InlineData("records/ab", "application/x-www-form-urlencoded", "wrong-key-16char")]
    public async Task An_upload_that_does_not_verify_is_refused_and_nothing_is_stored(string route, string type, string? key)
    {
        const string batch = """{"events":[{"action":"forged","event_id":"x"}]}""";
        var body = route.EndsWith("ab", StringComparison.Ordinal)
            ? QYUtils.GetSignedFormBody(batch, key!)
            : key is null ? "not base64 at all" : QYUtils.GetEncryptContent(batch, key);
        using var client = new HttpClient { BaseAddress = BaseAddress };

        using var response = await client.PostAsync(route, new StringContent(body, Encoding.UTF8, type));

        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
        Assert.Equal(0, Store.Count());
    }

    [Fact]
    public async Task A_signed_form_with_reserved_characters_verifies()
    {
        // In a form body a bare & ends the value and a bare + decodes to a space, so the batch
        // survives only if it is escaped before sending and the signature is checked over matching
        // text.
        const string batch = """{"action":"a&b=c+d","event_id":"ab-1"}""";
        const string key = "a test signing key";
        // The service is already running, but its key lookup reads the ServiceSettings property at
        // each call, so the replaced settings apply to the next request.
        ServiceSettings = ServiceSettings.With("ab_secret", key);
        using var client = new HttpClient { BaseAddress = BaseAddress };
        using var response = await client.PostAsync("records/ab", new StringContent(QYUtils.GetSignedFormBody(batch, key), Encoding.UTF8, "application/x-www-form-urlencoded"));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("a&b=c+d", Assert.Single(Store.List("ab", 10)).Action);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(403)]
    public async Task A_refused_upload_keeps_the_batch_queued_and_it_is_delivered_once_the_service_accepts(int status)
    {
        // Set before logging, because the full batch starts its upload without further help.
        Faults.Status = status;
        LogEvents("r", BatchCount);

        // The queue counts batches, not events: BatchCount events make one item.
        Assert.Equal(1, await PendingUploadsAsync());
        Assert.Equal(0, Store.Count());

        // The fault is lifted before the clock moves, since stepping past the back-off may start
        // the retry at once.
        Faults.Status = null;
        SkipBackoff();
        PmRecordKit.UploadImmediately();
        Assert.True(await ArrivedAsync(BatchCount));
        Assert.Equal(0, await PendingUploadsAsync());
    }

    [Fact]
    public async Task A_timed_out_upload_frees_the_uploader_and_keeps_the_batch()
    {
        Faults.Delay = TimeSpan.FromSeconds(30);
        LogEvents("slow", BatchCount);
        await Loop.WhenIdle();
        // The request must be in flight before the clock moves. A time-out timer that started
        // after the step would count from the new time and not expire.
        Assert.True(SpinWait.SpinUntil(() => Loop.Uploader!.IsUploading, TimeSpan.FromSeconds(10)), "the upload started");

        // StartApp set this time-out to one day, so the step ends the request without a real wait.
        // PendingUploadsAsync then waits for the uploader to come free before it counts.
        Clock.Advance(Loop.Uploader!.RequestTimeout);
        Assert.Equal(1, await PendingUploadsAsync());
        Assert.False(Loop.Uploader.IsUploading);

        Faults.Delay = TimeSpan.Zero;
        SkipBackoff();
        PmRecordKit.UploadImmediately();
        Assert.True(await ArrivedAsync(BatchCount));
    }

    [Fact]
    public async Task A_batch_refused_for_good_is_dropped_after_a_bounded_number_of_attempts_with_a_log_entry()
    {
        using var log = new EngineLogRecorder();
        Faults.Status = 403;
        LogEvents("bad", BatchCount);

        // Stops as soon as the queue is empty; the limit of three times MaxRefusals keeps a batch
        // that is not dropped from looping without end. The count in the condition waits for the
        // upload under way, so each turn steps the clock after the previous refusal was handled.
        for (var attempt = 0; attempt < QYRecordUploader.MaxRefusals * 3 && await PendingUploadsAsync() > 0; attempt++)
        {
            SkipBackoff();
            PmRecordKit.UploadImmediately();
        }

        Assert.Equal(0, await PendingUploadsAsync());
        // One entry for the dropped batch, not one for each refusal.
        Assert.Single(log.Entries, e => e.Message.Contains("已丢弃", StringComparison.Ordinal));
        Assert.Equal(0, Store.Count());
    }

    [Fact]
    public async Task With_the_service_stopped_records_stay_on_disk_across_an_app_restart_and_all_arrive_once_it_is_back()
    {
        await StopServiceAsync();
        // Two full batches and a remainder of three, which UploadImmediately sends as a third,
        // short batch. With a batch of 10 that would be 23 events in items of 10, 10 and 3.
        LogEvents("s", (BatchCount * 2) + 3);
        PmRecordKit.UploadImmediately();
        Assert.Equal(3, await PendingUploadsAsync());

        // The app restarts while the service is still down, so the new loop has to find the three
        // items on disk.
        RestartApp();
        await StartServiceAsync();
        SkipBackoff();
        PmRecordKit.UploadImmediately();

        Assert.True(await ArrivedAsync((BatchCount * 2) + 3));
        // ArrivedAsync has checked the exact total, so as many distinct names means that no event
        // is missing and none is stored twice.
        Assert.Equal((BatchCount * 2) + 3, Store.List("es", 1000).Select(r => r.Action).Distinct().Count());
    }

    [Fact]
    public async Task After_a_restart_with_the_services_on_a_new_port_every_pending_record_arrives()
    {
        await StopServiceAsync();
        LogEvents("p", (BatchCount * 2) + 3);
        PmRecordKit.UploadImmediately();
        Assert.Equal(3, await PendingUploadsAsync());

        // The next run finds its services elsewhere, as every desktop start does.
        RestartApp();
        await StartServiceAsync(newPort: true);
        // Must follow the start, which sets the port BaseAddress is built from. The three items
        // were queued while the app pointed at the old port, so they arrive only if the upload
        // goes to the address set here.
        PointAppAtService();
        PmRecordKit.UploadImmediately();

        Assert.True(await ArrivedAsync((BatchCount * 2) + 3), $"{Store.Count()} arrived");
        Assert.Equal(0, await PendingUploadsAsync());
    }

    [Fact]
    public async Task An_item_whose_address_keeps_failing_lets_the_items_behind_it_go_first()
    {
        // The item with the dead address is queued first, so the batch logged after it arrives
        // only if a failing item does not block the queue.
        Loop.AddKit(new DeadAddressKit());
        Assert.True(Loop.Uploader!.AddUploadItem(DeadAddressKit.Address, DeadAddressKit.Key, null, """{"events":[]}""", DeadAddressKit.Tag));
        LogEvents("behind", BatchCount);

        Assert.True(await ArrivedAsync(BatchCount), $"{Store.Count()} arrived");
        // The failing item is kept for a later try, not dropped to make way.
        Assert.Equal(1, await PendingUploadsAsync());
    }

    /// <summary>A kit whose address nothing answers.</summary>
    private sealed class DeadAddressKit : IQYRecordKit
    {
        public const string Tag = "DeadKit";
        public const string Address = "http://127.0.0.1:9/records/es";
        /// <summary>
        /// The service reads its keys from the same default settings unless a test replaces them,
        /// so a batch queued with this key is accepted; the replay test below uses it too.
        /// </summary>
        public static readonly string Key = Framework.Platform.FolioSettings.Default.GetRequired("es_secret");

        public string Id => Tag;

        public string Url => Address;

        /// <summary>
        /// Implemented explicitly because the static field already takes the name Key in this
        /// class.
        /// </summary>
        string IQYRecordKit.Key => Key;

        /// <summary>
        /// Both methods stay empty because the test hands its item straight to the uploader; the
        /// kit supplies just an id, an address and a key.
        /// </summary>
        public void AddRecord(string content, OnBatchUploadCallback callback)
        {
        }

        public void UploadImmediately(OnBatchUploadCallback callback)
        {
        }
    }

    /// <summary>The app reads the reply as before: a batch answered as duplicates is delivered, not sent again.</summary>
    [Fact]
    public async Task A_batch_the_service_has_already_stored_counts_as_delivered()
    {
        // The event ids are fixed, so the second send repeats the first exactly.
        const string batch = """{"uid":"u","events":[{"action":"again","event_id":"replay-1"},{"action":"again","event_id":"replay-2"}]}""";
        var uploader = Loop.Uploader!;
        var answers = new List<(bool Success, JsonNode? Reply)>();

        for (var send = 0; send < 2; send++)
        {
            Assert.True(uploader.AddUploadItem($"{BaseAddress}records/es", DeadAddressKit.Key, null, batch, PmRecordKit.KitId));
            // Lets the loop settle and waits for an upload under way before the test starts one
            // itself and collects the reply.
            await PendingUploadsAsync();
            await uploader.TryUploadNextAsync((success, body) => answers.Add((success, JsonNode.Parse(body))));
        }

        Assert.Equal([(true, 2, 0), (true, 0, 2)], answers.Select(a => (a.Success, (int)a.Reply!["stored"]!, (int)a.Reply!["duplicates"]!)));
        // An empty queue and a zero back-off show that the reply with no stored events was taken
        // as success.
        Assert.Equal((0, TimeSpan.Zero), (await PendingUploadsAsync(), uploader.CurrentBackoff));
        Assert.Equal(2, Store.Count("es"));
    }

    [Fact]
    public async Task Records_handed_over_when_the_app_was_killed_before_the_kit_removed_them_arrive_once()
    {
        // Three events are meant to stay below a full batch, so that they are still in the kit's
        // file when it is copied. The wait lets the loop write them, and Shutdown comes before the
        // file is read.
        await StopServiceAsync();
        LogEvents("k", 3);
        await PendingUploadsAsync();
        QYLoopThread.Shutdown();
        var kitQueue = QYUtils.GetFileRecordPath(PmRecordKit.KitId);
        var beforeHandOver = File.ReadAllBytes(kitQueue);

        StartApp();
        PmRecordKit.UploadImmediately();
        Assert.Equal(1, await PendingUploadsAsync());
        QYLoopThread.Shutdown();

        // The kit's queue as a kill between storing the batch and removing its records leaves it.
        File.WriteAllBytes(kitQueue, beforeHandOver);
        await StartServiceAsync();
        StartApp();
        PmRecordKit.UploadImmediately();

        Assert.True(await ArrivedAsync(3), $"{Store.Count()} of 3 arrived");
        Assert.Equal(["k0", "k1", "k2"], Store.List("es", 10).Select(r => r.Action).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task Ten_thousand_events_from_four_threads_arrive_exactly_once_while_one_upload_in_five_fails()
    {
        Faults.FailEvery = 5;

        // The prefix differs by thread, so the 4 × 2500 names run from t0-0 to t3-2499 without a
        // clash and can be counted as distinct below.
        await Task.WhenAll(Enumerable.Range(0, 4).Select(t => Task.Run(() => LogEvents($"t{t}-", 2500))));
        PmRecordKit.UploadImmediately();

        Assert.True(await ArrivedAsync(10000, seconds: 120), $"{Store.Count()} of 10000 arrived");
        Assert.Equal(10000, Store.List("es", 20000).Select(r => r.Action).Distinct().Count());
    }

    [Fact]
    public async Task Thirty_thousand_events_through_a_long_outage_all_arrive_once_the_service_is_back()
    {
        const int produced = 30000;
        await StopServiceAsync();
        using var log = new EngineLogRecorder();

        LogEvents("o", produced);
        var uploader = Loop.Uploader!;
        int queued = 0, spilled = 0;
        // Looks for at least a minute (3000 times 20 ms) and stops once the batches account for
        // the events. Nothing flushes a part batch here, so the number produced must be a multiple
        // of BatchCount.
        for (var looked = 0; looked < 3000 && (queued + spilled) * BatchCount < produced; looked++)
        {
            // The events reach the loop through the analytics agent's own thread.
            await Task.Delay(20);
            queued = await PendingUploadsAsync();
            spilled = uploader.Spill!.RecordCount;
        }

        // The upload queue filled and the rest spilled to disk: nothing was dropped.
        Assert.Equal(produced, (queued + spilled) * BatchCount);
        Assert.True(spilled > 0, "nothing spilled");
        // One entry for the whole outage, however many batches spilled.
        Assert.Single(log.Entries, e => e.Message.Contains("the upload queue is full", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("dropped", StringComparison.Ordinal));

        await StartServiceAsync();
        SkipBackoff();
        PmRecordKit.UploadImmediately();

        Assert.True(await ArrivedAsync(produced, seconds: 240), $"{Store.Count()} of {produced} arrived");
        Assert.Equal(produced, Store.List("es", produced + 10).Select(r => r.Action).Distinct().Count());
        Assert.Equal(0, uploader.Spill!.RecordCount);
        Output.WriteLine($"outage: {produced} events produced, {Store.Count()} delivered; at the worst {queued} batches in the upload queue and {spilled} spilled");
    }

    [Fact]
    public async Task Events_an_outage_too_long_for_the_spill_drops_are_counted_as_events_logged_once_and_reported_once_it_is_back()
    {
        // Must be more than the upload queue and the spill hold together; the check on
        // DroppedCount below fails if larger queues make this number too small.
        const int produced = 130000;
        await StopServiceAsync();
        using var log = new EngineLogRecorder();

        LogEvents("o", produced);
        await Loop.WhenIdle();
        Assert.True(Loop.Uploader!.Spill!.DroppedCount > 0, "the spill queue dropped nothing");

        await StartServiceAsync();
        SkipBackoff();
        PmRecordKit.UploadImmediately();
        // How many events survive is not known beforehand, so this waits for empty queues and not
        // for a count as ArrivedAsync does.
        Assert.True(await DrainedAsync(), $"the backlog did not go out: {Store.Count()} arrived");

        var delivered = Store.List("es", produced + 10).Where(r => r.Action.StartsWith('o')).Select(r => r.Action).Distinct().Count();
        // If 120000 of the 130000 arrived, the report would have to say 10000. The loss is counted
        // in events, although the spill holds whole batches.
        var lost = produced - delivered;
        var report = JsonNode.Parse(Assert.Single(Store.List("es", produced + 10), r => r.Action == QYLoopThread.DropReportAction).Json)!;
        Output.WriteLine($"outage: {produced} events, {delivered} delivered, {lost} lost; the report says {report["dropped_count"]}");
        Assert.Equal((QYRecordUploader.kSpillName, lost), ((string)report["queue"]!, (int)report["dropped_count"]!));
        Assert.Single(log.Entries, e => e.Message.Contains(lost.ToString(System.Globalization.CultureInfo.InvariantCulture) + " events", StringComparison.Ordinal));
        // The counter returns to zero once the report is delivered, so the same loss is not
        // reported again.
        Assert.Equal(0, Loop.Uploader.Spill.DroppedCount);
    }

    /// <summary>Waits (bounded) until nothing waits to go out any more: the upload queue, the spill and the event kit are empty.</summary>
    private async Task<bool> DrainedAsync(int seconds = 240)
    {
        // Fifty looks of 20 ms make a second, so the real wait is at least the given seconds. The
        // upload queue is checked first because that call also lets the loop settle before the
        // other two are read.
        for (var looked = 0; looked < seconds * 50; looked++)
        {
            if (await PendingUploadsAsync() == 0 && Loop.Uploader!.Spill!.RecordCount == 0 && PmKitQueued() == 0)
            {
                return true;
            }

            SkipBackoff();
            await Task.Delay(20);
        }

        return false;
    }

    private static int PmKitQueued() => ((QYRecordKitBase)Loop.KitDict[PmRecordKit.KitId]).Recorder!.RecordCount;

    [Fact]
    public async Task Records_a_full_kit_queue_dropped_are_logged_once_and_their_count_reaches_the_service_once_it_is_back()
    {
        await StopServiceAsync();
        using var log = new EngineLogRecorder();
        var small = new SmallQueueKit();
        // Its batch head is read on the app's main thread, as the loop's start does.
        var starter = new Thread(() =>
        {
            QKFAppInfo.MarkMainThread();
            small.Init();
        });
        starter.Start();
        starter.Join();
        Loop.AddKit(small);
        // Nine records into four slots push out the five oldest, and the batch size of 1000 keeps
        // the kit from sending before that.
        for (var i = 0; i < 9; i++)
        {
            Loop.AddRecordMsg(SmallQueueKit.Tag, new Dictionary<string, object?> { ["n"] = i });
        }

        await Loop.WhenIdle();
        Assert.Equal(5, small.Recorder!.DroppedCount);
        Assert.Single(log.Entries, e => e.Message.Contains("queue full: its oldest records are dropped", StringComparison.Ordinal));

        await StartServiceAsync();
        SkipBackoff();
        // A batch from the event kit gives the loop something to deliver. The four records left in
        // the small kit are not flushed, so the store should hold this batch plus one drop report.
        LogEvents("back", BatchCount);
        PmRecordKit.UploadImmediately();

        Assert.True(await ArrivedAsync(BatchCount + 1), $"{Store.Count()} arrived");
        var report = JsonNode.Parse(Assert.Single(Store.List("es", 100), r => r.Action == QYLoopThread.DropReportAction).Json)!;
        Assert.Equal((SmallQueueKit.Tag, 5), ((string)report["queue"]!, (int)report["dropped_count"]!));
        Assert.Equal(0, small.Recorder.DroppedCount);
        small.Dispose();
    }

    /// <summary>A kit of four one-kilobyte slots that never fills a batch, so its ring overflows.</summary>
    private sealed class SmallQueueKit : EsRecordKitBase
    {
        public const string Tag = "SmallKit";

        public override string Id => Tag;

        public override int MaxRecordCount => 4;

        public override int BatchCount => 1000;
    }

    [Fact]
    public async Task Items_spilled_behind_an_empty_upload_queue_go_out_at_the_next_start()
    {
        await StopServiceAsync();
        LogEvents("w", BatchCount * 2);
        Assert.Equal(2, await PendingUploadsAsync());
        // The loop has to let go of the queue files before the test opens them; the using blocks
        // close them again before StartApp.
        QYLoopThread.Shutdown();

        // As a run killed between its last upload and the move of the spilled items leaves the two queues.
        using (var queue = new FileRecordQueue(QYUtils.GetFileRecordPath(QYRecordUploader.kName), QYRecordUploader.kSlotSize, QYRecordUploader.kCount))
        using (var spill = new FileRecordQueue(QYUtils.GetFileRecordPath(QYRecordUploader.kSpillName), QYRecordUploader.kSlotSize, QYRecordUploader.kSpillCount))
        {
            // Takes up to ten items, so both batches move: the upload queue is left empty and the
            // spill holds two.
            queue.FetchRecord(10, remove: true)!.ForEach(spill.WriteRecord);
        }

        await StartServiceAsync();
        StartApp();
        PmRecordKit.UploadImmediately();

        Assert.True(await ArrivedAsync(BatchCount * 2), $"{Store.Count()} arrived");
        Assert.Equal(0, Loop.Uploader!.Spill!.RecordCount);
    }
}
