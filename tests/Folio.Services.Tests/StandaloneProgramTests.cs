using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Folio.Services.Tests;

public sealed class StandaloneProgramTests : IDisposable
{
    private const string Key = "standalone-key-1";
    private readonly string folder = Directory.CreateTempSubdirectory("folio-standalone-").FullName;

    private string Content => Path.Combine(folder, "content");

    private string Settings => Path.Combine(folder, "settings.json");

    private string Database => Path.Combine(folder, "data", "records.db");

    [Theory]
    [InlineData("--records", "r.db")]
    [InlineData("--content", "{dir}", "--port")]
    [InlineData("--content", "{dir}", "--port", "x")]
    [InlineData("--content", "{dir}", "--unknown", "1")]
    [InlineData("--content", "{dir}/missing")]
    public void A_command_line_without_a_served_folder_or_with_a_bad_option_is_refused(params string[] args) =>
        Assert.Null(Program.ParseOptions([.. args.Select(a => a.Replace("{dir}", folder))]));

    [Fact]
    public async Task The_standalone_service_accepts_records_enciphered_with_the_settings_key_and_refuses_others()
    {
        Directory.CreateDirectory(Content);
        File.WriteAllText(Settings, $$"""{"es_secret":"{{Key}}"}""");
        var options = Program.ParseOptions(["--content", Content, "--records", Database, "--settings", Settings])!;
        await using var host = await ServicesHost.StartAsync(options);
        using var client = new HttpClient { BaseAddress = host.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };

        const string batch = """{"uid":"u","events":[{"action":"a","event_id":"e1","log_time":1}]}""";
        using var refused = await client.PostAsync("records/es", new StringContent(Encipher(batch, "some-other-key-1")));
        using var accepted = await client.PostAsync("records/es", new StringContent(Encipher(batch, Key)));
        var listed = JsonNode.Parse(await client.GetStringAsync("records?kit=es"))!.AsArray();

        Assert.Equal((HttpStatusCode.Forbidden, HttpStatusCode.OK), (refused.StatusCode, accepted.StatusCode));
        Assert.Equal(["a"], listed.Select(r => (string?)r!["action"]));
        Assert.True(File.Exists(Database));
    }

    private static string Encipher(string text, string key)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7));
    }

    public void Dispose() => Directory.Delete(folder, true);
}
