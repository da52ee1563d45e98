/*
 * Runs the attribution query against a local service and checks what it leaves for later events.
 * Serve sets the key the service accepts, Ask drives the query coroutine to its end, and UaParams
 * reads the fields that events would then carry. The outcomes covered are no attribution, an
 * attributed install, a refused key and a stopped service. The last test looks only at the built
 * URL.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.Framework.Core;
using Folio.Framework.Platform;
using Folio.Services.Attribution;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Analytics;

public sealed class AttributionQueryTests : ServiceClientFixture
{

    private static string Secret => FolioSettings.Default.GetRequired(AttributionQuery.SecretSettingName);

    private void Serve(string key) => Serve(o => o with { AttributionKey = key }, "Attribution_Url", AttributionService.QueryPath);

    private List<string> Ask()
    {
        var answers = new List<string>();
        // Both callbacks feed one list, so an empty list means that neither was called; the
        // outcome then shows in HasResult and the log.
        var task = QKCoroutineUtil.StartCoroutine(AttributionQuery.SendRequest(answers.Add, answers.Add))!;
        Assert.True(Host.StepUntil(() => task.IsDone), "the query did not end: " + string.Join("\n", Log.Calls));
        return answers;
    }

    private static IReadOnlyDictionary<string, object?> UaParams() =>
        DataReportStats.BuildCommonUserParams().Where(p => p.Key.StartsWith("ua_", StringComparison.Ordinal)).ToDictionary();

    [Fact]
    public void An_install_without_attribution_makes_every_later_event_carry_organic()
    {
        // No installs file is written, so the service knows nothing of this device. That still
        // counts as a result: all three fields become organic, though no callback runs.
        Serve(Secret);

        Assert.Empty(Ask());

        Assert.True(AttributionQuery.HasResult);
        Assert.Equal(new Dictionary<string, object?> { ["ua_campaign_id"] = "organic", ["ua_adset"] = "organic", ["ua_media"] = "organic" }, UaParams());
        Assert.Contains(Log.Calls, c => c.Contains("没有归因信息", StringComparison.Ordinal));
    }

    [Fact]
    public void An_attributed_install_reports_its_campaign_and_media_and_an_empty_ad_set_when_it_has_none()
    {
        Directory.CreateDirectory(Path.Combine(Served, "attribution"));
        // The record is keyed by this device's Android id and leaves out the ad set, which is then
        // reported as an empty string, not as organic.
        File.WriteAllText(Path.Combine(Served, AttributionService.InstallsFile),
            "{\"" + QKFAppInfo.GetAndroidId_v2() + "\":{\"media_source\":\"video net\",\"campaign_id\":\"c&7\",\"act_ts\":5}}");
        Serve(Secret);

        var answers = Ask();

        Assert.Single(answers);
        Assert.Equal(new Dictionary<string, object?> { ["ua_campaign_id"] = "c&7", ["ua_adset"] = "", ["ua_media"] = "video net" }, UaParams());
        Assert.Equal(5, AttributionQuery.Result!.act_ts);
    }

    [Fact]
    public void A_refused_key_or_no_service_leaves_events_without_attribution_and_no_log_shows_the_key()
    {
        // A key other than the client's makes the service refuse the signature, which is logged
        // without calling back.
        Serve("AnotherKey000001");
        Assert.Empty(Ask());
        Assert.Contains(Log.Calls, c => c.Contains("key未通过验证", StringComparison.Ordinal));

        StopService();
        Assert.Empty(Ask());
        Assert.Contains(Log.Calls, c => c.Contains("NetworkError", StringComparison.Ordinal));

        // Neither failure may count as a result; otherwise events would carry organic for an
        // install whose attribution is unknown.
        Assert.False(AttributionQuery.HasResult);
        Assert.Empty(UaParams());
        Assert.DoesNotContain(Log.Calls, c => c.Contains(Secret, StringComparison.Ordinal));
    }

    [Fact]
    public void The_signed_time_is_the_time_sent_and_the_values_are_percent_encoded()
    {
        PointAt("Attribution_Url", "http://127.0.0.1:9/i/");

        var url = new Uri(AttributionQuery.BuildUrl("1700000000123")!);

        // ParseQueryString decodes the values, so these checks compare plain text; the encoding
        // itself is checked on the original string at the end.
        var query = System.Web.HttpUtility.ParseQueryString(url.Query);
        Assert.Equal(["pkg", "mid", "android_id", "oaid", "ts", "key", "version"], query.AllKeys.Select(k => k ?? ""));
        Assert.Equal("1700000000123", query["ts"]);
        // The key is built again from the same time that was sent as ts. If signing and sending
        // read the clock separately, the two could differ.
        Assert.Equal(AttributionQuery.BuildKey(QKFAppInfo.GetIdentifier(), "", "1700000000123", Secret), query["key"]);
        Assert.Equal("1.0", query["version"]);
        // Null parts are accepted and still give a full key.
        Assert.Equal("0cc175b9c0f1b6a831c399e269772661", AttributionQuery.BuildKey("a", null, null, null));
        Assert.DoesNotContain(' ', url.OriginalString);
    }
}
