using System.Collections.Frozen;
using System.Globalization;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;
using Folio.Platform.Android;

namespace Folio.App.Info;

/// <summary>
/// Facts about the app, the device and the player's history: persistent ids, versions, device and system texts,
/// country and language, network state, the first launch and the install-day counts. Facts that cost an Android
/// call are kept for the run or in preferences.
/// </summary>
public static partial class QKFAppInfo
{
    public const string PREF_KEY_UUID = "pref_key_uuid";
    public const string QKAppInfoAFIDKey = "QKAppInfoAFIDKey";
    public const string PREF_KEY_USER_SEGMENT = "pref_key_user_segment";
    public const string PREF_KEY_ADS_ID = "pref_key_ads_id";
    public const string PREF_KEY_COUNTRY = "pref_key_country";
    public const string PREF_KEY_COUNTRY_SOURCE = "pref_key_country_s";
    public const string UNKNOWN = "unknown";

    private const string SystemInfoClass = "com.qkframework.nativebridge.SystemInfo";
    private const string AndroidUtilsClass = "com.lumen.coloring.book.cn.AndroidUtils";
    private const string BaseApplicationClass = "com.qklib.base.BaseApplication";
    private const string FirstLoginTimeFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    private static readonly RunCached<string> afidCache = new();
    private static readonly RunCached<string> identifierCache = new();
    private static readonly RunCached<string> oaidCache = new();
    private static readonly RunCached<int> networkType = new();

    private static readonly FrozenDictionary<SystemLanguage, string> ShortLanguageCodes = new Dictionary<SystemLanguage, string>
    {
        [SystemLanguage.Afrikaans] = "af", [SystemLanguage.Arabic] = "ar", [SystemLanguage.Basque] = "eu",
        [SystemLanguage.Belarusian] = "be", [SystemLanguage.Bulgarian] = "bg", [SystemLanguage.Catalan] = "ca",
        [SystemLanguage.Chinese] = "zh", [SystemLanguage.Czech] = "cs", [SystemLanguage.Danish] = "da",
        [SystemLanguage.Dutch] = "nl", [SystemLanguage.English] = "en", [SystemLanguage.Estonian] = "et",
        [SystemLanguage.Faroese] = "fo", [SystemLanguage.Finnish] = "fi", [SystemLanguage.French] = "fr",
        [SystemLanguage.German] = "de", [SystemLanguage.Greek] = "el", [SystemLanguage.Hebrew] = "he",
        [SystemLanguage.Hungarian] = "hu", [SystemLanguage.Icelandic] = "is", [SystemLanguage.Indonesian] = "id",
        [SystemLanguage.Italian] = "it", [SystemLanguage.Japanese] = "ja", [SystemLanguage.Korean] = "ko",
        [SystemLanguage.Latvian] = "lv", [SystemLanguage.Lithuanian] = "lt", [SystemLanguage.Norwegian] = "no",
        [SystemLanguage.Polish] = "pl", [SystemLanguage.Portuguese] = "pt", [SystemLanguage.Romanian] = "ro",
        [SystemLanguage.Russian] = "ru", [SystemLanguage.SerboCroatian] = "sr", [SystemLanguage.Slovak] = "sk",
        [SystemLanguage.Slovenian] = "sl", [SystemLanguage.Spanish] = "es", [SystemLanguage.Swedish] = "sv",
        [SystemLanguage.Thai] = "th", [SystemLanguage.Turkish] = "tr", [SystemLanguage.Ukrainian] = "uk",
        [SystemLanguage.Vietnamese] = "vi", [SystemLanguage.ChineseSimplified] = "zh-cn",
        [SystemLanguage.ChineseTraditional] = "zh-hk", [SystemLanguage.Unknown] = "unknown",
    }.ToFrozenDictionary();

    /// <summary>True for the whole first process after installation; set by <see cref="Init"/>.</summary>
    private static readonly EngineLocal<bool> isFirstLaunch = new();

    public static bool IsFirstLaunch { get => isFirstLaunch.Value; set => isFirstLaunch.Value = value; }

    /// <summary>Called with true when an advertising-id request completes without error.</summary>
    private static readonly EngineLocal<Action<bool>?> getAdIDDelegate = new();

    public static Action<bool>? GetAdIDDelegate { get => getAdIDDelegate.Value; set => getAdIDDelegate.Value = value; }

    private static SystemInfo Device => AndroidPlatform.Current.SystemInfo;

