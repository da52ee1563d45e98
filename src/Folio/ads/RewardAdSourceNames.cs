/*
 * Maps a rewarded-ad source to the fixed text its events carry, as an extension method on the
 * enum. Default and any value without an arm of its own come out as "default", so a new source
 * needs an arm here to be told apart in the events.
 */
namespace Folio.Ads;

public static class RewardAdSourceNames
{
    /// <summary>The source's name in events.</summary>
    public static string GetSourceName(this RewardAdSource source) => source switch
    {
        RewardAdSource.Fixed => "manual_tools",
        RewardAdSource.Bomb => "manual_bomb_tools",
        RewardAdSource.Float => "float_tools",
        RewardAdSource.FloatBomb => "float_bomb_tools",
        RewardAdSource.RemoveWatermark => "remove_watermark",
        RewardAdSource.TaskDouble => "task_double",
        RewardAdSource.EnterRewardWnd => "enter_reward_window",
        RewardAdSource.BackRewardWnd => "back_reward_window",
        RewardAdSource.ExitReward => "exit_popup_reward",
        RewardAdSource.RewardPic => "reward_picture",
        _ => "default",
    };
}
