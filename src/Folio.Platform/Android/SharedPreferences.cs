using Folio.Engine.Core;

namespace Folio.Platform.Android;

/// <summary>
/// One named preferences store kept in one file. Reads come from memory; every commit rewrites the whole file
/// atomically before it returns (and then its last good copy), so a committed value survives a crash, a restart
/// or a damaged file. An apply changes memory at once and leaves the rewrite to the engine's background work, so
/// the calling frame does not wait for the disk: each write takes the values as they are when it runs, one write at
/// a time, so the file only moves forward, and <see cref="WaitForWrites"/> (the platform's end) waits for the last.
/// A key read under another kind than it holds gives the default, with one warning per key.
/// </summary>
public sealed class SharedPreferences
{
    private readonly Lock gate = new();
    private readonly Lock fileGate = new();
    private readonly StoredValues values;
    private readonly QueuedFileWrite writes;

    /// <summary>Memory holds changes the file may not.</summary>
    private bool unwritten;

    internal SharedPreferences(string name, string filePath)
    {
        Name = name;
        FilePath = filePath;
        values = StoredValues.Load(filePath, $"Preferences '{name}'");
        writes = new QueuedFileWrite(() => WriteFile());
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

    /// <summary>Waits until every applied change is in the file.</summary>
    public void WaitForWrites() => writes.Wait();

    /// <summary>
    /// Changes memory and writes the file; as on the platform, a commit that changes nothing does not rewrite a file
    /// that already holds every value (a write in flight is waited for, and one that failed leaves the file behind).
    /// </summary>
    internal bool Commit(bool clear, IReadOnlyList<(string Key, StoredValue? Value)> changes)
    {
        bool changed;
        lock (gate)
        {
            changed = Change(clear, changes);
        }

        if (!changed)
        {
            lock (fileGate)
            {
                lock (gate)
                {
                    if (!unwritten)
                    {
                        return true;
                    }
                }
            }
        }

        return WriteFile();
    }

    internal void Apply(bool clear, IReadOnlyList<(string Key, StoredValue? Value)> changes)
    {
        lock (gate)
        {
            Change(clear, changes);
        }

        writes.Queue();
    }

    /// <summary>Applies the changes to memory; true when any value differs after them.</summary>
    private bool Change(bool clear, IReadOnlyList<(string Key, StoredValue? Value)> changes)
    {
        var changed = clear && values.Count > 0;
        if (clear)
        {
            values.Clear();
        }

        foreach (var (key, value) in changes)
        {
            if (value is { } v)
            {
                changed |= !values.Holds(key, v);
                values.Set(key, v);
            }
            else
            {
                changed |= values.Contains(key);
                values.Remove(key);
            }
        }

        unwritten |= changed;
        return changed;
    }

    /// <summary>Writes the values as they are now; writers take turns, so a later write never holds less.</summary>
    private bool WriteFile()
    {
        lock (fileGate)
        {
            Dictionary<string, string> stored;
            lock (gate)
            {
                unwritten = false;
                stored = values.ToStored();
            }

            try
            {
                StoredValuesFile.Write(FilePath, stored);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (gate)
                {
                    unwritten = true;
                }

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
