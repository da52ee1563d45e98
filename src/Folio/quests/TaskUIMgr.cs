using System.Collections.Frozen;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Prefs;
using Folio.Paint.Data;
using Folio.Quests.Ui;
using Folio.Remote.Master;
using Folio.Remote.Model;

using TaskStatus = Folio.Remote.Model.TaskStatus;

namespace Folio.Quests;

/// <summary>
/// Connects the quests to what the player sees: opens the quest-done toast, the daily-quest popup and the login gift
/// on their triggers, turns paint-page actions into condition progress, counts the app start, and relays task
/// changes to the quest icon.
/// </summary>
public sealed class TaskUIMgr : Singleton<TaskUIMgr>
{
    public const string LastVersionKey = "TaskUIMgrLastVersion";
    public const string GiftShownTodayKey = "KeyClaimGiftDailyShowOnce";
    public const string ToastSwitchKey = "dailyquest_toast_switch";
    public const string ToastStayTimeKey = "dailyquest_toast_stay_time";
    public const string CompleteTriggerKey = "quest_comp_trigger_way";
    public const string LaunchTriggerKey = "dailyquest_trigger_way";
    public const string LoginRewardTypeKey = "login_reward_type";
    public const string LoginRewardShowTimeKey = "login_reward_show_time";

    /// <summary>The conditions counted on the paint page, whose completion shows the toast.</summary>
    public static readonly FrozenSet<int> PaintPageConditions = new HashSet<int>
    {
        TaskConditionMgr.ColourRegion, TaskConditionMgr.PropsFromAd, TaskConditionMgr.PropsUsed,
        TaskConditionMgr.FinishColour, TaskConditionMgr.ZoomEnd, TaskConditionMgr.DragEnd,
    }.ToFrozenSet();

    private readonly List<OnTaskChangedCall> listeners = [];
    private readonly Dictionary<int, bool> questCompleteFlags = [];
    private bool listening;

    /// <summary>Called once by the launcher with the page manager, after the task manager and the condition store.</summary>
    public void Init()
    {
        if (!listening)
        {
            listening = true;
            TaskMgr.Instance.AddTaskChangedListener(OnTaskChanged);
            PaintDataManager.Instance.AddActionListener(OnPaintViewEvent);
        }

        if (TaskMgr.Instance.IsNewLoginDay)
        {
            SetGiftShownToday(0);
        }

        TaskConditionMgr.Instance.AddProgress(TaskConditionMgr.AppStart, 1);
        TriggerAlertOnLaunch();
    }

    public List<ConfigQuestRawMeta> GetQuestList() => TaskMgr.Instance.GetQuestList();

    public ConfigQuestRawMeta? GetFirstNormalQuest() => GetQuestList().Find(q => q.GetTaskType() == TaskTypEnum.Normal);

    /// <summary>The day's first login quest, whose bonus the login gift hands out.</summary>
    public ConfigQuestRawMeta? GetLoginQuest() => GetQuestList().Find(q => q.GetTaskType() == TaskTypEnum.Login);

