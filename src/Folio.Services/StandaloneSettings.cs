using System.Text.Json;

namespace Folio.Services;

/// <summary>
/// The keys of a standalone run, read as the app reads its settings: a JSON object of text values
/// (content/app/settings/dev.json next to the binaries by default), where an environment variable "FOLIO_" + the
/// upper-case name overrides a value. Values are secrets: nothing here logs them.
/// </summary>
public sealed class StandaloneSettings
{
    public const string AbKeyName = "ab_secret";

    private readonly Dictionary<string, string> values;
    private readonly Func<string, string?> environment;

    /// <param name="path">The JSON file; a missing file holds no values.</param>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    public StandaloneSettings(string path, Func<string, string?>? environment = null)
    {
        this.environment = environment ?? Environment.GetEnvironmentVariable;
        values = File.Exists(path)
            ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))
                ?? throw new InvalidDataException($"The settings file {path} holds no object.")
            : [];
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "app", "settings", "dev.json");

    /// <summary>The setting's value, or null when neither the environment nor the file has it.</summary>
    public string? Get(string name) =>
        environment("FOLIO_" + name.ToUpperInvariant()) is { Length: > 0 } overridden ? overridden : values.GetValueOrDefault(name);
}
