/*
 * Runs EnginePrefs against real files in a temporary folder, covering value kinds, background
 * saves, mismatched reads, damaged files and failed writes. EnginePrefs is static, so the
 * HeadlessHost built on the folder ties it to that folder's file. Building a second host on the
 * same folder stands for a restart, which is how a test proves that values came from disk.
 * SavedInt reads the file directly where memory would hide a missing write.
 */
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Core;

public sealed class EnginePrefsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID keeps one case's saved file from
    /// reaching another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "folio-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, EnginePrefs.FileName);

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so the check lets cleanup pass when nothing
        // was created.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Values_keep_their_kind_across_a_save_and_a_new_engine()
    {
        using (new HeadlessHost(folder))
        {
            EnginePrefs.SetInt("launches", 3);
            EnginePrefs.SetFloat("volume", 0.25f);
            // The text begins with the i: mark that the file uses for ints, as in "i:4", so a
            // string must not be taken for an int on reload.
            EnginePrefs.SetString("name", "i:looks like an int");
            EnginePrefs.SetString("gone", "x");
            EnginePrefs.DeleteKey("gone");
            EnginePrefs.Save();
        }

        using var host = new HeadlessHost(folder);
        Assert.Equal(3, EnginePrefs.GetInt("launches"));
        Assert.Equal(0.25f, EnginePrefs.GetFloat("volume"));
        Assert.Equal("i:looks like an int", EnginePrefs.GetString("name"));
        Assert.False(EnginePrefs.HasKey("gone"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        EnginePrefs.DeleteAll();
        Assert.False(EnginePrefs.HasKey("launches"));
    }

    [Fact]
    public void A_background_save_reaches_the_file_by_the_next_frame_and_a_save_after_it_holds_later_values()
    {
        using var host = new HeadlessHost(folder);
        EnginePrefs.SetInt("seconds", 1);
        EnginePrefs.SaveInBackground();
        // One step is the deadline for the background write.
        host.Step();
        Assert.Equal(1, SavedInt("seconds"));

        EnginePrefs.SetInt("seconds", 2);
        EnginePrefs.SaveInBackground();
        // 3 is set after the background save was requested, so an older write landing last would
        // leave 2 in the file.
        EnginePrefs.SetInt("seconds", 3);
        EnginePrefs.Save();
        Assert.Equal(3, SavedInt("seconds"));
    }

    [Fact]
    public void A_key_read_under_another_kind_gives_the_default_with_one_warning_per_key()
    {
        using var host = new HeadlessHost(folder);
        using var log = new EngineLogRecorder();
        EnginePrefs.SetFloat("volume", 0.25f);
        EnginePrefs.SetString("name", "x");

        Assert.Equal(7, EnginePrefs.GetInt("volume", 7));
        Assert.Equal(7, EnginePrefs.GetInt("volume", 7));
        Assert.Equal("d", EnginePrefs.GetString("volume", "d"));
        Assert.Equal(0.5f, EnginePrefs.GetFloat("name", 0.5f));

        // Three mismatched reads hit volume and one hits name. With one warning per key that makes
        // 2, not 4.
        Assert.Equal(2, log.Entries.Count(e => e.Type == LogType.Warning));
        Assert.Equal(0.25f, EnginePrefs.GetFloat("volume"));
    }

    /// <summary>
    /// The cases are broken JSON, an empty file, and valid JSON whose sha256 is too short to be a
    /// real digest. The last holds day 1, so reading 12 below shows that its values were not
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("""{"sha256":"00","values":{"daily_gift_day":"i:1"}}""")]
    public void A_damaged_file_is_set_aside_and_the_last_saved_values_come_back(string damaged)
    {
        using (new HeadlessHost(folder))
        {
            EnginePrefs.SetInt("daily_gift_day", 12);
            EnginePrefs.SetString("user", "u1");
            EnginePrefs.Save();
        }

        File.WriteAllText(FilePath, damaged);
        using var host = new HeadlessHost(folder);

        Assert.Equal((12, "u1"), (EnginePrefs.GetInt("daily_gift_day"), EnginePrefs.GetString("user")));
        Assert.Equal(damaged, File.ReadAllText(FilePath + StoredValuesFile.DamagedSuffix));
    }

    [Fact]
    public void Without_a_good_copy_a_damaged_file_is_set_aside_and_one_bad_value_drops_only_its_key()
    {
        // No host has run yet, so the folder must be made before the file can be written.
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, "{ not json");
        using (new HeadlessHost(folder))
        {
            Assert.False(EnginePrefs.HasKey("anything"));
            Assert.True(File.Exists(FilePath + StoredValuesFile.DamagedSuffix));
        }

        // This flat layout without a sha256 still loads. 99999999999 is above the int limit of
        // 2147483647 and 5 is a bare number instead of a marked string, so both keys are dropped
        // while kept gives 4.
        File.WriteAllText(FilePath, """{"launches":"i:99999999999","kept":"i:4","number":5}""");
        using var host = new HeadlessHost(folder);
        Assert.Equal(4, EnginePrefs.GetInt("kept"));
        Assert.False(EnginePrefs.HasKey("launches"));
        Assert.False(EnginePrefs.HasKey("number"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_the_values_stay_in_memory()
    {
        using var host = new HeadlessHost(folder);
        using var log = new EngineLogRecorder();
        // A directory at the file's own path makes the write fail. It is created after the host,
        // so loading is not disturbed.
        Directory.CreateDirectory(FilePath);
        EnginePrefs.SetInt("launches", 3);

        EnginePrefs.Save();

        Assert.Equal(3, EnginePrefs.GetInt("launches"));
        Assert.Contains(log.Entries, e => e.Type == LogType.Error && e.Message.Contains("could not be written", StringComparison.Ordinal));
        Directory.Delete(FilePath);
    }

    /// <summary>
    /// Loads the file afresh, bypassing the values in memory. The fallback of -1 cannot be mistaken
    /// for a value the tests save.
    /// </summary>
    private int SavedInt(string key) => StoredValues.Load(FilePath, "saved").Get(key, StoredKind.Int, -1, v => (int)v.Number);
}
