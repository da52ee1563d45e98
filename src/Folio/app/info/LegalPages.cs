using Folio.Engine.Core;
using Folio.Framework.Platform;

namespace Folio.App.Info;

/// <summary>The terms of use and the privacy policy: web pages whose addresses are settings.</summary>
public static class LegalPages
{
    public const string TermsUrlSetting = "terms_url";
    public const string PrivacyUrlSetting = "privacy_url";

    /// <summary>Opens a web page whose address is a setting, pointed at the services of this run like the other addresses.</summary>
    public static void Open(string setting)
    {
        if (FolioSettings.Default.Get(setting) is { } address)
        {
            Application.OpenURL(QKAppCnfManager.GetInstance().ServiceAddress(address) ?? address);
        }
    }
}
