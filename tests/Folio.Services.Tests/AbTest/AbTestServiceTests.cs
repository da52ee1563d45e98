/*
 * Checks over real HTTP how the A/B configuration route treats signed form posts. Each test gets
 * its own temporary content folder with a topics file, a host started with the shared key, and a
 * client with a ten-second limit. Sign makes the signature from the raw content and Post wraps
 * both in a form, so a test can spoil one of them and leave the other intact. Good requests must
 * get the topics currently on disk, and bad ones an empty 403.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Folio.Services;
using Folio.Services.AbTest;

namespace Folio.Services.Tests.AbTest;

public sealed class AbTestServiceTests : IAsyncLifetime
{
    private const string Key = "0123456789abcdef0123456789abcdef";
    private const string Content = """{"json_id":"j&1","autopilot_id":7,"uids":{"device_id":"a+b=c%"}}""";
    private readonly string root = Directory.CreateTempSubdirectory("folio-ab-").FullName;
    private ServicesHost host = null!;
    private HttpClient client = null!;

    public async Task InitializeAsync()
    {
        // File.WriteAllTextAsync creates no folders, so the directory has to exist before the
        // topics are written.
        Directory.CreateDirectory(Path.Combine(root, "ab"));
        await WriteTopics("""{"f1":{"case_id":"c1","variations":{"x_rec":{"type":"string","values":[{"value":"csvname:config_game@key:a@@value:1"}]}}}}""");
        host = await ServicesHost.StartAsync(new ServicesOptions(root) { AbKey = Key });
        client = new HttpClient { BaseAddress = host.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
    }

    public async Task DisposeAsync()
    {
        client.Dispose();
        await host.DisposeAsync();
        Directory.Delete(root, true);
    }

    private Task WriteTopics(string json) => File.WriteAllTextAsync(Path.Combine(root, AbTestService.TopicsFile), json);

    /// <summary>
    /// HMAC-SHA256 over the UTF-8 bytes, as lower-case hex, which needs no escaping in the form.
    /// </summary>
    private static string Sign(string content, string key) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(content)));

    /// <summary>
    /// The content holds &amp;, +, = and %, which form decoding would split or change, so it is
    /// escaped here, while the signature covers the unescaped text.
    /// </summary>
    private Task<HttpResponseMessage> Post(string content, string signature, string sigKv = "2") =>
        client.PostAsync("ab/config", new StringContent(
            $"content={Uri.EscapeDataString(content)}&signature={signature}&sig_kv={sigKv}", Encoding.UTF8, "application/x-www-form-urlencoded"));

    [Fact]
    public async Task A_signed_request_gets_the_topics_of_the_content_folder_and_a_changed_file_is_answered_next()
    {
        using var first = await Post(Content, Sign(Content, Key));
        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        var answer = JsonNode.Parse(await first.Content.ReadAsStringAsync())!;
        Assert.Equal(200, (int)answer["meta"]!["code"]!);
        Assert.True((long)answer["data"]!["timestamp"]! > 0);
        Assert.Equal("c1", (string?)answer["data"]!["topics"]!["f1"]!["case_id"]);

        // The host keeps running while the file is replaced, so an answer still holding f1 would
        // mean that old topics were served.
        await WriteTopics("""{"f2":{"case_id":"c9","variations":{}}}""");
        using var second = await Post(Content, Sign(Content, Key));
        Assert.Equal("c9", (string?)JsonNode.Parse(await second.Content.ReadAsStringAsync())!["data"]!["topics"]!["f2"]!["case_id"]);
    }

    [Theory]
    [InlineData("wrong key")]
    [InlineData("tampered")]
    [InlineData("old signing")]
    [InlineData("not json")]
    public async Task A_request_that_does_not_verify_gets_403_and_no_data(string fault)
    {
        var content = fault == "not json" ? "content" : Content;
        // The wrong key has 32 characters like the right one, so its length does not give it away.
        // The "not json" content is signed correctly and can fail only on its form.
        var signature = fault == "wrong key" ? Sign(content, "another key of thirty-two chars!") : Sign(content, Key);
        if (fault == "tampered")
        {
            // Changes autopilot_id from 7 to 8 after signing, so the signature still belongs to
            // the earlier text.
            content = Content.Replace("7", "8", StringComparison.Ordinal);
        }

        using var response = await Post(content, signature, fault == "old signing" ? "1" : "2");

        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
        Assert.Empty(await response.Content.ReadAsStringAsync());
    }
}
