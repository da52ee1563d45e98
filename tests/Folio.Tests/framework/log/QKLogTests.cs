/*
 * Tests the static QKLog front: which entries pass the level, which sinks receive them and what
 * happens when a sink fails. RecordingLog keeps the calls it gets as text, while EngineEntries
 * holds what reached the engine log, so the two routes can be told apart. Until Init is called
 * entries take the engine route; afterwards they go to the installed sinks instead, even if there
 * are none. QKLog's state is static, so the tests of the time before Init rely on starting with
 * nothing installed.
 */
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Tests.Support;

namespace Folio.Tests.Framework.Log;

public sealed class QKLogTests : LoggingFixture
{
    private readonly RecordingLog sink = new();

    /// <summary>
    /// Writes one entry of each type in falling order of the level it needs, from 7 for Log down to
    /// 2 for Fatal. The expected strings of the level test depend on this order.
    /// </summary>
    private static void WriteEveryType()
    {
        QKLog.Log("log");
        QKLog.LogTrace("trace");
        QKLog.LogWarning("warning");
        QKLog.LogAssertion("assert");
        QKLog.LogError("error");
        QKLog.LogFatal(5, "fatal");
        QKLog.LogException(new InvalidOperationException("exception"));
    }

    /// <summary>
    /// Each step down from 7 to 1 removes the first remaining entry: at 5, Log and Trace are gone
    /// and Warning still passes. Levels 1 and 0 give the same result because exceptions ignore the
    /// level.
    /// </summary>
    [Theory]
    [InlineData(7, "Log log|Info trace|Warning warning|Assert assert|Error error|Fatal 5 fatal e=none meta=none|Exception exception @")]
    [InlineData(6, "Info trace|Warning warning|Assert assert|Error error|Fatal 5 fatal e=none meta=none|Exception exception @")]
    [InlineData(5, "Warning warning|Assert assert|Error error|Fatal 5 fatal e=none meta=none|Exception exception @")]
    [InlineData(4, "Assert assert|Error error|Fatal 5 fatal e=none meta=none|Exception exception @")]
    [InlineData(3, "Error error|Fatal 5 fatal e=none meta=none|Exception exception @")]
    [InlineData(2, "Fatal 5 fatal e=none meta=none|Exception exception @")]
    [InlineData(1, "Exception exception @")]
    [InlineData(0, "Exception exception @")]
    public void An_entry_passes_when_the_level_is_at_least_its_type_and_exceptions_always_pass(int level, string expected)
    {
        QKLog.Init(level, [sink]);
        WriteEveryType();
        Assert.Equal(expected.Split('|'), sink.Calls);
        Assert.Empty(EngineEntries.Entries);
    }

    [Fact]
    public void Before_Init_entries_go_to_the_engine_log_whatever_the_level_and_assertions_nowhere()
    {
        WriteEveryType();
        QKLog.LogWarning("a {0}", 1);
        QKLog.LogError("b {0}", 2);

        // Nine calls give eight entries, as the assertion is lost. The engine log has fewer types,
        // so a trace arrives as Log and a fatal entry as Error without its domain number.
        Assert.Equal(
        [
            (LogType.Log, "log"), (LogType.Log, "trace"), (LogType.Warning, "warning"), (LogType.Error, "error"),
            (LogType.Error, "fatal"), (LogType.Exception, "InvalidOperationException: exception"),
            (LogType.Warning, "a 1"), (LogType.Error, "b 2"),
        ], EngineEntries.Entries);
    }

    [Fact]
    public void An_empty_sink_list_silences_everything_even_the_engine_log()
    {
        // An empty list still counts as installed, so the engine log no longer steps in as it does
        // before Init.
        QKLog.Init(7, []);
        WriteEveryType();
        Assert.Empty(EngineEntries.Entries);
    }

