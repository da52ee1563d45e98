using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Folio.Engine.Core;

/// <summary>
/// The file of a key/value store: a JSON object {"sha256": …, "values": {key: stored text}} whose checksum covers the
/// values, written atomically, with a last good copy (<see cref="LastGoodSuffix"/>) written after it. A file that
/// does not read or whose checksum fails is set aside (<see cref="DamagedSuffix"/>) and the last good copy takes
/// its place. A flat object of stored texts, as older builds wrote, still reads.
/// </summary>
public static class StoredValuesFile
{
    public const string LastGoodSuffix = ".lastgood";
    public const string DamagedSuffix = ".damaged";

    private const string ChecksumMember = "sha256";
    private const string ValuesMember = "values";

    private static UTF8Encoding StrictUtf8 => new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Writes the values to the file, then the same text to its last good copy.</summary>
    public static void Write(string path, IReadOnlyDictionary<string, string> values)
    {
        var text = Format(values);
        AtomicFile.WriteAllText(path, text);
        AtomicFile.WriteAllText(path + LastGoodSuffix, text);
    }

    /// <summary>
    /// The stored members of the file (each still to be decoded by its store), from the last good copy when the
    /// file is damaged or gone; empty when neither reads. <paramref name="what"/> names the store in log lines.
    /// </summary>
    public static Dictionary<string, JsonElement> Read(string path, string what)
    {
        var lastGood = path + LastGoodSuffix;
        AtomicFile.SweepTemporaries(path);
        AtomicFile.SweepTemporaries(lastGood);
        if (TryRead(path, out var values, out var why))
        {
            return values;
        }

        var existed = File.Exists(path);
        if (existed)
        {
            File.Move(path, path + DamagedSuffix, overwrite: true);
            EngineLog.LogWarning($"{what} at {path} was damaged ({why}) and was moved to {path + DamagedSuffix}");
        }

        if (TryRead(lastGood, out values, out var copyWhy))
        {
            AtomicFile.WriteAllBytes(path, File.ReadAllBytes(lastGood));
            EngineLog.LogWarning($"{what} were restored from their last good copy {lastGood}");
            return values;
        }

        if (existed || File.Exists(lastGood))
        {
            EngineLog.LogWarning($"{what} start empty: their last good copy {lastGood} does not read either ({copyWhy})");
        }

        return [];
    }

    internal static string Format(IReadOnlyDictionary<string, string> values)
    {
        var json = JsonSerializer.Serialize(values, StoredValuesJson.Default.IReadOnlyDictionaryStringString);
        return "{\"" + ChecksumMember + "\":\"" + Checksum(json) + "\",\"" + ValuesMember + "\":" + json + "}";
    }

    private static string Checksum(string valuesJson) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(valuesJson)));

    private static bool TryRead(string path, out Dictionary<string, JsonElement> values, out string why)
    {
        values = [];
        why = "missing";
        if (!File.Exists(path))
        {
            return false;
        }

        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(StrictUtf8.GetString(File.ReadAllBytes(path)));
            root = document.RootElement.Clone();
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return false;
        }

        if (root.ValueKind != JsonValueKind.Object)
        {
            why = "not a JSON object";
            return false;
        }

        if (!IsChecked(root))
        {
            values = Members(root);
            return true;
        }

        if (!root.TryGetProperty(ChecksumMember, out var sum) || sum.ValueKind != JsonValueKind.String
            || !root.TryGetProperty(ValuesMember, out var stored) || stored.ValueKind != JsonValueKind.Object
            || root.EnumerateObject().Count() != 2)
        {
            why = "not a store file";
            return false;
        }

        if (sum.GetString() != Checksum(stored.GetRawText()))
        {
            why = "checksum does not match";
            return false;
        }

        values = Members(stored);
        return true;
    }

    /// <summary>The checked form: a checksum member or any object member (flat files hold only texts).</summary>
    private static bool IsChecked(JsonElement root) =>
        root.EnumerateObject().Any(p => p.Name == ChecksumMember || p.Value.ValueKind == JsonValueKind.Object);

    private static Dictionary<string, JsonElement> Members(JsonElement element)
    {
        var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            members[property.Name] = property.Value;
        }

        return members;
    }
}
