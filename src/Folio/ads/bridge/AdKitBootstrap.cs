using Folio.Analytics;
using Folio.App.Info;
using Folio.Engine.Core;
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

    private static readonly EngineLocal<ShowCounts> shows = new(static () => new ShowCounts());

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

    public static void CountBannerShow() => Interlocked.Increment(ref shows.Value.Banner);

    public static void CountInterstitialShow() => Interlocked.Increment(ref shows.Value.Interstitial);

    public static void CountRewardShow() => Interlocked.Increment(ref shows.Value.Reward);

    public static void CountSplashShow() => Interlocked.Increment(ref shows.Value.Splash);

    public static void OnAppForeground(object _)
    {
        Interlocked.Exchange(ref shows.Value.Banner, 0);
        Interlocked.Exchange(ref shows.Value.Interstitial, 0);
        Interlocked.Exchange(ref shows.Value.Reward, 0);
        Interlocked.Exchange(ref shows.Value.Splash, 0);
    }

    /// <summary>Reports the period's estimated ad value, 0 included; the counters wait for the next foreground.</summary>
    public static void OnAppBackground(object _) => QKAppLogUtil.ABLogAppActionFloat(TotalValueAction, TotalValue());

    /// <summary>The shows of the period times their prices, summed in single precision from the banner on.</summary>
    public static float TotalValue()
    {
        var value = QKXMaster.GameConfigFloatValue(BannerCpmKey, 1.3f) * Volatile.Read(ref shows.Value.Banner);
        value += QKXMaster.GameConfigFloatValue(InterstitialCpmKey, 26.92f) * Volatile.Read(ref shows.Value.Interstitial);
        value += QKXMaster.GameConfigFloatValue(RewardCpmKey, 46.15f) * Volatile.Read(ref shows.Value.Reward);
        value += QKXMaster.GameConfigFloatValue(SplashCpmKey, 19.23f) * Volatile.Read(ref shows.Value.Splash);
        return value;
    }

    /// <summary>The current activity, which every object of the kit is built with.</summary>
    internal static AndroidActivity? CurrentActivity() =>
        QKNativeBridge.BuildAndroidJavaObject(QKNativeBridge.PlayerClassName, QKNativeBridge.CurrentActivityField);

    /// <summary>The ads of each kind shown since the app last came to the foreground.</summary>
    private sealed class ShowCounts
    {
        public int Banner;
        public int Interstitial;
        public int Reward;
        public int Splash;
    }
}
