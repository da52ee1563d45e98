/*
 * Checks the facts the app reports about its install, user and device: first-launch times and day
 * counts, ids, country, language, screen class and network type. The constructor marks the test
 * thread as the main thread and sets a manual clock late in a local evening, so that day borders
 * can be crossed on purpose. Tests set the simulated device or the stored preferences, then read
 * the facts back. Several facts are cached or stored at their first read, so the order of the
 * reads within a test matters.
 */
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Framework.Log;
using Folio.Framework.Prefs;
using Folio.Platform.Android;
using Folio.Tests.Support;

namespace Folio.Tests.App.Info;

public sealed class QKFAppInfoTests : WallClockFixture
{
    private readonly RecordingLog log = new();

    public QKFAppInfoTests()
    {
        // Reads made from this thread now count as main-thread reads; RunOnWorker supplies the
        // other case.
        QKFAppInfo.MarkMainThread();
        QKLog.Init(7, [log]);
        // 22:30 at UTC+8 is 14:30 UTC, ninety minutes before local midnight.
        UseClock(ManualTimeProvider.AtLocal(new DateTime(2024, 3, 1, 22, 30, 0), TimeSpan.FromHours(8)));
    }

    /// <summary>
    /// Looked up at each use, so it follows the platform that is current at that moment.
    /// </summary>
    private static SystemInfo Device => AndroidPlatform.Current.SystemInfo;

    [Fact]
    public void A_fresh_install_is_a_first_launch_of_a_new_user_on_day_one_and_day_two_begins_at_local_midnight()
    {
        QKFAppInfo.Init();
        Assert.True(QKFAppInfo.IsFirstLaunch);
        Assert.True(QKFAppInfo.IsNewUser());
        Assert.True(QKFAppInfo.IsFirstDay());
        Assert.Equal(1, QKFAppInfo.GetLoginDaysAbsolute());
        Assert.Equal("2024-03-01T14:30:00Z", QKFAppInfo.GetFirstLoginTime());
        Assert.Equal(new DateTime(2024, 3, 1, 22, 30, 0), QKFAppInfo.GetFirstLoginDateTime());

        // 96 minutes pass, far less than a day, yet the local date changes: one day after install,
        // login day two.
        Clock.Advance(TimeSpan.FromHours(1.6)); // 00:06 the next local day
        // The stored launch count is what tells the next Init that this is not the first launch.
        QKPreferences.SetInt(QKFConstants.PREF_KEY_COLD_LAUNCH_COUNT, 1);
        // A second host on the same data folder acts as a restarted process: the preferences stay,
        // and the clock has to be set again for it.
        using var relaunched = new HeadlessHost(Host.DataFolder);
        UseClock(Clock);
        QKFAppInfo.Init();
        Assert.False(QKFAppInfo.IsFirstLaunch);
        Assert.Equal((1, 2, false), (QKFAppInfo.GetDaysAfterInstall(), QKFAppInfo.GetLoginDaysAbsolute(), QKFAppInfo.IsFirstDay()));
        Assert.Equal("2024-03-01T14:30:00Z", QKFAppInfo.GetFirstLoginTime());
    }

    [Fact]
    public void A_player_of_an_earlier_version_is_not_new()
    {
        // The old version is put in QKPreferences only. IsNewUser finds it there, while the
        // main-thread variant goes by EnginePrefs, finds none, answers true and leaves the current
        // version behind.
        QKPreferences.SetString(QKFConstants.PREF_KEY_FIRST_LOGIN_APP_VER, "0.9.0");
        Assert.False(QKFAppInfo.IsNewUser());
        Assert.True(QKFAppInfo.IsNewUserOnMainThread());
        Assert.Equal(Application.Version, EnginePrefs.GetString(QKFConstants.PREF_KEY_FIRST_LOGIN_APP_VER));
    }

