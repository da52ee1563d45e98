/*
 * Serves remote settings and table rows through static calls that pass straight to the Tables
 * store of one shared master. Asking for Instance when the engine's services hold none builds the
 * master and gives its store to the device profile. Typed getters find a row by key, convert its
 * text and keep the result in the store's cache, which later calls read; row getters read the
 * loaded tables. All of them depend on the store's status having passed During. The two mappers
 * pair table names with row types for the parser, which skips a table whose name is not in its
 * map.
 */
using Folio.Engine.Core;
using Folio.Framework.Platform;
using Folio.Remote.Abtest;
using Folio.Remote.Model;
using Folio.Remote.Tables;

namespace Folio.Remote.Master;

/// <summary>
/// The one entry point of remote data: typed settings of "config_game", settings that depend on the player's
/// user group, and rows of every table by type or key. Getters never fail: before the remote data are ready, or
/// when a key is missing or its value does not parse, they answer with the caller's default. Main thread only.
/// </summary>
public sealed partial class QKXMaster
{
    /// <summary>
    /// The three managers are passed as functions, so none is looked up until its function is
    /// called.
    /// </summary>
    public static QKXMaster Instance => EngineServices.Current.GetOrCreate(static () => WithDeviceRules(new QKXMaster(
        static () => QKABTestManager.Instance,
        static () => QKRemoteBaseMgr<QKRemoteConfigMgr>.Instance,
        static () => QKRemoteBaseMgr<QKRemoteCmsMgr>.Instance)));

    /// <summary>The rows and settings this master serves.</summary>
    public RemoteTableStore Tables { get; } = new();


    /// <summary>
    /// A cached value counts only when it has the type asked for. Reading the same key as another
    /// type converts the row's text again and, if that succeeds, replaces the cached entry.
    /// </summary>
    public static bool GameConfigBoolValue(string key, bool defaultValue) => Instance.Tables.GameConfigBoolValue(key, defaultValue);

    /// <summary>
    /// After the finish a missing key gives the default and logs one fatal entry per key name;
    /// before it the default comes back silently. Text that does not convert also gives the default
    /// but is not cached, so the next call tries again.
    /// </summary>
    public static int GameConfigIntValue(string key, int defaultValue) => Instance.Tables.GameConfigIntValue(key, defaultValue);

    /// <summary>
    /// A converted array is handed out as a fresh copy on each call, while the default comes back
    /// as the caller's own array.
    /// </summary>
    public static int[]? GameConfigIntArrayValue(string key, int[]? defaultValue) => Instance.Tables.GameConfigIntArrayValue(key, defaultValue);

    public static float GameConfigFloatValue(string key, float defaultValue) => Instance.Tables.GameConfigFloatValue(key, defaultValue);

    public static float[]? GameConfigFloatArrayValue(string key, float[]? defaultValue) =>
        Instance.Tables.GameConfigFloatArrayValue(key, defaultValue);

    public static string? GameConfigStringValue(string key, string? defaultValue) =>
        Instance.Tables.GameConfigStringValue(key, defaultValue);

    public static string[]? GameConfigStringArrayValue(string key, string[]? defaultValue) =>
        Instance.Tables.GameConfigStringArrayValue(key, defaultValue);

    /// <summary>
    /// The selector picks the column to read from the row of T. It runs on each call that finds a
    /// row, even when the converted value is already cached, and not at all when the row is
    /// missing.
    /// </summary>
    public static bool GroupConfigBoolValue<T>(string key, Func<T, string> selector, bool defaultValue) where T : class, IPrimaryKey =>
        Instance.Tables.GroupConfigBoolValue(key, selector, defaultValue);

    /// <summary>
    /// The selected text is part of the cache key: key "a" with text "5" in ConfigCoreplayRawMeta
    /// is kept as "ConfigCoreplayRawMeta_a_5". A selector that moves to another column with text
    /// "8" therefore gets its own entry, not the old value.
    /// </summary>
    public static int GroupConfigIntValue<T>(string key, Func<T, string> selector, int defaultValue) where T : class, IPrimaryKey =>
        Instance.Tables.GroupConfigIntValue(key, selector, defaultValue);

    public static int[]? GroupConfigIntArrayValue<T>(string key, Func<T, string> selector, int[]? defaultValue) where T : class, IPrimaryKey =>
        Instance.Tables.GroupConfigIntArrayValue(key, selector, defaultValue);

    public static float GroupConfigFloatValue<T>(string key, Func<T, string> selector, float defaultValue) where T : class, IPrimaryKey =>
        Instance.Tables.GroupConfigFloatValue(key, selector, defaultValue);

