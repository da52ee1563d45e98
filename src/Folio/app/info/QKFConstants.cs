using System.Globalization;
using Folio.Framework.Timeutils;

namespace Folio.App.Info;

/// <summary>The framework's preference keys of first-launch facts and launch counters.</summary>
public static class QKFConstants
{
    public const string PREF_KEY_FIRST_LOGIN_TIME = "qkf_pref_key_first_login_time";
    public const string PREF_KEY_FIRST_LOGIN_APP_VER = "qkf_pref_key_first_login_app_ver";
    public const string PREF_KEY_FIRST_LOGIN_TIME_LONG = "qkf_first_login_time_long";
    public const string PREF_KEY_DEVICE_ID = "qkf_device_id";
    public const string PREF_KEY_COLD_LAUNCH_COUNT = "qkf_cold_launch_count";
    public const string PREF_KEY_TOTAL_LOGIN_DAYS = "qkf_login_days_count";

    private const string PREF_KEY_LOGIN_COUNT_DAY_PREFIX = "qkf_login_count_day_";

    /// <summary>Today's focus-count key: a new key every local day.</summary>
    public static string PREF_KEY_APP_FOCUS_COUNT_TODAY =>
        PREF_KEY_LOGIN_COUNT_DAY_PREFIX + WallClock.LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
}
