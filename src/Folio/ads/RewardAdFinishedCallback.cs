namespace Folio.Ads;

/// <summary>Tells the feature that showed a rewarded ad whether the reward was earned.</summary>
public delegate void RewardAdFinishedCallback(bool rewarded);
