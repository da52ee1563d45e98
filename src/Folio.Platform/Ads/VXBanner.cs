/*
 * Forwards the app's banner calls to the kit, which owns the one strip that all instances share.
 */
using Folio.Platform.Android;

namespace Folio.Platform.Ads;

/// <summary>The kit's own banner (Java "com.vortex.ads.test.ad.banner.VXBanner"), used by debug pages only.</summary>
public sealed class VXBanner
{
    public const string ClassName = "com.vortex.ads.test.ad.banner.VXBanner";

    private readonly Vortex kit;
    private readonly IBannerAdCallback callback;

    public VXBanner(AndroidActivity? activity, IBannerAdCallback callback)
    {
        // The activity is only checked for null, not kept.
        ArgumentNullException.ThrowIfNull(activity);
        kit = Vortex.Current;
        this.callback = callback;
    }

    public static void SetAdVisible(bool visible) => Vortex.Current.SetKitBannerVisible(visible);

    /// <summary>
    /// The format is not used; the strip has a fixed height.
    /// </summary>
    public void LoadAd(string placement, string format) => kit.ShowKitBanner(placement, callback);

    /// <summary>
    /// Removes the kit's strip, whichever instance loaded it.
    /// </summary>
    public void DestroyAd() => kit.DestroyKitBanner();
}
