/*
 * Checks the records that VXAdLogKit and VXDeviceInfoKit hand to the uploader: their field order,
 * names, codes and group header. The constructor sets a manual clock and the report settings
 * before it starts the event log; each test then calls a kit and reads the upload queue through
 * Pending, which leaves the items there. Unlike the batches of the other kits, each ad event or
 * device record is an upload item of its own.
 */
using System.Text.Json.Nodes;
using Folio.Analytics.Recordkit;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Timeutils;
using Folio.Tests.Support;

namespace Folio.Tests.Analytics.Recordkit;

public sealed class VXKitsTests : RecordKitFixture
{
    /// <summary>
    /// 1 March 2024, 09:00 at UTC+8. That is the same instant as the 1709254800000 ms used for the
    /// ad chance, and the offset is what the device record reports as its time zone.
    /// </summary>
    private readonly ManualTimeProvider clock = ManualTimeProvider.AtLocal(new DateTime(2024, 3, 1, 9, 0, 0), TimeSpan.FromHours(8));

    public VXKitsTests()
    {
        WallClock.Provider = clock;
        QKAppCnfManager.GetInstance().LoadAppEnv("key,value\nES_Report_Url," + DeadUrl + "\nVX_Event_Url,http://127.0.0.1:9/records/vx/event\n"
            + "VX_Device_Url,http://127.0.0.1:9/records/vx/device\nVX_Group_Name,folio\n");
        StartEventLog();
    }

    /// <summary>The upload items waiting, each with its tag, its headers and its body as JSON.</summary>
    private static List<(string Tag, JsonObject Headers, JsonObject Body)> Pending()
    {
        Settle();
        // The queue returns null when it is empty, hence the fallback to an empty list. Nothing is
        // removed, so a later call lists the earlier items again. The content is a JSON string
        // inside the item and needs a parse of its own.
        return [.. (Loop.Uploader!.Recorder!.FetchRecord(1000, false) ?? []).Select(i => JsonNode.Parse(i)).Select(i =>
            ((string)i!["tag"]!, i["headersDict"]!.AsObject(), JsonNode.Parse((string)i["content"]!)!.AsObject()))];
    }

    /// <summary>
    /// A modal with its placement, a request id and a chance meta filled in; tests change single
    /// fields of it to get their case.
    /// </summary>
    private static VXAdLogModal Chance(long time) => new()
    {
        placement_name = "Interstitial",
        request_id = "r-1",
        event_meta = new AdChanceEventMeta { ad_chance_name = "change_pen_first", ad_format = "interstitial", start_time = time },
    };

    [Fact]
    public void A_chance_is_one_record_in_the_fixed_order_with_the_kits_fields_sent_alone_with_the_group_header()
    {
        VXAdLogKit.Log_Ad_Chance(Chance(1709254800000), 1709254800000);

        var (tag, headers, record) = Assert.Single(Pending());
        Assert.Equal(VXAdLogKit.ModuleName, tag);
        Assert.Equal("folio", (string?)headers["group"]);
        // The comparison covers the order as well as the names. app_id is not set here and so does
        // not appear at all.
        Assert.Equal(
            ["gdpr_status", "event_time", "uuid", "gaid", "imei", "event_name", "event_type", "request_id", "apiv", "network_type", "placement_name",
                "app_version_name", "app_version_code", "app_sub_version", "app_bundle", "country", "platform", "event_meta", "customer_user_id"],
            record.Select(p => p.Key));
        Assert.Equal(("0", 1709254800000L, "unknown", "ad_chance", 1L, 1L, "Android"),
            ((string?)record["gdpr_status"], (long)record["event_time"]!, (string?)record["gaid"], (string?)record["event_name"], (long)record["event_type"]!,
                (long)record["apiv"]!, (string?)record["platform"]));
        Assert.Equal(QKFAppInfo.GetUUid(), (string?)record["uuid"]);
        Assert.Equal("""{"ad_chance_name":"change_pen_first","ad_format":"interstitial","start_time":1709254800000}""", record["event_meta"]!.ToJsonString());
        Assert.DoesNotContain("idfa", record.Select(p => p.Key));
        // The kit's own queue is empty again, as a single event is handed over at once instead of
        // waiting for a batch.
        Assert.Equal(0, Kit(VXAdLogKit.ModuleName).Recorder!.RecordCount);
    }

    [Fact]
    public void Each_kind_has_its_name_and_code_and_each_event_is_its_own_request()
    {
        // One modal serves all six calls, so the name and code must come from the method called.
        // The times 1 to 6 differ by one from the expected codes 0 to 5, so a time written in
        // place of a code would show.
        var modal = Chance(5);
        modal.request_id = null;
        modal.app_id = "app-7";
        modal.event_meta = new AdRewardEventMeta { ad_chance_name = "c", ad_format = "reward", vendor = "v", id = "u", duration = 12, ad_finish = 1 };
        VXAdLogKit.Log_Request_Summary(modal, 1);
        VXAdLogKit.Log_Ad_Chance(modal, 2);
        VXAdLogKit.Log_Ad_Impression(modal, 3);
        VXAdLogKit.Log_Ad_Click(modal, 4);
        VXAdLogKit.Log_Ad_Return(modal, 5);
        VXAdLogKit.Log_Ad_Reward(modal, 6);

        var records = Pending().Select(p => p.Body).ToList();
        Assert.Equal(["request_summary", "ad_chance", "ad_impression", "ad_click", "ad_return", "ad_reward"], records.Select(r => (string)r["event_name"]!));
        Assert.Equal([0L, 1, 2, 3, 4, 5], records.Select(r => (long)r["event_type"]!));
        // The indexer gives null both for an absent key and for a JSON null, so this holds in
        // either case.
        Assert.All(records, r => Assert.Null(r["request_id"]));
        Assert.All(records, r => Assert.Equal("app-7", (string?)r["app_id"]));
        Assert.Equal("""{"ad_chance_name":"c","ad_format":"reward","vendor":"v","id":"u","duration":12,"ad_finish":1}""", records[0]["event_meta"]!.ToJsonString());
    }

