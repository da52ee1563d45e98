/*
 * Checks that StoredValuesFile gets a dictionary of texts back from disk when its main file is
 * damaged, cut short or gone. A test writes Values, which leaves the main file and a last good
 * copy beside it, then spoils one or both with plain file calls and reads again. Read is judged by
 * the values it returns, by what it leaves on disk and by the entries an EngineLogRecorder
 * collects. Texts turns the JSON elements from Read into strings that can be compared with what
 * was written.
 */
using System.Globalization;
using Folio.Engine.Core;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Core;

/// <summary>The file under both preference stores: checked, written atomically, restored from its last good copy.</summary>
public sealed class StoredValuesFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for a test case, so a case starts in an empty folder of its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("folio-values-").FullName;

    private string FilePath => Path.Combine(folder, "store.json");

    /// <summary>52 keys, as many as the app's preferences hold after a few days of play.</summary>
    private static Dictionary<string, string> Values { get; } = Enumerable.Range(0, 52).ToDictionary(
        i => "key_" + i.ToString(CultureInfo.InvariantCulture),
        i => (i % 3) switch { 0 => "i:" + (i * 37), 1 => "f:0." + i, _ => "s:text of " + i });

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Written_values_read_back_and_the_last_good_copy_holds_the_same_text()
    {
        StoredValuesFile.Write(FilePath, Values);

        Assert.Equal(Values, Texts(StoredValuesFile.Read(FilePath, "Test store")));
        Assert.Equal(File.ReadAllText(FilePath), File.ReadAllText(FilePath + StoredValuesFile.LastGoodSuffix));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void Any_flipped_bit_is_caught_and_every_value_comes_back_from_the_last_good_copy()
    {
        StoredValuesFile.Write(FilePath, Values);
        var good = File.ReadAllBytes(FilePath);
        using var log = new EngineLogRecorder();

        // One bit in five, so every region of the file and every bit position of a byte is hit.
        for (var bit = 0; bit < good.Length * 8; bit += 5)
        {
            // Starting again from the good bytes keeps the damage to a single bit. Bit 15, for
            // example, is in byte 1 and flips it with the mask 1 << 7 = 128.
            var bytes = good.ToArray();
            bytes[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(FilePath, bytes);
            // The recorder still holds the entries of earlier rounds, so only a count taken before
            // the read can show that this read added exactly one.
            var restoredBefore = log.Entries.Count(e => e.Message.Contains("restored from their last good copy", StringComparison.Ordinal));

            var read = Texts(StoredValuesFile.Read(FilePath, "Test store"));

            Assert.True(Values.Count == read.Count && Values.All(kv => read.GetValueOrDefault(kv.Key) == kv.Value), $"bit {bit} changed a value");
            Assert.True(
                restoredBefore + 1 == log.Entries.Count(e => e.Message.Contains("restored from their last good copy", StringComparison.Ordinal)),
                $"bit {bit} went unnoticed");
            // Reading also repairs: the spoiled bytes move aside under the damaged suffix and the
            // main file is whole again.
            Assert.Equal(bytes, File.ReadAllBytes(FilePath + StoredValuesFile.DamagedSuffix));
            Assert.Equal(good, File.ReadAllBytes(FilePath));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(-1)]
    public void A_file_cut_short_is_restored_whole(int keep)
    {
        StoredValuesFile.Write(FilePath, Values);
        var bytes = File.ReadAllBytes(FilePath);
        // A negative keep counts from the end, so -1 drops just the last byte, while 0 leaves an
        // empty file.
        File.WriteAllBytes(FilePath, bytes[..(keep < 0 ? bytes.Length + keep : keep)]);

        Assert.Equal(Values, Texts(StoredValuesFile.Read(FilePath, "Test store")));
    }

    [Fact]
    public void A_lost_file_comes_back_from_its_copy_and_with_both_damaged_the_store_starts_empty_with_a_warning()
    {
        StoredValuesFile.Write(FilePath, Values);
        File.Delete(FilePath);
        Assert.Equal(Values, Texts(StoredValuesFile.Read(FilePath, "Test store")));

        File.WriteAllText(FilePath, "{ broken");
        // This is well-formed JSON but an array, so the copy must be refused for its shape,
        // whereas the main file does not even parse.
        File.WriteAllText(FilePath + StoredValuesFile.LastGoodSuffix, "[]");
        using var log = new EngineLogRecorder();
        Assert.Empty(StoredValuesFile.Read(FilePath, "Test store"));
        Assert.Contains(log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("start empty", StringComparison.Ordinal));
    }

    [Fact]
    public void A_flat_file_of_an_older_build_reads_without_a_checksum_and_a_fresh_folder_logs_nothing()
    {
        using var log = new EngineLogRecorder();
        Assert.Empty(StoredValuesFile.Read(FilePath, "Test store"));
        File.WriteAllText(FilePath, """{"a":"i:1","b":"s:two"}""");

        Assert.Equal(new Dictionary<string, string> { ["a"] = "i:1", ["b"] = "s:two" }, Texts(StoredValuesFile.Read(FilePath, "Test store")));
        // Covers both reads: neither a missing file without a copy nor a flat file counts as
        // damage.
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// GetString throws for an element that is neither a string nor null, so a value of another
    /// JSON kind fails the test.
    /// </summary>
    private static Dictionary<string, string> Texts(Dictionary<string, System.Text.Json.JsonElement> members) =>
        members.ToDictionary(kv => kv.Key, kv => kv.Value.GetString()!);
}