    public static void Init() => IsFirstLaunch = !QKPreferences.HasKey(QKFConstants.PREF_KEY_COLD_LAUNCH_COUNT);

    public static string GetUUid()
    {
        var uuid = QKPreferences.GetString(PREF_KEY_UUID, null);
        if (string.IsNullOrEmpty(uuid))
        {
            uuid = Guid.NewGuid().ToString("D");
            QKPreferences.SetString(PREF_KEY_UUID, uuid);
        }

        return uuid;
    }

    /// <summary>The attribution id; filled on the main thread only, so other threads see none before that.</summary>
    public static string? GetAFID()
    {
        if (afidCache.TryGet(out var afid) && !string.IsNullOrEmpty(afid))
        {
            return afid;
        }

        if (!BoolIsEngineThread)
        {
            return afid;
        }

        afid = QKPreferences.GetString(QKAppInfoAFIDKey, null);
        if (string.IsNullOrEmpty(afid))
        {
            afid = GetAndroidId_v2() is { Length: > 0 } androidId ? androidId : GetUUid();
            QKPreferences.SetString(QKAppInfoAFIDKey, afid);
        }

        afidCache.Set(afid);
        return afid;
    }

    public static string? GetAndroidId_v2() =>
        QKNativeBridge.CallAndroidJavaStaticFunc("android.provider.Settings$Secure", "getString", p => p.SystemInfo.AndroidId);

    public static string GetDeviceId() => StoredOrNew(QKFConstants.PREF_KEY_DEVICE_ID, () => Device.DeviceUniqueIdentifier);

    public static int GetUserSegment()
    {
        if (QKPreferences.HasKey(PREF_KEY_USER_SEGMENT))
        {
            return QKPreferences.GetInt(PREF_KEY_USER_SEGMENT, 0);
        }

        var segment = Random.Shared.Next(0, 9999);
        QKPreferences.SetInt(PREF_KEY_USER_SEGMENT, segment);
        return segment;
    }

    /// <summary>The stored advertising id; without one it asks the device (answered on the main thread later) and gives none.</summary>
    public static string? GetAdID()
    {
        if (QKPreferences.HasKey(PREF_KEY_ADS_ID))
        {
            return QKPreferences.GetString(PREF_KEY_ADS_ID, string.Empty);
        }

        var device = Device;
        MainThread.Post(() =>
        {
            var id = device.AdvertisingId;
            QKPreferences.SetString(PREF_KEY_ADS_ID, id ?? string.Empty);
            GetAdIDDelegate?.Invoke(id is not null);
        });
        return null;
    }

    public static string? GetOaid()
    {
        if (oaidCache.TryGet(out var oaid) && !string.IsNullOrEmpty(oaid))
        {
            return oaid;
        }

        oaid = QKNativeBridge.CallAndroidJavaStaticFunc("net.orbitkit.OkbAds", "getOaid", p => p.SystemInfo.Oaid);
        if (!string.IsNullOrEmpty(oaid))
        {
            oaidCache.Set(oaid);
        }

        return oaid;
    }

    public static string? GetIdfa() => null;

    public static string? GetIdfv() => null;

    public static string? GetGaid() => null;

    public static string? GetCarrier() => null;

    public static string? GetFingerprint() => null;

    public static string GetImei_v2() => UNKNOWN;

    public static string GetSystem() => "android";

    public static string GetOSVersion() => Device.OperatingSystem;

    public static string GetOSVersionWithoutSDK() => GetOSVersion().Split('/')[0];

    public static string GetiOSSystemVersion() => GetOSVersion().Split(' ')[^1];

