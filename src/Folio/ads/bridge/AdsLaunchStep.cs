using Folio.Engine.Core;

namespace Folio.Ads.Bridge;

/// <summary>
/// The launch's ads step: the kit, the first interstitial and rewarded loads, the splash manager, the banner
/// preload, then the auto-loaders on an object that outlives scene changes and the rewarded controller's poll.
/// </summary>
public static class AdsLaunchStep
{
    public const string AutoLoaderName = "AdAutoLoader";

    public static void Run()
    {
        AdKitBootstrap.InitAdKit();
        FolioInterstitialAdManager.Instance.LoadInterstitialAdIfEnable();
        FolioRewardedAdManager.Instance.LoadRewardIfEnable();
        FolioSplashAdManager.GetInstance();
        FolioBannerAdManager.Instance.PreloadAd();
        var loaders = new SceneObject(AutoLoaderName);
        loaders.AddComponent<InterstitialAdAutoLoader>();
        loaders.AddComponent<RewardAdAutoLoader>();
        _ = RewardAdController.instance;
    }
}
