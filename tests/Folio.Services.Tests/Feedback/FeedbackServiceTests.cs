/*
 * Posts feedback to a host with a SQLite store and checks which submissions are accepted, refused
 * or stored. Signed builds the signature header from the fake clock, which the host shares, and
 * PostWith sends a body with any header or none; Post joins the two for the ordinary case.
 * Signature faults must give 403 and bad bodies 400, and host.Feedback shows what reached the
 * store. Starting and stopping are separate from the xUnit setup, so that a test can restart the
 * service over the same data.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Folio.Services;
using Folio.Services.Stores;
using Folio.Services.UserService;
using Microsoft.Extensions.Time.Testing;

namespace Folio.Services.Tests.Feedback;

public sealed class FeedbackServiceTests : IAsyncLifetime
{
    private const string Key = "0123456789abcdef0123456789abcdef01234567";
    private const string Valid = """{"source":"setting","topics":[1]}""";

    private readonly string root = Directory.CreateTempSubdirectory("folio-feedback-").FullName;
    /// <summary>
    /// Stands still until a test advances it, so signing and checking see the same time however
    /// slowly the test runs.
    /// </summary>
    private readonly FakeTimeProvider clock = new(DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000));
    private ServicesHost host = null!;
    private HttpClient client = null!;

    public Task InitializeAsync() => StartAsync();

    public async Task DisposeAsync()
    {
        await StopAsync();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Uses the same folder, database and clock on each call, so a host started after StopAsync
    /// finds what the earlier one stored.
    /// </summary>
    private async Task StartAsync()
    {
        host = await ServicesHost.StartAsync(new ServicesOptions(root)
        {
            Stores = new StoreLocation.Sqlite(Path.Combine(root, "db")),
            UserServiceKey = Key,
            Clock = clock,
        });
        client = new HttpClient { BaseAddress = host.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
    }

    private async Task StopAsync()
    {
        client.Dispose();
        await host.DisposeAsync();
    }

    /// <summary>
    /// The header is the time in milliseconds, a comma and a MAC over time, method, path and body.
    /// The path is fixed to /feedback, so the result fits only posts to that route.
    /// </summary>
    private string Signed(string json, string key = Key)
    {
        var ts = clock.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        return ts + "," + SignedRequestCheck.Mac(key, SignedRequestCheck.SignedText(ts, "POST", "/feedback", json));
    }

    private Task<HttpResponseMessage> Post(string json) => PostWith(json, Signed(json));

    private Task<HttpResponseMessage> PostWith(string json, string? header)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "feedback") { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        // A null header sends the request with no signature at all, which is not the same as an
        // empty one.
        if (header is not null)
        {
            request.Headers.TryAddWithoutValidation(SignedRequestCheck.HeaderName, header);
        }

        return client.SendAsync(request);
    }

    /// <summary>
    /// Member data is static and is built without the test's clock, so each row holds a function
    /// that makes its header once the test instance is there.
    /// </summary>
    public static TheoryData<string, Func<FeedbackServiceTests, string?>> BadSignatures => new()
    {
        { "none", _ => null },
        { "another key", t => t.Signed(Valid, "ffffffffffffffffffffffffffffffffffffffff") },
        { "another body", t => t.Signed("""{"source":"setting","topics":[2]}""") },
    };

    [Theory]
    [MemberData(nameof(BadSignatures))]
    public async Task A_post_without_a_valid_signature_is_forbidden_and_nothing_is_stored(string why, Func<FeedbackServiceTests, string?> header)
    {
        var answer = await PostWith(Valid, header(this));

        // Assert.True is used so that the failure message names the case.
        Assert.True(answer.StatusCode == HttpStatusCode.Forbidden, why);
        Assert.Empty(host.Feedback!.List(10));
    }

    [Fact]
    public async Task A_post_replayed_within_the_window_is_refused_also_after_the_service_restarts()
    {
        var header = Signed(Valid);
        Assert.Equal(HttpStatusCode.NoContent, (await PostWith(Valid, header)).StatusCode);
        // Exactly the same body and header as the accepted post, so only a memory of used requests
        // can tell them apart.
        Assert.Equal(HttpStatusCode.Forbidden, (await PostWith(Valid, header)).StatusCode);

        await StopAsync();
        // The clock moves on while the service is down, so the last post below is signed for a new
        // time and is accepted although its body is unchanged.
        clock.Advance(TimeSpan.FromMinutes(4));
        await StartAsync();

        Assert.Equal(HttpStatusCode.Forbidden, (await PostWith(Valid, header)).StatusCode);
        // Counted before the fresh post, so the one entry is the first submission and neither
        // replay added another.
        Assert.Single(host.Feedback!.List(10));
        Assert.Equal(HttpStatusCode.NoContent, (await Post(Valid)).StatusCode);
    }

    [Fact]
    public async Task A_submission_is_stored_with_its_texts_and_nothing_lists_it()
    {
        // The topic numbers are stored as one comma-separated text, and a null pic_id is allowed.
        var answer = await Post("""{"source":"rate_alert","topics":[106001,106012],"comment":"More cats","email":"a@b.co","pic_id":null,"rate_score":3}""");

        Assert.Equal(HttpStatusCode.NoContent, answer.StatusCode);
        var stored = Assert.Single(host.Feedback!.List(10));
        Assert.Equal(("rate_alert", "106001,106012", "More cats", "a@b.co", 3), (stored.Source, stored.Topics, stored.Comment, stored.Email, stored.RateScore!.Value));
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("feedback")).StatusCode);
    }

    /// <summary>
    /// Post signs each body correctly, so these get past the signature check and fail on their
    /// content: no JSON, no source, empty or textual topics, an email without @, a score of 9, a
    /// comment that is a number.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"topics":[1]}""")]
    [InlineData("""{"source":"setting","topics":[]}""")]
    [InlineData("""{"source":"setting","topics":["1"]}""")]
    [InlineData("""{"source":"setting","topics":[1],"email":"nobody"}""")]
    [InlineData("""{"source":"setting","topics":[1],"rate_score":9}""")]
    [InlineData("""{"source":"setting","topics":[1],"comment":5}""")]
    public async Task Anything_else_is_refused_and_nothing_is_stored(string body)
    {
        Assert.Equal(HttpStatusCode.BadRequest, (await Post(body)).StatusCode);
        Assert.Empty(host.Feedback!.List(10));
    }

    [Fact]
    public async Task A_comment_longer_than_2000_characters_is_refused()
    {
        // One character more than the limit of 2000.
        var comment = new string('x', 2001);
        Assert.Equal(HttpStatusCode.BadRequest, (await Post("{\"source\":\"setting\",\"topics\":[1],\"comment\":\"" + comment + "\"}")).StatusCode);
    }
}
