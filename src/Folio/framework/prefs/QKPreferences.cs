using Folio.Engine.Core;

namespace Folio.Framework.Prefs;

/// <summary>
/// The app's persistent key/value store (int, float, text). Every call goes to the store, nothing is cached
/// here, so a value written by any caller is what the next read sees. The desktop is the emulated device and
/// always uses the shared-preferences file.
/// </summary>
public static class QKPreferences
{
    private static readonly EngineLocal<QKPreferencesPlatformApi> api = new(static () => new QKAndroidPreferences());

    private static QKPreferencesPlatformApi Api => api.Value;

    public static int GetInt(string key, int defaultValue) => Api.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Api.SetInt(key, value);

    /// <summary>
    /// Stores the value for every later read at once and writes it to the file off the calling thread, for counts a
    /// frame changes (a tool used): the file follows within moments and before the app ends.
    /// </summary>
    public static void ApplyInt(string key, int value) => Api.ApplyInt(key, value);

    public static float GetFloat(string key, float defaultValue) => Api.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Api.SetFloat(key, value);

    public static string? GetString(string key, string? defaultValue) => Api.GetString(key, defaultValue);

    public static void SetString(string key, string? value) => Api.SetString(key, value);

    /// <summary>As <see cref="ApplyInt"/>, for a text a frame records (the picture last entered).</summary>
    public static void ApplyString(string key, string? value) => Api.ApplyString(key, value);

    public static bool HasKey(string key) => Api.HasKey(key);

    public static void DeleteKey(string key) => Api.DeleteKey(key);

    public static void DeleteAll() => Api.DeleteAll();

    public static void MigratePrefsData(IReadOnlyList<string> stringKeys, IReadOnlyList<string> intKeys, IReadOnlyList<string> floatKeys) =>
        Api.MigratePrefsData(stringKeys, intKeys, floatKeys);
}
