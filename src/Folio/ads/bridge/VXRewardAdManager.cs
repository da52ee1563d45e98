/*
 * Stands between FolioRewardedAdManager and the kit's rewarded object. Calls go down through the
 * Ad property, and the outcome of a load or show comes back later through a listener made for that
 * call, which posts to the main thread and fires the matching manager event. InitAD must run
 * before anything else that touches the pool.
 */
using Folio.Engine.Core;
using Folio.Framework.Platform;
using Folio.Platform.Ads;
using Folio.Remote.Master;

namespace Folio.Ads.Bridge;

/// <summary>The kit's rewarded video, behind the bridge: requests forwarded, callbacks handed to the main thread.</summary>
public sealed class VXRewardAdManager
{
    private static readonly RunCached<VXRewardAdManager> _instance = new();

    private VXReward? vxReward;

    private VXRewardAdManager()
    {
    }

    public static VXRewardAdManager GetInstance() => _instance.GetOrCompute(() => new VXRewardAdManager());

    /// <summary>
    /// A second call replaces the kit's object, and later calls go to the new one.
    /// </summary>
    public void InitAD(string placementName) => vxReward = new VXReward(AdKitBootstrap.CurrentActivity(), placementName);

    public int CountAdInPool() => Ad.GetAdCount();

    public bool HasRewardAD() => CountAdInPool() > 0;

    /// <summary>
    /// Compares the pool with the configured count, 2 by default: with one ad held, HasRewardAD is
    /// true while this is still false.
    /// </summary>
    public bool HasEnoughAD() => CountAdInPool() >= QKXMaster.GameConfigIntValue(FolioRewardedAdManager.LoadCountKey, 2);

    public void LoadAD(int loadCount) => Ad.LoadAd(new RewardLoaderCallBack(), loadCount);

    public void PreLoadAD() => Ad.Preload();

    public void ShowAD()
    {
        // The chance is logged before the show is asked for, so it counts even if the display then
        // fails.
        Ad.LogAdChance(AdKitBootstrap.RewardPlacement);
        Ad.ShowAd(new RewardAdCallBack(), AdKitBootstrap.RewardPlacement);
    }

    /// <summary>
    /// Throws before InitAD, so even the pool queries fail then instead of answering 0 or false.
    /// </summary>
    private VXReward Ad => vxReward ?? throw new InvalidOperationException("The rewarded bridge needs InitAD first.");

    private static FolioRewardedAdManager Manager => FolioRewardedAdManager.Instance;

    private sealed class RewardLoaderCallBack : IAdLoadCallback
    {
        public void OnLoadSuccess() => MainThread.Post(() => Manager.FireRewardLoadedSuccessEvent());

        public void OnFinish(string? errMsg) => MainThread.Post(() => Manager.FireRewardLoadedFinishedEvent(errMsg));
    }

    private sealed class RewardAdCallBack : IOkbRewardAdListener
    {
        public void OnRewarded(int rewardedValue) => MainThread.Post(() => Manager.FireRewardedEvent(rewardedValue));

        public void OnAdClicked() => MainThread.Post(() => Manager.FireRewardClickEvent());

        public void OnAdClosed() => MainThread.Post(() => Manager.FireRewardClosedEvent());

        public void OnAdDisplay() => MainThread.Post(() => Manager.FireRewardDisplayEvent());

        /// <summary>
        /// The error's details are dropped here; the manager learns only that the display failed.
        /// </summary>
        public void OnAdDisplayFailed(OkbAdError error) => MainThread.Post(() => Manager.FireRewardDisplayFailedEvent());
    }
}
