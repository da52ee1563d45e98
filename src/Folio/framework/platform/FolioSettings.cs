using System.Text.Json;
using Folio.Engine.Core;

namespace Folio.Framework.Platform;

/// <summary>
/// Build settings such as cipher keys: read from a JSON file of text values (content/app/settings/dev.json
/// next to the binaries by default); an environment variable "FOLIO_" + the upper-case name overrides a value.
/// Values are secrets: nothing here logs them.
/// </summary>
public sealed class FolioSettings
{
    /// <summary>The 16-character key of the app-environment table.</summary>
    public const string AppEnvKeyName = "app_env_key";

    /// <summary>The 16-character key of the remote content and config tables.</summary>
    public const string TableKeyName = "table_key";

    public const string EnvironmentPrefix = "FOLIO_";

    private static readonly EngineLocal<FolioSettings> PackagedSettings = new(static () =>
        new FolioSettings(Path.Combine(AppContext.BaseDirectory, "content", "app", "settings", "dev.json")));

    private static readonly EngineLocal<FolioSettings?> engineSettings = new();

    private readonly string path;
    private readonly Func<string, string?> environment;
    private readonly Lazy<Dictionary<string, string>> values;

    /// <param name="path">The JSON file; a missing file holds no values.</param>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    public FolioSettings(string path, Func<string, string?>? environment = null)
    {
        this.path = path;
        this.environment = environment ?? Environment.GetEnvironmentVariable;
        values = new Lazy<Dictionary<string, string>>(Load);
    }

    /// <summary>The current engine's settings: the packaged file and the process environment unless <see cref="Use"/> changed them.</summary>
    public static FolioSettings Default => engineSettings.Value ?? PackagedSettings.Value;

    /// <summary>Makes the current engine read other settings (null: the packaged ones again).</summary>
    public static void Use(FolioSettings? settings) => engineSettings.Value = settings;

    /// <summary>These settings with one value replaced, as its environment variable would replace it.</summary>
    public FolioSettings With(string name, string value)
    {
        var variable = EnvironmentPrefix + name.ToUpperInvariant();
        return new FolioSettings(path, n => n == variable ? value : environment(n));
    }

    public string AppEnvKey => GetRequired(AppEnvKeyName);

    public string TableKey => GetRequired(TableKeyName);

    /// <summary>The setting's value, or null when neither the environment nor the file has it.</summary>
    public string? Get(string name)
    {
        var overridden = environment(EnvironmentPrefix + name.ToUpperInvariant());
        if (!string.IsNullOrEmpty(overridden))
        {
            return overridden;
        }

        return values.Value.TryGetValue(name, out var value) ? value : null;
    }

    public string GetRequired(string name) =>
        Get(name) ?? throw new InvalidOperationException(
            $"The setting '{name}' is missing: set it in {path} or in the environment variable {EnvironmentPrefix}{name.ToUpperInvariant()}.");

    private Dictionary<string, string> Load()
    {
        if (!File.Exists(path))
        {
            return [];
        }

        using var stream = File.OpenRead(path);
        return JsonSerializer.Deserialize<Dictionary<string, string>>(stream)
            ?? throw new InvalidDataException($"The settings file {path} holds no object.");
    }
}