    public void AddTaskChangedListener(OnTaskChangedCall listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    /// <summary>Whether a quest of the condition finished since the popup last opened.</summary>
    public bool IsQuestCompleteFlagged(int conditionId) => questCompleteFlags.GetValueOrDefault(conditionId);

    public void ClearQuestCompleteFlags()
    {
        foreach (var key in questCompleteFlags.Keys.ToList())
        {
            questCompleteFlags[key] = false;
        }
    }

    /// <summary>
    /// A main page became active: the popup opens when a quest of the day finished since it last opened. The day's
    /// list is read only when some completion is flagged, so page switches cost nothing otherwise.
    /// </summary>
    public void TriggerAlertOnQuestComplete()
    {
        if (questCompleteFlags.ContainsValue(true) && QKXMaster.GameConfigBoolValue(CompleteTriggerKey, true)
            && GetQuestList().Exists(q => IsQuestCompleteFlagged(q.GetConditionId())))
        {
            TaskAlert.PushTaskAlertIfNeeded(null);
        }
    }

    public bool IsNewLoginReward() =>
        TaskMgr.Instance.IsDailyQuestAvailable() && QKXMaster.GameConfigStringValue(LoginRewardTypeKey, "old") == "new";

    public ClaimGiftShowOccasion GetGiftShowOccasion() =>
        QKPreferences.GetInt(GiftShownTodayKey, 0) == 1 ? ClaimGiftShowOccasion.Unknown
        : QKXMaster.GameConfigIntValue(LoginRewardShowTimeKey, 1) == 1 ? ClaimGiftShowOccasion.AppStartup
        : ClaimGiftShowOccasion.ExitPainting;

    public static void SetGiftShownToday(int value) => QKPreferences.SetInt(GiftShownTodayKey, value);

    public void OnTaskChanged(ConfigQuestRawMeta quest)
    {
        if (!quest.IsReward() && quest.GetTaskStatus() == TaskStatus.Finished)
        {
            if (quest.GetConditionId() != TaskConditionMgr.AppStart)
            {
                questCompleteFlags[quest.GetConditionId()] = true;
                ShowDoneToast(quest);
            }
            else if (ShouldTriggerOnAppStart())
            {
                if (IsNewLoginReward())
                {
                    ClaimGift.PushClaimGiftPageWithTask(ClaimGiftShowOccasion.AppStartup, PageSourceType.LoginClaimGift, false);
                }
                else
                {
                    TaskAlert.PushTaskAlertIfNeeded(null);
                }
            }
        }

        foreach (var listener in listeners.ToArray())
        {
            listener(quest);
        }
    }

    /// <summary>Regions coloured, colours finished, zooms and drags on the paint page count as progress.</summary>
    public void OnPaintViewEvent(PaintAction action)
    {
        switch (action.kind)
        {
            case PaintActionKind.ActionPieceHit:
                TaskConditionMgr.Instance.AddProgress(TaskConditionMgr.ColourRegion, 1);
                if (IsPenFinished((int)action.value1))
                {
                    TaskConditionMgr.Instance.AddProgress(TaskConditionMgr.FinishColour, 1);
                }

                break;
            case PaintActionKind.ActionZoom:
                TaskConditionMgr.Instance.AddProgress(TaskConditionMgr.ZoomEnd, 1);
                break;
            case PaintActionKind.ActionDrag:
                TaskConditionMgr.Instance.AddProgress(TaskConditionMgr.DragEnd, 1);
                break;
        }
    }

    /// <summary>Both readers of "quest_comp_trigger_way" default it to true.</summary>
    public bool ShouldTriggerOnAppStart() =>
        QKXMaster.GameConfigBoolValue(CompleteTriggerKey, true) && !QKXMaster.GameConfigBoolValue(LaunchTriggerKey, false)
        && TaskMgr.Instance.IsDailyQuestAvailable();

    /// <summary>With the launch trigger on, the popup opens at the first launch of a day or of a new app version.</summary>
    public void TriggerAlertOnLaunch()
    {
        if (!QKXMaster.GameConfigBoolValue(LaunchTriggerKey, false) || !TaskMgr.Instance.IsDailyQuestAvailable())
        {
            return;
        }

        var version = QKFAppInfo.GetAppVer();
        if (TaskMgr.Instance.IsNewLoginDay || version != EnginePrefs.GetString(LastVersionKey, string.Empty))
        {
            EnginePrefs.SetString(LastVersionKey, version);
            TaskAlert.PushTaskAlertIfNeeded(null);
        }
    }

    private void ShowDoneToast(ConfigQuestRawMeta quest)
    {
        if (!QKXMaster.GameConfigBoolValue(ToastSwitchKey, true) || !PaintPageConditions.Contains(quest.GetConditionId()))
        {
            return;
        }

        TaskDoneTips.PushTaskAlertIfNeeded(quest, null);
        TimerMgr.Delay(QKXMaster.GameConfigFloatValue(ToastStayTimeKey, 2f), () => MgrUI.instance.Pop<TaskDoneTips>());
    }

    private static bool IsPenFinished(int penIndex)
    {
        var paint = PaintDataManager.Instance;
        return paint.IsSessionActive() && penIndex >= 0 && penIndex < paint.GetPens().Length && paint.IsPenFinished(penIndex);
    }
}
