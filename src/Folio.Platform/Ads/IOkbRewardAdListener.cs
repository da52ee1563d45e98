namespace Folio.Platform.Ads;

/// <summary>Events of one rewarded show (Java "net.orbitkit.ads.base.OkbRewardAd$IOkbRewardAdListener").</summary>
public interface IOkbRewardAdListener
{
    void OnRewarded(int rewardedValue);

    void OnAdClicked();

    void OnAdClosed();

    void OnAdDisplay();

    void OnAdDisplayFailed(OkbAdError error);
}
