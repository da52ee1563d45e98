namespace Folio.Ads;

/// <summary>Keeps the interstitial pool topped up every "interstitial_auto_refresh_interval" seconds.</summary>
public sealed class InterstitialAdAutoLoader : AdAutoLoader<InterstitialAdAutoLoader>
{
    public const string RefreshIntervalKey = "interstitial_auto_refresh_interval";

    protected override string IntervalKey => RefreshIntervalKey;

    protected override void Load() => FolioInterstitialAdManager.Instance.LoadInterstitialAdIfEnable();
}
