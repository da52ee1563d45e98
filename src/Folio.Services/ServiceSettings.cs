using System.Text.Json;

namespace Folio.Services;

/// <summary>
/// Settings of the standalone service, the same file the app reads: a JSON object of text values, each overridden
/// by the environment variable "FOLIO_" + its upper-case name. Values are keys: nothing here logs them.
/// </summary>
public sealed class ServiceSettings
{
    public const string AbKeyName = "ab_secret";
    public const string AttributionKeyName = "attribution_secret";
    public const string LoginSegmentName = "login_segment_id";
    public const string UserServiceKeyName = "user_service_secret";

    private readonly Func<string, string?> environment;
    private readonly Dictionary<string, string> values;

    /// <param name="path">The JSON file; a missing file holds no values.</param>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    public ServiceSettings(string path, Func<string, string?>? environment = null)
    {
        this.environment = environment ?? Environment.GetEnvironmentVariable;
        values = File.Exists(path)
            ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? []
            : [];
    }

    /// <summary>The development settings copied next to the service.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "app", "settings", "dev.json");

    public string? Get(string name)
    {
        var overridden = environment("FOLIO_" + name.ToUpperInvariant());
        return !string.IsNullOrEmpty(overridden) ? overridden : values.GetValueOrDefault(name);
    }
}
