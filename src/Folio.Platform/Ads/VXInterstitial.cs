/*
 * Binds one placement to the kit that is current at construction; loads, shows and counts all work
 * on that placement's shared pool.
 */
using Folio.Platform.Android;

namespace Folio.Platform.Ads;

/// <summary>The kit's interstitial of one placement (Java "com.vortex.ads.test.ad.interstitial.VXInterstitial").</summary>
public sealed class VXInterstitial
{
    public const string ClassName = "com.vortex.ads.test.ad.interstitial.VXInterstitial";

    private readonly Vortex kit;
    private readonly string placement;

    public VXInterstitial(AndroidActivity? activity, string placement)
    {
        ArgumentNullException.ThrowIfNull(activity);
        kit = Vortex.Current;
        this.placement = placement;
    }

    /// <summary>
    /// The count is a target, not an addition: asking for 3 with 1 ready and 1 loading starts one
    /// load.
    /// </summary>
    public void LoadAd(IAdLoadCallback callback, int count) => kit.Load(placement, count, callback);

    public void Preload(int count) => kit.Load(placement, count, null);

    public void LogAdChance(string placementName) => kit.LogChance(placementName);

    /// <summary>
    /// Uses the placement from the constructor; the name passed here is ignored.
    /// </summary>
    public void ShowAd(IOkbInterstitialAdListener listener, string placementName) => kit.ShowInterstitial(placement, listener);

    public int GetAdCount() => kit.Count(placement);
}
