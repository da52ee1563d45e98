namespace Folio.Engine.Core;

/// <summary>
/// The engine's own key/value store (int, float, string). Kept in memory, written to one JSON file in the data
/// folder on <see cref="Save"/>, beside the frame on <see cref="SaveInBackground"/>, and when the engine shuts down,
/// with the app's preference rules
/// (<see cref="StoredValues"/>: checked file, last good copy, a key of another kind gives the default).
/// </summary>
public static class EnginePrefs
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Value;

    public const string FileName = "engine_prefs.json";

    private const string What = "Engine preferences";

    public static int GetInt(string key, int defaultValue = 0) => Read(key, StoredKind.Int, defaultValue, v => (int)v.Number);

    public static float GetFloat(string key, float defaultValue = 0f) => Read(key, StoredKind.Float, defaultValue, v => (float)v.Number);

    public static string GetString(string key, string defaultValue = "") => Read(key, StoredKind.String, defaultValue, v => v.Text!);

    public static void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public static void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public static void SetString(string key, string value) =>
        Set(key, StoredValue.Of(value ?? throw new ArgumentNullException(nameof(value))));

    public static bool HasKey(string key)
    {
        lock (S.Gate)
        {
            return S.Store.Values.Contains(key);
        }
    }

    public static void DeleteKey(string key)
    {
        lock (S.Gate)
        {
            S.Store.Values.Remove(key);
        }
    }

    public static void DeleteAll()
    {
        lock (S.Gate)
        {
            S.Store.Values.Clear();
        }
    }

    /// <summary>
    /// Writes the store to its file now (after a write <see cref="SaveInBackground"/> queued); a write that fails is
    /// logged and the values stay in memory.
    /// </summary>
    public static void Save()
    {
        var writes = S.Writes;
        writes.Wait();
        writes.WriteNow();
    }

    /// <summary>
    /// Writes the store to its file beside the frame (<see cref="QueuedFileWrite"/>), for saves that repeat while the
    /// app runs: the file only moves forward, and a kill before the write loses only what it would have added.
    /// </summary>
    public static void SaveInBackground() => S.Writes.Queue();

    /// <summary>Points the store at a data folder and loads what it holds (the last good copy of a damaged file).</summary>
    internal static void Load(string? dataFolder)
    {
        var path = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        var values = StoredValues.Load(path, What);
        lock (S.Gate)
        {
            S.Store = new Loaded(path, values);
        }
    }

    private static T Read<T>(string key, StoredKind kind, T defaultValue, Func<StoredValue, T> pick)
    {
        lock (S.Gate)
        {
            return S.Store.Values.Get(key, kind, defaultValue, pick);
        }
    }

    private static void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (S.Gate)
        {
            S.Store.Values.Set(key, value);
        }
    }

    /// <summary>The file and the values of one engine's data folder.</summary>
    private sealed record Loaded(string? FilePath, StoredValues Values);

    /// <summary>An engine's loaded store, the lock that guards it and its writes.</summary>
    private sealed class State
    {
        public readonly Lock Gate = new();
        public Loaded Store = new(null, new StoredValues(What));

        public State() => Writes = new QueuedFileWrite(Write);

        public QueuedFileWrite Writes { get; }

        /// <summary>Writes the values as they are now.</summary>
        private void Write()
        {
            Dictionary<string, string> stored;
            string? path;
            lock (Gate)
            {
                path = Store.FilePath;
                stored = Store.Values.ToStored();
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
    }
}
