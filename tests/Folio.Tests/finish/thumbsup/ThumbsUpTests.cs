/*
 * Sends votes from a scene component to the loopback service and watches which of two callbacks
 * answers. Success and failure texts go into separate lists, and their combined count tells the
 * voting helper when a request is over. Tests needing a valid token log in first; the others plant
 * a stale one or stop the service. The last theory checks path and body building without any
 * network.
 */
using Folio.TestSupport;
using System.Text.Json.Nodes;
using Folio.Analytics;
using Folio.Engine.Core;
using Folio.Finish.Thumbsup;

namespace Folio.Tests.Finish.Thumbsup;

public sealed class ThumbsUpTests : UserServiceClientFixture
{
    private readonly List<string> successes = [];
    private readonly List<string> failures = [];

    private void Login()
    {
        new SceneObject("Launcher").AddComponent<Anonymous>().AnonymousLogin();
        Assert.True(Host.StepUntil(() => Anonymous.GetToken() is not null), "no login: " + string.Join("\n", Log.Calls));
    }

    /// <summary>
    /// Returns on either callback, so a test must still check which list grew. A request that calls
    /// neither fails here, which is why the network error test sends its vote directly.
    /// </summary>
    private void Vote(VoteType type, params string[] ids)
    {
        var answered = successes.Count + failures.Count;
        new SceneObject("Button").AddComponent<ThumbsUp>().SendRequest(successes.Add, failures.Add, type, "Normal", ids);
        Assert.True(Host.StepUntil(() => successes.Count + failures.Count > answered), "no answer: " + string.Join("\n", Log.Calls));
    }

    [Fact]
    public void A_like_under_the_login_token_counts_once_however_often_it_is_sent()
    {
        ServeUsers();
        Login();

        Vote(VoteType.Like, "12");
        Vote(VoteType.Like, "12");

        // Both votes answer, and the later one must still report 1: the repeat is accepted without
        // being counted again.
        Assert.Equal(1, JsonNode.Parse(successes[^1])!["count"]!.GetValue<int>());
        Assert.DoesNotContain(Log.Calls, c => c.Contains(Anonymous.GetToken()!, StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_token_goes_to_the_failure_callback_and_is_dropped()
    {
        ServeUsers();
        EnginePrefs.SetString(Anonymous.TokenKey, "stale-token");

        Vote(VoteType.Like, "12");

        Assert.Single(failures);
        Assert.Empty(successes);
        // The test does not log in itself, so a token other than the planted one shows that the
        // refusal led to a new login.
        Assert.True(Host.StepUntil(() => Anonymous.GetToken() is { } token && token != "stale-token"), "no new login");
    }

    [Fact]
    public void A_network_error_calls_neither_callback()
    {
        ServeUsers();
        StopService();
        var thumbsUp = new SceneObject("Button").AddComponent<ThumbsUp>();

        thumbsUp.SendRequest(successes.Add, failures.Add, VoteType.Like, "Normal", ["1"]);
        Host.Step(2);

        Assert.Empty(successes);
        Assert.Empty(failures);
    }

    /// <summary>
    /// Single votes send the first id alone, while list votes send them all and put target_type
    /// first. Bodies are compared as text, so property order matters. The undefined value 17 falls
    /// back to a plain like.
    /// </summary>
    [Theory]
    [InlineData(VoteType.Like, "/as/vote/like", """{"target_id":"1","target_type":"Normal"}""")]
    [InlineData(VoteType.Like_Cancle, "/as/vote/like_cancel", """{"target_id":"1","target_type":"Normal"}""")]
    [InlineData(VoteType.Like_List, "/as/vote/like_list", """{"target_type":"Normal","target_id_list":["1","2"]}""")]
    [InlineData(VoteType.Dislike, "/as/vote/dislike", """{"target_id":"1","target_type":"Normal"}""")]
    [InlineData(VoteType.Dislike_Cancle, "/as/vote/dislike_cancel", """{"target_id":"1","target_type":"Normal"}""")]
    [InlineData(VoteType.Dislike_List, "/as/vote/dislike_list", """{"target_type":"Normal","target_id_list":["1","2"]}""")]
    [InlineData((VoteType)17, "/as/vote/like", """{"target_id":"1","target_type":"Normal"}""")]
    public void Each_vote_has_its_path_and_body(VoteType type, string path, string body)
    {
        Assert.Equal(path, ThumbsUp.PathOf(type));
        Assert.Equal(body, ThumbsUp.BuildBody(type, "Normal", ["1", "2"]));
    }
}
