/*
 * Runs the services program through ServicesProgram.Start and checks it from outside, over HTTP
 * and through its standard output. The main test writes a content folder and a settings file under
 * a temporary folder, waits for the logged address, then posts enciphered batches and signed
 * feedback and reads the records back. Encipher, SignedFeedback and Listing build those requests
 * from the same Key and Operator values the program was configured with. The help test starts no
 * server and compares the printed text with ServiceSettings.All().
 */
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Folio.Services.Settings;
using Folio.Services.UserService;

namespace Folio.Services.Tests;

/// <summary>
/// The services program as a team runs it: a child process configured by its command line, a settings file and
/// environment variables, logging where it listens, serving every route the app uses from its stores.
/// </summary>
public sealed class StandaloneProgramTests : IDisposable
{
    /// <summary>
    /// Must stay 16 ASCII characters: Encipher uses its bytes directly as an AES-128 key. The same
    /// text keys the feedback signature.
    /// </summary>
    private const string Key = "standalone-key-1";
    private const string Operator = "operator-of-the-standalone-test";
    
    private readonly string folder = Directory.CreateTempSubdirectory("folio-standalone-").FullName;

    private string Content => Path.Combine(folder, "content");

    private string Data => Path.Combine(folder, "data");

    /// <summary>
    /// The child process is a using local of the test, so it has ended and let go of its store
    /// files before the folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public async Task The_program_logs_its_address_stores_records_and_feedback_and_lists_records_to_the_operator_only()
    {
        Directory.CreateDirectory(Content);
        File.WriteAllText(Path.Combine(Content, "hello.txt"), "served as a plain file");
        var settings = Path.Combine(folder, "settings.json");
        File.WriteAllText(settings, $$"""{"es_secret":"{{Key}}","user_service_secret":"{{Key}}"}""");
        // Port 0 lets the system pick a free port, so the real address is known only from the
        // program's log, which AddressAsync waits for.
        using var program = ServicesProgram.Start(["--content", Content, "--data", Data, "--settings", settings, "--urls", "http://127.0.0.1:0"],
            new Dictionary<string, string> { ["FOLIO_RECORDS_OPERATOR_KEY"] = Operator });
        using var client = new HttpClient { BaseAddress = await program.AddressAsync(), Timeout = TimeSpan.FromSeconds(10) };

        const string batch = """{"uid":"u","events":[{"action":"a","event_id":"e1","log_time":1}]}""";
        // The other key is also 16 characters long, so enciphering succeeds here and the refusal
        // has to come from the program.
        using var refused = await client.PostAsync("records/es", new StringContent(Encipher(batch, "some-other-key-1")));
        using var accepted = await client.PostAsync("records/es", new StringContent(Encipher(batch, Key)));
        using var feedback = await client.SendAsync(SignedFeedback("""{"source":"rate_alert","topics":[106001]}"""));
        using var anonymous = await client.GetAsync("records?kit=es");
        using var wrongKey = await client.SendAsync(Listing("not-the-operator"));
        using var listing = await client.SendAsync(Listing(Operator));
        var listed = JsonNode.Parse(await listing.Content.ReadAsStringAsync())!.AsArray();

        Assert.Equal((HttpStatusCode.Forbidden, HttpStatusCode.OK, HttpStatusCode.NoContent), (refused.StatusCode, accepted.StatusCode, feedback.StatusCode));
        // A request without credentials gets 401 and a Bearer challenge; one with the wrong key
        // gets 403.
        Assert.Equal((HttpStatusCode.Unauthorized, HttpStatusCode.Forbidden), (anonymous.StatusCode, wrongKey.StatusCode));
        Assert.Equal("Bearer", anonymous.Headers.WwwAuthenticate.Single().Scheme);
        Assert.Equal(["a"], listed.Select(r => (string?)r!["action"]));
        Assert.Equal("served as a plain file", await client.GetStringAsync("hello.txt"));
        Assert.True(File.Exists(Path.Combine(Data, "records.db")) && File.Exists(Path.Combine(Data, "feedback.db")));
        Assert.DoesNotContain(Operator, program.Output, StringComparison.Ordinal);
    }

    /// <summary>A feedback post signed with the user service's key, as the app signs it.</summary>
    private static HttpRequestMessage SignedFeedback(string json)
    {
        var ts = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var request = new HttpRequestMessage(HttpMethod.Post, "feedback") { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        // The signature covers the path with its leading slash, although the request address is
        // relative. The timestamp and body must be the same strings that are sent, or the MAC no
        // longer matches.
        request.Headers.Add(SignedRequestCheck.HeaderName, ts + "," + SignedRequestCheck.Mac(Key, SignedRequestCheck.SignedText(ts, "POST", "/feedback", json)));
        return request;
    }

    [Fact]
    public void Help_lists_every_setting_with_its_environment_variable_and_default()
    {
        using var program = ServicesProgram.Start(["--help"], []);

        // ExitCode also waits for the redirected output to be read to its end, so it must come
        // before Output is used.
        Assert.Equal(0, program.ExitCode());
        var lines = program.Output.Split('\n', StringSplitOptions.TrimEntries);
        Assert.StartsWith("usage: Folio.Services --content DIR", lines[0], StringComparison.Ordinal);
        // The space after the name keeps one setting from matching another that starts alike:
        // "data " does not match the "database" line.
        Assert.All(ServiceSettings.All(), setting => Assert.Contains(lines, line =>
            line.StartsWith(setting.Name + " ", StringComparison.Ordinal) && line.Contains(" " + setting.EnvironmentVariable + " ", StringComparison.Ordinal)
            && line.EndsWith("default: " + setting.Default, StringComparison.Ordinal)));
        string[] read = ["content", "urls", "data", "database", "settings", "environment", "operator_routes", "login_segment_id", "Logging:LogLevel:Default",
            .. ServiceSettings.KeyNames];
        // Both sides are sorted, so only the set of names counts; a setting added to or removed
        // from the program fails here until the list above follows.
        Assert.Equal(read.Order(StringComparer.Ordinal), ServiceSettings.All().Select(s => s.Name).Order(StringComparer.Ordinal));
    }

    private static HttpRequestMessage Listing(string key) => new(HttpMethod.Get, "records?kit=es")
    {
        Headers = { Authorization = new AuthenticationHeaderValue("Bearer", key) },
    };

    /// <summary>
    /// ECB takes no initialisation vector, so the Base64 text holds the ciphertext alone. The key
    /// must give 16, 24 or 32 bytes, or setting it throws.
    /// </summary>
    private static string Encipher(string text, string key)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7));
    }
}
