/*
 * Binds one placement to the kit's rewarded videos. A video must have filled through LoadAd or
 * Preload before ShowAd can open it.
 */
using Folio.Platform.Android;

namespace Folio.Platform.Ads;

/// <summary>The kit's rewarded video of one placement (Java "com.vortex.ads.test.ad.rewardedvideo.VXReward").</summary>
public sealed class VXReward
{
    public const string ClassName = "com.vortex.ads.test.ad.rewardedvideo.VXReward";

    /// <summary>How many videos a preload without a count asks for.</summary>
    public const int DefaultPreloadCount = 1;

    private readonly Vortex kit;
    private readonly string placement;

    public VXReward(AndroidActivity? activity, string placement)
    {
        ArgumentNullException.ThrowIfNull(activity);
        kit = Vortex.Current;
        this.placement = placement;
    }

    public void LoadAd(IAdLoadCallback callback, int count) => kit.Load(placement, count, callback);

    /// <summary>
    /// Starts no load when a video is already ready or loading, and no callback hears the result.
    /// </summary>
    public void Preload() => kit.Load(placement, DefaultPreloadCount, null);

    public void LogAdChance(string placementName) => kit.LogChance(placementName);

    /// <summary>
    /// The second name is ignored. OnRewarded arrives with the value 1 when the countdown ends,
    /// before OnAdClosed.
    /// </summary>
    public void ShowAd(IOkbRewardAdListener listener, string placementName) => kit.ShowReward(placement, listener);

    public int GetAdCount() => kit.Count(placement);
}
