/*
 * Drives the quest button of the main page from the state that TaskMgr reports. The first OnEnable
 * runs InitIcon, which registers for quest changes, reads the tips time and wires the press
 * handlers; Refresh then runs on every enable and quest change to set visibility, badge, frame set
 * and tips. Scrolling calls MoveAside and restarts a short countdown, and Update calls MoveBack
 * once it runs out. Update also steps the picture frames. The tips bubble has one sequence, which
 * ShowTips and HideTips kill and replace in turn.
 */
using System.Globalization;
using System.Numerics;
using Folio.Analytics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Remote.Master;
using Folio.Remote.Model;

using TaskStatus = Folio.Remote.Model.TaskStatus;

namespace Folio.Quests.Ui;

/// <summary>
/// The quest button of the main page: an animated gift while rewards wait (a medal once all are claimed), a red badge
/// with the number of unfinished quests, a tips bubble when a reward can be claimed, a slide aside while the page's list
/// scrolls, and the daily-quest popup on a tap.
/// </summary>
public sealed class TaskIcon : Behaviour
{
    public const string TipsSecondsKey = "dailyquest_icon_tips";
    /// <summary>
    /// The picture advances on every third Update, so its speed follows the frame rate.
    /// </summary>
    public const int FramesPerStep = 3;
    /// <summary>
    /// The unfinished picture restarts on the eighth held step, when the counter passes 7.
    /// </summary>
    public const int HoldLimit = 7;
    public const float MoveBackDelay = 0.1f;
    public static readonly Vector2 ShownSize = new(165, 150);
    /// <summary>
    /// Height is the same as in ShownSize and only the width changes sign, so the slide is a tween
    /// of the size and not of the position.
    /// </summary>
    public static readonly Vector2 AsideSize = new(-165, 150);

    private bool initialized;
    private bool allRewardsClaimed;
    private IconSlidData? slidData;
    /// <summary>
    /// Starts true, so MoveAside does nothing until MoveBack has run once.
    /// </summary>
    private bool aside = true;
    /// <summary>
    /// Three cases: 1 or more hides the bubble after that many seconds, 0 leaves it up, and a
    /// negative value also leaves it up but ties it to the slide, shown on moving aside and hidden
    /// on moving back.
    /// </summary>
    private int tipsSeconds;
    private Sequence? tipsSequence;
    private RectTransform? rect;
    private int frameCounter;
    private int frameIndex;
    private int holdCounter;
    /// <summary>
    /// Seconds left until the icon slides back; a negative value means that no slide is pending.
    /// </summary>
    private float moveBackIn = -1;

    public List<Sprite> TaskUnfinished { get; set; } = [];

    public List<Sprite> TaskFinished { get; set; } = [];

    public Image? Icon { get; set; }

    public SceneObject? ImageRed { get; set; }

    public SceneObject? ShadowObj { get; set; }

    public SceneObject? tipsObject { get; set; }

    public bool IsAside => aside;

    public int FrameIndex => frameIndex;

    /// <summary>Follows a page's list: the icon slides aside while it scrolls.</summary>
    public void SetTaskIconSlidData(IconSlidData? data)
    {
        if (data is null)
        {
            return;
        }

        // The old list is released before the new one is followed, so setting the same data twice
        // still leaves one listener.
        slidData?.ScrollView?.OnValueChanged.RemoveListener(OnScroll);
        slidData = data;
        data.ScrollView?.OnValueChanged.AddListener(OnScroll);
    }

    public void OnTaskChanged(ConfigQuestRawMeta quest) => Refresh();

