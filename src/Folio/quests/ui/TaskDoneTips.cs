using System.Globalization;
using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Remote.Model;

namespace Folio.Quests.Ui;

/// <summary>
/// The toast that drops in from the top edge when a quest counted on the paint page is finished; tapping it opens the
/// daily-quest popup. The task UI manager closes it after its stay time. It is no modal popup: a tap beside it reaches
/// the page.
/// </summary>
public sealed class TaskDoneTips : BasePopupUi, IOpensWith<TaskDoneTipsArgs>
{
    public const string PhonePath = "Prefab/uGUI/TaskUI/TaskDoneTips";
    public const string PadPath = "Prefab/uGUI_Pad/TaskUI/TaskDoneTips";
    public const float LongTextHeight = 100;
    public const float LongTextExtra = 50;

    private RectTransform? rect;
    private Vector2 initialSize;
    private Label? contentText;
    private Sequence? showSequence;
    private float toastHeight;

    public ConfigQuestRawMeta? Quest { get; private set; }

    /// <summary>Pushes the toast for the finished quest while daily quests are available.</summary>
    public static void PushTaskAlertIfNeeded(ConfigQuestRawMeta quest, Action? callback)
    {
        if (TaskMgr.Instance.IsDailyQuestAvailable())
        {
            MgrUI.instance.Push<TaskDoneTips, TaskDoneTipsArgs>(
                new TaskDoneTipsArgs(new PopupShowArgs(PageSourceType.TaskDoneTips, PopupOccasion.Other, true), quest), callback);
        }
    }

    public override UIType getUiType() => UIType.UITypePop;

    /// <summary>A toast: the page under it keeps its taps while it drops in and folds away.</summary>
    public override bool IsModal => false;

    public override PageSourceType GetPageName() => PageSourceType.TaskDoneTips;

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public void OnOpen(TaskDoneTipsArgs args) => Quest = args.quest;

    public override void OnCreated()
    {
        base.OnCreated();
        rect = panel!.Transform as RectTransform;
        initialSize = rect?.SizeDelta ?? Vector2.Zero;
        var texts = LanguageTable.Instance;
        SetText("Toast/Title", texts.GetText(113024, "Artist’s Medal Update"));
        if (Quest is not null)
        {
            contentText = SetText("Toast/Content", QuestText.Format(Quest, string.Empty));
        }

        if (rect is not null)
        {
            rect.SizeDelta = new Vector2(_Global.CanvasWidth, 0);
        }

        if (panel.FindChild("Toast") is { } toast)
        {
            toastHeight = ((RectTransform)toast.Transform).SizeDelta.Y;
            MgrInput.Get(toast).onClick = _ => TaskAlert.PushTaskAlertIfNeeded(null);
        }
    }

    /// <summary>Grows down from the top edge (and settles back by 10), or folds away upwards.</summary>
    public override void HandleVisibility(bool visible)
    {
        showSequence?.Kill();
        if (rect is null)
        {
            complete?.Invoke();
            return;
        }

        if (!visible)
        {
            showSequence = Tweens.Sequence().SetTarget(this)
                .Append(rect.TweenSizeDelta(new Vector2(_Global.CanvasWidth, 0), 0.2f).SetEase(Ease.InQuad))
                .OnComplete(OnHideFinished);
            return;
        }

        panel!.SetActive(true);
        panel.SetAsLastSibling();
        var extra = contentText is not null && contentText.PreferredHeight >= LongTextHeight ? LongTextExtra : 0;
        if (extra > 0 && panel.FindChild("Toast")?.Transform is RectTransform toast)
        {
            // The toast hangs from the band's bottom edge, so it grows with the band.
            toast.SizeDelta = new Vector2(toast.SizeDelta.X, toastHeight + extra);
        }

        // The settle starts from where the drop-in has come (a "from" would end at the collapsed size it was made at).
        var open = initialSize + new Vector2(0, extra + _Global.SafeTop + 10);
        showSequence = Tweens.Sequence().SetTarget(this)
            .Append(rect.TweenSizeDelta(open, 0.383f).SetEase(Ease.OutQuart))
            .Insert(0.283f, rect.TweenSizeDelta(open - new Vector2(0, 10), 0.233f).SetEase(Ease.OutQuad))
            .OnComplete(OnShowFinished);
    }

    public override void OnDidAppear()
    {
        base.OnDidAppear();
        if (Quest is not null)
        {
            QKAppLogUtil.LogAppAction("toast_show", QKAppLogUtil.PLATFORM_ES,
                "daily_quest_id", Quest.GetTaskId().ToString(CultureInfo.InvariantCulture),
                "daily_quest_login_day", Quest.GetLoginDays().ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void OnDestroy()
    {
        showSequence?.Kill();
        base.OnDestroy();
    }

    private void OnShowFinished() => complete?.Invoke();

    private void OnHideFinished() => complete?.Invoke();

    private Label? SetText(string path, string text)
    {
        if (panel?.FindChild(path)?.GetComponent<Label>() is not { } label)
        {
            return null;
        }

        label.Text = text;
        return label;
    }
}
