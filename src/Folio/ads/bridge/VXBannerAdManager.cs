/*
 * Drives one banner object of the kit and turns its callbacks into events of FolioBannerAdManager.
 * The object and its listener are created together on the first GetInstance call, so each later
 * load answers to that same listener.
 */
using Folio.Engine.Core;
using Folio.Framework.Platform;
using Folio.Platform.Ads;

namespace Folio.Ads.Bridge;

/// <summary>The kit's own banner, behind the bridge; only debug pages use it.</summary>
public sealed class VXBannerAdManager
{
    private static readonly RunCached<VXBannerAdManager> _instance = new();

    private readonly VXBanner vxBanner;

    private VXBannerAdManager() => vxBanner = new VXBanner(AdKitBootstrap.CurrentActivity(), new BannerADCallBack());

    public static VXBannerAdManager GetInstance() => _instance.GetOrCompute(() => new VXBannerAdManager());

    public void ShowAD() => vxBanner.LoadAd(AdKitBootstrap.BannerPlacement, "Banner");

    public void DestroyAD() => vxBanner.DestroyAd();

    /// <summary>
    /// Goes through a static method of VXBanner, so it does not use this instance's banner object.
    /// </summary>
    public void SetAdVisibility(bool visible) => VXBanner.SetAdVisible(visible);

    /// <summary>
    /// Each event is posted to the main thread before the manager hears it. Unlike the native
    /// banner, the chance is reported by the kit's callback and not by the show call.
    /// </summary>
    private sealed class BannerADCallBack : IBannerAdCallback
    {
        public void OnAdShown(object? view) => MainThread.Post(() => FolioBannerAdManager.Instance.FireBannerAdShow());

        public void OnAdClicked(object? view) => MainThread.Post(() => FolioBannerAdManager.Instance.FireBannerAdClicked());

        public void OnAdChanceArrived() => MainThread.Post(() => FolioBannerAdManager.Instance.FireBannerAdChance());
    }
}
