/*
 * Tests the shared download cycle for recommendation files through a small concrete manager,
 * Source, and its model, Meta. A request fetches the served document into a temp file, validates
 * it, keeps it on disk and announces it to listeners. Tests steer this with served content,
 * faults, remote settings and a manual clock, and follow it through the analytics calls for each
 * attempt and result. Those calls add up over a test, so the counts passed to RunCycle are totals.
 */
using Folio.Engine.Core;
using Folio.Framework.Platform;
using Folio.Framework.Timeutils;
using Folio.Library.Today;
using Folio.Platform.Analytics;
using Folio.Services.Content;
using Folio.Tests.Remote.Download;
using Folio.Tests.Support;

namespace Folio.Tests.Library.Today;

public sealed class RecommendBaseMgrTests : DownloadFixture
{
    private const string Served = "recommend/dailyrec.json";
    private const string Good = """{"Version":3,"strategy":"s1"}""";

    /// <summary>
    /// Expiry and cool-down are measured on this clock, so they pass only when a test advances it.
    /// </summary>
    private readonly ManualTimeProvider clock = ManualTimeProvider.AtLocal(new DateTime(2024, 3, 1, 12, 0, 0), TimeSpan.FromHours(8));
    private readonly List<Meta> heard = [];
    private readonly Source source = new();
    private RemoteConfigScope? config;

    /// <summary>
    /// The clock, analytics, listener and address are all in place before a test makes its first
    /// request.
    /// </summary>
    public RecommendBaseMgrTests(InMemoryContent content) : base(content)
    {
        WallClock.Provider = clock;
        UMengAgent.InitFromEngine();
        source.AddListener(heard.Add);
        Configure();
    }

    /// <summary>
    /// The slash of the served path becomes an underscore: recommend/dailyrec.json is kept as
    /// recommend_dailyrec.json.
    /// </summary>
    private string DiskFile => QKFileUtil.RootPersistentDataPath + "/Recommend/Disk/recommend_dailyrec.json";

    private string TempFile => QKFileUtil.RootPersistentDataPath + "/Recommend/Temp/recommend_dailyrec.json";

    private void Configure(params (string Key, string Value)[] values)
    {
        // The former scope is disposed first, so that settings from an earlier call do not linger
        // under the new ones.
        config?.Dispose();
        (string, string) url = ("today_recommend_tag_url", Content.Url("recommend/") + "{tag}.json");
        // The default address is added only if the caller gives none for that key, which lets a
        // test replace it.
        config = new RemoteConfigScope([.. values.Any(v => v.Key == url.Item1) ? [] : new[] { url }, .. values]);
    }

    private IEnumerable<AnalyticsCall> Calls(string name) => UMengAgent.Calls.Recent.Where(c => c.Event == name);

    private string[] Results() => [.. Calls(Source.ResultEvent).Select(c => c.Parameters["recommend_request_result"])];

    private string[] Attempts() => [.. Calls(Source.RequestEvent).Select(c => c.Parameters["recommend_get_times"])];

    /// <summary>Starts a cycle and steps until it reported the given number of results, counting start reports per frame.</summary>
    private int RunCycle(int results)
    {
        var before = Attempts().Length;
        source.Request();
        // Request may start an attempt before any frame runs, so that one is counted here.
        var mostPerFrame = Attempts().Length - before;
        StepUntil(() =>
        {
            // The condition is evaluated between steps, so the difference is the number of
            // attempts started since the last check. A return value of 1 means no two attempts
            // shared a frame.
            mostPerFrame = Math.Max(mostPerFrame, Attempts().Length - before);
            before = Attempts().Length;
            return Results().Length >= results;
        }, results + " results");
        // Extra frames let a surplus attempt show itself before the caller compares counts.
        Host.Step(3);
        return mostPerFrame;
    }

    [Fact]
    public void A_first_request_keeps_and_announces_the_file_then_waits_out_the_expiry_and_an_unchanged_file_notifies_nobody()
    {
        Content.Put(Served, Good);
        RunCycle(1);

        Assert.Equal(["success_change"], Results());
        Assert.Equal(["1"], Attempts());
        Assert.Equal(["s1"], heard.Select(m => m.Strategy));
        Assert.Equal(Good, File.ReadAllText(DiskFile));
        Assert.False(File.Exists(TempFile));
        // The time of the success is stored in whole seconds, and the next expiry counts from it.
        Assert.Equal((int)clock.GetUtcNow().ToUnixTimeSeconds(), EnginePrefs.GetInt("RecommendBaseMgrReqSuccess_dailyrec"));
        Assert.Equal("s1", source.Data?.Strategy);

        // Exactly 120 minutes is not yet expired; the one second added below opens the next cycle.
        clock.Advance(TimeSpan.FromMinutes(120));
        source.Request();
        Host.Step(3);
        Assert.Single(Attempts());

        clock.Advance(TimeSpan.FromSeconds(1));
        RunCycle(2);
        Assert.Equal(["success_change", "success_no_change"], Results());
        // Attempt numbers start again at 1 in each cycle.
        Assert.Equal("1", Calls(Source.RequestEvent).Last().Parameters["recommend_get_times"]);
        Assert.Single(heard);
        Assert.False(File.Exists(TempFile));
    }

