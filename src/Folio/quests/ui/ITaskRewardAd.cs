namespace Folio.Quests.Ui;

/// <summary>
/// The rewarded ad that doubles a quest reward or a gift (the "task_double" source of the rewarded-ad controller):
/// whether one is ready, a load request, and a show whose callback tells whether the reward was earned.
/// </summary>
public interface ITaskRewardAd
{
    bool CanShowFullScreenAd();

    void LoadFullScreenAdIfNeed();

    void ShowRewardAdWithFinishedCallBack(Action<bool> finished);
}
