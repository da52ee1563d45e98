/*
 * Checks how placement settings are looked up by row and column, and what the ad managers do when
 * the placement table is empty. The constructor loads two rows for each test, and tests that need
 * other data load a new table over them. Lookups go through the shared AdConfigMetaMgr instance,
 * so the table must be loaded before the question is asked.
 */
using Folio.Ads;

namespace Folio.Tests.Ads;

public sealed class AdConfigMetaMgrTests : AdsFixture
{
    public AdConfigMetaMgrTests() => LoadTables(["enter,T,12,34,5,6", "exit,F,1,2,3,0"]);

    /// <summary>
    /// The fallback 7 matches no cell of the enter row, so getting 7 proves the default was used:
    /// for the non-integer switch column and for Countdown, whose case differs.
    /// </summary>
    [Theory]
    [InlineData("enter", "interstitial_interval", 7, 12)]
    [InlineData("enter", "reward_interval", 7, 34)]
    [InlineData("enter", "countdown", 7, 5)]
    [InlineData("enter", "style", 7, 6)]
    [InlineData("enter", "switch", 7, 7)]
    [InlineData("enter", "Countdown", 7, 7)]
    [InlineData("missing", "countdown", 3, 3)]
    public void Int_columns_answer_the_row_or_the_default(string row, string column, int fallback, int expected) =>
        Assert.Equal(expected, AdConfigMetaMgr.Instance.GetAdConfigIntValue(row, column, fallback));

    /// <summary>
    /// Where the switch cell should decide, the fallback is its opposite, so a default cannot pass
    /// for the row's answer.
    /// </summary>
    [Theory]
    [InlineData("enter", "switch", false, true)]
    [InlineData("exit", "switch", true, false)]
    [InlineData("enter", "style", false, false)]
    [InlineData("missing", "switch", true, true)]
    public void The_switch_column_answers_the_row_or_the_default(string row, string column, bool fallback, bool expected) =>
        Assert.Equal(expected, AdConfigMetaMgr.Instance.GetAdConfigBooleanValue(row, column, fallback));

    /// <summary>
    /// Asking once before the second load makes sure the new table also counts after a lookup; the
    /// exit row is gone from it, so its ad_type falls back to none.
    /// </summary>
    [Fact]
    public void A_table_update_counts_at_the_next_question()
    {
        Assert.Equal("enter", AdConfigMetaMgr.Instance.GetAdConfigStringValue("enter", "ad_type", "none"));
        LoadTables(["enter,F,1,1,1,0"]);

        Assert.False(AdConfigMetaMgr.Instance.IsSwitchOn("enter"));
        Assert.Equal("none", AdConfigMetaMgr.Instance.GetAdConfigStringValue("exit", "ad_type", "none"));
    }

    [Fact]
    public void Without_the_placement_table_no_ad_kind_is_enabled()
    {
        LoadTables([]);
        StartAds();

        Assert.False(FolioInterstitialAdManager.Instance.IsInterstitialAdEnable());
        Assert.False(FolioRewardedAdManager.Instance.IsRewardAdEnable());
        Assert.False(FolioBannerAdManager.Instance.IsBannerAdEnable());
        Assert.False(FolioSplashAdManager.GetInstance().IsSplashEnabled());
        Assert.Equal(0, Kit.Count("Interstitial") + Kit.Count("Reward") + Kit.Count("nativebanner"));
    }
}