    [Theory]
    [InlineData("12ab")]
    [InlineData("9223372036854775807")] // a number no date has
    [InlineData("-1")]
    public void A_stored_first_launch_time_that_is_no_timestamp_is_repaired_once(string stored)
    {
        // The readable text is the source of the repair: 01:00 UTC is 09:00 local time. From 28
        // February to 1 March 2024 is two days, as that February has 29.
        QKPreferences.SetString(QKFConstants.PREF_KEY_FIRST_LOGIN_TIME, "2024-02-28T01:00:00Z");
        QKPreferences.SetString(QKFConstants.PREF_KEY_FIRST_LOGIN_TIME_LONG, stored);

        Assert.Equal(new DateTime(2024, 2, 28, 9, 0, 0), QKFAppInfo.GetFirstLoginDateTime());
        Assert.Equal(2, QKFAppInfo.GetDaysAfterInstall());
        // Two reads give one entry, so the first must have replaced the bad number.
        Assert.Single(log.Calls, c => c.StartsWith("Fatal 1 first login time is not a number: " + stored, StringComparison.Ordinal));
    }

    [Fact]
    public void Ids_are_made_once_and_the_attribution_id_falls_back_to_the_uuid()
    {
        var uuid = QKFAppInfo.GetUUid();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", uuid);
        Assert.Equal(uuid, QKFAppInfo.GetUUid());

        // With no Android id to use, the uuid becomes the attribution id and is stored under its
        // own key.
        Device.AndroidId = "";
        Assert.Equal(uuid, QKFAppInfo.GetAFID());
        Assert.Equal(uuid, QKPreferences.GetString(QKFAppInfo.QKAppInfoAFIDKey, null));

        var segment = QKFAppInfo.GetUserSegment();
        // Both ends are allowed, so 9998 is the highest segment; the second read must repeat the
        // first.
        Assert.InRange(segment, 0, 9998);
        Assert.Equal(segment, QKFAppInfo.GetUserSegment());
        Assert.Equal(QKFAppInfo.GetDeviceId(), Device.DeviceUniqueIdentifier);
    }

    [Fact]
    public void Off_the_main_thread_cached_facts_are_none_until_the_main_thread_read_them()
    {
        // A start value other than null shows that the worker really assigned its result.
        string? offMain = "unset";
        RunOnWorker(() => offMain = QKFAppInfo.GetAFID() ?? QKFAppInfo.GetIdentifier());
        Assert.Null(offMain);

        // These main-thread reads fill the caches that the second worker then sees.
        var afid = QKFAppInfo.GetAFID();
        QKFAppInfo.GetIdentifier();
        RunOnWorker(() => offMain = QKFAppInfo.GetAFID() + "|" + QKFAppInfo.GetIdentifier());
        Assert.Equal(afid + "|" + Application.Identifier, offMain);
    }

    [Fact]
    public void The_country_comes_from_the_sim_then_the_settings_and_is_kept()
    {
        (Device.SimCountryCode, Device.SettingCountryCode) = ("", "DE");
        // The empty SIM code passes the choice on to the settings, whose "DE" comes out in lower
        // case; source is assigned before the tuple reads it.
        Assert.Equal(("de", "setting"), (QKFAppInfo.GetCountryCode(out var source), source));
        // The settings change, but the stored first answer wins.
        Device.SettingCountryCode = "FR";
        Assert.Equal(("de", "setting"), (QKFAppInfo.GetCountryCode(out source), source));

        // The stored country has to go, or the device codes below would not be looked at.
        QKPreferences.DeleteKey(QKFAppInfo.PREF_KEY_COUNTRY);
        (Device.SimCountryCode, Device.SettingCountryCode) = ("", "");
        Assert.Equal("xx", QKFAppInfo.GetCountryCode_v2(out _));
        Assert.Equal((QKFAppInfo.UNKNOWN, QKFAppInfo.UNKNOWN), (QKFAppInfo.GetCountryCodeFromSim(), QKFAppInfo.GetCountryCodeFromSetting()));
        Device.SimCountryCode = "JP";
        // The "xx" given for an unknown country was not kept, so a SIM code that turns up later
        // still counts.
        Assert.Equal(("jp", "sim"), (QKFAppInfo.GetCountryCode(out source), source));
    }

