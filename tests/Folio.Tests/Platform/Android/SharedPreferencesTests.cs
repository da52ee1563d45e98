/*
 * Checks that the key-value store keeps its values, kinds and write order in memory, on disk and
 * across restarts. Edits go through an editor and end in Commit, which reports whether the write
 * worked, or in Apply, which is read back at once and written later. A restart is played by
 * building a second HeadlessHost on the same data folder, after which Store() reaches the new
 * platform's store. Damage tests alter the file between those two steps. Code that reads the file
 * after Apply must wait for the writes first.
 */
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Platform.Android;
using Folio.TestSupport;

namespace Folio.Tests.Platform.Android;

public sealed class SharedPreferencesTests : HeadlessTest
{
    /// <summary>
    /// Asks the current platform on each call, so the same call reaches the reloaded store after a
    /// restart. A store kept in a variable from before the restart still belongs to the earlier
    /// host.
    /// </summary>
    private static SharedPreferences Store(string name = "qk_default_prefs") =>
        AndroidPlatform.Current.ApplicationContext.GetSharedPreferences(name);

    [Fact]
    public void Committed_values_survive_a_restart_with_their_kinds()
    {
        Store().Edit().PutString("s", "text").PutString("empty", "").PutInt("i", -7).PutFloat("f", 0.1f).Commit();
        Store().Edit().Remove("gone").Commit();

        using var restarted = new HeadlessHost(Host.DataFolder);
        var store = Store();
        Assert.Equal(("text", "", -7, 0.1f), (store.GetString("s", "d"), store.GetString("empty", "d"), store.GetInt("i", 0), store.GetFloat("f", 0)));
        // An empty string is a stored value, not a missing key: GetString gives "" and not the
        // default "d".
        Assert.True(store.Contains("empty"));
        Assert.Null(store.GetString("missing", null));
        Assert.Equal(5, store.GetInt("missing", 5));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(store.FilePath)!, "*.tmp"));
    }

    [Fact]
    public void Each_commit_reaches_the_file_and_clear_applies_before_the_editors_puts()
    {
        var store = Store();
        store.Edit().PutInt("a", 1).PutInt("b", 2).Commit();
        // Clear is called after PutInt, yet c survives: the editor clears the old content first
        // and then applies its puts, whatever the call order.
        store.Edit().PutInt("c", 3).Clear().Commit();

        Assert.Equal((false, false, 3), (store.Contains("a"), store.Contains("b"), store.GetInt("c", 0)));
        Assert.Contains("\"c\"", File.ReadAllText(store.FilePath), StringComparison.Ordinal);
        Assert.DoesNotContain("\"a\"", File.ReadAllText(store.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_commit_that_changes_nothing_leaves_the_file_as_it_is()
    {
        var store = Store();
        store.Edit().PutInt("a", 1).PutString("s", "x").Commit();
        // A date far in the past makes a rewrite visible, since a write would move the timestamp
        // to the present.
        var untouched = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(store.FilePath, untouched);

        // Equal values and the removal of an absent key change nothing, so Commit reports success
        // without touching the file.
        Assert.True(store.Edit().PutInt("a", 1).PutString("s", "x").Remove("none").Commit());
        Assert.Equal(untouched, File.GetLastWriteTimeUtc(store.FilePath));

        // The number is still 1 but its kind goes from int to float, which counts as a change and
        // must be written.
        store.Edit().PutFloat("a", 1).Commit();
        Assert.NotEqual(untouched, File.GetLastWriteTimeUtc(store.FilePath));
    }

    [Fact]
    public void After_a_write_that_failed_a_commit_that_changes_nothing_writes_the_file()
    {
        var store = Store();
        store.Edit().PutInt("a", 1).Commit();
        File.Delete(store.FilePath);
        // A folder at the file's own path makes the write fail on purpose, so Commit returns
        // false.
        Directory.CreateDirectory(store.FilePath);
        Assert.False(store.Edit().PutInt("a", 2).Commit());

        Directory.Delete(store.FilePath);
        // Memory may already hold 2 from the failed commit, so comparing values alone would find
        // nothing to do and leave the disk without it. The store has to remember that its file is
        // behind.
        Assert.True(store.Edit().PutInt("a", 2).Commit());

        using var restarted = new HeadlessHost(Host.DataFolder);
        Assert.Equal(2, Store().GetInt("a", 0));
    }

    [Fact]
    public void Applied_changes_read_back_at_once_and_reach_the_file_in_order_by_the_platforms_end()
    {
        var store = Store();
        for (var i = 1; i <= 40; i++)
        {
            store.Edit().PutInt("n", i).Apply();
            Assert.Equal(i, store.GetInt("n", 0));
        }

        // Commit and Apply are mixed on the same keys. If the writes landed out of order, the file
        // could end with c present or with n at 40 in place of 99.
        store.Edit().PutInt("c", 3).Commit();
        store.Edit().PutInt("n", 99).Remove("c").Apply();
        Assert.Equal((99, false), (store.GetInt("n", 0), store.Contains("c")));

        // What the platform's end does first; until then the last write may still hold its temporary file.
        AndroidPlatform.Current.ApplicationContext.WaitForPreferenceWrites();
        using var restarted = new HeadlessHost(Host.DataFolder);
        Assert.Equal((99, false), (Store().GetInt("n", 0), Store().Contains("c")));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(store.FilePath)!, "*.tmp"));
    }

    [Fact]
    public void A_wait_for_writes_returns_with_every_applied_change_in_the_file()
    {
        var store = Store();
        store.Edit().PutInt("a", 1).Apply();
        store.Edit().PutString("b", "two").Apply();

        store.WaitForWrites();

        // The file is read directly, because the store's getters would show applied values even
        // before they were written.
        var file = File.ReadAllText(store.FilePath);
        Assert.Contains("\"a\"", file, StringComparison.Ordinal);
        Assert.Contains("\"b\"", file, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_read_under_another_kind_gives_the_default_with_one_warning_and_stores_are_separate_files()
    {
        using var log = new EngineLogRecorder();
        Store().Edit().PutString("k", "1").PutInt("n", 4).Commit();

        Assert.Equal((7, 7, 0.5f), (Store().GetInt("k", 7), Store().GetInt("k", 7), Store().GetFloat("k", 0.5f)));
        Assert.Equal("d", Store().GetString("n", "d"));
        Assert.Equal(("1", 4), (Store().GetString("k", null), Store().GetInt("n", 0)));
        // Three mismatched pairs are read (k as int, k as float, n as string) and k as int twice,
        // but only two warnings appear: one for each key.
        Assert.Equal(2, log.Entries.Count(e => e.Type == LogType.Warning && e.Message.Contains("the default is used", StringComparison.Ordinal)));
        Assert.False(Store("other").Contains("k"));
        Assert.NotEqual(Store().FilePath, Store("other").FilePath);
        // The same name gives the same object, so edits and reads made through separate Store()
        // calls share one state.
        Assert.Same(Store(), Store());
    }

    /// <summary>
    /// Each entry takes the bytes of a good file and returns the harmed ones. In the key case the
    /// byte before the first underscore is the "t" that ends count, float or text; the flip makes
    /// it "p", which leaves well-formed JSON with a wrong key that only a checksum can reveal.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "a flipped bit in a value", bytes => Flip(bytes, bytes.Length / 2) },
        { "a flipped bit in the checksum", bytes => Flip(bytes, 12) },
        { "a flipped bit in a key", bytes => Flip(bytes, Array.IndexOf(bytes, (byte)'_') - 1) },
        { "the last byte gone", bytes => bytes[..^1] },
        { "cut in half", bytes => bytes[..(bytes.Length / 2)] },
        { "empty", _ => [] },
        { "not an object", _ => "[\"i:1\"]"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_set_aside_and_all_52_keys_come_back_from_the_last_good_copy(string damage, Func<byte[], byte[]> harm)
    {
        Commit52Keys();
        var path = Store().FilePath;
        var harmed = harm(File.ReadAllBytes(path));
        File.WriteAllBytes(path, harmed);

        using var restarted = new HeadlessHost(Host.DataFolder);
        // All 52 keys are expected, the last one included, so the good copy must not lag a commit
        // behind the file that was harmed.
        Assert52Keys();
        Assert.True(File.Exists(path + ".damaged"), damage);
        // The damaged file is kept byte for byte, not repaired or cut.
        Assert.Equal(harmed, File.ReadAllBytes(path + ".damaged"));
    }

    /// <summary>The app's store after some play: 52 keys of the three kinds (consent, props, counters), one commit each.</summary>
    private static void Commit52Keys()
    {
        for (var i = 0; i < 52; i++)
        {
            var editor = Store().Edit();
            _ = (i % 3) switch
            {
                0 => editor.PutInt("count_" + i, i * 11),
                1 => editor.PutFloat("float_" + i, i / 4f),
                _ => editor.PutString("text_" + i, "value " + i),
            };
            editor.Commit();
        }
    }

    /// <summary>
    /// The defaults differ from every stored value, so a lost key fails: count_0 holds 0 and would
    /// come back as -1. The floats are quarters, which binary stores exactly, so plain equality
    /// works.
    /// </summary>
    private static void Assert52Keys()
    {
        for (var i = 0; i < 52; i++)
        {
            switch (i % 3)
            {
                case 0: Assert.Equal(i * 11, Store().GetInt("count_" + i, -1)); break;
                case 1: Assert.Equal(i / 4f, Store().GetFloat("float_" + i, -1)); break;
                default: Assert.Equal("value " + i, Store().GetString("text_" + i, null)); break;
            }
        }
    }

    /// <summary>
    /// Changes the given array in place and returns it. XOR with 0x04 toggles one bit, so the byte
    /// is sure to differ.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x04;
        return bytes;
    }

    [Fact]
    public void A_value_that_does_not_decode_drops_only_its_key_with_a_warning()
    {
        var path = Store().FilePath;
        Store().Edit().PutInt("a", 1).Commit();
        // Written by hand without a checksum, and still accepted as a sound file. Four entries
        // fail to decode: two are not strings, "x" is no known kind, and 99999999999 exceeds the
        // int maximum of 2147483647.
        File.WriteAllText(path, """{"a":"i:1","null":null,"number":7,"kind":"x:1","overflow":"i:99999999999","s":"s:ok"}""");

        using var restarted = new HeadlessHost(Host.DataFolder);
        using var log = new EngineLogRecorder();
        var store = Store();
        Assert.Equal((1, "ok"), (store.GetInt("a", 0), store.GetString("s", null)));
        Assert.All(new[] { "null", "number", "kind", "overflow" }, key => Assert.False(store.Contains(key)));
        Assert.Equal(4, log.Entries.Count(e => e.Type == LogType.Warning && e.Message.Contains("was dropped", StringComparison.Ordinal)));
        Assert.False(File.Exists(path + ".damaged"));
    }

    [Fact]
    public void Temporaries_of_writers_that_ended_are_swept_at_start_and_a_live_writers_are_kept()
    {
        var path = Store().FilePath;
        Store().Edit().PutInt("a", 1).Commit();
        var folder = Path.GetDirectoryName(path)!;
        var name = Path.GetFileName(path);
        // The number in a temporary's name is its writer's process id. int.MaxValue stands for a
        // process that is not running, while the current id belongs to one that is, so only the
        // first file may go.
        var ended = Path.Combine(folder, $".{name}.{int.MaxValue}.0123.tmp");
        var live = Path.Combine(folder, $".{name}.{Environment.ProcessId}.4567.tmp");
        File.WriteAllText(ended, "{}");
        File.WriteAllText(live, "{}");

        using var restarted = new HeadlessHost(Host.DataFolder);
        Assert.Equal(1, Store().GetInt("a", 0));
        Assert.False(File.Exists(ended));
        Assert.True(File.Exists(live));
    }

    /// <summary>
    /// An empty name, a separator or ".." is refused with an exception when the store is requested.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..")]
    public void Store_names_cannot_leave_the_preferences_folder(string name) =>
        Assert.Throws<ArgumentException>(() => Store(name));
}
