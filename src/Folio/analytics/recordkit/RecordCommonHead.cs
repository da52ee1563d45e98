/*
 * Builds a new ordered list of key and value pairs on each call, in the shape
 * QYUtils.CombineRecords takes as its header and writes ahead of the records.
 */
using Folio.App.Info;

namespace Folio.Analytics.Recordkit;

/// <summary>The fifteen common entries that open every event-service batch, in their wire order, from the app info.</summary>
public static class RecordCommonHead
{
    /// <summary>
    /// Sent as "country" when the app info gives a null or empty code; "country_source" still goes
    /// out as reported.
    /// </summary>
    public const string DefaultCountry = "xx";

    /// <summary>
    /// Pairs in a list, not a dictionary, because CombineRecords adds them to the JSON in list
    /// order.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, object?>> Build()
    {
        // Read before the list is built, since this one call yields both values and
        // "country_source" precedes "country".
        var country = QKFAppInfo.GetCountryCode(out var countrySource);
        return
        [
            new("product_name", QKFAppInfo.GetAppBundle()),
            new("uid", QKFAppInfo.GetUUid()),
            new("device_type", QKFAppInfo.GetMobileDeviceType()),
            new("device_model", QKFAppInfo.GetDeviceModel()),
            new("device_brand", QKFAppInfo.GetDeviceBrand()),
            new("os_version", QKFAppInfo.GetOSVersionWithoutSDK()),
            new("country_source", countrySource),
            new("country", string.IsNullOrEmpty(country) ? DefaultCountry : country),
            new("app_version", QKFAppInfo.GetAppVer()),
            new("first_login_time", QKFAppInfo.GetFirstLoginTime()),
            new("first_login_app_version", QKFAppInfo.GetFirstLoginAppVer()),
            new("system_language", QKFAppInfo.GetSystemLanguage()),
            new("user_segment", QKFAppInfo.GetUserSegment()),
            new("platform", QKFAppInfo.GetSystem()),
            new("time_zone", QKFAppInfo.GetTimeZone()),
        ];
    }
}
