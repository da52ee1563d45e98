/*
 * Queries the attribution route through the host and client of the base class, which is given the
 * signing key as an option. Signed makes the key for a time and Ask puts it in the query, so a
 * test can let the two disagree. The outcomes are told apart by status: 200 with a record, 204 for
 * an unlisted install, 403 for a bad key and 400 for a bad version or time.
 */
using System.Net;
using System.Text.Json.Nodes;
using Folio.Services.Attribution;

namespace Folio.Services.Tests.Attribution;

public sealed class AttributionServiceTests() : LoopbackServiceTest(o => o with { AttributionKey = Key })
{
    private const string Key = "AttrTestKey00001";

    private Task<HttpResponseMessage> Ask(string androidId, string ts, string key, string version = AttributionService.Version) =>
        Client.GetAsync($"i/?pkg=app.folio&mid=&android_id={Uri.EscapeDataString(androidId)}&oaid=&ts={ts}&key={key}&version={version}");

    // Must use the same package, blank value and time as the query in Ask, or the key is refused.
    private static string Signed(string ts) => AttributionService.BuildKey("app.folio", "", ts, Key);

    [Fact]
    public async Task A_listed_install_gets_its_record_and_any_other_is_organic()
    {
        Directory.CreateDirectory(Path.Combine(Root, "attribution"));
        // Written after the base class has started the host, so the service has to find the file
        // without a restart.
        File.WriteAllText(Path.Combine(Root, AttributionService.InstallsFile), """{"dev 1":{"media_source":"video","campaign_id":"c7"}}""");

        var listed = await Ask("dev 1", "1700000000000", Signed("1700000000000"));
        var other = await Ask("dev 2", "1700000000001", Signed("1700000000001"));

        Assert.Equal(HttpStatusCode.OK, listed.StatusCode);
        Assert.Equal("c7", JsonNode.Parse(await listed.Content.ReadAsStringAsync())!["campaign_id"]!.GetValue<string>());
        Assert.Equal(HttpStatusCode.NoContent, other.StatusCode);
    }

    [Theory]
    [InlineData("")]
    [InlineData("0123456789abcdef0123456789abcdef")]
    [InlineData("signed for another time")]
    public async Task A_missing_or_wrong_key_is_refused(string key)
    {
        // The query below carries time 2, so a key signed for time 1 is well formed but does not
        // fit.
        var given = key == "signed for another time" ? Signed("1") : key;
        Assert.Equal(HttpStatusCode.Forbidden, (await Ask("dev 1", "2", given)).StatusCode);
    }

    [Theory]
    [InlineData("2.0", "5")]
    [InlineData("1.0", "soon")]
    public async Task A_signed_query_of_another_version_or_without_a_number_for_its_time_is_a_bad_request(string version, string ts)
    {
        // The key is signed over the very ts that is sent, even "soon", so the answer is 400 for
        // the bad value and not 403 for the key.
        Assert.Equal(HttpStatusCode.BadRequest, (await Ask("dev 1", ts, Signed(ts), version)).StatusCode);
    }
}
