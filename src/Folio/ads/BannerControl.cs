/*
 * Starts and stops the shared banner manager for one page: Request resets the show count before
 * asking for the switching task, and Release lets a later Request start it anew.
 */
using Folio.Engine.Core;

namespace Folio.Ads;

/// <summary>The free-colouring page's handle on the banner.</summary>
public sealed class BannerControl : Behaviour
{
    public void Request()
    {
        FolioBannerAdManager.Instance.InitBannerAdUnits();
        FolioBannerAdManager.Instance.RequestBannerAdIfEnable();
    }

    public void Release() => FolioBannerAdManager.Instance.DestroyAllBannerAd();
}
