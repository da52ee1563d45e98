using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Folio.Services.UserService;

namespace Folio.Services.Tests;

/// <summary>
/// The services program as a team runs it: a child process configured by its command line, a settings file and
/// environment variables, logging where it listens, serving every route the app uses from its stores.
/// </summary>
public sealed partial class StandaloneProgramTests : IDisposable
{
    private const string Key = "standalone-key-1";
    private const string Operator = "operator-of-the-standalone-test";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("folio-standalone-").FullName;

    private string Content => Path.Combine(folder, "content");

    private string Data => Path.Combine(folder, "data");

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public async Task The_program_logs_its_address_stores_records_and_feedback_and_lists_records_to_the_operator_only()
    {
        Directory.CreateDirectory(Content);
        File.WriteAllText(Path.Combine(Content, "hello.txt"), "served as a plain file");
        var settings = Path.Combine(folder, "settings.json");
        File.WriteAllText(settings, $$"""{"es_secret":"{{Key}}","user_service_secret":"{{Key}}"}""");
        using var program = Start(["--content", Content, "--data", Data, "--settings", settings, "--urls", "http://127.0.0.1:0"],
            new Dictionary<string, string> { ["FOLIO_RECORDS_OPERATOR_KEY"] = Operator });
        using var client = new HttpClient { BaseAddress = await program.AddressAsync(), Timeout = TimeSpan.FromSeconds(10) };

        const string batch = """{"uid":"u","events":[{"action":"a","event_id":"e1","log_time":1}]}""";
        using var refused = await client.PostAsync("records/es", new StringContent(Encipher(batch, "some-other-key-1")));
        using var accepted = await client.PostAsync("records/es", new StringContent(Encipher(batch, Key)));
        using var feedback = await client.SendAsync(SignedFeedback("""{"source":"rate_alert","topics":[106001]}"""));
        using var anonymous = await client.GetAsync("records?kit=es");
        using var wrongKey = await client.SendAsync(Listing("not-the-operator"));
        using var listing = await client.SendAsync(Listing(Operator));
        var listed = JsonNode.Parse(await listing.Content.ReadAsStringAsync())!.AsArray();

        Assert.Equal((HttpStatusCode.Forbidden, HttpStatusCode.OK, HttpStatusCode.NoContent), (refused.StatusCode, accepted.StatusCode, feedback.StatusCode));
        Assert.Equal((HttpStatusCode.Forbidden, HttpStatusCode.Forbidden), (anonymous.StatusCode, wrongKey.StatusCode));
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
        request.Headers.Add(SignedRequestCheck.HeaderName, ts + "," + SignedRequestCheck.Mac(Key, SignedRequestCheck.SignedText(ts, "POST", "/feedback", json)));
        return request;
    }

    [Fact]
    public void Without_a_content_folder_the_program_says_how_to_run_it()
    {
        using var program = Start(["--data", Data], []);

        Assert.True(program.Process.WaitForExit(Limit), "the program did not end");
        Assert.Equal(2, program.Process.ExitCode);
        Assert.Contains("usage: Folio.Services --content DIR", program.Error, StringComparison.Ordinal);
    }

    /// <summary>A production start on the repository's settings, or on none of its own, refuses before it listens.</summary>
    [Theory]
    [InlineData(true, "'ab_secret' holds a development key")]
    [InlineData(false, "'records_operator_key' is missing")]
    public void In_production_the_development_keys_and_a_missing_operator_key_are_refused_in_one_line(bool developmentFile, string message)
    {
        Directory.CreateDirectory(Content);
        string[] settings = developmentFile ? ["--settings", ServiceSettings.DefaultPath] : [];
        using var program = Start(["--content", Content, "--data", Data, "--urls", "http://127.0.0.1:0", .. settings],
            new Dictionary<string, string> { ["ASPNETCORE_ENVIRONMENT"] = "Production" });

        Assert.True(program.Process.WaitForExit(Limit), "the program did not end");
        Assert.Equal(2, program.Process.ExitCode);
        var line = Assert.Single(program.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("Folio.Services: ", line, StringComparison.Ordinal);
        Assert.Contains(message, line, StringComparison.Ordinal);
        Assert.DoesNotContain("Now listening", program.Output, StringComparison.Ordinal);
    }

    private static HttpRequestMessage Listing(string key) => new(HttpMethod.Get, "records?kit=es")
    {
        Headers = { Authorization = new AuthenticationHeaderValue("Bearer", key) },
    };

    private static string Encipher(string text, string key)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7));
    }

    private static RunningProgram Start(string[] args, Dictionary<string, string> environment)
    {
        var path = typeof(StandaloneProgramTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "FolioServicesPath").Value!;
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(path);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        return new RunningProgram(Process.Start(start)!);
    }

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex Listening();

    /// <summary>A started program whose output is collected as it comes; disposing ends it.</summary>
    private sealed class RunningProgram : IDisposable
    {
        private readonly StringBuilder output = new();
        private readonly StringBuilder error = new();
        private readonly TaskCompletionSource<Uri> address = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public RunningProgram(Process process)
        {
            Process = process;
            process.OutputDataReceived += (_, e) => Line(output, e.Data);
            process.ErrorDataReceived += (_, e) => Line(error, e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public string Output
        {
            get
            {
                lock (output)
                {
                    return output.ToString();
                }
            }
        }

        public string Error
        {
            get
            {
                Process.WaitForExit();
                lock (error)
                {
                    return error.ToString();
                }
            }
        }

        /// <summary>The address the program logged, waited for up to the limit.</summary>
        public async Task<Uri> AddressAsync()
        {
            var done = await Task.WhenAny(address.Task, Task.Delay(Limit));
            Assert.True(done == address.Task, $"The program logged no address within {Limit.TotalSeconds} s:\n{Output}");
            return address.Task.Result;
        }

        public void Dispose()
        {
            if (!Process.HasExited)
            {
                Process.Kill(entireProcessTree: true);
            }

            Process.WaitForExit();
            Process.Dispose();
        }

        private void Line(StringBuilder text, string? line)
        {
            if (line is null)
            {
                return;
            }

            lock (text)
            {
                text.AppendLine(line);
            }

            if (Listening().Match(line) is { Success: true } match)
            {
                address.TrySetResult(new Uri(match.Groups[1].Value.TrimEnd('/') + "/"));
            }
        }
    }
}
