/*
 * Follows app events from the logging calls to where they end up: the event service's record
 * store, and the call lists of the two SDK agents. The SDK calls are read straight after logging,
 * while stored records are read only after Settle. The tests cover platform flags, the form values
 * take on each side, refused events, the common user parameters on different threads, and the
 * once-a-day rule.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Folio.Analytics.Recordkit;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Shell;
using Folio.Data.Progress;
using Folio.Flow.Preload;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;
using Folio.Paint.Props;
using Folio.Platform.Analytics;
using Folio.Remote.Usergroup;
using Folio.Tests.Support;
using Folio.TestSupport;

namespace Folio.Tests.Analytics;

public sealed class QKAppLogUtilTests : RecordKitFixture
{
    public QKAppLogUtilTests() => StartEventLog();

    /// <summary>
    /// The flags are bits: 1 is the event service, 4 is both SDKs, and 2 is attribution, which adds
    /// no receiver here. So 3 behaves like 1, and 6 like 4.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    [InlineData(4, false, true)]
    [InlineData(5, true, true)]
    [InlineData(6, false, true)]
    public void Each_flag_reaches_its_platforms_and_the_attribution_flag_reaches_none(int flags, bool es, bool sdks)
    {
        QKAppLogUtil.LogAppAction("x", flags, new Dictionary<string, object?> { ["k"] = "v" });

        Settle();
        Assert.Equal(es ? 1 : 0, Kit(PmRecordKit.KitId).Recorder!.RecordCount);
        Assert.Equal(sdks, UMengAgent.Calls.Recent.Any(c => c.Event == "x"));
        Assert.Equal(sdks, FlurryAgent.Calls.Recent.Any(c => c.Event == "x"));
    }

    [Fact]
    public void The_sdks_get_event_count_first_and_every_value_as_text_of_the_current_culture_while_the_event_service_gets_numbers()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so 0.5 must reach the SDKs as "0,5" while the stored
        // record keeps a JSON number. The finally block restores the culture for whatever runs
        // next on this thread.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var param = new Dictionary<string, object?> { ["ratio"] = 0.5f, ["none"] = null, ["on"] = true };
            QKAppLogUtil.LogAppAction("x", QKAppLogUtil.PLATFORM_ES | QKAppLogUtil.PLATFORM_FLURRY, param);

            var flurry = FlurryAgent.Calls.Recent.Single(c => c.Event == "x").Parameters;
            Assert.Equal(["event_count", "ratio", "none", "on"], flurry.Keys);
            Assert.Equal(["1", "0,5", "", "True"], flurry.Values);
            Assert.Equal(flurry, UMengAgent.Calls.Recent.Single(c => c.Event == "x").Parameters);
            // The caller's dictionary still has its three entries, so event_count and the common
            // parameters were not written into it.
            Assert.Equal(3, param.Count);

            Settle();
            // The event is JSON text inside the record's "content" field, hence the second parse.
            var stored = JsonNode.Parse(Kit(PmRecordKit.KitId).Recorder!.FetchRecord(1, false)![0])!;
            var record = JsonNode.Parse((string)stored["content"]!)!.AsObject();
            // The event's own parameters come first, then the common user parameters, and the
            // action name and network state last.
            Assert.Equal(["ratio", "none", "on", .. DataReportStats.BuildCommonUserParams().Keys, "action", "network_state"], record.Select(p => p.Key));
            Assert.Equal(0.5, record["ratio"]!.GetValue<double>());
            Assert.Equal("x", (string)record["action"]!);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void An_empty_event_sends_the_sdks_only_its_count()
    {
        QKAppLogUtil.LogAppAction("x", QKAppLogUtil.PLATFORM_FLURRY);

        Assert.Equal(new Dictionary<string, string> { ["event_count"] = "1" }, FlurryAgent.Calls.Recent.Single(c => c.Event == "x").Parameters);
    }

    [Theory]
    [InlineData(new[] { "a", "1", "b", "2" }, 2)]
    [InlineData(new string[0], 0)]
    public void A_string_list_pairs_names_with_values(string[] list, int pairs)
    {
        QKAppLogUtil.LogAppAction("x", QKAppLogUtil.PLATFORM_FLURRY, list);

        var sent = FlurryAgent.Calls.Recent.Single(c => c.Event == "x").Parameters;
        Assert.Equal(pairs + 1, sent.Count);
        // Odd positions in the list are the values, so a,1,b,2 must yield 1 and 2; Skip(1) passes
        // over event_count, which comes first.
        Assert.Equal(list.Where((_, i) => i % 2 == 1), sent.Values.Skip(1));
    }

    [Fact]
    public void An_odd_string_list_is_a_fatal_entry_and_reaches_no_platform()
    {
        // Flag 5 asks for both receivers, so an empty store and no SDK call show that the odd list
        // is refused before anything is sent.
        QKAppLogUtil.LogAppAction("x", 5, "a", "1", "b");

        Assert.Contains("Fatal 9 The count of params should be even number! e=none meta=none", Sink.Calls);
        Settle();
        Assert.Equal(0, Kit(PmRecordKit.KitId).Recorder!.RecordCount);
        Assert.DoesNotContain(FlurryAgent.Calls.Recent, c => c.Event == "x");
    }

    [Fact]
    public void A_refused_sdk_event_is_a_fatal_entry_with_the_status_and_the_other_platforms_still_get_it()
    {
        // Makes Flurry refuse the event, to show that the failure is logged and does not stop
        // UMeng or the event service.
        FlurryAgent.FailEvents = true;

        QKAppLogUtil.LogAppAction("x", 5, "a", "1");

        Assert.Contains(Sink.Calls, c => c.StartsWith("Fatal 5 Flurry上报失败：FlurryEventFailed", StringComparison.Ordinal));
        Assert.Contains(UMengAgent.Calls.Recent, c => c.Event == "x");
        Settle();
        Assert.Equal(1, Kit(PmRecordKit.KitId).Recorder!.RecordCount);
    }

    [Fact]
    public void The_older_entry_sends_the_sdk_and_the_event_service_but_not_the_companion()
    {
        // Here the Flurry flag reaches Flurry alone, unlike in QKAppLogUtil, where the same flag
        // also sends to UMeng.
        QKEventLogUtil.LogAppAction("old", QKEventLogUtil.PLATFORM_ES | QKEventLogUtil.PLATFORM_FLURRY, "a", "1");

        Assert.Contains(FlurryAgent.Calls.Recent, c => c.Event == "old");
        Assert.DoesNotContain(UMengAgent.Calls.Recent, c => c.Event == "old");
        Settle();
        Assert.Equal(1, Kit(PmRecordKit.KitId).Recorder!.RecordCount);
    }

    [Fact]
    public void Event_service_records_carry_the_common_user_parameters_off_the_main_thread_not_the_engine_facts_and_on_the_pool_no_preferences()
    {
        ShellHooks.Install();
        // Each stored number is different, so a value read from the wrong key is noticed. The
        // total enter count is not set and has to come out as 0.
        QKPreferences.SetInt(DataReportStats.TodayEnterKey, 2);
        QKPreferences.SetInt(DataReportStats.TotalCompleteKey, 7);
        QKPreferences.SetInt(UserGroupManager.TypeKeyPrefix + UserGroupManager.UsePointsKey, (int)UserGroupType.B);
        // Three clicks are reported as has_ink_pre_dl_click 1: the field tells whether there was a
        // click, not how many.
        QKPreferences.SetInt(PreloadConfig.ButtonClickedKey, 3);
        QKPreferences.SetInt(Folio.Jigsaw.Session.JigsawSessionTracker.FinishedCountKey, 4);
        PropCountUpdaterManager.Instance.Init();
        LegacyAccountMigration.SetPropCount(PropCountUpdaterManager.CountNames[PropType.Bomb], 5);

        QKAppLogUtil.LogAppAction("x", QKAppLogUtil.PLATFORM_ES, "k", "v");

        Settle();
        var stored = JsonNode.Parse(Kit(PmRecordKit.KitId).Recorder!.FetchRecord(1, false)![0])!;
        var record = JsonNode.Parse((string)stored["content"]!)!.AsObject();
        Assert.Equal("k", record.First().Key);
        Assert.Equal((2, 0, 7), ((int)record["today_enter_1"]!, (int)record["total_enter_1"]!, (int)record["total_complete_1"]!));
        Assert.Equal((0, 5), ((int)record["current_tools_count_1"]!, (int)record["current_bombs_count_1"]!));
        Assert.Equal(("group_b", "ungrouped"), ((string?)record["user_highlight_group"], (string?)record["user_reward_group"]));
        Assert.Equal(QKFAppInfo.GetLoginDaysAbsolute(), (int)record["login_day_absolute"]!);
        Assert.Equal(1, (int)record["has_ink_pre_dl_click"]!);
        Assert.Equal(4, (int)record["total_jigsaw_complete"]!);
        Assert.Equal("none", (string?)record["device_hardware"]);

        string[] engineFacts = ["frame_count", "gl_version", "device_hardware", "available_disk_space"];
        Assert.All(engineFacts, k => Assert.True(record.ContainsKey(k)));
        Dictionary<string, object?> offThread = [];
        // A thread of its own, not one from the pool: the engine facts are left out here but
        // values from the preferences are still included. Task.Run would test the pool case below
        // instead.
        var worker = new Thread(() => offThread = DataReportStats.BuildCommonUserParams());
        worker.Start();
        worker.Join();
        Assert.All(engineFacts, k => Assert.False(offThread.ContainsKey(k)));
        // Taken off are the four engine facts and the three entries that belong to the event and
        // not to the common set: k, action and network_state.
        Assert.Equal(record.Count - 4 - 3, offThread.Count);

        Dictionary<string, object?> onPool = [];
        using var done = new ManualResetEventSlim();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            // On a pool thread the values from the preferences are left out as well, which leaves
            // the six keys listed below. The result is assigned before the event is set, so the
            // waiting test sees it.
            onPool = DataReportStats.BuildCommonUserParams();
            done.Set();
        });
        WorkWaits.For(done, "the other thread's events were logged");
        Assert.Equal(["csv_update_user", "resource_version_code", "ab_case_id_list", "flurry_session_id", "enter_app_source", "push_permission"], onPool.Keys);
    }

    [Fact]
    public void A_once_a_day_event_goes_out_once_per_local_day_per_key_and_platform()
    {
        var clock = ManualTimeProvider.AtLocal(new DateTime(2024, 3, 1, 12, 0, 0), TimeSpan.FromHours(8));
        WallClock.Provider = clock;
        try
        {
            int Sent() => UMengAgent.Calls.Recent.Count(c => c.Event == "daily");
            void Log(string key) => QKAppLogUtil.LogAppActionOneDay("daily", QKAppLogUtil.PLATFORM_FLURRY, key, "a", "1");

            Log("k");
            clock.SetLocal(new DateTime(2024, 3, 1, 23, 59, 50));
            Log("k");
            Assert.Equal(1, Sent());

            // Only 20 seconds have passed, but the local date has changed, so the key is free
            // again. In UTC both moments fall on 1 March, so a rule based on UTC days would fail
            // here.
            clock.SetLocal(new DateTime(2024, 3, 2, 0, 0, 10));
            Log("k");
            Log("k");
            Log("other");
            // One event from the first day, one from the second day's first "k" call, and one for
            // "other", which has its own record.
            Assert.Equal(3, Sent());
            // The record's preference key is the caller's key followed by the platform's name.
            Assert.True(QKPreferences.HasKey("kPLATFORM_FLURRY"));
        }
        finally
        {
            WallClock.Provider = TimeProvider.System;
        }
    }

    /// <summary>
    /// A null set gives a fixed text. A null value leaves nothing after the equals sign, and the
    /// last entry ends with a line break too.
    /// </summary>
    [Theory]
    [InlineData(null, "NO Params!")]
    [InlineData("a", "a = 1\nb = \n")]
    public void The_debug_text_of_a_parameter_set_has_a_line_per_entry(string? first, string expected)
    {
        var param = first is null ? null : new Dictionary<string, object?> { [first] = 1, ["b"] = null };
        Assert.Equal(expected, QKAppLogUtil.FormatLogContent(param));
    }
}
