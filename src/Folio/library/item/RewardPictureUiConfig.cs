using Folio.Remote.Master;

namespace Folio.Library.Item;

/// <summary>The look of reward pictures (1 to 4): which corner holds the ad badge and which frame they get.</summary>
public static class RewardPictureUiConfig
{
    public static int GetUiType() => QKXMaster.GameConfigIntValue("picture_reward_ui", 1);
}