    public static int GetAndroidSDKAPILevel()
    {
        try
        {
            return QKNativeBridge.CallAndroidJavaStaticFunc(AndroidUtilsClass, "GetAndroidVersion", p => p.SystemInfo.SdkInt);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Lib, "GetAndroidSDKAPILevel Failed", e);
            return 0;
        }
    }

    public static string GetDeviceModel() => Device.DeviceModel;

    public static string GetDeviceModelForAbTest() => GetDeviceModel();

    /// <summary>The device model up to its first comma, blank or hyphen.</summary>
    public static string GetDeviceBrand() => GetDeviceModel().Split(',', ' ', '-')[0];

    public static string GetDeviceBrandForAbTest() => GetDeviceBrand();

    public static string GetDeviceName() => Device.DeviceName;

    public static string GetDeviceType() => Device.DeviceType.ToString();

    /// <summary>"pad" when the screen diagonal is 7 inches or more, else "phone".</summary>
    public static string GetMobileDeviceType()
    {
        var sumOfSquares = (Screen.Width * Screen.Width) + (Screen.Height * Screen.Height);
        return Math.Sqrt(sumOfSquares) / Screen.Dpi >= 7.0 ? "pad" : "phone";
    }

    public static string GetDeviceTypeForAbTest() => GetMobileDeviceType();

    public static string GetMemSize() => GetDeviceMemory().ToString(CultureInfo.InvariantCulture);

    public static long GetDeviceMemory() => Device.MemoryMB;

    public static string GetCpuType() => Device.ProcessorType;

    public static string GetScreenSize() => Screen.Height.ToString(CultureInfo.InvariantCulture) + "x" + Screen.Width.ToString(CultureInfo.InvariantCulture);

    public static string GetSystemLanguage() => Device.SystemLanguage.ToString();

    public static string GetSystemLanguageForShort() => ShortLanguageCodes.GetValueOrDefault(Device.SystemLanguage, "en");

    public static string? GetNativeSystemLanguage() =>
        QKNativeBridge.CallAndroidJavaStaticFunc(SystemInfoClass, "getLanguage", p => p.SystemInfo.Language);

    public static string? GetUserAgent() =>
        QKNativeBridge.CallAndroidJavaStaticFunc(SystemInfoClass, "getUserAgent", p => p.SystemInfo.UserAgent);

    public static string GetCountryCodeFromSim() => OrUnknown(SimCountryCode());

    public static string GetCountryCodeFromSetting() => OrUnknown(SettingCountryCode());

    /// <summary>The stored country, or the SIM's and then the settings' country, stored lower-cased with its source.</summary>
    public static string? GetCountryCode(out string? source)
    {
        if (QKPreferences.HasKey(PREF_KEY_COUNTRY))
        {
            source = QKPreferences.GetString(PREF_KEY_COUNTRY_SOURCE, string.Empty);
            return QKPreferences.GetString(PREF_KEY_COUNTRY, null)?.ToLowerInvariant();
        }

        var code = SimCountryCode();
        source = "sim";
        if (string.IsNullOrEmpty(code))
        {
            code = SettingCountryCode();
            source = "setting";
        }

        if (!string.IsNullOrEmpty(code))
        {
            QKPreferences.SetString(PREF_KEY_COUNTRY, code.ToLowerInvariant());
        }

        // With no country found only the source is stored, and every call asks again: rewritten only when it changes.
        if (QKPreferences.GetString(PREF_KEY_COUNTRY_SOURCE, null) != source)
        {
            QKPreferences.SetString(PREF_KEY_COUNTRY_SOURCE, source);
        }

        return code?.ToLowerInvariant();
    }

    public static string GetCountryCode_v2(out string source)
    {
        var code = GetCountryCode(out var from);
        source = from ?? UNKNOWN;
        return string.IsNullOrEmpty(code) ? "xx" : code.ToLowerInvariant();
    }

    public static string GetTimeZone() => QKTimeExtension.GetTimeZone();

    public static double GetTimeZoneOffset() => QKTimeExtension.GetTimeZoneOffset();

    public static long GetTimespanSince1970_v2() => QKFTimeUtils.GetUtcNowTimeStamp();

    /// <summary>The package name, read on the main thread and kept; other threads see none before that.</summary>
    public static string? GetIdentifier()
    {
        if (identifierCache.TryGet(out var identifier) || !BoolIsEngineThread)
        {
            return identifier;
        }

        identifierCache.Set(Application.Identifier);
        return Application.Identifier;
    }

    public static string GetAppBundle() => Application.Identifier;

    public static string GetAppVer() => Application.Version;

    public static int GetVersionCode_v2() =>
        QKNativeBridge.CallAndroidJavaStaticFunc(BaseApplicationClass, "getContext", p => p.ApplicationContext.VersionCode);

    public static string GetProductName() => Device.ProductName;

    public static string GetCompanyName() => Device.CompanyName;

    public static string? GetInstallerName() => Device.InstallerName;

    public static string GetFirstLoginTime() => StoredOrNew(QKFConstants.PREF_KEY_FIRST_LOGIN_TIME,
        () => WallClock.UtcNow.ToString(FirstLoginTimeFormat, CultureInfo.InvariantCulture));

    public static string GetFirstLoginAppVer() => StoredOrNew(QKFConstants.PREF_KEY_FIRST_LOGIN_APP_VER, GetAppVer);

    public static bool IsNewUser() => GetFirstLoginAppVer() == GetAppVer();

    /// <summary>The new-user test on the engine's own preferences store.</summary>
    public static bool IsNewUserOnMainThread()
    {
        if (!EnginePrefs.HasKey(QKFConstants.PREF_KEY_FIRST_LOGIN_APP_VER))
        {
            EnginePrefs.SetString(QKFConstants.PREF_KEY_FIRST_LOGIN_APP_VER, GetAppVer());
        }

        return EnginePrefs.GetString(QKFConstants.PREF_KEY_FIRST_LOGIN_APP_VER) == GetAppVer();
    }

    /// <summary>
    /// The first launch as a local wall-clock timestamp, stored on first use. A stored value that is not a number,
    /// or a number before 1970 or past the last date, is logged and repaired from the first-launch time text (or
    /// now), so it cannot fail every start.
    /// </summary>
    public static long GetFirstLoginTimeLong()
    {
        var stored = QKPreferences.GetString(QKFConstants.PREF_KEY_FIRST_LOGIN_TIME_LONG, null);
        if (stored is not null && long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            && value >= 0 && value <= MaxTimestamp)
        {
            return value;
        }

        value = QKFTimeUtils.GetCurrentTimestamp();
        if (stored is not null)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Lib, "first login time is not a number: " + stored);
            if (DateTime.TryParseExact(QKPreferences.GetString(QKFConstants.PREF_KEY_FIRST_LOGIN_TIME, null), FirstLoginTimeFormat,
                    CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc))
            {
                value = QKFTimeUtils.ConvertDataTimeToLong(TimeZoneInfo.ConvertTimeFromUtc(utc, WallClock.LocalZone));
            }
        }

        QKPreferences.SetString(QKFConstants.PREF_KEY_FIRST_LOGIN_TIME_LONG, value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    /// <summary>The last timestamp that is still a date.</summary>
    private static readonly long MaxTimestamp = (DateTime.MaxValue.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;

    public static DateTime GetFirstLoginDateTime() => QKFTimeUtils.ConvertLongToDateTime(GetFirstLoginTimeLong());

    /// <summary>Whole days from 00:00 of the first-launch date to now, on the local wall clock.</summary>
    public static int GetDaysAfterInstall() =>
        (int)(QKFTimeUtils.GetCurrentDateTime() - GetFirstLoginDateTime().Date).TotalDays;

    public static bool IsFirstDay() => GetDaysAfterInstall() == 0;

    public static int GetLoginDaysAbsolute() => GetDaysAfterInstall() + 1;

    public static int GetLoginDaysRelative() => QKPreferences.GetInt(QKFConstants.PREF_KEY_TOTAL_LOGIN_DAYS, 0);

    public static bool IsAppFirstFocusToday() => QKPreferences.GetInt(QKFConstants.PREF_KEY_APP_FOCUS_COUNT_TODAY, 0) < 2;

    public static void UpdateNetworkState() => networkType.Set(Device.InternetReachability switch
    {
        NetworkReachability.ViaLocalAreaNetwork => 1,
        NetworkReachability.ViaCarrierDataNetwork => 0,
        _ => 2,
    });

    public static int GetNetworkReachabilityType()
    {
        if (BoolIsEngineThread)
        {
            UpdateNetworkState();
        }

        return networkType.TryGet(out var type) ? type : 0;
    }

    public static string GetNetworkType_v2() => (networkType.TryGet(out var type) ? type : 0) switch
    {
        0 => "mobile",
        1 => "wifi",
        _ => UNKNOWN,
    };

    private static string? SimCountryCode() => QKNativeBridge.CallAndroidJavaFunc(
        SystemInfoClass, QKNativeBridge.CurrentActivityField, "getSimCountryCode", a => a is null ? null : AndroidPlatform.Current.SystemInfo.SimCountryCode);

    private static string? SettingCountryCode() =>
        QKNativeBridge.CallAndroidJavaStaticFunc(SystemInfoClass, "getSettingCountryCode", p => p.SystemInfo.SettingCountryCode);

    private static string OrUnknown(string? code) => string.IsNullOrEmpty(code) ? UNKNOWN : code;

    private static string StoredOrNew(string key, Func<string> create)
    {
        var value = QKPreferences.GetString(key, null);
        if (value is null)
        {
            value = create();
            QKPreferences.SetString(key, value);
        }

        return value;
    }
}
