/*
 * Exercises voting over HTTP, with real requests to a running service and checks on status codes
 * and JSON replies. Each test first gets a session token from the login route, then passes it with
 * an action name and a raw JSON body to one helper that posts the vote and returns status and
 * parsed body. The tests cover counting and cancelling, listing, refused tokens and malformed
 * bodies.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Folio.Services.UserLogin;
using Folio.Services.UserService;

namespace Folio.Services.Tests.UserService;

public sealed class VoteServiceTests() : LoopbackServiceTest(o => o with { LoginSegmentId = Segment })
{
    // Configures the service through the base constructor and appears again as a literal in the
    // login body, so the two must change together.
    private const string Segment = "PQ4TLD9ZKHN2CYM";

    private async Task<string> Login()
    {
        // The leading slash is trimmed so that the path resolves relative to the client's base
        // address.
        var reply = await Client.PostAsync(AnonymousLoginService.LoginPath.TrimStart('/'), new StringContent(
            """{"login_type":0,"login_info":{"customer_user_id":"af-1","segment_id":"PQ4TLD9ZKHN2CYM"}}""", Encoding.UTF8, "application/json"));
        return JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["session_token"]!.GetValue<string>();
    }

    private async Task<(HttpStatusCode Status, JsonNode? Body)> Vote(string action, string? token, string body)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, VoteService.VotePrefix.TrimStart('/') + action)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        // A null token still sends the header, with an empty value, so that case tests an empty
        // token and not an absent header.
        request.Headers.TryAddWithoutValidation(VoteService.TokenHeader, token ?? string.Empty);
        var reply = await Client.SendAsync(request);
        var text = await reply.Content.ReadAsStringAsync();
        // An empty reply becomes null because parsing empty text as JSON would throw.
        return (reply.StatusCode, text.Length > 0 ? JsonNode.Parse(text) : null);
    }

    [Fact]
    public async Task A_voters_like_counts_once_and_a_cancel_takes_it_back()
    {
        // Both logins send the same customer id, yet the expected count of 2 requires each session
        // to count as its own voter.
        var mine = await Login();
        var theirs = await Login();
        const string target = """{"target_id":"12","target_type":"Normal"}""";

        // The count should go 1, 1, 2 over the three likes, then back to 1 after the cancel.
        await Vote("like", mine, target);
        await Vote("like", mine, target);
        var both = await Vote("like", theirs, target);
        var cancelled = await Vote("like_cancel", theirs, target);

        Assert.Equal(2, both.Body!["count"]!.GetValue<int>());
        Assert.Equal(1, cancelled.Body!["count"]!.GetValue<int>());
        Assert.False(cancelled.Body!["voted"]!.GetValue<bool>());
    }

    [Fact]
    public async Task A_list_gives_each_targets_count_and_whether_the_voter_is_in_it()
    {
        var token = await Login();
        await Vote("dislike", token, """{"target_id":"2","target_type":"Wallpaper"}""");

        var (status, body) = await Vote("dislike_list", token, """{"target_type":"Wallpaper","target_id_list":["1","2"]}""");

        Assert.Equal(HttpStatusCode.OK, status);
        // Comparing the whole text also pins the property order and the order of the targets;
        // target 1, which got no vote, must still be listed with 0.
        Assert.Equal(
            """{"target_type":"Wallpaper","votes":[{"target_id":"1","count":0,"voted":false},{"target_id":"2","count":1,"voted":true}]}""",
            body!.ToJsonString());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not-a-token-the-login-gave")]
    public async Task A_vote_without_a_token_of_the_login_is_unauthorised_and_counts_nothing(string? token)
    {
        var refused = await Vote("like", token, """{"target_id":"3","target_type":"Normal"}""");
        // Lists with a valid token, since the refused one could not show whether its vote was
        // counted.
        var list = await Vote("like_list", await Login(), """{"target_type":"Normal","target_id_list":["3"]}""");

        Assert.Equal(HttpStatusCode.Unauthorized, refused.Status);
        Assert.Equal(0, list.Body!["votes"]![0]!["count"]!.GetValue<int>());
    }

    [Theory]
    [InlineData("like", """{"target_type":"Normal"}""")]
    [InlineData("like", """{"target_id":3}""")]
    [InlineData("like_list", """{"target_type":"Normal","target_id_list":[3]}""")]
    [InlineData("like", "not json")]
    public async Task A_body_that_does_not_read_is_a_bad_request(string action, string body)
    {
        // A fresh valid token rules out a refusal for the token, leaving the body as the reason
        // for the 400.
        Assert.Equal(HttpStatusCode.BadRequest, (await Vote(action, await Login(), body)).Status);
    }
}
