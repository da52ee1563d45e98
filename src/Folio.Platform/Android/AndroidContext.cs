namespace Folio.Platform.Android;

/// <summary>The application context: package facts, the preference stores and the internal files folder.</summary>
public sealed class AndroidContext
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, SharedPreferences> stores = [];
    private readonly string dataFolder;
    private readonly SystemInfo systemInfo;

    internal AndroidContext(string dataFolder, SystemInfo systemInfo)
    {
        this.dataFolder = dataFolder;
        this.systemInfo = systemInfo;
    }

    public string PackageName => Engine.Core.Application.Identifier;

    public string VersionName => Engine.Core.Application.Version;

    public int VersionCode => systemInfo.VersionCode;

    /// <summary>The media store's table of registered files.</summary>
    public ContentResolver ContentResolver { get; } = new();

    /// <summary>The named store, one file per name under the data folder; the same object for the same name.</summary>
    public SharedPreferences GetSharedPreferences(string name)
    {
        if (string.IsNullOrEmpty(name) || name.IndexOfAny([.. Path.GetInvalidFileNameChars(), '/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{name}' is not a valid preferences name.", nameof(name));
        }

        lock (gate)
        {
            if (!stores.TryGetValue(name, out var store))
            {
                store = new SharedPreferences(name, Path.Combine(dataFolder, "shared_prefs", name + ".json"));
                stores[name] = store;
            }

            return store;
        }
    }

    /// <summary>Waits until every store has written what was applied to it.</summary>
    public void WaitForPreferenceWrites()
    {
        SharedPreferences[] all;
        lock (gate)
        {
            all = [.. stores.Values];
        }

        foreach (var store in all)
        {
            store.WaitForWrites();
        }
    }

    /// <summary>The app's internal files folder, created when missing.</summary>
    public string GetFilesDir() => Directory.CreateDirectory(Path.Combine(dataFolder, "files")).FullName;
}
