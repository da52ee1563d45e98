using Folio.Platform.Android;

namespace Folio.Platform.Ads;

/// <summary>The kit's splash (Java "com.vortex.ads.test.ad.VXSplashAd").</summary>
public sealed class VXSplashAd
{
    public const string ClassName = "com.vortex.ads.test.ad.VXSplashAd";

    /// <summary>Whether the launch splash (or the last requested one) has ended.</summary>
    public static bool IsSplashOver() => Vortex.Current.IsSplashOver;

    public static void SetSplashCallback(ISplashCallback? callback) => Vortex.Current.SetSplashCallback(callback);

    public void ShowSplashAd(int waitSeconds) => Vortex.Current.ShowSplash(waitSeconds);
}