    public void Refresh()
    {
        var available = TaskMgr.Instance.IsDailyQuestAvailable();
        ShadowObj?.SetActive(available);
        // With no daily quests the button and its bubble are hidden, and badge and frame set stay
        // as they were.
        if (!available)
        {
            HideTips();
            return;
        }

        var claimed = TaskMgr.Instance.AreAllRewardsClaimed();
        if (claimed != allRewardsClaimed)
        {
            // The other frames start from their first.
            allRewardsClaimed = claimed;
            frameIndex = 0;
            holdCounter = 0;
        }

        if (ImageRed is not null)
        {
            var finished = TaskMgr.Instance.AreAllQuestsFinished();
            ImageRed.SetActive(!finished);
            if (!finished && ImageRed.FindChild("Text")?.GetComponent<Label>() is { } count)
            {
                // Counts whatever is not Finished: five quests with two finished show "3". A quest
                // waiting for its claim is therefore not counted if its status is Finished.
                count.Text = TaskMgr.Instance.GetQuestList().Count(q => q.GetTaskStatus() != TaskStatus.Finished).ToString(CultureInfo.InvariantCulture);
            }
        }

        if (TaskMgr.Instance.HasUnclaimedReward())
        {
            // Replays the bubble and restarts its time on each refresh while a reward is waiting.
            ShowTips();
        }
        else
        {
            HideTips();
        }
    }

    public void ShowTips()
    {
        // Checked again here because InitIcon and MoveAside call this method without asking first.
        if (!TaskMgr.Instance.HasUnclaimedReward() || tipsObject is null)
        {
            return;
        }

        tipsSequence?.Kill();
        var t = tipsObject.Transform;
        var image = tipsObject.GetComponent<Image>();
        var sequence = Tweens.Sequence().SetTarget(this).Append(t.TweenScale(1.1f, 0.25f).SetEase(Ease.OutQuart));
        if (image is not null)
        {
            sequence.Join(image.TweenFade(1, 0.25f).SetEase(Ease.OutQuart));
        }

        sequence.Append(t.TweenScale(1f, 0.25f).SetEase(Ease.OutQuart));
        if (tipsSeconds >= 1)
        {
            // For a value of 3 the bubble pops for 0.25 + 0.25 seconds, stays for 3 and then
            // shrinks. HideTips kills this very sequence and puts the shrinking one in its place.
            sequence.AppendInterval(tipsSeconds).AppendCallback(HideTips);
        }
        else
        {
            sequence.OnComplete(() => ResetTips(image));
        }

        tipsSequence = sequence;
        QKLog.LogTrace("Task icon tips appear animation");
    }

    public void HideTips()
    {
        tipsSequence?.Kill();
        if (tipsObject is null)
        {
            return;
        }

        var sequence = Tweens.Sequence().SetTarget(this).Append(tipsObject.Transform.TweenScale(0f, 0.25f).SetEase(Ease.InQuad));
        if (tipsObject.GetComponent<Image>() is { } image)
        {
            sequence.Join(image.TweenFade(0, 0.25f).SetEase(Ease.InQuad));
        }

        tipsSequence = sequence;
    }

    public void OnScroll(Vector2 position)
    {
        MoveAside();
        // Each scroll event starts the wait afresh, so the icon returns only after 0.1 seconds
        // without one.
        moveBackIn = MoveBackDelay;
    }

    public void MoveAside()
    {
        // Scroll events come in a stream; returning here keeps them from restarting a slide
        // already under way.
        if (aside)
        {
            return;
        }

        if (tipsSeconds < 0)
        {
            ShowTips();
        }

        aside = true;
        Slide(AsideSize);
    }

    /// <summary>
    /// Unlike MoveAside it has no check of the current state, so it starts the slide on each call.
    /// </summary>
    public void MoveBack()
    {
        if (tipsSeconds < 0)
        {
            HideTips();
        }

        aside = false;
        Slide(ShownSize);
    }

    public void OnIconClick()
    {
        QKAppLogUtil.LogAppAction("daily_quest_icon_click", QKAppLogUtil.PLATFORM_ES,
            "status", TaskMgr.Instance.AreAllQuestsFinished() ? DailyQuestAnalytics.Completed : DailyQuestAnalytics.Uncompleted);
        TaskAlert.PushTaskAlertIfNeeded(null);
        TaskMgr.SetNewTasksNotViewed(0);
    }

    protected override void OnEnable()
    {
        if (!initialized)
        {
            InitIcon();
        }

        Refresh();
    }

    /// <summary>
    /// Drops a pending slide back; the aside flag keeps its value.
    /// </summary>
    protected override void OnDisable() => moveBackIn = -1;

