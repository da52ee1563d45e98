using Folio.App.Info;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Remote.Master;
using Folio.Remote.Model;

using TaskStatus = Folio.Remote.Model.TaskStatus;

namespace Folio.Quests;

/// <summary>
/// Owns the daily quests. The day is decided once per process, when it is first asked for: on a new login day
/// yesterday's condition rows go and the day's login, normal and fixed quests are built from the quest tables. Every
/// finished condition becomes a task-changed notification and a completion event, once; a claimed reward is a
/// task-changed notification only.
/// </summary>
public sealed class TaskMgr : Singleton<TaskMgr>
{
    public const string LastLoginDaysKey = "TaskMgrLastLoginDaysKey";
    public const string FirstDayMarkerKey = "TaskUserLifeForTheFirstTimeMgrLastTimesStampKey";
    public const string MedalCachedKey = "TaskManagerMedalCachedKey";
    public const string NewTasksNotViewedKey = "TaskMgr_New_TasksNotViewed";
    public const string DailyQuestSwitchKey = "dailyquest_switch";
    public const string LoginQuestSwitchKey = "login_quest_switch";
    public const string NormalQuestSwitchKey = "normal_quest_switch";
    public const string FixedQuestSwitchKey = "fixed_quest_switch";
    public const string NormalQuestTypeKey = "normal_quest_type";

    private readonly List<OnTaskChangedCall> listeners = [];
    private List<ConfigQuestRawMeta> questList = [];
    private bool remoteListened;
    private bool dayDecided;
    private bool isNewLoginDay;
    private bool isFirstDayUser;

    /// <summary>The login-day count advanced at this start (decided at the first use of the day in the process).</summary>
    public bool IsNewLoginDay
    {
        get
        {
            DecideDay();
            return isNewLoginDay;
        }
    }

    /// <summary>The first day of a new player, decided once (read by the gift popup).</summary>
    public bool IsFirstDayUser
    {
        get
        {
            DecideDay();
            return isFirstDayUser;
        }
    }

    /// <summary>Draws the normal quests' group when the login day has none of its own.</summary>
    internal Random Random { get; set; } = Random.Shared;

    /// <summary>Called once by the launcher after the user database is open and before the condition store's own start.</summary>
    public void Init()
    {
        if (!remoteListened)
        {
            remoteListened = true;
            QKXMaster.AddDataUpdateCallBack(OnRemoteDataUpdated);
        }

        DailyQuestAnalytics.ResetDailyFlags();
        if (IsNewLoginDay)
        {
            TaskConditionMgr.Instance.DeleteAll();
        }

        TaskConditionMgr.Instance.AddProgressListener(OnConditionProgress);
        if (QKXMaster.GameConfigBoolValue(DailyQuestSwitchKey, false) && IsNewLoginDay)
        {
            BuildDailyQuests();
        }
    }

    /// <summary>The quests of the day in the order of their condition rows; rebuilt while empty.</summary>
    public List<ConfigQuestRawMeta> GetQuestList()
    {
        if (questList.Count == 0)
        {
            questList = LinkQuestsToConditions();
        }

        return questList;
    }

    public bool IsDailyQuestAvailable() => QKXMaster.GameConfigBoolValue(DailyQuestSwitchKey, false) && GetQuestList().Count > 0;

    public bool AreAllQuestsFinished()
    {
        var quests = GetQuestList();
        return quests.Count > 0 && quests.TrueForAll(q => q.GetTaskStatus() == TaskStatus.Finished);
    }

    public bool AreAllRewardsClaimed() => GetQuestList().TrueForAll(q => q.IsReward());

    public bool HasUnclaimedReward() => GetQuestList().Exists(q => q.GetTaskStatus() == TaskStatus.Finished && !q.IsReward());

    /// <summary>The first quest of the day's list with the id.</summary>
    public ConfigQuestRawMeta? FindQuest(int taskId) => GetQuestList().Find(q => q.GetTaskId() == taskId);

    /// <summary>The first row of the whole quest table with the id.</summary>
    public ConfigQuestRawMeta? FindQuestRow(int taskId) => QKXMaster.GetRawMetas<ConfigQuestRawMeta>().Find(q => q.GetTaskId() == taskId);

    public static void SetNewTasksNotViewed(int value) => EnginePrefs.SetInt(NewTasksNotViewedKey, value);

