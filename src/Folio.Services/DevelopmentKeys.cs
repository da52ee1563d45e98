using System.Collections.Frozen;
using System.Text.Json;

namespace Folio.Services;

/// <summary>
/// The keys of the repository's development settings (content/app/settings/dev.json, built into the program so that
/// a deployment without the file still knows them): anyone who has read the repository has them.
/// </summary>
public static class DevelopmentKeys
{
    private const string Resource = "Folio.Services.development-settings.json";

    /// <summary>The values of the file's keys: every setting whose name ends in "_secret" or "_key".</summary>
    public static FrozenSet<string> Read()
    {
        using var stream = typeof(DevelopmentKeys).Assembly.GetManifestResourceStream(Resource)
            ?? throw new InvalidOperationException("The program was built without its development settings: " + Resource);
        using var settings = JsonDocument.Parse(stream);
        return settings.RootElement.EnumerateObject()
            .Where(p => p.Name.EndsWith("_secret", StringComparison.Ordinal) || p.Name.EndsWith("_key", StringComparison.Ordinal))
            .Select(p => p.Value.GetString())
            .OfType<string>()
            .Where(v => v.Length > 0)
            .ToFrozenSet(StringComparer.Ordinal);
    }
}
