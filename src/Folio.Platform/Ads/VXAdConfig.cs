using Folio.Platform.Android;

namespace Folio.Platform.Ads;

/// <summary>The kit's start-up class (Java "com.vortex.ads.test.ad.VXAdConfig").</summary>
public static class VXAdConfig
{
    public const string ClassName = "com.vortex.ads.test.ad.VXAdConfig";

    /// <summary>Starts the kit of the running layer with the activity and the four placement names.</summary>
    public static void InitVortexKit(AndroidActivity? activity, string interstitial, string reward, string banner, string nativeBanner)
    {
        ArgumentNullException.ThrowIfNull(activity);
        Vortex.Current.Start([interstitial, reward, banner, nativeBanner]);
    }
}
