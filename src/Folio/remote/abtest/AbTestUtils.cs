using Folio.App.Info;
using Folio.Framework.Platform;

namespace Folio.Remote.Abtest;

/// <summary>The A/B service's addresses, key and signing.</summary>
public static class AbTestUtils
{
    /// <summary>The setting holding the 32-character A/B signing key.</summary>
    public const string AbKeyName = "ab_secret";

    public static string GetXabVersion() => "1.0.0.qkcn";

    public static string GetABKey() => FolioSettings.Default.GetRequired(AbKeyName);

    public static string GetConfigUrl() => QKAppCnfManager.GetInstance().AB_Config_Url ?? string.Empty;

    public static string SendActionUrl() => QKAppCnfManager.GetInstance().AB_Report_Url ?? string.Empty;
}
