using Folio.Analytics;

namespace Folio.Paint.Open;

/// <summary>Clicks on reward pictures and entries into their paint page, reported as A/B actions of count 1.</summary>
public static class HitpointRewardPic
{
    /// <summary>Every click that opens a reward picture.</summary>
    public static void HP0() => QKAppLogUtil.ABLogAppAction("picture_click_reward_pic", 1);

    /// <summary>Every entry into a reward picture's paint page.</summary>
    public static void HP1() => QKAppLogUtil.ABLogAppAction("picture_enter_reward_pic", 1);

    /// <summary>A click on a reward picture opened for the first time.</summary>
    public static void HP2() => QKAppLogUtil.ABLogAppAction("picture_click_reward_pic_1", 1);

    /// <summary>The first entry into a reward picture's paint page.</summary>
    public static void HP3() => QKAppLogUtil.ABLogAppAction("picture_enter_reward_pic_1", 1);
}
