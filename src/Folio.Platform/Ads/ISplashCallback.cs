namespace Folio.Platform.Ads;

/// <summary>Events of a splash ad (Java "com.vortex.ads.test.ad.VXSplashAd$SplashCallback"); called on the kit's thread.</summary>
public interface ISplashCallback
{
    void AdDisplayed();

    void AdFailed();

    void AdClick();

    void AdDismissed();
}
