/*
 * Supplies the shared auto-loader base with the rewarded pool's interval key and load call; the
 * base holds the rest, and the static method only forwards to it.
 */
namespace Folio.Ads;

/// <summary>Keeps the rewarded pool topped up every "reward_auto_refresh_interval" seconds.</summary>
public sealed class RewardAdAutoLoader : AdAutoLoader<RewardAdAutoLoader>
{
    public const string RefreshIntervalKey = "reward_auto_refresh_interval";

    public static void SetRewardRefreshTime() => SetRefreshTime();

    protected override string IntervalKey => RefreshIntervalKey;

    protected override void Load() => FolioRewardedAdManager.Instance.LoadRewardIfEnable();
}
