using System.Globalization;
using Folio.Engine.Core;

namespace Folio.Analytics.Recordkit;

/// <summary>
/// The fifteen common entries that open every event-service batch, in their wire order. The device and install
/// facts come from what the engine and the operating system report; the user's id, first login, segment and
/// country are empty until the app-info getters exist.
/// </summary>
public static class RecordCommonHead
{
    public const string DefaultCountry = "xx";

    public static IReadOnlyList<KeyValuePair<string, object?>> Build() =>
    [
        new("product_name", Application.Identifier),
        new("uid", string.Empty),
        new("device_type", "desktop"),
        new("device_model", Environment.MachineName),
        new("device_brand", Environment.OSVersion.Platform.ToString()),
        new("os_version", Environment.OSVersion.VersionString),
        new("country_source", string.Empty),
        new("country", DefaultCountry),
        new("app_version", Application.Version),
        new("first_login_time", string.Empty),
        new("first_login_app_version", string.Empty),
        new("system_language", CultureInfo.CurrentUICulture.Name),
        new("user_segment", 0),
        new("platform", Application.Platform.ToString()),
        new("time_zone", TimeZoneInfo.Local.Id),
    ];

    /// <summary>The network kind recorded with each event; the desktop does not tell Wi-Fi from mobile data.</summary>
    public static string NetworkType() => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable() ? "unknown" : "none";
}
