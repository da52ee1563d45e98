using System.Globalization;
using System.Text.Json;

namespace Folio.Engine.Core;

/// <summary>
/// The engine's own key/value store (int, float, string). Kept in memory, written to one JSON file in the
/// data folder on <see cref="Save"/> and when the engine shuts down; the file is replaced atomically.
/// </summary>
public static class EnginePrefs
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static Lock Gate => Local.Value.Gate;

    private static Dictionary<string, PrefValue> Values { get => Local.Value.Values; set => Local.Value.Values = value; }

    private static string? FilePath { get => Local.Value.FilePath; set => Local.Value.FilePath = value; }

    public const string FileName = "engine_prefs.json";

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            return Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? (int)v.Number : defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            return Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? (float)v.Number : defaultValue;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            return Values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text! : defaultValue;
        }
    }

    public static void SetInt(string key, int value) => Set(key, new PrefValue(PrefKind.Int, value, null));

    public static void SetFloat(string key, float value) => Set(key, new PrefValue(PrefKind.Float, value, null));

    public static void SetString(string key, string value) =>
        Set(key, new PrefValue(PrefKind.String, 0, value ?? throw new ArgumentNullException(nameof(value))));

    public static bool HasKey(string key)
    {
        lock (Gate)
        {
            return Values.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            Values.Remove(key);
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Values.Clear();
        }
    }

    /// <summary>Writes the store to its file now.</summary>
    public static void Save()
    {
        string json;
        string? path;
        lock (Gate)
        {
            path = FilePath;
            json = JsonSerializer.Serialize(Values.ToDictionary(kv => kv.Key, kv => kv.Value.ToStored()));
        }

        if (path is not null)
        {
            AtomicFile.WriteAllText(path, json);
        }
    }

    /// <summary>Points the store at a data folder and loads what it holds; a damaged file is logged and set aside.</summary>
    internal static void Load(string? dataFolder)
    {
        lock (Gate)
        {
            Values = [];
            FilePath = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
            if (FilePath is null || !File.Exists(FilePath))
            {
                return;
            }

            try
            {
                var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(FilePath)) ?? [];
                Values = stored.ToDictionary(kv => kv.Key, kv => PrefValue.FromStored(kv.Value));
            }
            catch (Exception e) when (e is JsonException or FormatException or OverflowException)
            {
                var aside = FilePath + ".damaged";
                File.Move(FilePath, aside, overwrite: true);
                EngineLog.LogWarning($"Engine preferences were unreadable and were moved to {aside}: {e.Message}");
            }
        }
    }

    private static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            Values[key] = value;
        }
    }

    private sealed class State
    {
        public readonly Lock Gate = new();
        public Dictionary<string, PrefValue> Values = [];
        public string? FilePath;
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
