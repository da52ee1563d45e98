using System.Net;
using System.Text;
using Folio.Services;

namespace Folio.Services.Tests.Feedback;

public sealed class FeedbackServiceTests : IAsyncLifetime
{
    private readonly string root = Directory.CreateTempSubdirectory("folio-feedback-").FullName;
    private ServicesHost host = null!;
    private HttpClient client = null!;

    public async Task InitializeAsync()
    {
        host = await ServicesHost.StartAsync(new ServicesOptions(root));
        client = new HttpClient { BaseAddress = host.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
    }

    public async Task DisposeAsync()
    {
        client.Dispose();
        await host.DisposeAsync();
        Directory.Delete(root, recursive: true);
    }

    private Task<HttpResponseMessage> Post(string json) => client.PostAsync("feedback", new StringContent(json, Encoding.UTF8, "application/json"));

    [Fact]
    public async Task A_submission_is_stored_with_its_texts_and_nothing_lists_it()
    {
        var answer = await Post("""{"source":"rate_alert","topics":[106001,106012],"comment":"More cats","email":"a@b.co","pic_id":null,"rate_score":3}""");

        Assert.Equal(HttpStatusCode.NoContent, answer.StatusCode);
        var stored = Assert.Single(host.Feedback!.List(10));
        Assert.Equal(("rate_alert", "106001,106012", "More cats", "a@b.co", 3), (stored.Source, stored.Topics, stored.Comment, stored.Email, stored.RateScore!.Value));
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("feedback")).StatusCode);
    }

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
        var comment = new string('x', 2001);
        Assert.Equal(HttpStatusCode.BadRequest, (await Post("{\"source\":\"setting\",\"topics\":[1],\"comment\":\"" + comment + "\"}")).StatusCode);
    }
}
