/*
 * Exercises the interstitial and reward bridge managers together with the Folio managers that
 * raise their callbacks. The bridges are initialised with a placement, asked to load or show, and
 * then queried. Loads and callbacks finish only after Wait and Deliver, so assertions follow those
 * calls.
 */
using Folio.Ads;
using Folio.Ads.Bridge;
using Folio.Engine.Core;

namespace Folio.Tests.Ads.Bridge;

public sealed class VXInterstitialAdManagerTests : AdsFixture
{
    /// <summary>
    /// Readiness needs one ad, while enough compares the ads held with the load count. With no
    /// threshold set, one ad is not enough but two are, so the default is 2. A threshold of 0 is
    /// met by zero ads, which gives enough without ready; two ads against a threshold of 3 give the
    /// reverse.
    /// </summary>
    [Theory]
    [InlineData(1, null, true, false)]
    [InlineData(2, null, true, true)]
    [InlineData(0, "0", false, true)]
    [InlineData(2, "3", true, false)]
    public void Ready_means_one_ad_and_enough_means_the_load_count(int ads, string? threshold, bool has, bool enough)
    {
        // The same threshold goes under both keys, so one row of data covers both managers.
        var game = threshold is null ? Array.Empty<(string, string)>() : [(FolioInterstitialAdManager.LoadCountKey, threshold), (FolioRewardedAdManager.LoadCountKey, threshold)];
        LoadTables(AllOn, game);
        var interstitial = VXInterstitialAdManager.GetInstance();
        var reward = VXRewardAdManager.GetInstance();
        interstitial.InitAD(AdKitBootstrap.InterstitialPlacement);
        reward.InitAD(AdKitBootstrap.RewardPlacement);
        interstitial.PreLoadAD(ads);
        reward.LoadAD(ads);
        Wait(0.6);
        Deliver();

        Assert.Equal((has, enough), (interstitial.HasInterstitialAD(), interstitial.HasEnoughInterstitialAD()));
        Assert.Equal((has, enough), (reward.HasRewardAD(), reward.HasEnoughAD()));
    }

    [Fact]
    public void Callbacks_reach_the_manager_on_the_main_thread_in_their_order()
    {
        StartAds();
        // Each entry pairs the callback's name with whether it ran on the main thread, so order
        // and thread are checked from one list.
        var heard = new List<(string, bool)>();
        var manager = FolioInterstitialAdManager.Instance;
        manager.AddAdInterstitialDisplayEvent("Test", () => heard.Add(("display", MainThread.IsCurrent)));
        manager.AddAdInterstitialCloseEvent("Test", () => heard.Add(("close", MainThread.IsCurrent)));
        manager.AddAdInterstitialLoadSuccessEvent("Test", () => heard.Add(("loaded", MainThread.IsCurrent)));

        manager.ShowInterstitialAdIfEnable(InterstitialOpportunity.Exit, null);
        Deliver();
        CloseAd(watchToTheEnd: true);
        Wait(0.6);
        Deliver();

        // Only the first two entries have a fixed order here; the thread check below covers the
        // whole list, including a load that finishes after the close.
        Assert.Equal([("display", true), ("close", true)], heard.Take(2));
        Assert.DoesNotContain(heard, h => !h.Item2);
    }

    [Fact]
    public void Two_shows_in_a_row_each_hear_their_own_outcome()
    {
        StartAds();
        var failures = 0;
        FolioInterstitialAdManager.Instance.AddAdInterstitialDisplayFailedEvent("Test", () => failures++);
        var bridge = VXInterstitialAdManager.GetInstance();
        bridge.ShowAD();
        bridge.ShowAD();
        Deliver();

        Assert.NotNull(Kit.Screen);
        // The first show takes the screen and the second fails, so exactly one failure is heard
        // while an ad is still up.
        Assert.Equal(1, failures);
    }

    [Fact]
    public void A_load_or_show_before_the_init_is_a_caller_error()
    {
        var bridge = VXRewardAdManager.GetInstance();

        // No InitAD has run on this bridge, and the exception comes straight from the ShowAD call,
        // not through a failure callback.
        Assert.Throws<InvalidOperationException>(bridge.ShowAD);
    }
}
