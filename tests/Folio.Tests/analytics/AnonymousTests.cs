/*
 * Checks the anonymous login against a locally served login service: which token is kept, what a
 * refusal does, and the exact bytes of the request body. Serve sets the segment the service
 * accepts, and Launch runs one login and waits for its answer. The success callback receives the
 * raw JSON reply, from which TokenOf takes the token to compare with the stored one.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Folio.Analytics;
using Folio.Engine.Core;
using Folio.Framework.Platform;
using Folio.Services.UserLogin;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Analytics;

public sealed class AnonymousTests : ServiceClientFixture
{
    private readonly List<string> successes = [];
    private readonly List<string> failures = [];

    private static string Segment => FolioSettings.Default.GetRequired(Anonymous.SegmentSettingName);

    /// <summary>
    /// Only the service side changes here; the client goes on sending its configured segment, so
    /// any other value leads to a refusal.
    /// </summary>
    private void Serve(string segment) => Serve(o => o with { LoginSegmentId = segment }, "Login_Url", AnonymousLoginService.LoginPath);

    /// <summary>One launch's login, with callbacks set after it started as the launcher's scene would set them.</summary>
    private void Launch()
    {
        // Counting earlier answers first lets a second Launch in the same test wait for its own
        // answer.
        var answered = successes.Count + failures.Count;
        var login = new SceneObject("Launcher").AddComponent<Anonymous>();
        login.AnonymousLogin();
        login.onSuccess = successes.Add;
        login.onFailure = failures.Add;
        Assert.True(Host.StepUntil(() => successes.Count + failures.Count > answered), "no answer: " + string.Join("\n", Log.Calls));
    }

    private static string TokenOf(string reply) => JsonNode.Parse(reply)!["session_token"]!.GetValue<string>();

    [Fact]
    public void The_first_token_is_kept_and_a_later_login_does_not_replace_it_and_no_log_shows_either()
    {
        Serve(Segment);

        Launch();
        Launch();

        Assert.Equal(2, successes.Count);
        Assert.Equal(TokenOf(successes[0]), Anonymous.GetToken());
        // The second login succeeds with a different token, yet the stored one stays: a kept token
        // is not overwritten by a later login.
        Assert.NotEqual(TokenOf(successes[1]), Anonymous.GetToken());
        Assert.DoesNotContain(Log.Calls, c => c.Contains(TokenOf(successes[0]), StringComparison.Ordinal) || c.Contains(Segment, StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_login_stores_nothing_and_calls_the_failure_callback()
    {
        // This differs from the configured segment, so the service refuses the login.
        Serve("OTHERSEGMENT000");

        Launch();

        Assert.Single(failures);
        Assert.Null(Anonymous.GetToken());
    }

    [Fact]
    public void A_token_the_service_refused_is_dropped_and_the_new_login_keeps_its_own()
    {
        Serve(Segment);
        Launch();
        var refused = Anonymous.GetToken()!;

        Anonymous.DropRefusedToken(refused);

        // No Launch follows the drop, so dropping the token must itself lead to a new login. The
        // wait ends only when a token other than the refused one is stored.
        Assert.True(Host.StepUntil(() => Anonymous.GetToken() is { } token && token != refused), "no new token");
    }

    [Theory]
    [InlineData("af-1", "SEG", """{"login_type":0,"login_info":{"customer_user_id":"af-1","segment_id":"SEG"}}""")]
    [InlineData(null, "SEG", """{"login_type":0,"login_info":{"customer_user_id":null,"segment_id":"SEG"}}""")]
    [InlineData("a\"b", "<s>", """{"login_type":0,"login_info":{"customer_user_id":"a\u0022b","segment_id":"\u003Cs\u003E"}}""")]
    public void The_body_is_login_type_0_with_the_attribution_id_and_the_segment(string? id, string segment, string expected)
    {
        var body = Anonymous.BuildBody(id, segment);

        Assert.Equal(expected, Encoding.UTF8.GetString(body));
        // The body must also match, byte for byte, what the serializer gives for a dictionary with
        // the same keys in this order, so field order and escaping both count.
        Assert.Equal(JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object?>
        {
            ["login_type"] = 0,
            ["login_info"] = new Dictionary<string, object?> { ["customer_user_id"] = id, ["segment_id"] = segment },
        }), body);
    }
}
