/*
 * Checks that the ad kit starts with its placements and that AdKitBootstrap adds up a value for
 * the ads shown. Shows are counted through static methods and read back with TotalValue, while the
 * two helpers move the app to the background and back. The total belongs to one foreground period
 * and goes back to zero on the next return.
 */
using Folio.Ads;
using Folio.Ads.Bridge;
using Folio.Platform.Android;
using Folio.TestSupport;

namespace Folio.Tests.Ads.Bridge;

public sealed class AdKitBootstrapTests : AdsFixture
{
    private void GoToBackground()
    {
        Host.Engine.SetFocus(false);
        Host.Engine.SetPause(true);
        // Delivery of the lifecycle reports is waited for, so an assertion right after the helper
        // sees their effect.
        WorkWaits.For(AndroidPlatform.Current.Application.WaitForReports, "the lifecycle reports were delivered");
    }

    private void ComeBack()
    {
        Host.Engine.SetPause(false);
        Host.Engine.SetFocus(true);
        WorkWaits.For(AndroidPlatform.Current.Application.WaitForReports, "the lifecycle reports were delivered");
        Host.Step();
    }

    [Fact]
    public void The_kit_starts_with_the_four_placements()
    {
        StartAds();

        Assert.True(Kit.IsStarted);
        Assert.Equal(["Interstitial", "Reward", "Banner", "nativebanner"], Kit.Placements);
    }

    [Fact]
    public void The_period_s_ad_value_holds_until_the_next_foreground_starts_a_new_period()
    {
        StartAds();
        GoToBackground();
        Assert.Equal(0f, AdKitBootstrap.TotalValue());
        ComeBack();
        AdKitBootstrap.CountBannerShow();
        AdKitBootstrap.CountBannerShow();
        AdKitBootstrap.CountInterstitialShow();
        GoToBackground();
        // Two banners at 1.3 and one interstitial at 26.92 give 29.52; going to the background
        // leaves the sum readable.
        Assert.Equal(2 * 1.3f + 26.92f, AdKitBootstrap.TotalValue());

        ComeBack();
        Assert.Equal(0f, AdKitBootstrap.TotalValue());
    }

    [Fact]
    public void The_prices_are_remote_values()
    {
        LoadTables(AllOn, (AdKitBootstrap.RewardCpmKey, "10"), (AdKitBootstrap.SplashCpmKey, "2.5"));
        AdKitBootstrap.CountRewardShow();
        AdKitBootstrap.CountSplashShow();

        // One reward at 10 plus one splash at 2.5 makes 12.5, so both loaded prices are used as
        // given.
        Assert.Equal(12.5f, AdKitBootstrap.TotalValue());
    }
}
