using System.Globalization;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Timeutils;

namespace Folio.Analytics.Recordkit;

/// <summary>One record describing the device and the app for the ad kit's device service, on the first launch of each day.</summary>
public sealed class VXDeviceInfoKit : VXRecordKitBase
{
    public const string ModuleName = "VXDeviceInfoKit";

    public override string Id => ModuleName;

    public override string Url => QKAppCnfManager.GetInstance().VX_Device_Url ?? string.Empty;

    /// <summary>The local date as year_month_day without leading zeros, for example 2024_3_1.</summary>
    public static string TodayText()
    {
        var today = QKFTimeUtils.GetCurrentDateTime();
        return string.Create(CultureInfo.InvariantCulture, $"{today.Year}_{today.Month}_{today.Day}");
    }

    /// <summary>Sends the record once a day. The day is stored first, so a failure later does not send it twice.</summary>
    public static void Do_Daily_Upload()
    {
        if (!Is_New_Day())
        {
            return;
        }

        SaveCurrentDay();
        Log_Device_Info();
    }

    public static bool Is_New_Day() =>
        !EnginePrefs.HasKey(VXConsts.player_prefer_current_day) || EnginePrefs.GetString(VXConsts.player_prefer_current_day) != TodayText();

    public static void SaveCurrentDay()
    {
        EnginePrefs.SetString(VXConsts.player_prefer_current_day, TodayText());
        EnginePrefs.Save();
    }

    public static void Log_Device_Info() => QYLoopThread.Instance.AddRecordMsg(ModuleName, BuildDeviceRecord());

    /// <summary>The device record in its wire order; "idfa" and "carrier" only when the device has them.</summary>
    public static Dictionary<string, object?> BuildDeviceRecord()
    {
        var country = QKFAppInfo.GetCountryCode_v2(out var countrySource);
        var record = new Dictionary<string, object?> { ["gdpr_status"] = "0" };
        AddWhenSet(record, "idfa", QKFAppInfo.GetIdfa());
        record["gaid"] = VXAdLogKit.GetGaid();
        record["cpu_model"] = QKFAppInfo.GetCpuType();
        record["imei"] = QKFAppInfo.GetImei_v2();
        AddWhenSet(record, "carrier", QKFAppInfo.GetCarrier());
        record["ram"] = QKFAppInfo.GetDeviceMemory().ToString(CultureInfo.InvariantCulture) + "MB";
        record["screen"] = string.Create(CultureInfo.InvariantCulture, $"{Screen.Width}x{Screen.Height}");
        record["user_agent"] = QKFAppInfo.GetUserAgent();
        record["os_version"] = QKFAppInfo.GetOSVersion();
        record["country"] = string.IsNullOrEmpty(country) ? RecordCommonHead.DefaultCountry : country;
        record["country_source"] = countrySource;
        record["platform"] = VXAdLogKit.Platform;
        record["device_type"] = QKFAppInfo.GetDeviceType();
        record["device_band"] = QKFAppInfo.GetDeviceBrand();
        record["device_model"] = QKFAppInfo.GetDeviceModel();
        record["language"] = QKFAppInfo.GetSystemLanguage();
        record["sdk_int"] = QKFAppInfo.GetOSVersion();
        record["uuid"] = QKFAppInfo.GetUUid();
        record["time_zone"] = (long)QKFAppInfo.GetTimeZoneOffset();
        record["apiv"] = VXConsts.api_version;
        record["app_bundle"] = QKFAppInfo.GetAppBundle();
        record["app_version_name"] = QKFAppInfo.GetAppVer();
        record["app_version_code"] = QKFAppInfo.GetVersionCode_v2();
        return record;
    }

    private static void AddWhenSet(Dictionary<string, object?> record, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            record[key] = value;
        }
    }
}
