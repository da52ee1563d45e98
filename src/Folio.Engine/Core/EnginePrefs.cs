using System.Globalization;
using System.Text.Json;

namespace Folio.Engine.Core;

/// <summary>
/// The engine's own key/value store (int, float, string). Kept in memory, written to one JSON file in the data
/// folder on <see cref="Save"/> and when the engine shuts down (<see cref="StoredValuesFile"/>: replaced atomically,
/// checked, with a last good copy). A key read under another kind gives the default, with one warning per key.
/// </summary>
public static class EnginePrefs
{
    private static readonly Lock Gate = new();
    private static Loaded store = new(null, []);

    public const string FileName = "engine_prefs.json";

    public static int GetInt(string key, int defaultValue = 0) => Read(key, PrefKind.Int, defaultValue, v => (int)v.Number);

    public static float GetFloat(string key, float defaultValue = 0f) => Read(key, PrefKind.Float, defaultValue, v => (float)v.Number);

    public static string GetString(string key, string defaultValue = "") => Read(key, PrefKind.String, defaultValue, v => v.Text!);

    public static void SetInt(string key, int value) => Set(key, new PrefValue(PrefKind.Int, value, null));

    public static void SetFloat(string key, float value) => Set(key, new PrefValue(PrefKind.Float, value, null));

    public static void SetString(string key, string value) =>
        Set(key, new PrefValue(PrefKind.String, 0, value ?? throw new ArgumentNullException(nameof(value))));

    public static bool HasKey(string key)
    {
        lock (Gate)
        {
            return store.Values.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            store.Values.Remove(key);
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            store.Values.Clear();
        }
    }

    /// <summary>Writes the store to its file now; a write that fails is logged and the values stay in memory.</summary>
    public static void Save()
    {
        Dictionary<string, string> stored;
        string? path;
        lock (Gate)
        {
            path = store.FilePath;
            stored = store.Values.ToDictionary(kv => kv.Key, kv => kv.Value.ToStored(), StringComparer.Ordinal);
        }

        if (path is null)
        {
            return;
        }

        try
        {
            StoredValuesFile.Write(path, stored);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!DiskFull.Report("engine preferences", e))
            {
                EngineLog.LogError($"Engine preferences could not be written to {path}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Points the store at a data folder and loads what it holds: a damaged file is set aside and its last good
    /// copy read instead; a value that does not decode is dropped with a warning and the others stay.
    /// </summary>
    internal static void Load(string? dataFolder)
    {
        var path = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var (key, stored) in path is null ? [] : StoredValuesFile.Read(path, "Engine preferences"))
        {
            try
            {
                values[key] = stored.ValueKind == JsonValueKind.String
                    ? PrefValue.FromStored(stored.GetString()!)
                    : throw new FormatException($"a {stored.ValueKind} is no stored value");
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                EngineLog.LogWarning($"Engine preference '{key}' was unreadable and was dropped: {e.Message}");
            }
        }

        lock (Gate)
        {
            store = new Loaded(path, values);
        }
    }

    private static T Read<T>(string key, PrefKind kind, T defaultValue, Func<PrefValue, T> pick)
    {
        lock (Gate)
        {
            if (!store.Values.TryGetValue(key, out var value))
            {
                return defaultValue;
            }

            if (value.Kind == kind)
            {
                return pick(value);
            }

            if (store.WrongKindWarned.Add(key))
            {
                EngineLog.LogWarning($"Engine preference '{key}' holds a {value.Kind}, not a {kind}: the default is used");
            }

            return defaultValue;
        }
    }

    private static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            store.Values[key] = value;
        }
    }

    /// <summary>The values of one engine's data folder and the keys already warned about.</summary>
    private sealed record Loaded(string? FilePath, Dictionary<string, PrefValue> Values)
    {
        public HashSet<string> WrongKindWarned { get; } = new(StringComparer.Ordinal);
    }

    private enum PrefKind
    {
        Int,
        Float,
        String,
    }

    /// <summary>A typed value; stored as "i:42", "f:0.5" or "s:text" so the kind survives the round trip.</summary>
    private readonly record struct PrefValue(PrefKind Kind, double Number, string? Text)
    {
        public string ToStored() => Kind switch
        {
            PrefKind.Int => "i:" + ((int)Number).ToString(CultureInfo.InvariantCulture),
            PrefKind.Float => "f:" + ((float)Number).ToString("R", CultureInfo.InvariantCulture),
            _ => "s:" + Text,
        };

        public static PrefValue FromStored(string stored) => stored[..Math.Min(2, stored.Length)] switch
        {
            "i:" => new PrefValue(PrefKind.Int, int.Parse(stored[2..], CultureInfo.InvariantCulture), null),
            "f:" => new PrefValue(PrefKind.Float, float.Parse(stored[2..], CultureInfo.InvariantCulture), null),
            "s:" => new PrefValue(PrefKind.String, 0, stored[2..]),
            _ => throw new FormatException($"Unknown preference value '{stored}'."),
        };
    }
}
