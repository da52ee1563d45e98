using System.Text.Json;

namespace Folio.ContentBuilder;

/// <summary>Keys the builder needs, from a settings file and overridden by environment variables; never in code.</summary>
public sealed record BuilderSettings(string TableKey)
{
    public const string TableKeyVariable = "FOLIO_TABLE_KEY";

    public static BuilderSettings Load(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        var key = Environment.GetEnvironmentVariable(TableKeyVariable);
        if (string.IsNullOrEmpty(key) && document.RootElement.TryGetProperty("TableKey", out var value))
        {
            key = value.GetString();
        }
        return string.IsNullOrEmpty(key)
            ? throw new InvalidDataException($"no table key: set TableKey in {path} or {TableKeyVariable}")
            : new BuilderSettings(key);
    }
}