    [Fact]
    public void Failed_downloads_are_retried_one_frame_apart_up_to_the_maximum_and_the_cool_down_holds_the_next_cycle()
    {
        Content.Put(Served, Good);
        Content.Faults.Set("/" + Served, new ContentFault.Status(404));
        // Three attempts per cycle, then 60 seconds of rest. The rest still holds at 60 and ends
        // at 61.
        Configure(("recommend_max_get_times", "3"), ("recommend_get_cooling_time", "60"));

        Assert.Equal(1, RunCycle(3));
        Assert.Equal(["1", "2", "3"], Attempts());
        Assert.All(Results(), r => Assert.StartsWith("HTTP/1.1 404", r));
        Host.Step(5);
        Assert.Equal(3, Attempts().Length);

        clock.Advance(TimeSpan.FromSeconds(60));
        source.Request();
        Host.Step(3);
        Assert.Equal(3, Attempts().Length);

        clock.Advance(TimeSpan.FromSeconds(1));
        Content.Faults.Clear();
        // The total is 4: three failures from the first cycle and one success from this one.
        RunCycle(4);
        Assert.Equal("success_change", Results()[^1]);
        Assert.DoesNotContain(EngineEntries.Entries, e => e.Type == LogType.Error);
    }

    [Fact]
    public void A_download_that_fails_at_once_is_still_retried_in_later_frames_only()
    {
        Configure(("today_recommend_tag_url", ""));
        // No maximum is configured here, and the cycle makes five attempts. They must stay in
        // separate frames even though no download delays them.
        Assert.Equal(1, RunCycle(5));
        Assert.Equal(["1", "2", "3", "4", "5"], Attempts());
        Assert.Empty(heard);
    }

    /// <summary>
    /// The last case is sound JSON but fails ValidateMeta because its Version is 0. Its result
    /// reads download_success, yet the file is still rejected and retried.
    /// </summary>
    [Theory]
    [InlineData("<html><body>Please log in</body></html>", "json_contains_html")]
    [InlineData("not json at all", "json_parsing_failed")]
    [InlineData("""{"Version":0}""", "download_success")]
    public void An_unusable_file_is_rejected_and_retried_and_the_kept_file_stays(string body, string result)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DiskFile)!);
        // Puts a kept file in place beforehand, so the test can show that rejected downloads leave
        // both it and the model read from it alone.
        File.WriteAllText(DiskFile, Good);
        Content.Put(Served, body);
        Configure(("recommend_max_get_times", "2"));

        RunCycle(2);

        Assert.Equal([result, result], Results());
        Assert.Equal(Good, File.ReadAllText(DiskFile));
        Assert.Empty(heard);
        Assert.Equal("s1", source.Data?.Strategy);
    }

    [Fact]
    public void A_listener_that_throws_while_the_file_is_saved_does_not_stop_later_cycles()
    {
        Content.Put(Served, Good);
        var threw = false;
        Action<Meta> throwing = _ =>
        {
            threw = true;
            throw new InvalidOperationException("listener failed");
        };
        source.AddListener(throwing);
        try
        {
            source.Request();

            // The announcement follows the kept file on the main thread, some frames later under load.
            StepUntil(() => threw && File.Exists(DiskFile) && !File.Exists(TempFile), "the file was kept and announced");
            Host.Step(3);

            // One minute beyond the 120-minute expiry, so the next request is due if the exception
            // left no cycle marked as running.
            clock.Advance(TimeSpan.FromMinutes(121));
            Content.Put(Served, """{"Version":4,"strategy":"s2"}""");
            source.RemoveListener(throwing);
            RunCycle(1);

            // Two attempts numbered 1 mean two separate cycles: the listener's exception did not
            // count as a failed download and cause a retry.
            Assert.Equal(["1", "1"], Attempts());
            Assert.Equal("s2", heard[^1].Strategy);
        }
        finally
        {
            source.RemoveListener(throwing);
        }
    }

    [Fact]
    public void Without_a_kept_file_the_table_model_stands_in_and_comes_back_when_the_file_goes()
    {
        // Nothing has been kept yet, so there is no lost file to react to and the model comes from
        // the table. After the deletion below the same call returns true and drops the file's
        // model.
        Assert.False(source.Reload());
        Assert.Equal("table", source.Data?.Strategy);

        Content.Put(Served, Good);
        RunCycle(1);
        Assert.Equal("s1", source.Data?.Strategy);

        File.Delete(DiskFile);
        Assert.True(source.Reload());
        Assert.Equal("table", source.Data?.Strategy);
        Assert.Null(new Source { Table = "" }.Data);
    }

    public override void Dispose()
    {
        // This is a new delegate, but delegates with the same target and method compare equal, so
        // it matches the one added in the constructor.
        source.RemoveListener(heard.Add);
        config?.Dispose();
        base.Dispose();
    }

    public sealed class Meta : RecommendBaseMeta
    {
        public int Version { get; set; }

        public override Dictionary<string, object?> EsReportExtraInfo() => new() { ["strategy"] = Strategy };

        /// <summary>
        /// Strategy is not part of this content. The documents here that differ in strategy differ
        /// in Version as well.
        /// </summary>
        protected override object HashContent() => new { Version };
    }

    /// <summary>
    /// Opens the protected steps of the base manager to the tests. ParseTable returns the strategy
    /// "table", so a test can tell the fallback model from the "s1" of a downloaded file.
    /// </summary>
    public sealed class Source : RecommendBaseMgr<Source, Meta>
    {
        public string Table { get; init; } = "dailyrec";

        public Meta? Data => GetData();

        public void Request() => RequestIfExpired();

        public bool Reload() => ReloadIfDiskFileMissing();

        protected override bool IsEnabled() => true;

        /// <summary>
        /// Rejects null as well as a Version of 0 or less.
        /// </summary>
        protected override bool ValidateMeta(Meta? meta) => meta is { Version: > 0 };

        protected override Meta? ParseTable() => new() { Strategy = "table" };

        protected override bool IsJsonFile() => true;

        protected override string GetTableName() => Table;
    }
}
