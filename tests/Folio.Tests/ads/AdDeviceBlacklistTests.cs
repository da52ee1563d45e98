/*
 * Checks which ad kinds are blocked for a device, by its model and by its Android API level. The
 * theory asks AdDeviceBlacklist directly, while the last test follows a block through to the ad
 * managers and then lifts it. Device properties and tables are set first, because the blacklist
 * matches its rows against them when it loads.
 */
using Folio.Ads;
using Folio.Platform.Android;

namespace Folio.Tests.Ads;

public sealed class AdDeviceBlacklistTests : AdsFixture
{
    /// <summary>
    /// In both row kinds the last two flags block interstitial and reward, in that order; the first
    /// flag affects neither. With blanks removed, SMG9 matches SM G960F, but sm-g96 does not, as
    /// its dash stays. An empty model field matches on the field before it alone.
    /// </summary>
    public static TheoryData<string, string, string[], string[], bool, bool> Cases => new()
    {
        // device model, API level, device rows, OS rows, interstitial blocked, reward blocked
        { "SM G960F", "29", ["1,SM,SM G96,T,T,F"], [], true, false },
        { "SM G960F", "29", ["1,SM,sm-g96,T,T,T"], [], false, false },
        { "SM G960F", "29", ["1,sm,,F,F,T"], [], false, true },
        { "SM G960F", "29", ["1,SM,SM G96,T,t,t"], [], false, false },
        { "SM G960F", "29", ["1,Other,SM G96,T,T,T", "2,SM,SMG9,F,F,T"], [], false, true },
        { "Pixel 7", "29", [], ["1,A-29,F,T,F"], true, false },
        { "Pixel 7", "29", [], ["1,a-29 ,F,F,T"], false, true },
        { "Pixel 7", "30", [], ["1,a-29,T,T,T"], false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_blanks_and_case_are_normalised_and_only_a_capital_T_blocks(string model, string api, string[] devices, string[] systems, bool interstitial, bool reward)
    {
        AndroidPlatform.Current.SystemInfo.DeviceModel = model;
        AndroidPlatform.Current.SystemInfo.SdkInt = int.Parse(api, System.Globalization.CultureInfo.InvariantCulture);
        LoadTables(AllOn, devices, systems);

        AdDeviceBlacklist.EnsureLoaded();

        Assert.Equal(interstitial, AdDeviceBlacklist.IsBlacklisted(AdKind.interstitial));
        Assert.Equal(reward, AdDeviceBlacklist.IsBlacklisted(AdKind.reward));
    }

    /// <summary>
    /// The flags F,T,T close interstitial and reward but leave the banner enabled. Reload then
    /// matches again after the tables are loaded without the device row, which opens the
    /// interstitial gate.
    /// </summary>
    [Fact]
    public void A_blacklisted_kind_closes_its_gate_and_a_reload_matches_the_new_rows()
    {
        AndroidPlatform.Current.SystemInfo.DeviceModel = "SM G960F";
        LoadTables(AllOn, ["1,SM,SM,F,T,T"], []);
        StartAds();
        Assert.False(FolioInterstitialAdManager.Instance.IsInterstitialAdEnable());
        Assert.False(FolioRewardedAdManager.Instance.HasRewardedAd());
        Assert.True(FolioBannerAdManager.Instance.IsBannerAdEnable());

        LoadTables(AllOn);
        AdDeviceBlacklist.Reload();

        Assert.True(FolioInterstitialAdManager.Instance.IsInterstitialAdEnable());
    }
}
