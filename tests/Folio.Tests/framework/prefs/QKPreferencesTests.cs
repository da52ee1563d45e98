/*
 * Covers the preference stores: QKPreferences, which writes a JSON file under shared_prefs, and
 * QKEditorPreferences, which writes through to EnginePrefs. The tests set values, then read them
 * back through the store, from the file on disk or from a second host over the same data folder.
 * Static state is shared here, so the test that replaces Terminate has to put it back.
 */
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Framework.Prefs;
using Folio.Tests.Support;
using Folio.TestSupport;

namespace Folio.Tests.Framework.Prefs;

public sealed class QKPreferencesTests : LoggingFixture
{
    [Fact]
    public void Values_survive_a_restart_and_every_write_is_already_on_disk()
    {
        QKPreferences.SetInt("count", 3);
        QKPreferences.SetFloat("ratio", 0.75f);
        QKPreferences.SetString("empty", "");
        QKPreferences.SetString("name", "Ünïcode");
        var file = Path.Combine(Host.DataFolder, "shared_prefs", QKAndroidPreferences.PREF_NAMES + ".json");
        // No save or flush is called before this read, so the setters themselves must have written
        // the file.
        Assert.Contains("\"name\"", File.ReadAllText(file), StringComparison.Ordinal);

        // A second host over the same data folder plays the restarted app.
        using var restarted = new HeadlessHost(Host.DataFolder);
        // The stored empty string comes back instead of the default "d", so empty is a value and
        // not the same as absent.
        Assert.Equal((3, 0.75f, "", "Ünïcode"), (QKPreferences.GetInt("count", 0), QKPreferences.GetFloat("ratio", 0), QKPreferences.GetString("empty", "d"), QKPreferences.GetString("name", null)));
        Assert.True(QKPreferences.HasKey("empty"));
    }

    /// <summary>
    /// Null and empty defaults come back unchanged; neither is turned into the other.
    /// </summary>
    [Theory]
    [InlineData("fallback")]
    [InlineData("")]
    [InlineData(null)]
    public void An_absent_key_gives_exactly_the_default(string? fallback)
    {
        Assert.Equal(fallback, QKPreferences.GetString("absent", fallback));
        Assert.False(QKPreferences.HasKey("absent"));
    }

    [Fact]
    public void Delete_and_delete_all_remove_keys_and_an_absent_key_is_no_error()
    {
        QKPreferences.SetInt("a", 1);
        QKPreferences.SetInt("b", 2);
        QKPreferences.DeleteKey("a");
        QKPreferences.DeleteKey("never");
        Assert.Equal((false, true), (QKPreferences.HasKey("a"), QKPreferences.HasKey("b")));
        QKPreferences.DeleteAll();
        Assert.False(QKPreferences.HasKey("b"));
    }

    [Fact]
    public void Migration_copies_only_the_keys_the_engine_store_holds()
    {
        EnginePrefs.SetString("s", "text");
        EnginePrefs.SetInt("i", 4);
        EnginePrefs.SetFloat("f", 1.5f);
        QKPreferences.SetInt("kept", 9);

        // "missing" and "gone" are not in the engine store, so they must not appear as keys with
        // default values.
        QKPreferences.MigratePrefsData(["s", "missing"], ["i"], ["f", "gone"]);
        // Empty lists are allowed and must leave the values already migrated alone.
        QKPreferences.MigratePrefsData([], [], []);

        Assert.Equal(("text", 4, 1.5f, 9), (QKPreferences.GetString("s", null), QKPreferences.GetInt("i", 0), QKPreferences.GetFloat("f", 0), QKPreferences.GetInt("kept", 0)));
        Assert.False(QKPreferences.HasKey("missing"));
        // The migration copies, so the engine store keeps its own entry.
        Assert.True(EnginePrefs.HasKey("s"));
    }

    [Fact]
    public void An_app_thread_may_write_while_a_thread_pool_worker_is_logged_and_ends_the_process()
    {
        var ended = new List<string>();
        // Terminate normally ends the process, which would take the test run with it, so a list
        // records the message instead.
        QKAndroidPreferences.Terminate = ended.Add;
        try
        {
            // A thread of its own is accepted although it is not the main thread; only pool
            // workers are refused.
            var appThread = new Thread(() => QKPreferences.SetInt("from_thread", 7));
            appThread.Start();
            appThread.Join();
            Assert.Equal(7, QKPreferences.GetInt("from_thread", 0));

            // A work item, unlike a waited task, cannot be inlined onto this (main) thread.
            Exception? poolFailure = null;
            using var done = new ManualResetEventSlim();
            ThreadPool.QueueUserWorkItem(_ =>
            {
                poolFailure = Record.Exception(() => QKPreferences.GetInt("from_thread", 0));
                done.Set();
            });
            WorkWaits.For(done, "the other thread's writes ended");
            // The replaced Terminate returns, and the access still throws instead of going on to
            // read the value.
            Assert.IsType<InvalidOperationException>(poolFailure);
            Assert.Equal(["preference can only be operated in JVM threads"], ended);
            Assert.Contains((LogType.Error, "preference can only be operated in JVM threads"), EngineEntries.Entries);
        }
        finally
        {
            // The hook is static, so it is restored even when an assertion fails.
            QKAndroidPreferences.Terminate = Environment.FailFast;
        }
    }

    [Fact]
    public void Reading_a_key_under_another_kind_gives_the_callers_default()
    {
        // The text would parse as a number, yet GetInt gives 9: the kind stored must match the
        // kind asked for.
        QKPreferences.SetString("text", "1");

        Assert.Equal(9, QKPreferences.GetInt("text", 9));
        Assert.Equal("1", QKPreferences.GetString("text", null));
    }

    [Fact]
    public void The_editor_store_saves_the_engine_store_on_every_write()
    {
        var editor = new QKEditorPreferences();
        editor.SetInt("n", 5);
        Assert.Contains("\"n\"", File.ReadAllText(Path.Combine(Host.DataFolder, EnginePrefs.FileName)), StringComparison.Ordinal);
        Assert.Equal((5, "d"), (editor.GetInt("n", 0), editor.GetString("absent", "d")));
        // The key went to the engine store only, so the two stores do not see each other's values.
        Assert.False(QKPreferences.HasKey("n"));
    }
}
