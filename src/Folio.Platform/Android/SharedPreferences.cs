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
    private readonly StoredValues values;

    internal SharedPreferences(string name, string filePath)
    {
        Name = name;
        FilePath = filePath;
        values = StoredValues.Load(filePath, $"Preferences '{name}'");
    }

    public string Name { get; }

    public string FilePath { get; }

    public bool Contains(string key)
    {
        lock (gate)
        {
            return values.Contains(key);
        }
    }

    /// <summary>The stored text, or the default (also for a key that holds another kind).</summary>
    public string? GetString(string key, string? defaultValue) => Read(key, StoredKind.String, defaultValue, v => v.Text);

    public int GetInt(string key, int defaultValue) => Read(key, StoredKind.Int, defaultValue, v => (int)v.Number);

    public float GetFloat(string key, float defaultValue) => Read(key, StoredKind.Float, defaultValue, v => (float)v.Number);

    /// <summary>A new editor; its changes reach the store and the file together on <see cref="SharedPreferencesEditor.Commit"/>.</summary>
    public SharedPreferencesEditor Edit() => new(this);

    internal bool Apply(bool clear, IReadOnlyList<(string Key, StoredValue? Value)> changes)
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
                    values.Set(key, v);
                }
                else
                {
                    values.Remove(key);
                }
            }

            try
            {
                StoredValuesFile.Write(FilePath, values.ToStored());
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

    private T Read<T>(string key, StoredKind kind, T defaultValue, Func<StoredValue, T> pick)
    {
        lock (gate)
        {
            return values.Get(key, kind, defaultValue, pick);
        }
    }
}
