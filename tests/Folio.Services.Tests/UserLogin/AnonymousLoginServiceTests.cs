/*
 * Posts login bodies to the anonymous login route of a service configured with Segment as its
 * LoginSegmentId. A login succeeds for that segment with login type 0 and a customer user id that
 * is not empty. Repeating it gives the same user id but a fresh session token.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Folio.Services.UserLogin;

namespace Folio.Services.Tests.UserLogin;

public sealed class AnonymousLoginServiceTests() : LoopbackServiceTest(o => o with { LoginSegmentId = Segment })
{
    private const string Segment = "PQ4TLD9ZKHN2CYM";

    // Without its leading slash the path is relative and resolves under the client's base address.
    private Task<HttpResponseMessage> Post(string json) =>
        Client.PostAsync(AnonymousLoginService.LoginPath.TrimStart('/'), new StringContent(json, Encoding.UTF8, "application/json"));

    [Fact]
    public async Task Each_login_of_the_build_gets_the_same_user_and_a_new_token()
    {
        const string body = """{"login_type":0,"login_info":{"customer_user_id":"af-1","segment_id":"PQ4TLD9ZKHN2CYM"}}""";

        var first = JsonNode.Parse(await (await Post(body)).Content.ReadAsStringAsync())!;
        var second = JsonNode.Parse(await (await Post(body)).Content.ReadAsStringAsync())!;

        Assert.Equal(first["user_id"]!.GetValue<string>(), second["user_id"]!.GetValue<string>());
        Assert.NotEqual(first["session_token"]!.GetValue<string>(), second["session_token"]!.GetValue<string>());
        Assert.Equal(64, first["session_token"]!.GetValue<string>().Length);
    }

    // Only the first body is complete and readable but names another segment, hence 403. The
    // others have a wrong login type, an empty id, no login_info or no JSON at all, and get 400.
    [Theory]
    [InlineData("""{"login_type":0,"login_info":{"customer_user_id":"af-1","segment_id":"OTHERSEGMENT000"}}""", HttpStatusCode.Forbidden)]
    [InlineData("""{"login_type":1,"login_info":{"customer_user_id":"af-1","segment_id":"PQ4TLD9ZKHN2CYM"}}""", HttpStatusCode.BadRequest)]
    [InlineData("""{"login_type":0,"login_info":{"customer_user_id":"","segment_id":"PQ4TLD9ZKHN2CYM"}}""", HttpStatusCode.BadRequest)]
    [InlineData("""{"login_type":0}""", HttpStatusCode.BadRequest)]
    [InlineData("not json", HttpStatusCode.BadRequest)]
    public async Task Another_segment_is_forbidden_and_a_body_that_does_not_read_is_a_bad_request(string body, HttpStatusCode expected)
    {
        Assert.Equal(expected, (await Post(body)).StatusCode);
    }
}
