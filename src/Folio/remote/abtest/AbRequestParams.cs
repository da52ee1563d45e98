/*
 * Builds the JSON body of the A/B configuration request from a map of feature id to combination
 * id, stored preferences and facts about the device. GetRequestParams assembles the root object
 * and takes the segment and the audience from their own methods. Building a request can also
 * write: GetApSegment stores a number the first time it is needed. Audience values that are empty
 * or "unknown" are mostly dropped by AddKnown, and OsVersion and DeviceModel return "unknown" so
 * that it drops them.
 */
using System.Text.Json.Nodes;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;

namespace Folio.Remote.Abtest;

/// <summary>The JSON of the A/B configuration request: the experiment set, the player's ids, audience and features.</summary>
public static class AbRequestParams
{
    private const string Unknown = "unknown";

    public static string GetRequestParams(Dictionary<string, string?> abTestData)
    {
        var scene = new JsonObject();
        foreach (var (featureId, combId) in abTestData)
        {
            // A null combination stays in the object as a JSON null, so "scene" has the same
            // feature ids as "capacity".
            scene[featureId] = combId;
        }

        return new JsonObject
        {
            ["json_id"] = QKPreferences.GetString(AbRequestHelper.PrefJsonId, string.Empty) ?? string.Empty,
            ["autopilot_id"] = QKPreferences.GetInt(AbRequestHelper.PrefAutopilotId, 0),
            ["sdk_version"] = AbTestUtils.GetXabVersion(),
            ["upgrade_from_no_ap"] = QKPreferences.GetInt(AbRequestHelper.PrefUpgradeFromNoAp, 0) == 1,
            ["ap_segment"] = GetApSegment(),
            ["uids"] = new JsonObject { ["device_id"] = QKFAppInfo.GetUUid(), ["customer_user_id"] = QKFAppInfo.GetAFID() },
            ["audience"] = GetAudienceProperty(),
            ["custom_audience"] = new JsonObject { ["device_hardware"] = DeviceProfile.IsLowEndDevice() ? "low" : "high" },
            ["capacity"] = new JsonArray([.. abTestData.Keys.Select(static id => (JsonNode?)id)]),
            ["scene"] = scene,
        }.ToJsonString();
    }

    public static int GetApSegment()
    {
        // HasKey tells a stored 0 from a missing value, because 0 is a valid segment. The draw
        // gives 0 to 99 and is kept, so later requests send the same number.
        if (QKPreferences.HasKey(AbRequestHelper.PrefApSegment))
        {
            return QKPreferences.GetInt(AbRequestHelper.PrefApSegment, 0);
        }

        var segment = Random.Shared.Next(0, 100);
        QKPreferences.SetInt(AbRequestHelper.PrefApSegment, segment);
        return segment;
    }

    private static JsonObject GetAudienceProperty()
    {
        var audience = new JsonObject
        {
            ["bundle_id"] = QKFAppInfo.GetIdentifier(),
            ["platform"] = QKFAppInfo.GetSystem() == "ios" ? "iOS" : "Android",
        };
        var region = new JsonObject();
        AddKnown(region, "sim", QKFAppInfo.GetCountryCodeFromSim());
        AddKnown(region, "locale", QKFAppInfo.GetCountryCodeFromSetting());
        // With neither country known, "location" is left out rather than sent with an empty
        // region.
        if (region.Count > 0)
        {
            audience["location"] = new JsonObject { ["region"] = region };
        }

        AddKnown(audience, "os_version", OsVersion(QKFAppInfo.GetOSVersionWithoutSDK()));
        audience["app_version"] = QKFAppInfo.GetAppVer();
        audience["install_app_version"] = QKFAppInfo.GetFirstLoginAppVer();
        // Halves round to the even number: 5.5 becomes 6, but 4.5 becomes 4.
        audience["time_zone"] = (long)Math.Round(QKFAppInfo.GetTimeZoneOffset(), MidpointRounding.ToEven);
        audience["device_type"] = Screen.DiagonalInches >= 7 ? "pad" : "phone";
        AddKnown(audience, "device_brand", QKFAppInfo.GetDeviceBrandForAbTest());
        AddKnown(audience, "device_model", DeviceModel(QKFAppInfo.GetDeviceModel()));
        if (Screen.Dpi >= 1 && Screen.Width >= 1 && Screen.Height >= 1)
        {
            // Converts pixels to units of 1/160 inch: 1080 x 2400 at 480 dpi has scale 3 and gives
            // 360 x 800. The check above keeps the divisor positive.
            var scale = Screen.Dpi / 160.0;
            audience["screen"] = new JsonObject
            {
                ["w_dp"] = (int)Math.Round(Screen.Width / scale, MidpointRounding.ToEven),
                ["h_dp"] = (int)Math.Round(Screen.Height / scale, MidpointRounding.ToEven),
            };
        }

        audience["__language"] = QKFAppInfo.GetSystemLanguageForShort();
        return audience;
    }

    private static void AddKnown(JsonObject target, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value) && value != Unknown)
        {
            target[key] = value;
        }
    }

    /// <summary>Lower case, without "android os " and blanks; "unknown" when that leaves nothing.</summary>
    internal static string OsVersion(string? text)
    {
        // The order matters: lower-casing lets the ordinal search match, and the prefix must go
        // before the blanks it contains. "Android OS 13" becomes "13".
        var version = (text ?? string.Empty).ToLowerInvariant().Replace("android os ", string.Empty, StringComparison.Ordinal)
            .Replace(" ", string.Empty, StringComparison.Ordinal);
        return version.Length == 0 ? Unknown : version;
    }

    /// <summary>The model after the manufacturer: the text after the first blank.</summary>
    internal static string DeviceModel(string? text)
    {
        // Null text and text without a blank both give -1, hence "unknown". "Maker X 10" gives "X
        // 10".
        var blank = text?.IndexOf(' ', StringComparison.Ordinal) ?? -1;
        var model = blank < 0 ? string.Empty : text![(blank + 1)..];
        return model.Length == 0 ? Unknown : model;
    }
}
