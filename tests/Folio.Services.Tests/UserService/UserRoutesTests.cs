/*
 * Sends signed requests to the thumbs-up and share routes and checks which are accepted and what
 * they count. Send signs a request with Header unless the test passes a header of its own, which
 * is how forged, stale and replayed signatures get in. The service runs on the same fake Clock
 * that the timestamps are taken from, so the tests control the age of a signature. As a signature
 * is accepted only once, a test that repeats an identical request first moves the clock on.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Folio.Services.UserService;
using Microsoft.Extensions.Time.Testing;

namespace Folio.Services.Tests.UserService;

public sealed class UserRoutesTests() : LoopbackServiceTest(o => o with { UserServiceKey = Key, Clock = Clock })
{
    private const string Key = "0123456789abcdef0123456789abcdef01234567";

    // Static because the options lambda given to the base constructor cannot reach instance
    // members. Tests of the class therefore share it, and an Advance in one is still in effect in
    // the next.
    private static readonly FakeTimeProvider Clock = new(DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000));

    private static string Now => Clock.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);

    // Gives "timestamp,MAC", where the MAC covers the timestamp, method, target and body. A test
    // forges a header by passing a value here that differs from what it sends.
    private static string Header(string ts, string method, string target, string body, string key = Key) =>
        ts + "," + SignedRequestCheck.Mac(key, SignedRequestCheck.SignedText(ts, method, target, body));

    private Task<HttpResponseMessage> Send(HttpMethod method, string target, string body = "", string? header = null)
    {
        var request = new HttpRequestMessage(method, target.TrimStart('/'));
        // A GET carries no content, which matches the empty body it is signed with by default.
        if (method == HttpMethod.Post)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        // The target is signed with its leading slash, although the request address is relative.
        // Adding without validation lets the malformed headers of BadHeaders reach the service
        // unchanged.
        request.Headers.TryAddWithoutValidation(SignedRequestCheck.HeaderName, header ?? Header(Now, method.Method, target, body));
        return Client.SendAsync(request);
    }

    private async Task<JsonNode> Rating(string target)
    {
        var reply = await Send(HttpMethod.Get, target);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["picture_rating"]!;
    }

    [Fact]
    public async Task Posted_thumbs_ups_come_back_in_the_counts_of_each_picture()
    {
        await Send(HttpMethod.Post, "/thumbsup", """{"p_id":123}""");
        // Method, target and body are the same in both posts, so without a new timestamp the
        // second signature would equal the first and be refused as a replay.
        Clock.Advance(TimeSpan.FromMilliseconds(1));
        await Send(HttpMethod.Post, "/thumbsup", """{"p_id":123}""");

        // %5B and %5D are the square brackets of the list [123,7]; the query is signed in this
        // escaped form. Picture 7 has no votes and is reported as 0, not left out.
        var rating = await Rating("/thumbsup?p_id_list=%5B123,7%5D");

        Assert.Equal(2, rating["123"]!.GetValue<int>());
        Assert.Equal(0, rating["7"]!.GetValue<int>());
    }

    // Each row spoils one part of a header for the same post. The two time rows lie 301 s from the
    // clock, so the few milliseconds other tests advance it make no difference.
    public static TheoryData<string, string> BadHeaders => new()
    {
        { "another key", Header(Now, "POST", "/thumbsup", """{"p_id":5}""", "ffffffffffffffffffffffffffffffffffffffff") },
        { "another path", Header(Now, "POST", "/thumbsdown", """{"p_id":5}""") },
        { "another method", Header(Now, "GET", "/thumbsup", """{"p_id":5}""") },
        { "another body", Header(Now, "POST", "/thumbsup", """{"p_id":6}""") },
        { "stale", Header((Clock.GetUtcNow().ToUnixTimeMilliseconds() - 301_000).ToString(CultureInfo.InvariantCulture), "POST", "/thumbsup", """{"p_id":5}""") },
        { "from the future", Header((Clock.GetUtcNow().ToUnixTimeMilliseconds() + 301_000).ToString(CultureInfo.InvariantCulture), "POST", "/thumbsup", """{"p_id":5}""") },
        { "no mac", Now },
        { "not a number", "x," + new string('0', 64) },
    };

    [Theory]
    [MemberData(nameof(BadHeaders))]
    public async Task A_request_with_a_bad_or_stale_signature_is_forbidden_and_counts_nothing(string why, string header)
    {
        var reply = await Send(HttpMethod.Post, "/thumbsup", """{"p_id":5}""", header);

        Assert.True(reply.StatusCode == HttpStatusCode.Forbidden, why);
        // A second, properly signed request shows that the refused post left the count at 0.
        Assert.Equal(0, (await Rating("/thumbsup?p_id_list=%5B5%5D"))["5"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_replayed_request_is_forbidden_and_counts_once()
    {
        // Built once and sent twice, with the clock standing still, so age cannot be the reason
        // for the refusal.
        var header = Header(Now, "POST", "/thumbsup", """{"p_id":9}""");

        var first = await Send(HttpMethod.Post, "/thumbsup", """{"p_id":9}""", header);
        var again = await Send(HttpMethod.Post, "/thumbsup", """{"p_id":9}""", header);

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, again.StatusCode);
        Clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(1, (await Rating("/thumbsup?p_id_list=%5B9%5D"))["9"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_count_request_signs_its_query_so_a_captured_header_asks_for_no_other_picture()
    {
        // Valid for picture 1 and sent with the query for picture 2: only the signed query tells
        // them apart.
        var header = Header(Now, "GET", "/thumbsup?p_id_list=%5B1%5D", "");

        var reply = await Send(HttpMethod.Get, "/thumbsup?p_id_list=%5B2%5D", header: header);

        Assert.Equal(HttpStatusCode.Forbidden, reply.StatusCode);
    }

    // A list without brackets, one with a letter, and no list. Send signs each correctly, so the
    // 400 comes from reading the query and not from the signature.
    [Theory]
    [InlineData("/thumbsup?p_id_list=1")]
    [InlineData("/thumbsup?p_id_list=%5Ba%5D")]
    [InlineData("/thumbsup")]
    public async Task A_count_query_that_does_not_read_is_a_bad_request(string target)
    {
        Assert.Equal(HttpStatusCode.BadRequest, (await Send(HttpMethod.Get, target)).StatusCode);
    }

    [Fact]
    public async Task A_share_link_is_made_once_per_bonus()
    {
        const string body = """{"source":"Default","path":"Today","bonus":"pic:42","identity":"user_share"}""";

        var first = JsonNode.Parse(await (await Send(HttpMethod.Post, "/share", body)).Content.ReadAsStringAsync())!["share_url"]!.GetValue<string>();
        // Gives the second post a signature of its own, so that it reaches the share route and is
        // answered with the stored link.
        Clock.Advance(TimeSpan.FromMilliseconds(1));
        var second = JsonNode.Parse(await (await Send(HttpMethod.Post, "/share", body)).Content.ReadAsStringAsync())!["share_url"]!.GetValue<string>();

        Assert.Equal(first, second);
        Assert.StartsWith(new Uri(Host.BaseAddress, UserRoutes.ShareLinkPrefix.TrimStart('/')).AbsoluteUri, first, StringComparison.Ordinal);
    }
}
