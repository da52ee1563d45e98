/*
 * Forwards preference calls to EnginePrefs and keeps no state of its own. ApplyInt and ApplyString
 * are inherited, so they run the setters here and save before returning.
 */
using Folio.Engine.Core;

namespace Folio.Framework.Prefs;

/// <summary>A store in the engine's own preferences, for runs without the Android layer; setters save at once.</summary>
public sealed class QKEditorPreferences : QKPreferencesPlatformApi
{
    /// <summary>
    /// A null is stored as empty text, so the key then exists and GetString returns that text
    /// instead of its default.
    /// </summary>
    public override void SetString(string key, string? value)
    {
        EnginePrefs.SetString(key, value ?? string.Empty);
        EnginePrefs.Save();
    }

    public override string? GetString(string key, string? defaultValue) =>
        EnginePrefs.HasKey(key) ? EnginePrefs.GetString(key) : defaultValue;

    public override void SetInt(string key, int value)
    {
        EnginePrefs.SetInt(key, value);
        EnginePrefs.Save();
    }

    public override int GetInt(string key, int defaultValue) => EnginePrefs.GetInt(key, defaultValue);

    public override void SetFloat(string key, float value)
    {
        EnginePrefs.SetFloat(key, value);
        EnginePrefs.Save();
    }

    public override float GetFloat(string key, float defaultValue) => EnginePrefs.GetFloat(key, defaultValue);

    public override bool HasKey(string key) => EnginePrefs.HasKey(key);

    public override void DeleteKey(string key) => EnginePrefs.DeleteKey(key);

    public override void DeleteAll() => EnginePrefs.DeleteAll();

    /// <summary>
    /// Migration copies from EnginePrefs, which already is this store's backing, so there is
    /// nothing to move.
    /// </summary>
    public override void MigratePrefsData(IReadOnlyList<string> stringKeys, IReadOnlyList<string> intKeys, IReadOnlyList<string> floatKeys)
    {
    }
}
