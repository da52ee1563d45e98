/*
 * Runs the daily-quest dialog from opening to reward. OnCreated builds the rows, and each row
 * reports its claim to OnTaskItemClaim, which lets one claim run at a time. The claim goes to
 * SendTaskReward, either directly or through the claim panel's callback, and ends in
 * OnRewardFlyFinished, which frees the dialog and starts the next waiting row. The fields
 * isClaiming, claimingItem and waitingClaims carry this state between the steps.
 */
using System.Globalization;
using System.Numerics;
using Folio.Ads;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Framework.Timeutils;
using Folio.Framework.Utility;
using Folio.Quests.Props;
using Folio.Remote.Master;
using Folio.Remote.Model;

using TaskStatus = Folio.Remote.Model.TaskStatus;

namespace Folio.Quests.Ui;

/// <summary>
/// The daily-quest popup: the day's quests as rows, a countdown to the reset at local midnight, and the claim of a
/// finished quest — granted at once, or offered doubled for a rewarded ad on the claim panel. The quest is marked
/// rewarded when its reward is granted, so closing the popup with the claim panel open loses nothing.
/// </summary>
public sealed class TaskAlert : BasePopupUi, IOpensWith<PopupShowArgs>
{
    public const string PhonePath = "Prefab/uGUI/TaskUI/TaskAlert";
    public const string PadPath = "Prefab/uGUI_Pad/TaskUI/TaskAlert";
    public const string Row = "TaskItem";
    public const string ClaimRow = "TaskItemClaim";
    public const string ClaimedRow = "TaskItemClaimed";
    public const string ClaimPanel = "TaskClaim";
    public const string RewardSwitchKey = "dailyquest_reward_switch";
    /// <summary>
    /// Rows hang from the top of the dialog, so positions are negative and fall from row to row.
    /// </summary>
    public const float FirstRowY = -276;
    public const float RowGap = 20;
    public const float CountdownPadding = 86;

    /// <summary>
    /// Holds only rows that claim themselves, each at most once, in the order they asked.
    /// </summary>
    private readonly Queue<TaskItem> waitingClaims = new();
    private List<ConfigQuestRawMeta> questList = [];
    private RectTransform? alertRect;
    private SceneObject? alertObject;
    private Label? countdownText;
    /// <summary>
    /// The y of the next row; 0 means that no row has been placed yet.
    /// </summary>
    private float nextItemY;
    private SceneObject? claimPanel;
    private Sequence? propSequence;
    /// <summary>
    /// Set in OnTaskItemClaim and cleared in OnRewardFlyFinished alone, so a path that leaves a
    /// started claim without reaching that method blocks later claims.
    /// </summary>
    private bool isClaiming;
    private TaskItem? claimingItem;
    private TaskFixedPropView? propView;

    public IReadOnlyList<ConfigQuestRawMeta> QuestList => questList;

    /// <summary>
    /// Collected anew from the dialog's children at each read; an empty list when there is no
    /// dialog.
    /// </summary>
    public IReadOnlyList<TaskItem> Rows => alertObject?.Children.Select(c => c.GetComponent<TaskItem>()).OfType<TaskItem>().ToList() ?? [];

    public RectTransform? AlertRect => alertRect;

    public SceneObject? ClaimPanelObject => claimPanel;

    public bool IsClaiming => isClaiming;

    /// <summary>The template path of a row, the claim panel or the popup, phone or tablet.</summary>
    public static string ItemTemplate(string name) => (_Global.IsPad ? "Prefab/uGUI_Pad/TaskUI/" : "Prefab/uGUI/TaskUI/") + name;

    /// <summary>Opens the popup when daily quests are available, once the prop looks have loaded; else nothing happens.</summary>
    public static void PushTaskAlertIfNeeded(Action? callback)
    {
        // The callback is not called on this way out.
        if (!TaskMgr.Instance.IsDailyQuestAvailable())
        {
            return;
        }

        TaskPropPresenter.Instance.LoadThen(() => MgrUI.instance.Push<TaskAlert, PopupShowArgs>(new PopupShowArgs(PageSourceType.TaskAlert), callback));
    }

