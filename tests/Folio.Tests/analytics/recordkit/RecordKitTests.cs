/*
 * Follows events from the logging calls through the record kits to the batches that wait for
 * upload. The fixture starts the event log; a test then logs, and reads either the pending batches
 * or the number of records a kit still holds. Ordinary events gather in PmRecordKit until a batch
 * is full or a flush is asked for, while fatal log entries go through DevErrorKit one batch at a
 * time.
 */
using Folio.Analytics;
using Folio.Analytics.Recordkit;
using Folio.App.Info;
using Folio.Framework.Log;
using Folio.Framework.Prefs;
using Folio.Tests.Support;

namespace Folio.Tests.Analytics.Recordkit;

public sealed class RecordKitTests : RecordKitFixture
{
    public RecordKitTests() => StartEventLog();

    [Fact]
    public void The_event_that_fills_a_batch_hands_it_over_newest_first_and_the_next_ones_wait()
    {
        var count = QKAppCnfManager.GetInstance().ES_Batch_Count;
        Assert.True(count > 1);
        // Logs one event more than a batch holds. With a batch size of 3, for example, e3, e2 and
        // e1 go out and e4 stays in the kit.
        for (var i = 1; i <= count + 1; i++)
        {
            QKAppLogUtil.LogAppAction("e" + i, QKAppLogUtil.PLATFORM_ES);
        }

        var (tag, batch) = Assert.Single(PendingBatches());
        Assert.Equal(PmRecordKit.KitId, tag);
        Assert.Equal(RecordCommonHead.Build().Select(h => h.Key).Append("events"), batch.Select(p => p.Key));
        Assert.Equal(Enumerable.Range(1, count).Reverse().Select(i => "e" + i), batch["events"]!.AsArray().Select(e => (string)e!["action"]!));
        Assert.Equal(1, Kit(PmRecordKit.KitId).Recorder!.RecordCount);
    }

    [Fact]
    public void The_batch_header_carries_the_players_id_first_login_segment_and_stored_country()
    {
        QKPreferences.SetString(QKFAppInfo.PREF_KEY_COUNTRY, "de");
        QKPreferences.SetString(QKFAppInfo.PREF_KEY_COUNTRY_SOURCE, "sim");
        // The constructor has already started the log, so it is stopped and started again with the
        // country values in place before the batch is built.
        QYLoopThread.Shutdown();
        LogEventInit.InitEventLog();

        PmRecordKit.Log("a", null);
        PmRecordKit.UploadImmediately();

        var (_, batch) = Assert.Single(PendingBatches());
        Assert.Equal(QKFAppInfo.GetUUid(), (string?)batch["uid"]);
        Assert.False(string.IsNullOrEmpty((string?)batch["uid"]));
        Assert.Equal(QKFAppInfo.GetFirstLoginTime(), (string?)batch["first_login_time"]);
        Assert.Equal(QKFAppInfo.GetAppVer(), (string?)batch["first_login_app_version"]);
        Assert.Equal(QKFAppInfo.GetUserSegment(), (int)batch["user_segment"]!);
        Assert.Equal(("de", "sim"), ((string?)batch["country"], (string?)batch["country_source"]));
        Assert.Equal(QKFAppInfo.GetNetworkType_v2(), (string?)batch["events"]![0]!["network_state"]);
    }

    [Fact]
    public void A_flush_hands_over_what_waits_and_a_flush_of_an_empty_kit_adds_nothing()
    {
        // With nothing recorded yet, a flush must not produce a batch with an empty event list.
        PmRecordKit.UploadImmediately();
        Assert.Empty(PendingBatches());

        // Both ways of logging end up in the same kit, so a single batch carries the two events.
        QKAppLogUtil.LogAppAction("a", QKAppLogUtil.PLATFORM_ES);
        PmRecordKit.Log("b", null);
        PmRecordKit.UploadImmediately();

        var (_, batch) = Assert.Single(PendingBatches());
        var events = batch["events"]!.AsArray();
        Assert.Equal(["b", "a"], events.Select(e => (string)e!["action"]!));
        Assert.Equal(["action", "network_state", "event_id", "log_time"], events[0]!.AsObject().Select(p => p.Key));
        Assert.Equal(0, Kit(PmRecordKit.KitId).Recorder!.RecordCount);
    }

    [Fact]
    public void Each_fatal_entry_becomes_one_error_batch_at_once()
    {
        QKLog.LogFatal(12, "boom");
        QKLog.LogFatal(13, "again");

        var batches = PendingBatches();
        Assert.Equal([DevErrorKit.KitId, DevErrorKit.KitId], batches.Select(b => b.Tag));
        // Batches are listed oldest first, so index 0 belongs to "boom". The code was given as a
        // number but goes out as a string.
        var error = batches[0].Batch["events"]![0]!;
        Assert.Equal("fatal_error", (string)error["action"]!);
        Assert.Equal("12", (string)error["code"]!);
        Assert.Equal("boom", (string)error["reason"]!);
        Assert.Equal(Engine.Core.Application.Version, (string)error["current_app_version"]!);
    }

    [Fact]
    public void The_stored_records_and_pending_batches_survive_a_restart()
    {
        QKAppLogUtil.LogAppAction("kept", QKAppLogUtil.PLATFORM_ES);
        QKLog.LogFatal(1, "pending");
        // Settling first gets the event and the error batch stored before the loop stops. The log
        // is then started again, so what is found below was read back from storage.
        Settle();

        QYLoopThread.Shutdown();
        LogEventInit.InitEventLog();

        Assert.Equal(1, Kit(PmRecordKit.KitId).Recorder!.RecordCount);
        Assert.Equal(DevErrorKit.KitId, Assert.Single(PendingBatches()).Tag);
    }
}
