using Folio.Remote.Master;

namespace Folio.Data.Picture;

/// <summary>The remote switch under which pictures marked as rewards count as reward pictures anywhere in the app.</summary>
public static class RewardPictureSwitch
{
    public const string Key = "picture_reward_switch";

    public static bool IsRewardPictureOn() => QKXMaster.GameConfigBoolValue(Key, true);
}
