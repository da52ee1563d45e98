namespace Folio.Ads;

/// <summary>Hears when a rewarded ad becomes ready or the pool runs out.</summary>
public delegate void RewardAdLoadStateListener(bool hasAd);
