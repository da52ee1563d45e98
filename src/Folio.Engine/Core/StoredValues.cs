using System.Text.Json;

namespace Folio.Engine.Core;

/// <summary>
/// The values of a preference store with their kinds, as both the app's and the engine's stores keep them: loaded
/// from a <see cref="StoredValuesFile"/> key by key (a value that does not decode drops only its key, with a
/// warning), and read by kind (a key that holds another kind answers the default, with one warning per key). Not
/// thread-safe: its owner locks.
/// </summary>
public sealed class StoredValues
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> wrongKindWarned = new(StringComparer.Ordinal);
    private readonly string what;

    /// <param name="what">The store's name in log lines.</param>
    public StoredValues(string what) => this.what = what;

    /// <summary>The values of the file (its last good copy when it is damaged); none without a path.</summary>
    public static StoredValues Load(string? path, string what)
    {
        var loaded = new StoredValues(what);
        foreach (var (key, stored) in path is null ? [] : StoredValuesFile.Read(path, what))
        {
            try
            {
                loaded.values[key] = stored.ValueKind == JsonValueKind.String
                    ? StoredValue.FromStored(stored.GetString()!)
                    : throw new FormatException($"a {stored.ValueKind} is no stored value");
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                EngineLog.LogWarning($"{what}: '{key}' was unreadable and was dropped: {e.Message}");
            }
        }

        return loaded;
    }

    public bool Contains(string key) => values.ContainsKey(key);

    public void Set(string key, StoredValue value) => values[key] = value;

    /// <summary>Whether the key holds exactly this value.</summary>
    public bool Holds(string key, StoredValue value) => values.TryGetValue(key, out var held) && held == value;

    public int Count => values.Count;

    public void Remove(string key) => values.Remove(key);

    public void Clear() => values.Clear();

    /// <summary>The value of the key as <paramref name="kind"/>, or the default when it is absent or holds another kind.</summary>
    public T Get<T>(string key, StoredKind kind, T defaultValue, Func<StoredValue, T> pick)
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
            EngineLog.LogWarning($"{what}: '{key}' holds a {value.Kind}, not a {kind}: the default is used");
        }

        return defaultValue;
    }

    /// <summary>The stored texts, key by key, as the file keeps them.</summary>
    public Dictionary<string, string> ToStored() => values.ToDictionary(kv => kv.Key, kv => kv.Value.ToStored(), StringComparer.Ordinal);
}
