using System.Globalization;
using System.Text.Json;
using Folio.Engine.Core;

namespace Folio.Platform.Android;

/// <summary>
/// One named preferences store kept in one file. Reads come from memory; every commit rewrites the whole file
/// atomically before it returns (and then its last good copy), so a committed value survives a crash, a restart
/// or a damaged file. A key read under another kind than it holds gives the default, with one warning per key.
/// </summary>
public sealed class SharedPreferences
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, PreferenceValue> values;
    private readonly HashSet<string> wrongKindWarned = new(StringComparer.Ordinal);

    internal SharedPreferences(string name, string filePath)
    {
        Name = name;
        FilePath = filePath;
        values = Load(filePath);
    }

    public string Name { get; }

    public string FilePath { get; }

    public bool Contains(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    /// <summary>The stored text, or the default (also for a key that holds another kind).</summary>
    public string? GetString(string key, string? defaultValue) => Read(key, PreferenceKind.String, defaultValue, v => v.Text);

    public int GetInt(string key, int defaultValue) => Read(key, PreferenceKind.Int, defaultValue, v => (int)v.Number);

    public float GetFloat(string key, float defaultValue) => Read(key, PreferenceKind.Float, defaultValue, v => (float)v.Number);

    /// <summary>A new editor; its changes reach the store and the file together on <see cref="SharedPreferencesEditor.Commit"/>.</summary>
    public SharedPreferencesEditor Edit() => new(this);

    internal bool Apply(bool clear, IReadOnlyList<(string Key, PreferenceValue? Value)> changes)
    {
        lock (gate)
        {
            if (clear)
            {
                values.Clear();
            }

            foreach (var (key, value) in changes)
            {
                if (value is { } v)
                {
                    values[key] = v;
                }
                else
                {
                    values.Remove(key);
                }
            }

            try
            {
                StoredValuesFile.Write(FilePath, values.ToDictionary(kv => kv.Key, kv => kv.Value.ToStored(), StringComparer.Ordinal));
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!DiskFull.Report($"preferences '{Name}'", e))
                {
                    EngineLog.LogError($"Preferences '{Name}' could not be written to {FilePath}: {e.Message}");
                }

                return false;
            }
        }
    }

    private T Read<T>(string key, PreferenceKind kind, T defaultValue, Func<PreferenceValue, T> pick)
    {
        lock (gate)
        {
            if (!values.TryGetValue(key, out var value))
            {
                return defaultValue;
            }

            if (value.Kind == kind)
            {
                return pick(value);
            }

            if (wrongKindWarned.Add(key))
            {
                EngineLog.LogWarning($"Preference '{key}' of '{Name}' holds a {value.Kind}, not a {kind}: the default is used");
            }

            return defaultValue;
        }
    }

    /// <summary>
    /// The stored values key by key (from the last good copy when the file is damaged): a value that does not
    /// decode is dropped with a warning and the others stay.
    /// </summary>
    private Dictionary<string, PreferenceValue> Load(string filePath)
    {
        var loaded = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var (key, stored) in StoredValuesFile.Read(filePath, $"Preferences '{Name}'"))
        {
            try
            {
                loaded[key] = stored.ValueKind == JsonValueKind.String
                    ? PreferenceValue.FromStored(stored.GetString()!)
                    : throw new FormatException($"a {stored.ValueKind} is no stored value");
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                EngineLog.LogWarning($"Preference '{key}' of '{Name}' was unreadable and was dropped: {e.Message}");
            }
        }

        return loaded;
    }
}

internal enum PreferenceKind
{
    Int,
    Float,
    String,
}

/// <summary>A typed value; stored as "i:42", "f:0.5" or "s:text" so the kind survives the file.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, double Number, string? Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, value, null);

    public static PreferenceValue Of(string? value) => new(PreferenceKind.String, 0, value);

    public string ToStored() => Kind switch
    {
        PreferenceKind.Int => "i:" + ((int)Number).ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => "f:" + ((float)Number).ToString("R", CultureInfo.InvariantCulture),
        _ => Text is null ? "n:" : "s:" + Text,
    };

    public static PreferenceValue FromStored(string stored) => stored[..Math.Min(2, stored.Length)] switch
    {
        "i:" => Of(int.Parse(stored[2..], NumberStyles.Integer, CultureInfo.InvariantCulture)),
        "f:" => Of(float.Parse(stored[2..], NumberStyles.Float, CultureInfo.InvariantCulture)),
        "s:" => Of(stored[2..]),
        "n:" => Of((string?)null),
        _ => throw new FormatException($"Unknown preference value '{stored}'."),
    };
}