    /// <summary>
    /// Each row holds an event name, its meta and the exact JSON expected. The meta is passed as
    /// its base type, so the rows also show that the fields of the derived class are written. The
    /// last row has ad_finish 0, which must still go out.
    /// </summary>
    public static TheoryData<string, Event_Meta, string> EventRecords => new()
    {
        {
            "request_summary",
            new AdRequestEventMeta { request_list = [new AdRequestItem { vendor = "v", ad_format = "banner", id = "u", load_result = "fill", start_time = 10, end_time = 25 }] },
            """{"request_list":[{"vendor":"v","ad_format":"banner","id":"u","load_result":"fill","start_time":10,"end_time":25}]}"""
        },
        {
            "ad_impression",
            new AdImpressionEventMeta { ad_chance_name = "c", ad_format = "interstitial", vendor = "v", id = "u", duration = 3 },
            """{"ad_chance_name":"c","ad_format":"interstitial","vendor":"v","id":"u","duration":3}"""
        },
        {
            "ad_click",
            new AdClickEventMeta { ad_chance_name = "c", ad_format = "banner", vendor = "v", id = "u", duration = 7 },
            """{"ad_chance_name":"c","ad_format":"banner","vendor":"v","id":"u","duration":7}"""
        },
        {
            "ad_reward",
            new AdRewardEventMeta { ad_chance_name = "c", ad_format = "reward", vendor = "v", id = "u", duration = 30, ad_finish = 0 },
            """{"ad_chance_name":"c","ad_format":"reward","vendor":"v","id":"u","duration":30,"ad_finish":0}"""
        },
    };

    [Theory]
    [MemberData(nameof(EventRecords))]
    public void Each_event_record_goes_out_under_its_wire_names(string eventName, Event_Meta meta, string json)
    {
        var modal = Chance(1);
        modal.event_meta = meta;
        // The default arm stands for "ad_reward". A new row with another name needs an arm of its
        // own, otherwise it is logged as a reward and the name check below fails.
        Action<VXAdLogModal, long> log = eventName switch
        {
            "request_summary" => VXAdLogKit.Log_Request_Summary,
            "ad_impression" => VXAdLogKit.Log_Ad_Impression,
            "ad_click" => VXAdLogKit.Log_Ad_Click,
            _ => VXAdLogKit.Log_Ad_Reward,
        };

        log(modal, 9);

        var record = Assert.Single(Pending()).Body;
        Assert.Equal(eventName, (string?)record["event_name"]);
        Assert.Equal(json, record["event_meta"]!.ToJsonString());
    }

    /// <summary>
    /// Null and the empty string count alike as not set. The call does not throw: it logs one fatal
    /// entry that names the field and drops the record.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_modal_without_its_placement_is_a_fatal_entry_naming_it_and_nothing_is_recorded(string? placement)
    {
        var modal = Chance(1);
        modal.placement_name = placement;

        VXAdLogKit.Log_Ad_Return(modal, 1);

        var fatal = Assert.Single(Sink.Calls, c => c.StartsWith("Fatal 1 " + VXAdLogKit.MissingFieldsMessage, StringComparison.Ordinal));
        Assert.EndsWith("meta=missing-string=placement_name\n", fatal, StringComparison.Ordinal);
        // Only items with this kit's tag are ruled out, because a fatal entry can itself lead to
        // an error batch in the same queue.
        Assert.DoesNotContain(Pending(), p => p.Tag == VXAdLogKit.ModuleName);
    }

    /// <summary>
    /// The limit goes by the local date and not by 24 hours: 09:00 and 23:59 on 1 March give one
    /// record, and 00:00:01 on the next day, 61 seconds later, gives another. The day is stored
    /// without leading zeros, as in "2024_3_1".
    /// </summary>
    [Fact]
    public void The_device_record_goes_once_a_calendar_day_with_its_day_stored_first()
    {
        VXDeviceInfoKit.Do_Daily_Upload();
        clock.SetLocal(new DateTime(2024, 3, 1, 23, 59, 0));
        VXDeviceInfoKit.Do_Daily_Upload();

        var (tag, headers, record) = Assert.Single(Pending());
        Assert.Equal((VXDeviceInfoKit.ModuleName, "folio"), (tag, (string?)headers["group"]));
        Assert.Equal("2024_3_1", EnginePrefs.GetString(VXConsts.player_prefer_current_day));
        Assert.Equal(
            ["gdpr_status", "gaid", "cpu_model", "imei", "ram", "screen", "user_agent", "os_version", "country", "country_source", "platform", "device_type",
                "device_band", "device_model", "language", "sdk_int", "uuid", "time_zone", "apiv", "app_bundle", "app_version_name", "app_version_code"],
            record.Select(p => p.Key));
        Assert.Equal(QKFAppInfo.GetDeviceMemory() + "MB", (string?)record["ram"]);
        Assert.Equal($"{Screen.Width}x{Screen.Height}", (string?)record["screen"]);
        // The offset of the clock in seconds: 8 x 3600 = 28800.
        Assert.Equal(28800L, (long)record["time_zone"]!);

        clock.SetLocal(new DateTime(2024, 3, 2, 0, 0, 1));
        VXDeviceInfoKit.Do_Daily_Upload();
        // Two in all, since reading the queue before did not remove the first day's record.
        Assert.Equal(2, Pending().Count);
        Assert.Equal("2024_3_2", EnginePrefs.GetString(VXConsts.player_prefer_current_day));
    }
}
