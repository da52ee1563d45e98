using Folio.Engine.Core;
using Folio.Platform.Android;

namespace Folio.Framework.Prefs;

/// <summary>
/// The app's store in the shared-preferences file "qk_default_prefs": every change is its own edit, committed
/// to disk before the call returns (an applied int or text is written off the calling thread instead). Usable from the main thread and from threads the app made itself; a worker
/// of the runtime's thread pool is refused and ends the process.
/// </summary>
public sealed class QKAndroidPreferences : QKPreferencesPlatformApi
{
    public const string PREF_NAMES = "qk_default_prefs";

    private const string PoolThreadMessage = "preference can only be operated in JVM threads";

    /// <summary>Ends the process after the thread-pool error; replaced only by tests.</summary>
    private static readonly EngineLocal<Action<string>> terminate = new(static () => Environment.FailFast);

    internal static Action<string> Terminate { get => terminate.Value; set => terminate.Value = value; }

    public override void SetString(string key, string? value) => Edit().PutString(key, value).Commit();

    public override string? GetString(string key, string? defaultValue) => Prefs().GetString(key, defaultValue);

    /// <summary>In memory at once, in the file by the store's next write off this thread.</summary>
    public override void ApplyString(string key, string? value) => Edit().PutString(key, value).Apply();

    public override void SetInt(string key, int value) => Edit().PutInt(key, value).Commit();

    /// <summary>In memory at once, in the file by the store's next write off this thread (the frame does not wait for the disk).</summary>
    public override void ApplyInt(string key, int value) => Edit().PutInt(key, value).Apply();

    public override int GetInt(string key, int defaultValue) => Prefs().GetInt(key, defaultValue);

    public override void SetFloat(string key, float value) => Edit().PutFloat(key, value).Commit();

    public override float GetFloat(string key, float defaultValue) => Prefs().GetFloat(key, defaultValue);

    public override bool HasKey(string key) => Prefs().Contains(key);

    public override void DeleteKey(string key) => Edit().Remove(key).Commit();

    public override void DeleteAll() => Edit().Clear().Commit();

    public override void MigratePrefsData(IReadOnlyList<string> stringKeys, IReadOnlyList<string> intKeys, IReadOnlyList<string> floatKeys)
    {
        var editor = Edit();
        foreach (var key in stringKeys.Where(EnginePrefs.HasKey))
        {
            editor.PutString(key, EnginePrefs.GetString(key));
        }

        foreach (var key in intKeys.Where(EnginePrefs.HasKey))
        {
            editor.PutInt(key, EnginePrefs.GetInt(key));
        }

        foreach (var key in floatKeys.Where(EnginePrefs.HasKey))
        {
            editor.PutFloat(key, EnginePrefs.GetFloat(key));
        }

        editor.Commit();
    }

    private static SharedPreferencesEditor Edit() => Prefs().Edit();

    /// <summary>
    /// The file of the running layer. Taken from the layer directly rather than through the main-thread bridge,
    /// so that app threads may use preferences from their first call on.
    /// </summary>
    private static SharedPreferences Prefs()
    {
        if (Thread.CurrentThread.IsThreadPoolThread && !MainThread.IsCurrent)
        {
            EngineLog.LogError(PoolThreadMessage);
            Terminate(PoolThreadMessage);
            throw new InvalidOperationException(PoolThreadMessage);
        }

        return AndroidPlatform.Current.ApplicationContext.GetSharedPreferences(PREF_NAMES);
    }
}
