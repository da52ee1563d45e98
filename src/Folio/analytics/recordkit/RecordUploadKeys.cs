using Folio.Framework.Platform;

namespace Folio.Analytics.Recordkit;

/// <summary>
/// The keys the record kits sign or encipher with. They are build settings ("es_secret", "vx_secret"; FOLIO_…
/// environment overrides), falling back to the app-environment table's value; never logged.
/// </summary>
public static class RecordUploadKeys
{
    public const string EsSecretName = "es_secret";
    public const string VxSecretName = "vx_secret";

    public static string Resolve(string settingName, string? tableValue)
    {
        var setting = FolioSettings.Default.Get(settingName);
        return !string.IsNullOrEmpty(setting) ? setting : tableValue ?? string.Empty;
    }
}
