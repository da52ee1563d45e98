namespace Folio.Framework.Prefs;

/// <summary>A preferences store behind <see cref="QKPreferences"/>.</summary>
public abstract class QKPreferencesPlatformApi
{
    public abstract void SetString(string key, string? value);

    public abstract string? GetString(string key, string? defaultValue);

    /// <summary>Stores the text for the next read at once; a store that can writes it to disk off the calling thread.</summary>
    public virtual void ApplyString(string key, string? value) => SetString(key, value);

    public abstract void SetInt(string key, int value);

    /// <summary>Stores the value for the next read at once; a store that can writes it to disk off the calling thread.</summary>
    public virtual void ApplyInt(string key, int value) => SetInt(key, value);

    public abstract int GetInt(string key, int defaultValue);

    public abstract void SetFloat(string key, float value);

    public abstract float GetFloat(string key, float defaultValue);

    public abstract bool HasKey(string key);

    public abstract void DeleteKey(string key);

    public abstract void DeleteAll();

    /// <summary>Copies the listed keys that the engine's own store holds into this store.</summary>
    public abstract void MigratePrefsData(IReadOnlyList<string> stringKeys, IReadOnlyList<string> intKeys, IReadOnlyList<string> floatKeys);
}
