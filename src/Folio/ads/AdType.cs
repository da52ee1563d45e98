namespace Folio.Ads;

/// <summary>Selects the last-show preference an ad display writes.</summary>
public enum AdType
{
    Splash = 0,
    SearchReward = 1,
    Interstitial = 2,
    BottomBanner = 3,
}