    /// <summary>
    /// The diagonal in inches decides. 1080 by 1920 is about 2203 pixels: 6.9 inches at 320 dpi is
    /// a phone, 7.3 at 300 a pad. 1536 by 2048 is 2560 pixels, 9.7 inches at 264 dpi.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 320, "phone")]
    [InlineData(1080, 1920, 300, "pad")]
    [InlineData(1080, 1920, 440, "phone")]
    [InlineData(1536, 2048, 264, "pad")]
    public void The_device_type_follows_the_screen_diagonal(int width, int height, float dpi, string type)
    {
        Screen.Configure(width, height, dpi);
        Assert.Equal(type, QKFAppInfo.GetMobileDeviceType());
        // The height is written first, as 1920x1080.
        Assert.Equal($"{height}x{width}", QKFAppInfo.GetScreenSize());
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, "zh-hk")]
    [InlineData(SystemLanguage.ChineseSimplified, "zh-cn")]
    [InlineData(SystemLanguage.Norwegian, "no")]
    [InlineData(SystemLanguage.Unknown, "unknown")]
    [InlineData((SystemLanguage)99, "en")]
    public void Short_language_codes(SystemLanguage language, string code)
    {
        Device.SystemLanguage = language;
        Assert.Equal(code, QKFAppInfo.GetSystemLanguageForShort());
    }

    [Fact]
    public void Device_texts_are_split_as_the_callers_expect()
    {
        (Device.OperatingSystem, Device.DeviceModel) = ("Android OS 13 / API-33 (TQ3A.230901)", "Pixel-7 Pro");
        // The version is cut just before the slash and so keeps its trailing space; the brand ends
        // at the first separator.
        Assert.Equal(("Android OS 13 ", "(TQ3A.230901)", "Pixel"), (QKFAppInfo.GetOSVersionWithoutSDK(), QKFAppInfo.GetiOSSystemVersion(), QKFAppInfo.GetDeviceBrand()));
        Device.DeviceModel = " Lead";
        // A model that begins with a space has nothing before its first separator, so the brand is
        // empty, not null.
        Assert.Equal("", QKFAppInfo.GetDeviceBrand());
        Assert.Equal((33, "unknown", "android"), (QKFAppInfo.GetAndroidSDKAPILevel(), QKFAppInfo.GetImei_v2(), QKFAppInfo.GetSystem()));
        Assert.Equal(10000, QKFAppInfo.GetVersionCode_v2()); // version 1.0.0
    }

    [Fact]
    public void Network_type_is_mobile_before_a_refresh_and_focus_counts_decide_the_first_focus()
    {
        Assert.Equal("mobile", QKFAppInfo.GetNetworkType_v2());
        Device.InternetReachability = NetworkReachability.ViaLocalAreaNetwork;
        // This read refreshes the kept network type; without it the next line would still say
        // mobile.
        Assert.Equal(1, QKFAppInfo.GetNetworkReachabilityType());
        Assert.Equal("wifi", QKFAppInfo.GetNetworkType_v2());

        Assert.Equal("qkf_login_count_day_20240301", QKFConstants.PREF_KEY_APP_FOCUS_COUNT_TODAY);
        // The count includes the current focus gain, so 1 means the first of the day and 2 no
        // longer does.
        QKPreferences.SetInt(QKFConstants.PREF_KEY_APP_FOCUS_COUNT_TODAY, 1);
        Assert.True(QKFAppInfo.IsAppFirstFocusToday());
        QKPreferences.SetInt(QKFConstants.PREF_KEY_APP_FOCUS_COUNT_TODAY, 2);
        Assert.False(QKFAppInfo.IsAppFirstFocusToday());
    }

    [Fact]
    public void The_advertising_id_is_asked_for_once_and_answered_on_the_main_thread()
    {
        var answers = new List<bool>();
        QKFAppInfo.GetAdIDDelegate = answers.Add;
        try
        {
            Device.AdvertisingId = null;
            // The first call only starts the request and has no answer yet; the step delivers it.
            // A missing id is then kept as an empty text, so null means not yet answered.
            Assert.Null(QKFAppInfo.GetAdID());
            Host.Step();
            Assert.Equal([false], answers);
            Assert.Equal("", QKFAppInfo.GetAdID());
        }
        finally
        {
            // The delegate is static and would carry over into later tests.
            QKFAppInfo.GetAdIDDelegate = null;
        }
    }

    private static void RunOnWorker(Action action)
    {
        var worker = new Thread(() => action());
        worker.Start();
        // Waiting for the thread makes its result visible to the caller's assertions.
        worker.Join();
    }
}
