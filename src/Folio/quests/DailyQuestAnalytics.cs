using System.Globalization;
using Folio.Analytics;
using Folio.Engine.Core;
using Folio.Remote.Model;

using TaskStatus = Folio.Remote.Model.TaskStatus;

namespace Folio.Quests;

/// <summary>
/// Reports the daily quests: a completion, the popup and each of its rows shown, each reward claimed, and an A/B
/// feature action the first time the popup is seen in a day. Its once-a-day flags are cleared on a new login day.
/// </summary>
public static class DailyQuestAnalytics
{
    public const string FeatureId = "feature-7gj2ggffg";
    public const string PageShowKey = "TaskLog_TaskAlertPageShowKey";
    public const string PageShowFinishKey = "TaskLog_TaskAlertPageShowFinishKey";
    public const string DonePageShowKey = "TaskLog_TaskDonePageShowKey";
    public const string Completed = "completed";
    public const string Uncompleted = "uncompleted";

    /// <summary>The first normal quest of the day in "session_start", while daily quests are on.</summary>
    public static void AddSessionStartParams(IDictionary<string, object?> parameters)
    {
        if (TaskMgr.Instance.IsDailyQuestAvailable() && TaskUIMgr.Instance.GetFirstNormalQuest() is { } quest)
        {
            parameters["daily_quest_id"] = quest.GetTaskId().ToString(CultureInfo.InvariantCulture);
            parameters["daily_quest_login_day"] = quest.GetLoginDays().ToString(CultureInfo.InvariantCulture);
        }
    }

    public static void ResetDailyFlags()
    {
        if (!TaskMgr.Instance.IsNewLoginDay)
        {
            return;
        }

        EnginePrefs.SetInt(PageShowKey, 0);
        EnginePrefs.SetInt(PageShowFinishKey, 0);
        EnginePrefs.SetInt(DonePageShowKey, 0);
    }

    public static void LogQuestComplete(ConfigQuestRawMeta quest, string typeText)
    {
        QKAppLogUtil.ABLogFeatureAction(FeatureId, "daily_quest_complete", 1);
        QKAppLogUtil.LogAppAction("daily_quest_complete", QKAppLogUtil.PLATFORM_ES,
            "daily_quest_id", Text(quest.GetTaskId()),
            "daily_quest_login_day", Text(quest.GetLoginDays()),
            "complete_count", Text(CountFinished()),
            "daily_quest_type", typeText);
    }

    /// <summary>The popup was built: the day's first sight of it, and whether some quest other than a login one is done.</summary>
    public static void LogQuestPageShow(IReadOnlyList<ConfigQuestRawMeta> quests)
    {
        if (EnginePrefs.GetInt(PageShowKey, 0) != 1)
        {
            QKAppLogUtil.ABLogFeatureAction(FeatureId, "uncomplete_page_show", 1);
            EnginePrefs.SetInt(PageShowKey, 1);
        }

        var done = quests.Any(q => q.GetTaskType() != TaskTypEnum.Login && q.GetTaskStatus() == TaskStatus.Finished);
        QKAppLogUtil.LogAppAction("daily_quest_page_show", QKAppLogUtil.PLATFORM_ES, "status", done ? Completed : Uncompleted);
    }

    public static void LogQuestShow(ConfigQuestRawMeta quest) =>
        QKAppLogUtil.LogAppAction("daily_quest_show", QKAppLogUtil.PLATFORM_ES,
            "status", quest.GetTaskStatus() == TaskStatus.Finished ? Completed : Uncompleted,
            "daily_quest_id", Text(quest.GetTaskId()),
            "daily_quest_login_day", Text(quest.GetLoginDays()),
            "daily_quest_type", quest.TaskType);

    public static void LogRewardClaim(ConfigQuestRawMeta quest, string typeText) =>
        QKAppLogUtil.LogAppAction("daily_quest_reward_claim", QKAppLogUtil.PLATFORM_ES,
            "daily_quest_id", Text(quest.GetTaskId()),
            "daily_quest_login_day", Text(quest.GetLoginDays()),
            "claim_count", Text(CountRewarded()),
            "daily_quest_type", typeText);

    public static int CountFinished() => TaskMgr.Instance.GetQuestList().Count(q => q.GetTaskStatus() == TaskStatus.Finished);

    public static int CountRewarded() => TaskMgr.Instance.GetQuestList().Count(q => q.IsReward());

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
