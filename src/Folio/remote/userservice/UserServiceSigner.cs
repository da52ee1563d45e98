using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Folio.Framework.Platform;
using Folio.Framework.Timeutils;

namespace Folio.Remote.Userservice;

/// <summary>
/// The "X-Limner-Secret" header of user-service requests: "{ts},{mac}", ts the Unix time in UTC milliseconds,
/// mac the lower-hex HMAC-SHA256 under the UTF-8 bytes of the key text (setting "user_service_secret") of
/// ts "\n" method "\n" path and query "\n" content, so a header signs one request at one moment. Never logged.
/// </summary>
public static class UserServiceSigner
{
    public const string HeaderName = "X-Limner-Secret";
    public const string KeySettingName = "user_service_secret";

    /// <summary>The signing key, or null when the settings hold none.</summary>
    public static string? Key => FolioSettings.Default.Get(KeySettingName) is { Length: > 0 } key ? key : null;

    public static string GetTimestamp() => WallClock.Provider.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);

    public static string ComputeHmacHex(byte[] data, byte[] key) => Convert.ToHexStringLower(HMACSHA256.HashData(key, data));

    public static string BuildSecretHeader(string key, string method, string url, string content)
    {
        var ts = GetTimestamp();
        var signed = ts + "\n" + method + "\n" + new Uri(url).PathAndQuery + "\n" + content;
        return ts + "," + ComputeHmacHex(Encoding.UTF8.GetBytes(signed), Encoding.UTF8.GetBytes(key));
    }
}