    [Fact]
    public void Fatal_metadata_reaches_every_sink_as_key_value_lines_in_insertion_order()
    {
        var second = new RecordingLog();
        QKLog.Init(7, [sink, second]);
        QKLog.LogFatal(12, "boot", new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" });
        QKLog.LogFatal(12, "empty", new Dictionary<string, string>());
        QKLog.LogFatal(12, "none", new ArgumentException("bad"));

        // Each pair turns into "key=value" plus a line break. An empty dictionary yields empty
        // metadata, which sinks can tell from the null they get when none was given.
        string[] expected = ["Fatal 12 boot e=none meta=a=1\nb=2\n", "Fatal 12 empty e=none meta=", "Fatal 12 none e=bad meta=none"];
        Assert.Equal(expected, sink.Calls);
        Assert.Equal(expected, second.Calls);
    }

    [Fact]
    public void A_fatal_entry_never_throws_and_still_reaches_the_sinks_after_a_failing_one()
    {
        var failing = new RecordingLog { Failure = new IOException("disk") };
        // The failing sink stands first, so an entry in the second one proves that the loop
        // carries on after the failure.
        QKLog.Init(7, [failing, sink]);

        QKLog.LogFatal(1, "still reported");

        Assert.Equal(["Fatal 1 still reported e=none meta=none"], sink.Calls);
        Assert.Contains(EngineEntries.Entries, e => e.Type == LogType.Exception && e.Message.Contains("disk"));
        // Only fatal entries swallow a sink's failure; with a trace the IOException reaches the
        // caller.
        Assert.Throws<IOException>(() => QKLog.LogTrace("other entries pass sink failures on"));
    }

    [Fact]
    public void Init_opens_every_sink_and_RegisterLog_adds_a_sink_only_once()
    {
        Assert.False(QKLog.RegisterLog(sink)); // nothing installed yet
        QKLog.Init(7, [sink]);
        var extra = new RecordingLog();

        Assert.False(QKLog.RegisterLog(sink));
        Assert.True(QKLog.RegisterLog(extra));
        Assert.False(QKLog.RegisterLog(extra));
        QKLog.LogTrace("both");
        QKLog.Close();

        Assert.Equal((1, 1), (sink.Opened, sink.Closed));
        // The sink added later was opened by RegisterLog itself and closed by QKLog.Close along
        // with the others. A count of one also shows that the refused second registration did not
        // open it again.
        Assert.Equal((1, 1), (extra.Opened, extra.Closed));
        Assert.Equal(["Info both"], extra.Calls);
    }

    [Fact]
    public void Init_switches_off_the_engine_stack_text_of_five_entry_types()
    {
        QKLog.Init(7, []);
        foreach (var type in new[] { LogType.Log, LogType.Warning, LogType.Error, LogType.Exception, LogType.Assert })
        {
            Assert.False(EngineLog.IsStackTraceEnabled(type));
        }
    }

    [Fact]
    public void InitLog_builds_the_configured_sinks_in_order_and_a_kind_listed_twice_gives_two()
    {
        var assets = Path.Combine(Host.DataFolder, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "LocalConfig"));
        // Level 6 lets a trace through and stops a plain Log. Kind 2 is the file sink, listed
        // twice, and 9 adds no file.
        File.WriteAllText(Path.Combine(assets, QKAppCnfManager.AppInfoPath), """{ "LogLevel": 6, "LogImpls": [2, 2, 9] }""");
        // This engine's StreamingAssetsPath points at the folder just filled, so LoadAppInfo finds
        // the file written above; the config must therefore exist before the load.
        using var engine = new GameEngine(new EngineOptions { PersistentDataPath = Host.DataFolder, StreamingAssetsPath = assets },
            Host.Backend);
        QKAppCnfManager.GetInstance().LoadAppInfo();

        QKLog.InitLog(QKAppCnfManager.GetInstance().Log_Level, QKAppCnfManager.GetInstance().Log_Impls);
        QKLog.Log("below the level");
        QKLog.LogTrace("written twice");
        QKLog.Close();

        var files = Directory.GetFiles(Path.Combine(Host.DataFolder, "log"), "*.log");
        // Both sinks open almost at the same moment and still need separate files, each holding
        // the one entry that passed the level.
        Assert.Equal(2, files.Length);
        Assert.All(files, f => Assert.EndsWith("[Info]: written twice", Assert.Single(File.ReadAllLines(f))));
    }
}