    /// <summary>Whole milliseconds from now to the next local midnight.</summary>
    public static long GetMillisecondsToReset()
    {
        // The clock is read once, so both halves of the subtraction belong to the same day and the
        // result stays above 0 and at most 24 hours.
        var now = QKFTimeUtils.GetCurrentDateTime();
        return (long)(now.Date.AddDays(1) - now).TotalMilliseconds;
    }

    public static string FormatCountdown(long ms)
    {
        // For 3,725,000 ms this gives 1 hour and 3725 seconds; 3725 % 3600 is 125, which splits
        // into 2 minutes and 5 seconds, so "01:02:05". Hours are not wrapped: a full day reads
        // "24:00:00".
        var hours = ms / 3600000;
        var seconds = ms / 1000;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, seconds % 3600 / 60, seconds % 3600 % 60);
    }

    public override UIType getUiType() => UIType.UITypePop;

    public override PageSourceType GetPageName() => PageSourceType.TaskAlert;

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public override void OnCreated()
    {
        base.OnCreated();
        // An error while filling the dialog is logged and does not stop the opening; whatever was
        // built before it stays.
        try
        {
            InitAlertView();
        }
        catch (Exception e)
        {
            QKLog.LogFatal(TaskLogCodes.Quest, "Task alert init error", e);
        }
    }

    public override void HandleVisibility(bool visible)
    {
        // With nothing to animate, completion is reported at once so that the caller is not left
        // waiting.
        if (panel is null || alertRect is null)
        {
            complete?.Invoke();
            return;
        }

        // Raised above its siblings only when showing; a dialog on its way out keeps its place.
        if (visible)
        {
            panel.SetAsLastSibling();
        }

        MgrUITween.ShowPopup(panel, alertRect, 0, visible, () => complete?.Invoke());
    }

    /// <summary>A row's claim: one at a time; a row that claims itself waits for the running claim to end.</summary>
    public void OnTaskItemClaim(TaskItem item)
    {
        if (item.Meta is not { } quest)
        {
            return;
        }

        // A tap during a running claim is dropped and can be repeated, while a self-claiming row
        // has nobody to tap it again and is queued.
        if (isClaiming)
        {
            if (item.IsAutoClaim() && !waitingClaims.Contains(item))
            {
                waitingClaims.Enqueue(item);
            }

            return;
        }

        // Checked before isClaiming is set, so a quest without a known bonus does not block the
        // other rows.
        if (BonusMgr.Instance.GetBonusMeta(quest.GetBonusId()) is not { } bonus)
        {
            QKLog.LogFatal(TaskLogCodes.Quest, "Task bonus not found", new Dictionary<string, string>
            {
                ["bonusId"] = quest.GetBonusId().ToString(CultureInfo.InvariantCulture),
                ["taskId"] = quest.GetTaskId().ToString(CultureInfo.InvariantCulture),
            });
            return;
        }

        isClaiming = true;
        // Must be set before SendTaskReward, which finds the quest to mark through this field.
        claimingItem = item;
        // The view has to exist before the grant, since the gained props fly into it.
        if (bonus.GetBonusType() == ConfigBonusRawMeta.BonusEnum.prop)
        {
            ShowPropView();
        }

        var ads = RewardAdController.instance;
        // An ad is requested on each claim that gets this far, even if the switch below then rules
        // out the doubled offer.
        ads.LoadFullScreenAdIfNeed();
        // The switch counts as on when the configuration has no value; with it off, or with no ad
        // ready, the reward is granted once without a panel.
        if (!QKXMaster.GameConfigBoolValue(RewardSwitchKey, true) || !ads.CanShowFullScreenAd())
        {
            SendTaskReward(quest.GetBonusId(), 1);
            return;
        }

        // If the panel cannot be made, the player still gets the single reward.
        if (!ShowClaimPanel(quest))
        {
            SendTaskReward(quest.GetBonusId(), 1);
        }
    }

    /// <summary>Lays the claim panel of the quest over the dialog, taking the taps below it; false when it cannot be made.</summary>
    public bool ShowClaimPanel(ConfigQuestRawMeta quest)
    {
        claimPanel = Templates.Instantiate(ItemTemplate(ClaimPanel), panel);
        if (claimPanel?.GetComponent<TaskClaim>() is not { } claim)
        {
            return false;
        }

        // The empty handler takes the tap here; the dialog's root closes the popup on a tap.
        MgrInput.Get(claimPanel).onClick = _ => { };
        // The panel calls back with the bonus id and the multiple, which leads into the same grant
        // as the direct path.
        claim.InitTaskClaim(quest, SendTaskReward);
        claim.ShowAnimation(true);
        return true;
    }

    /// <summary>Grants the claimed quest's bonus: marks it rewarded, then flies a prop bonus into the prop view.</summary>
    public void SendTaskReward(int bonusId, int multiple)
    {
        // The IsReward check keeps a quest from being marked and logged a second time.
        if (claimingItem is { Meta: { } quest } item && !quest.IsReward())
        {
            item.SendBonus(quest);
            DailyQuestAnalytics.LogRewardClaim(quest, quest.TaskType);
        }

        BonusMgr.Instance.SendBonus(bonusId, multiple);
        // The bonus is already granted here; the flight is only for show. A started flight calls
        // OnRewardFlyFinished when it ends, otherwise the branch below does. The start point is
        // measured from the canvas centre: on a canvas 1000 wide and 2000 high it is (-360,
        // -1000), 140 units in from the left at the bottom edge.
        var bonus = BonusMgr.Instance.GetBonusMeta(bonusId);
        // Only prop bonuses fly; a popup whose prop view could not be made ends the claim at once.
        if (bonus?.GetBonusType() != ConfigBonusRawMeta.BonusEnum.prop
            || !TaskPropPresenter.Instance.PlayPropGain(multiple * bonus.GetBonusNum(), -0.5f * _Global.CanvasWidth + 140, -0.5f * _Global.CanvasHeight, OnRewardFlyFinished))
        {
            OnRewardFlyFinished();
        }
    }

    protected override void Update()
    {
        if (countdownText is not null)
        {
            countdownText.Text = FormatCountdown(GetMillisecondsToReset());
        }
    }

    protected override void OnDestroy()
    {
        // Stops the fade so that it does not go on working on a view that is being destroyed.
        propSequence?.Kill();
        base.OnDestroy();
    }

    private void InitAlertView()
    {
        var root = panel!;
        alertObject = root.FindChild("Alert");
        alertRect = alertObject?.Transform as RectTransform;
        var texts = LanguageTable.Instance;
        SetText("Alert/Title", texts.GetText(113001, "Daily Quest"));
        var label = SetText("Alert/Countdown/Text", texts.GetText(113027, "Reset"));
        countdownText = root.FindChild("Alert/Countdown/TimeText")?.GetComponent<Label>();
        if (countdownText is not null)
        {
            // A wide placeholder, measured just below to size the countdown box; Update then
            // replaces it with the real time.
            countdownText.Text = "99:99:99";
        }

        if (root.FindChild("Alert/Countdown")?.Transform is RectTransform countdown)
        {
            // Both texts must be set before this, as their widths are added up; a missing label
            // counts as 0.
            countdown.SizeDelta = new Vector2((label?.PreferredWidth ?? 0) + (countdownText?.PreferredWidth ?? 0) + CountdownPadding, countdown.SizeDelta.Y);
        }

        if (root.FindChild("Alert/Close") is { } close)
        {
            MgrInput.Get(close).onClick = _ => MgrUI.instance.Pop<TaskAlert>();
        }

        // A tap outside the dialog closes the popup; the empty handler on the dialog itself keeps
        // taps inside from doing so.
        MgrInput.Get(root).onClick = _ => MgrUI.instance.Pop<TaskAlert>();
        if (alertObject is not null)
        {
            MgrInput.Get(alertObject).onClick = _ => { };
        }

        if (alertRect is not null)
        {
            PlaceBelowPanel(alertRect);
        }

        questList = TaskUIMgr.Instance.GetQuestList();
        foreach (var quest in questList)
        {
            AddTaskItem(quest);
        }

        // Reached only after the rows were built without an exception, so a failed build leaves
        // the complete flags standing.
        TaskUIMgr.Instance.ClearQuestCompleteFlags();
        DailyQuestAnalytics.LogQuestPageShow(questList);
    }

    private void AddTaskItem(ConfigQuestRawMeta quest)
    {
        // The rewarded state is tested first, so a claimed quest gets the claimed row whatever its
        // status says.
        var template = quest.IsReward() ? ClaimedRow : quest.GetTaskStatus() == TaskStatus.Finished ? ClaimRow : Row;
        if (nextItemY == 0)
        {
            nextItemY = FirstRowY;
        }

        // A row that cannot be made is skipped before the position moves, so it leaves no gap.
        if (alertRect is null || Templates.Instantiate(ItemTemplate(template), alertObject)?.GetComponent<TaskItem>() is not { } item)
        {
            return;
        }

        ((RectTransform)item.Transform).AnchoredPosition = new Vector2(0, nextItemY);
        item.Init(quest, OnTaskItemClaim);
        // A row 180 high gives a step of 200: the dialog grows by 200 and the next row moves from
        // -276 to -476.
        var step = item.GetTaskSize().Y + RowGap;
        alertRect.SizeDelta += new Vector2(0, step);
        nextItemY -= step;
        // Rows already rewarded get no prop icon.
        if (!quest.IsReward() && item.RewardObj is { } reward && TaskPropPresenter.Instance.CreatePropIcon(reward) is { } icon)
        {
            TaskPropIcons.Fit(icon, TaskPropPresenter.PropIconScale);
        }
    }

    /// <summary>The popup's prop-gain view under "Prop", made at its first claim and faded in; later claims reuse it.</summary>
    private void ShowPropView()
    {
        // Returns early when a live view exists, and also when the anchor or the view is missing;
        // the claim goes on either way.
        if (propView is { IsDestroyed: false } || panel?.FindChild("Prop")?.Transform is not RectTransform anchor
            || TaskPropPresenter.Instance.CreatePropGainView(anchor) is not { } view)
        {
            return;
        }

        propView = view.GetComponent<TaskFixedPropView>();
        var group = CommonUtils.GetOrAddComponent<AlphaGroup>(view);
        propSequence?.Kill();
        // The fade starts after 0.083 s and ends at 0.383 s; an earlier sequence is killed first
        // so that two never run together.
        propSequence = Tweens.Sequence().SetTarget(this).Insert(0.083f, group.TweenFade(1, 0.3f).SetEase(Ease.Linear));
    }

    private void OnRewardFlyFinished()
    {
        // Cleared before the queue is read: otherwise OnTaskItemClaim would see a running claim
        // and put the row back.
        isClaiming = false;
        claimingItem = null;
        while (waitingClaims.Count > 0)
        {
            var next = waitingClaims.Dequeue();
            // A waiting row may have been destroyed or stopped claiming itself meanwhile, and is
            // then dropped. One row is started at most; the rest wait for it to end.
            if (!next.IsDestroyed && next.IsAutoClaim())
            {
                OnTaskItemClaim(next);
                return;
            }
        }
    }

    private Label? SetText(string path, string text)
    {
        // A missing label gives null instead of an error, so the rest of the dialog is still
        // filled.
        if (panel?.FindChild(path)?.GetComponent<Label>() is not { } label)
        {
            return null;
        }

        label.Text = text;
        return label;
    }
}