    public static float[]? GroupConfigFloatArrayValue<T>(string key, Func<T, string> selector, float[]? defaultValue) where T : class, IPrimaryKey =>
        Instance.Tables.GroupConfigFloatArrayValue(key, selector, defaultValue);

    public static string? GroupConfigStringValue<T>(string key, Func<T, string> selector, string? defaultValue) where T : class, IPrimaryKey =>
        Instance.Tables.GroupConfigStringValue(key, selector, defaultValue);

    public static string[]? GroupConfigStringArrayValue<T>(string key, Func<T, string> selector, string[]? defaultValue) where T : class, IPrimaryKey =>
        Instance.Tables.GroupConfigStringArrayValue(key, selector, defaultValue);

    /// <summary>The engine's master is the one the device profile reads its rules from.</summary>
    private static QKXMaster WithDeviceRules(QKXMaster master)
    {
        // Uses the master in hand, because Instance is still being created at this point. The
        // rules keep the store itself, so they also see tables loaded later.
        DeviceProfile.UseRules(new RemoteDeviceRules(master.Tables));
        return master;
    }

    /// <summary>
    /// The list is the caller's own, but the rows in it are the stored objects, so changing a row
    /// changes what later readers see.
    /// </summary>
    public static List<T> GetRawMetas<T>() where T : class => Instance.Tables.GetRawMetas<T>();

    /// <summary>
    /// The key must equal what the row's GetKey returns, type included: a banner with id 7 is found
    /// by the int 7, not by "7".
    /// </summary>
    public static T? GetRawMeta<T>(object key) where T : class, IPrimaryKey => Instance.Tables.GetRawMeta<T>(key);

    /// <summary>
    /// Drops converted values only; rows and their key maps stay. Needed after game rows are
    /// changed in place, since their cache keys do not contain the text and would keep answering
    /// the old value.
    /// </summary>
    public static void ClearConfigCacheData() => Instance.Tables.ClearConfigCacheData();

    /// <summary>A new map from content table name to row type.</summary>
    public static Dictionary<string, Type> GetCsvCmsMapper() => new()
    {
        ["cms_banner"] = typeof(CmsBannerRawMeta),
        ["cms_category"] = typeof(CmsCategoryRawMeta),
        ["cms_column_gallery"] = typeof(CmsColumnGalleryRawMeta),
        ["cms_dailyrec_local"] = typeof(CmsDailyrecLocalRawMeta),
        ["cms_dailyrec_local_jp"] = typeof(CmsDailyrecLocalJpRawMeta),
        ["cms_deep_link"] = typeof(CmsDeepLinkRawMeta),
        ["cms_language"] = typeof(CmsLanguageRawMeta),
        ["cms_picture_order"] = typeof(CmsPictureOrderRawMeta),
        ["cms_picture_send"] = typeof(CmsPictureSendRawMeta),
        ["cms_picture_value_test"] = typeof(CmsPictureValueTestRawMeta),
        ["cms_picture"] = typeof(CmsPictureRawMeta),
        ["cms_push_daily_new"] = typeof(CmsPushDailyNewRawMeta),
        ["cms_push_specific_date"] = typeof(CmsPushSpecificDateRawMeta),
        ["cms_topic"] = typeof(CmsTopicRawMeta),
    };

    /// <summary>A new map from config table name to row type.</summary>
    public static Dictionary<string, Type> GetCsvConfigMapper() => new()
    {
        ["config_bonus"] = typeof(ConfigBonusRawMeta),
        ["config_ciy_palette"] = typeof(ConfigCiyPaletteRawMeta),
        ["config_coreplay"] = typeof(ConfigCoreplayRawMeta),
        ["config_device_blacklist"] = typeof(ConfigDeviceBlacklistRawMeta),
        ["config_device"] = typeof(ConfigDeviceRawMeta),
        ["config_feedback"] = typeof(ConfigFeedbackRawMeta),
        ["config_game"] = typeof(ConfigGameRawMeta),
        ["config_os_blacklist"] = typeof(ConfigOsBlacklistRawMeta),
        ["config_raver_ad"] = typeof(ConfigRaverAdRawMeta),
        ["config_popup_queue"] = typeof(ConfigPopupQueueRawMeta),
        ["config_quest_present"] = typeof(ConfigQuestPresentRawMeta),
        ["config_quest"] = typeof(ConfigQuestRawMeta),
        ["config_region"] = typeof(ConfigRegionRawMeta),
        ["config_ui_bundle"] = typeof(ConfigUiBundleRawMeta),
        ["config_ui_effect"] = typeof(ConfigUiEffectRawMeta),
        ["config_ui_motion"] = typeof(ConfigUiMotionRawMeta),
        ["config_ui_res"] = typeof(ConfigUiResRawMeta),
        ["config_user_group"] = typeof(ConfigUserGroupRawMeta),
    };
}
