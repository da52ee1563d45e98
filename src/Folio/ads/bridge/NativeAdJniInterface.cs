/*
 * Wraps one native banner object of the kit and feeds its events into FolioBannerAdManager, which
 * other banner code also reports to. The instance is built on the first GetInstance call, with the
 * activity current at that moment. PreloadAd, ShowAd and DestroyAd then act on that same object.
 */
using Folio.Engine.Core;
using Folio.Framework.Platform;
using Folio.Platform.Ads;

namespace Folio.Ads.Bridge;

/// <summary>The app's native banner, behind the bridge; a show reports the banner chance first, on the caller's thread.</summary>
public sealed class NativeAdJniInterface
{
    private static readonly RunCached<NativeAdJniInterface> _instance = new();

    private readonly VXNative vxNative;

    private NativeAdJniInterface() => vxNative = new VXNative(AdKitBootstrap.CurrentActivity(), AdKitBootstrap.NativeBannerPlacement);

    public static NativeAdJniInterface GetInstance() => _instance.GetOrCompute(() => new NativeAdJniInterface());

    public void PreloadAd(int count) => vxNative.Preload(count);

    public void ShowAd()
    {
        // Fired before the request, so a chance counts even when no ad ends up on screen.
        FolioBannerAdManager.Instance.FireBannerAdChance();
        vxNative.ShowAd(new NativeAdCallBack());
    }

    public void DestroyAd() => vxNative.DestroyAd();

    /// <summary>
    /// Only a show is passed on, moved to the main thread by a post; clicks and display failures of
    /// the native banner reach no one.
    /// </summary>
    private sealed class NativeAdCallBack : IOkbNativeLocalListener
    {
        public void OnAdShow() => MainThread.Post(() => FolioBannerAdManager.Instance.FireBannerAdShow());

        public void OnAdClick()
        {
        }

        public void OnAdDisplayFail()
        {
        }
    }
}
