using System.Globalization;
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using Folio.Remote.Master;
using Folio.Remote.Model;

using TaskStatus = Folio.Remote.Model.TaskStatus;

namespace Folio.Quests.Ui;

/// <summary>
/// One row of the daily-quest popup: the quest's text with its progress, the props it gives, and one button — "Go"
/// (close and go playing), "Claim" (pulsing) or "Reward Received". A claimed quest gets a fresh claimed row laid over it.
/// </summary>
public sealed class TaskItem : Behaviour
{
    public const string ClaimWayKey = "quest_bonus_claim_way";
    public const string ProgressGreen = "#45BB68";
    public const string LightGreen = "#49D874";
    public const float TextPadding = 80;

    private static readonly Color Green = HtmlColor.Parse(ProgressGreen);
    private static readonly Color Light = HtmlColor.Parse(LightGreen);

    private Label? taskText;
    private Vector2 taskSize;
    private Action<TaskItem>? onClaim;
    private Sequence? buttonSequence;
    private Sequence? itemSequence;

    public SceneObject? TextObj { get; set; }

    public SceneObject? PrizeNumberObj { get; set; }

    public SceneObject? GoBtnObj { get; set; }

    public SceneObject? RewardObj { get; set; }

    public ConfigQuestRawMeta? Meta { get; private set; }

    /// <summary>The claimed row laid over this one at its claim.</summary>
    public TaskItem? ClaimedRow { get; private set; }

    public bool IsPulsing => buttonSequence is { IsActive: true };

    /// <summary>"(shown/target)" with the shown number in green; progress past the target shows as the target.</summary>
    public static string ProgressText(int progress, int target) =>
        string.Format(CultureInfo.InvariantCulture, "(<color={0}>{1}</color>/{2})", ProgressGreen, Math.Min(progress, target), target);

    /// <summary>The quest's text with its progress.</summary>
    public static string QuestText(ConfigQuestRawMeta quest) => Ui.QuestText.Format(quest, ProgressText(quest.GetProgress(), quest.GetTaskTarget()));

    /// <summary>Lays out and fills the row; an automatically claimable quest calls the claim callback on the way.</summary>
    public void Init(ConfigQuestRawMeta quest, Action<TaskItem>? claim)
    {
        onClaim = claim;
        Meta = quest;
        taskText = TextObj?.GetComponent<Label>();
        var rect = (RectTransform)Transform;
        var height = rect.SizeDelta.Y;
        if (taskText is not null)
        {
            taskText.Text = QuestText(quest);
            var textRect = taskText.RectTransform;
            textRect.SizeDelta = new Vector2(textRect.SizeDelta.X, taskText.PreferredHeight);
            height = MathF.Max(taskText.PreferredHeight + TextPadding, height);
        }

        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        taskSize = rect.SizeDelta;
        if (IsAutoClaim())
        {
            onClaim?.Invoke(this);
        }

        BindButton(quest);
        if (!quest.IsReward())
        {
            UpdatePrizeNumber();
        }

        SetButtonState(quest);
        DailyQuestAnalytics.LogQuestShow(quest);
    }

    public Vector2 GetTaskSize() => taskSize;

    /// <summary>With "quest_bonus_claim_way" off a finished quest is claimed as soon as its row is built.</summary>
    public bool IsAutoClaim() =>
        !QKXMaster.GameConfigBoolValue(ClaimWayKey, true) && Meta is { } quest && quest.GetTaskStatus() == TaskStatus.Finished && !quest.IsReward();

    /// <summary>Marks the quest rewarded and lays a claimed row over this one.</summary>
    public void SendBonus(ConfigQuestRawMeta quest)
    {
        TaskConditionMgr.Instance.SetRewarded(quest.GetTaskId(), true);
        var claimed = Templates.Instantiate(TaskAlert.ItemTemplate(TaskAlert.ClaimedRow), SceneObject);
        KillSequences();
        // A pulse stopped half way would leave the claimed row swollen over its neighbours.
        Transform.LocalScale = Vector3.One;
        if (claimed?.GetComponent<TaskItem>() is not { } row)
        {
            return;
        }

        ((RectTransform)claimed.Transform).AnchoredPosition = Vector2.Zero;
        var group = CommonUtils.GetOrAddComponent<AlphaGroup>(claimed);
        group.Alpha = 0;
        group.TweenFade(1, 0.17f).SetEase(Ease.InQuad);
        ClaimedRow = row;
        row.Init(quest, null);
    }