    public void AddTaskChangedListener(OnTaskChangedCall listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    /// <summary>The login quests, then the normal ones, then the fixed ones, each stored as a fresh condition row.</summary>
    public void BuildDailyQuests()
    {
        var presents = QKXMaster.GetRawMetas<ConfigQuestPresentRawMeta>();
        var quests = new List<ConfigQuestRawMeta>();
        if (QKXMaster.GameConfigBoolValue(LoginQuestSwitchKey, true))
        {
            AddRows(quests, presents.Where(p => p.GetTaskType() == TaskTypEnum.Login));
        }

        if (QKXMaster.GameConfigBoolValue(NormalQuestSwitchKey, true))
        {
            AddRows(quests, PickNormalQuests());
        }

        if (QKXMaster.GameConfigBoolValue(FixedQuestSwitchKey, true))
        {
            AddRows(quests, presents.Where(p => p.GetTaskType() == TaskTypEnum.Fix));
        }

        if (quests.Count == 0)
        {
            return;
        }

        TaskConditionMgr.Instance.CreateConditions(quests);
        SetNewTasksNotViewed(1);
        questList = LinkQuestsToConditions();
    }

    /// <summary>
    /// The rows of the day's group: "normal_quest_type" fixes it (1 or more), else the login-day count does. A day
    /// without rows of its own draws one of the earlier groups that exist.
    /// </summary>
    public List<ConfigQuestPresentRawMeta> PickNormalQuests()
    {
        var day = QKFAppInfo.GetLoginDaysRelative();
        var type = QKXMaster.GameConfigIntValue(NormalQuestTypeKey, 1);
        if (type >= 1)
        {
            day = type;
        }

        var presents = QKXMaster.GetRawMetas<ConfigQuestPresentRawMeta>();
        var taken = presents.FindAll(p => p.GetLoginDays() == day);
        if (taken.Count > 0)
        {
            return taken;
        }

        var groups = presents.Where(p => p.GetLoginDays() >= 0 && p.GetLoginDays() < day).Select(p => p.GetLoginDays()).Distinct().Order().ToList();
        if (groups.Count == 0)
        {
            return taken;
        }

        var group = groups[Random.Next(groups.Count)];
        return presents.FindAll(p => p.GetLoginDays() == group);
    }

    /// <summary>Each stored condition row, in order, linked to its quest row; rows without a quest are skipped.</summary>
    public List<ConfigQuestRawMeta> LinkQuestsToConditions()
    {
        var linked = new List<ConfigQuestRawMeta>();
        foreach (var condition in TaskConditionMgr.Instance.GetConditions())
        {
            if (FindQuestRow(condition.GetTaskId()) is { } quest)
            {
                quest.SetConditionMeta(condition);
                linked.Add(quest);
            }
        }

        return linked;
    }

    /// <summary>
    /// A finished condition: the listeners hear of its quest. The store tells of a row again when its reward is
    /// claimed; only the completion itself counts a medal and reports the completion event.
    /// </summary>
    public void OnConditionProgress(ConditionMeta condition)
    {
        if (condition.GetStatus() != TaskStatus.Finished)
        {
            return;
        }

        var completion = !condition.GetRewardStatus();
        if (completion)
        {
            EnginePrefs.SetInt(MedalCachedKey, EnginePrefs.GetInt(MedalCachedKey, 0) + 1);
        }

        if (FindQuest(condition.GetTaskId()) is not { } quest)
        {
            QKLog.LogFatal(TaskLogCodes.Quest, "The current completed task does not exist");
            return;
        }

        foreach (var listener in listeners.ToArray())
        {
            listener(quest);
        }

        if (completion)
        {
            DailyQuestAnalytics.LogQuestComplete(quest, quest.TaskType);
        }
    }

    /// <summary>New remote data build the day's quests when none were built yet (the tables were not ready at start).</summary>
    public void OnRemoteDataUpdated()
    {
        if (QKXMaster.GameConfigBoolValue(DailyQuestSwitchKey, false) && GetQuestList().Count == 0)
        {
            BuildDailyQuests();
        }
    }

    private void AddRows(List<ConfigQuestRawMeta> quests, IEnumerable<ConfigQuestPresentRawMeta> presents)
    {
        foreach (var present in presents)
        {
            // A plan row naming no quest is left out; the other quests of the day are still built.
            if (FindQuestRow(present.GetTaskId()) is { } quest)
            {
                quests.Add(quest);
            }
        }
    }

    /// <summary>Once per process: the first-day flag, and whether the login-day count moved on since the last new day.</summary>
    private void DecideDay()
    {
        if (dayDecided)
        {
            return;
        }

        dayDecided = true;
        isFirstDayUser = EnginePrefs.GetInt(FirstDayMarkerKey, 0) == 0 && QKFAppInfo.IsFirstDay();
        if (isFirstDayUser)
        {
            // Written as an int, as it is read, so the marker is seen by the next start of the day.
            EnginePrefs.SetInt(FirstDayMarkerKey, 1);
        }

        var days = QKFAppInfo.GetLoginDaysRelative();
        isNewLoginDay = EnginePrefs.GetInt(LastLoginDaysKey, 0) < days;
        if (isNewLoginDay)
        {
            EnginePrefs.SetInt(LastLoginDaysKey, days);
        }
    }
}
