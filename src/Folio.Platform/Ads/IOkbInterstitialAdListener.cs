namespace Folio.Platform.Ads;

/// <summary>Events of one interstitial show (Java "net.orbitkit.ads.base.OkbInterstitialAd$IOkbInterstitialAdListener").</summary>
public interface IOkbInterstitialAdListener
{
    void OnAdDisplayed();

    void OnAdClicked();

    void OnAdClosed();

    void OnAdDisplayFailed(OkbAdError error);
}
