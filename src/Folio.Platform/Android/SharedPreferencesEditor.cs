using Folio.Engine.Core;

namespace Folio.Platform.Android;

/// <summary>A batch of changes to one store; <see cref="Commit"/> applies them and writes the file at once.</summary>
public sealed class SharedPreferencesEditor
{
    private readonly SharedPreferences store;
    private readonly List<(string Key, StoredValue? Value)> changes = [];
    private bool clear;

    internal SharedPreferencesEditor(SharedPreferences store) => this.store = store;

    public SharedPreferencesEditor PutString(string key, string? value) => Put(key, StoredValue.Of(value));

    public SharedPreferencesEditor PutInt(string key, int value) => Put(key, StoredValue.Of(value));

    public SharedPreferencesEditor PutFloat(string key, float value) => Put(key, StoredValue.Of(value));

    public SharedPreferencesEditor Remove(string key) => Put(key, null);

    /// <summary>Removes every key; applied before this editor's own puts, whatever their order.</summary>
    public SharedPreferencesEditor Clear()
    {
        clear = true;
        return this;
    }

    /// <summary>Applies the changes and writes the file synchronously; false when the file could not be written.</summary>
    public bool Commit()
    {
        var done = store.Apply(clear, changes);
        changes.Clear();
        clear = false;
        return done;
    }

    private SharedPreferencesEditor Put(string key, StoredValue? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        changes.Add((key, value));
        return this;
    }
}