    protected override void Update()
    {
        if (moveBackIn >= 0)
        {
            moveBackIn -= Time.DeltaTime;
            if (moveBackIn < 0)
            {
                MoveBack();
            }
        }

        // The counter rises only while the button is active, so the animation pauses when it is
        // hidden and resumes where it stopped.
        if (ShadowObj is { ActiveSelf: true } && ++frameCounter >= FramesPerStep)
        {
            frameCounter = 0;
            StepFrame();
        }
    }

    protected override void OnDestroy()
    {
        tipsSequence?.Kill();
        slidData?.ScrollView?.OnValueChanged.RemoveListener(OnScroll);
    }

    private void InitIcon()
    {
        initialized = true;
        TaskUIMgr.Instance.AddTaskChangedListener(OnTaskChanged);
        // Has to be read before ShowTips below, which chooses between hiding and staying by this
        // value.
        tipsSeconds = QKXMaster.GameConfigIntValue(TipsSecondsKey, 3);
        if (SceneObject.GetComponent<AlphaGroup>() is { } group)
        {
            group.Alpha = 0;
        }

        rect = Transform as RectTransform;
        // Set before the first Refresh, which then sees no change and leaves the frame counters
        // alone.
        allRewardsClaimed = TaskMgr.Instance.AreAllRewardsClaimed();
        ShadowObj?.SetActive(TaskMgr.Instance.IsDailyQuestAvailable());
        if (ShadowObj is not null)
        {
            var input = MgrInput.Get(ShadowObj);
            input.onDown = _ => Press(0.9f, 0.16f, null);
            // The click is the end of the release tween, so the popup opens 0.32 seconds after the
            // finger lifts.
            input.onUp = _ => Press(1f, 0.32f, OnIconClick);
        }

        var texts = LanguageTable.Instance;
        SetText(ShadowObj?.FindChild("Icon/Text"), texts.GetText(113025, "Quest"));
        SetText(tipsObject?.FindChild("Text"), texts.GetText(113031, "Hey! Get your gift!"));
        ShowTips();
        QKLog.LogTrace("Task icon init");
    }

    private void Press(float scale, float seconds, Action? then)
    {
        if (ShadowObj is null)
        {
            return;
        }

        var t = ShadowObj.Transform;
        // Ends the tween of the previous press or release, so that two tweens do not pull the
        // scale different ways.
        Tweens.Kill(t);
        var tween = t.TweenScale(scale, seconds);
        if (then is not null)
        {
            tween.OnComplete(then);
        }
    }

    private void Slide(Vector2 size)
    {
        if (rect is null)
        {
            return;
        }

        Tweens.Kill(rect);
        rect.TweenSizeDelta(size, 0.5f).SetEase(Ease.OutQuart);
    }

    private void ResetTips(Image? image)
    {
        if (tipsObject is null)
        {
            return;
        }

        tipsObject.Transform.LocalScale = Vector3.One;
        if (image is not null)
        {
            image.Color = Color.White;
        }
    }

    /// <summary>
    /// One step of the frames: the finished frames play once and stay on the last; the unfinished ones hold the last
    /// frame for a while, then start again.
    /// </summary>
    private void StepFrame()
    {
        if (Icon is null)
        {
            return;
        }

        if (allRewardsClaimed)
        {
            if (TaskFinished.Count > 0)
            {
                // The index keeps rising past the end and is clamped here: with 4 frames the
                // pictures are 0, 1, 2, 3, 3 and so on.
                Icon.Sprite = TaskFinished[Math.Min(frameIndex, TaskFinished.Count - 1)];
                frameIndex++;
            }

            return;
        }

        if (TaskUnfinished.Count == 0)
        {
            return;
        }

        if (frameIndex < TaskUnfinished.Count)
        {
            Icon.Sprite = TaskUnfinished[frameIndex];
            frameIndex++;
            return;
        }

        Icon.Sprite = TaskUnfinished[^1];
        // Ten frames take 10 steps plus 8 held ones, so the cycle lasts 18 steps, or 54 updates.
        // The last frame is seen for 9 of those steps, its own and the 8 held.
        if (++holdCounter > HoldLimit)
        {
            frameIndex = 0;
            holdCounter = 0;
        }
    }

    private static void SetText(SceneObject? obj, string text)
    {
        if (obj?.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }
}
