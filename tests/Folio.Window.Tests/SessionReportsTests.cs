using System.Text.Json.Nodes;
using Folio.Services.RecordUpload;
using Folio.Services.Stores;
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The app as a player starts it, for a short session played by script: consent, the launch, a tap on a tab. The
/// record service of the run receives the session's reports once each, and neither what the app prints nor the
/// files it writes beside its preferences show a key of the build or the login token.
/// </summary>
public sealed class SessionReportsTests : IDisposable
{
    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-session-reports-");

    private string Data => Path.Combine(work.FullName, "data");

    /// <summary>The keys and the segment id of the build the desktop runs with.</summary>
    private static IEnumerable<string> BuildSecrets()
    {
        var settings = Path.Combine(Path.GetDirectoryName(DesktopRunner.DesktopPath)!, "content", "app", "settings", "dev.json");
        var values = JsonNode.Parse(File.ReadAllText(settings))!.AsObject();
        string[] names = ["es_secret", "vx_secret", "ab_secret", "attribution_secret", "login_segment_id", "app_env_key", "table_key"];
        return names.Select(name => values[name]!.GetValue<string>());
    }

    [SkippableFact]
    public void A_short_session_reaches_the_record_service_once_and_no_log_shows_a_key_or_the_token()
    {
        var script = Path.Combine(work.FullName, "play.script");
        File.WriteAllText(script, "at 10 tap 740 570\nat 420 tap 270 100\n");
        var run = DesktopRunner.RunInWindow("--frames", "700", "--fixed-step", "--data", Data, "--script", script);
        Assert.True(run.ExitCode == 0, $"Folio.Desktop exited with {run.ExitCode}:\n{run.Error}\n{run.Output}");

        List<ReceivedRecord> received;
        using (var database = new SqliteDatabase(Path.Combine(Data, "services", "records.db")))
        {
            received = new SqlRecordStore(database).List(null, 1000);
        }

        var start = Assert.Single(received, r => r.Action == "session_start");
        Assert.Equal("cold", JsonNode.Parse(start.Json)!["type"]!.GetValue<string>());
        var change = Assert.Single(received, r => r.Action == "flurry_session_change");
        Assert.Equal("null", JsonNode.Parse(change.Json)!["null_flurry_session_id"]!.GetValue<string>());
        Assert.Equal(received.Count, received.Select(r => r.EventId).Distinct().Count());

        // The engine's store keeps a text as "s:" and the text, among the checked file's values.
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(Data, "engine_prefs.json")))!["values"]!;
        var token = prefs["anonymousToken"]?.GetValue<string>()[2..] ?? "";
        Assert.True(token.Length >= 32, "no login token was kept");

        var written = Directory.EnumerateFiles(Data, "*", SearchOption.AllDirectories)
            .Where(path => !Path.GetFileName(path).StartsWith("engine_prefs.json", StringComparison.Ordinal) && !path.Contains(Path.Combine(Data, "services"), StringComparison.Ordinal))
            .Where(path => new FileInfo(path).Length < 8_000_000)
            .Select(path => (Path: path, Text: File.ReadAllText(path)));
        foreach (var secret in BuildSecrets().Append(token))
        {
            Assert.DoesNotContain(secret, run.Output, StringComparison.Ordinal);
            Assert.DoesNotContain(secret, run.Error, StringComparison.Ordinal);
            Assert.DoesNotContain(written, file => file.Text.Contains(secret, StringComparison.Ordinal));
        }
    }

    public void Dispose() => work.Delete(recursive: true);
}
