using Folio.Analytics;
using Folio.App.Launch;
using Folio.Framework.Platform;
using Folio.Platform.Ads;
using Folio.Platform.Android;
using Folio.Remote.Master;

namespace Folio.Ads.Bridge;

/// <summary>
/// Starts the in-house ad kit and follows the app's foreground periods: the banner, interstitial, rewarded and
/// splash shows of one period, priced per thousand, are reported as "ad_total_value" when the app goes to the
/// background. The counters are reset on the lifecycle thread and counted on the main thread, so they are atomic.
/// </summary>
public static class AdKitBootstrap
{
    public const string InterstitialPlacement = "Interstitial";
    public const string RewardPlacement = "Reward";
    public const string BannerPlacement = "Banner";
    public const string NativeBannerPlacement = "nativebanner";

    public const string TotalValueAction = "ad_total_value";
    public const string BannerCpmKey = "data_ab_banner_cpm";
    public const string InterstitialCpmKey = "data_ab_Interstitial_cpm";
    public const string RewardCpmKey = "data_ab_reward_cpm";
    public const string SplashCpmKey = "data_ab_splash_cpm";

    private static int bannerShowCount;
    private static int interstitialShowCount;
    private static int rewardShowCount;
    private static int splashShowCount;

    /// <summary>The kit with the placements, the splash check of the launch, the blacklist, then the lifecycle hooks.</summary>
    public static void InitAdKit()
    {
        var activity = CurrentActivity();
        QKNativeBridge.CallAndroidJavaStaticFunc(VXAdConfig.ClassName, nameof(VXAdConfig.InitVortexKit),
            _ => VXAdConfig.InitVortexKit(activity, InterstitialPlacement, RewardPlacement, BannerPlacement, NativeBannerPlacement));
        FolioSplashAdManager.GetInstance().Update();
        AdDeviceBlacklist.EnsureLoaded();
        QKLifecycleManager.Instance.AddApplicationToForegroundOnCurrentThreadAction(OnAppForeground);
        QKLifecycleManager.Instance.AddApplicationToBackgroundOnCurrentThreadAction(OnAppBackground);
    }

    public static void CountBannerShow() => Interlocked.Increment(ref bannerShowCount);

    public static void CountInterstitialShow() => Interlocked.Increment(ref interstitialShowCount);

    public static void CountRewardShow() => Interlocked.Increment(ref rewardShowCount);

    public static void CountSplashShow() => Interlocked.Increment(ref splashShowCount);

    public static void OnAppForeground(object _)
    {
        Interlocked.Exchange(ref bannerShowCount, 0);
        Interlocked.Exchange(ref interstitialShowCount, 0);
        Interlocked.Exchange(ref rewardShowCount, 0);
        Interlocked.Exchange(ref splashShowCount, 0);
    }

    /// <summary>Reports the period's estimated ad value, 0 included; the counters wait for the next foreground.</summary>
    public static void OnAppBackground(object _) => QKAppLogUtil.ABLogAppActionFloat(TotalValueAction, TotalValue());

    /// <summary>The shows of the period times their prices, summed in single precision from the banner on.</summary>
    public static float TotalValue()
    {
        var value = QKXMaster.GameConfigFloatValue(BannerCpmKey, 1.3f) * Volatile.Read(ref bannerShowCount);
        value += QKXMaster.GameConfigFloatValue(InterstitialCpmKey, 26.92f) * Volatile.Read(ref interstitialShowCount);
        value += QKXMaster.GameConfigFloatValue(RewardCpmKey, 46.15f) * Volatile.Read(ref rewardShowCount);
        value += QKXMaster.GameConfigFloatValue(SplashCpmKey, 19.23f) * Volatile.Read(ref splashShowCount);
        return value;
    }

    /// <summary>The current activity, which every object of the kit is built with.</summary>
    internal static AndroidActivity? CurrentActivity() =>
        QKNativeBridge.BuildAndroidJavaObject(QKNativeBridge.PlayerClassName, QKNativeBridge.CurrentActivityField);
}
