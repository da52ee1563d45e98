namespace Folio.Platform.Ads;

/// <summary>Events of the kit's own banner (Java "com.vortex.ads.test.ad.banner.BannerAdCallback").</summary>
public interface IBannerAdCallback
{
    void OnAdShown(object? view);

    void OnAdClicked(object? view);

    void OnAdChanceArrived();
}
