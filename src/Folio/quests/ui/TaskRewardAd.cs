namespace Folio.Quests.Ui;

/// <summary>
/// Where the reward popups reach the rewarded ad. The app's rewarded-ad controller is not in this build yet, so no ad
/// is ever ready: the popups grant single rewards until the controller is set here.
/// </summary>
public static class TaskRewardAd
{
    public static ITaskRewardAd Current { get; set; } = new NoRewardAd();

    /// <summary>Back to no ad, for a new engine.</summary>
    internal static void Reset() => Current = new NoRewardAd();

    private sealed class NoRewardAd : ITaskRewardAd
    {
        public bool CanShowFullScreenAd() => false;

        public void LoadFullScreenAdIfNeed()
        {
        }

        public void ShowRewardAdWithFinishedCallBack(Action<bool> finished) => finished(false);
    }
}
