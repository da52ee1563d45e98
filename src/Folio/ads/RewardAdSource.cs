namespace Folio.Ads;

/// <summary>Why a rewarded ad is shown; its name goes into the rewarded events.</summary>
public enum RewardAdSource
{
    Default = 0,
    Fixed = 1,
    Bomb = 2,
    Float = 3,
    FloatBomb = 4,
    RemoveWatermark = 5,
    TaskDouble = 6,
    EnterRewardWnd = 7,
    BackRewardWnd = 8,
    ExitReward = 9,
    RewardPic = 10,
}