    /// <summary>The button: claim a finished quest (unless it is claimed or claims itself), else close the popup.</summary>
    public void OnClick(ConfigQuestRawMeta quest)
    {
        if (quest.GetTaskStatus() == TaskStatus.Finished)
        {
            if (!quest.IsReward() && !IsAutoClaim())
            {
                onClaim?.Invoke(this);
            }

            return;
        }

        MgrUI.instance.Pop<TaskAlert>();
    }

    protected override void OnDestroy() => KillSequences();

    private void BindButton(ConfigQuestRawMeta quest)
    {
        if (GoBtnObj is null)
        {
            return;
        }

        var mask = GoBtnObj.FindChild("Mask")?.GetComponent<Image>();
        var input = MgrInput.Get(GoBtnObj);
        input.onDown = _ => mask?.TweenFade(0.1f, 0.02f);
        input.onUp = _ =>
        {
            if (mask is null)
            {
                OnClick(quest);
                return;
            }

            mask.TweenFade(0, 0.02f).OnComplete(() => OnClick(quest));
        };
    }

    /// <summary>Lights the prize mark of the bonus amount (1 to 3); a missing bonus row is logged and lights none.</summary>
    private void UpdatePrizeNumber()
    {
        var bonusId = Meta!.GetBonusId();
        try
        {
            var bonus = BonusMgr.Instance.GetBonusMeta(bonusId) ?? throw new KeyNotFoundException("No bonus row " + bonusId);
            if (bonus.GetBonusNum() is >= 1 and <= 3 && PrizeNumberObj?.FindChild("Number" + bonus.GetBonusNum())?.GetComponent<Image>() is { } number)
            {
                number.Color = Color.White;
            }
        }
        catch (Exception e)
        {
            QKLog.LogFatal(TaskLogCodes.Quest, "Task item update prize number error", e, new Dictionary<string, string>
            {
                ["bonusId"] = bonusId.ToString(CultureInfo.InvariantCulture),
                ["taskId"] = Meta.GetTaskId().ToString(CultureInfo.InvariantCulture),
            });
        }
    }

    private void SetButtonState(ConfigQuestRawMeta quest)
    {
        var label = GoBtnObj?.FindChild("Text")?.GetComponent<Label>();
        var texts = LanguageTable.Instance;
        if (quest.IsReward())
        {
            SetLabel(label, texts.GetText(113030, "Reward Received"));
            return;
        }

        if (quest.GetTaskStatus() != TaskStatus.Finished)
        {
            SetLabel(label, texts.GetText(113028, "Go"));
            return;
        }

        SetLabel(label, texts.GetText(113029, "Claim"));
        StartPulses();
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>The Claim button's looping squash every 2.55 s, and one swell of the whole row after a second.</summary>
    private void StartPulses()
    {
        KillSequences();
        if (GoBtnObj is { } button)
        {
            var t = button.Transform;
            var image = button.GetComponent<Image>();
            var sequence = Tweens.Sequence().SetTarget(this).AppendInterval(2.55f);
            for (var i = 0; i < 2; i++)
            {
                Squash(sequence, t, image, 0.95f, 1.05f, Light);
                Squash(sequence, t, image, 1.05f, 0.95f, Green);
            }

            buttonSequence = sequence.Append(t.TweenScale(Vector3.One, 0.167f).SetEase(Ease.InOutCubic)).SetLoops(-1);
        }

        var row = Transform;
        itemSequence = Tweens.Sequence().SetTarget(this).AppendInterval(1)
            .Append(row.TweenScale(1.03f, 0.248f).SetEase(Ease.InOutCubic))
            .Append(row.TweenScale(0.97f, 0.23f).SetEase(Ease.InOutCubic))
            .Append(row.TweenScale(1f, 0.205f).SetEase(Ease.InOutCubic));
    }

    private static void Squash(Sequence sequence, Transform t, Image? image, float x, float y, Color colour)
    {
        sequence.Append(t.TweenScaleX(x, 0.167f).SetEase(Ease.InOutCubic)).Join(t.TweenScaleY(y, 0.167f).SetEase(Ease.InOutCubic));
        if (image is not null)
        {
            sequence.Join(image.TweenColor(colour, 0.167f).SetEase(Ease.InOutCubic));
        }
    }

    private void KillSequences()
    {
        buttonSequence?.Kill();
        itemSequence?.Kill();
        buttonSequence = null;
        itemSequence = null;
    }
}
