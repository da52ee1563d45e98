using System.Security.Cryptography;
using System.Text;
using Folio.App.Launch;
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

    /// <summary>64 lower-case hexadecimal digits of HMAC-SHA256 of the UTF-8 text with the UTF-8 key.</summary>
    public static string GetEncryptHsa256String(string text, string key) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// The signed form body. The JSON is form-encoded so that "&amp;", "=", "+" and "%" in its values cannot break
    /// the fields; the signature is over the JSON text itself.
    /// </summary>
    public static string SignedForm(string content, string key) =>
        "content=" + Uri.EscapeDataString(content) + "&signature=" + GetEncryptHsa256String(content, key) + "&sig_kv=2";
}
