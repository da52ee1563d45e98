using Folio.Framework.Core;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Ads;

/// <summary>
/// Answers about the ad placement table ("config_raver_ad"), one row per ad kind or opportunity. Every call
/// looks the row up afresh, so a table update counts at the next call; a missing row or column gives the default.
/// </summary>
public sealed class AdConfigMetaMgr : Singleton<AdConfigMetaMgr>
{
    public const string SwitchColumn = "switch";
    public const string InterstitialIntervalColumn = "interstitial_interval";
    public const string RewardIntervalColumn = "reward_interval";
    public const string CountdownColumn = "countdown";
    public const string StyleColumn = "style";
    public const string AdTypeColumn = "ad_type";

    public const string InterstitialRow = "interstitial";
    public const string RewardRow = "reward";
    public const string BannerRow = "banner";
    public const string SplashRow = "splash";
    public const string AppReturnRow = "app_return";
    public const string SessionStartRow = "session_start";

    public bool GetAdConfigBooleanValue(string rawKey, string column, bool defaultValue) =>
        Row(rawKey) is { } row && column == SwitchColumn ? row.Switch : defaultValue;

    public int GetAdConfigIntValue(string rawKey, string column, int defaultValue)
    {
        if (Row(rawKey) is not { } row)
        {
            return defaultValue;
        }

        return column switch
        {
            InterstitialIntervalColumn => row.InterstitialInterval,
            RewardIntervalColumn => row.RewardInterval,
            CountdownColumn => row.Countdown,
            StyleColumn => row.Style,
            _ => defaultValue,
        };
    }

    public string GetAdConfigStringValue(string rawKey, string column, string defaultValue) =>
        Row(rawKey) is { } row && column == AdTypeColumn ? row.AdType : defaultValue;

    /// <summary>The row's switch, off when the row is missing: what every gate means by "the switch of a row".</summary>
    public bool IsSwitchOn(string rawKey) => GetAdConfigBooleanValue(rawKey, SwitchColumn, false);

    private static ConfigRaverAdRawMeta? Row(string rawKey) => QKXMaster.GetRawMeta<ConfigRaverAdRawMeta>(rawKey);
}
