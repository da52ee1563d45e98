/*
 * Runs the claim panel from filling in its texts to handing the reward back. InitTaskClaim comes
 * first: it stores the quest and the callback, fills the labels and wires the buttons, while
 * ShowAnimation(true) plays the entrance. The single claim calls the callback at once; the double
 * claim goes through the ad controller and calls it only when the ad reports success. Both end in
 * ShowAnimation(false), which fades the panel out and deactivates it. Two sequences are kept
 * apart, one for showing and hiding and one for the turning light, so that each can be killed and
 * replaced.
 */
using System.Globalization;
using System.Numerics;
using Folio.Ads;
using Folio.Analytics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Quests.Props;
using Folio.Remote.Master;
using Folio.Remote.Model;
using RewardAdType = Folio.Ads.RewardAdSource;

namespace Folio.Quests.Ui;

/// <summary>
/// The celebration panel the daily-quest popup lays over itself for a claim while a rewarded ad is ready: the prop the
/// quest gives and its amount over a turning light, "Claim" for the reward once and "Claim x2" to watch an ad for it
/// doubled. It grants nothing itself; it calls the popup back with the bonus id and the multiple.
/// </summary>
public sealed class TaskClaim : Behaviour
{
    public const string MultipleKey = "dailyquest_reward_multiple";
    /// <summary>
    /// Used when the game configuration gives no value for the key.
    /// </summary>
    public const int DefaultMultiple = 2;

    private Sequence? showSequence;
    private Sequence? lightSequence;
    private Action<int, int>? onReward;
    private ConfigQuestRawMeta? questMeta;

    public SceneObject? titleObject { get; set; }

    public SceneObject? rewardMultipleObject { get; set; }

    public SceneObject? propObject { get; set; }

    public SceneObject? lightObject { get; set; }

    public SceneObject? claimDoubleButton { get; set; }

    public SceneObject? claimButton { get; set; }

    /// <summary>
    /// The field is not cleared when the sequence is killed, so the answer comes from IsActive and
    /// not from a null check alone.
    /// </summary>
    public bool IsLightTurning => lightSequence is { IsActive: true };

    /// <summary>
    /// Reads the configuration at each call: once for the button's label and again when the ad has
    /// paid out.
    /// </summary>
    public static int Multiple() => QKXMaster.GameConfigIntValue(MultipleKey, DefaultMultiple);

    public void InitTaskClaim(ConfigQuestRawMeta quest, Action<int, int>? reward)
    {
        SceneObject.SetActive(true);
        questMeta = quest;
        onReward = reward;
        var texts = LanguageTable.Instance;
        SetText(titleObject, texts.GetText(113032, "Congratulations!"));
        SetText(titleObject?.FindChild("Text"), texts.GetText(113033, "Double reward opportunity"));
        // A bonus id without a meta entry shows as "+0" and does not stop the panel from opening.
        var amount = BonusMgr.Instance.GetBonusMeta(quest.GetBonusId())?.GetBonusNum() ?? 0;
        SetText(rewardMultipleObject, string.Format(CultureInfo.InvariantCulture, "+{0}", amount));
        if (propObject is not null && TaskPropPresenter.Instance.CreatePropIcon(propObject) is { } icon)
        {
            TaskPropIcons.Fit(icon, 2.25f);
        }

        var claim = texts.GetText(113029, "Claim");
        // With the fallback text and the default multiple the label reads "Claimx2".
        SetText(SceneObject.FindChild("ClaimDoubleButton/Text"), claim + "x" + Multiple().ToString(CultureInfo.InvariantCulture));
        SetText(SceneObject.FindChild("ClaimButton/Text"), claim);
        if (claimDoubleButton is not null)
        {
            // Assigned and not added, so a second InitTaskClaim replaces the handler and a tap
            // still runs it once.
            MgrInput.Get(claimDoubleButton).onClick = _ => OnClaimDoubleClick();
        }

        if (claimButton is not null)
        {
            MgrInput.Get(claimButton).onClick = _ => OnClaimClick();
        }

        QKAppLogUtil.LogAppAction("double_reward_page_show", QKAppLogUtil.PLATFORM_ES, (IDictionary<string, object?>?)null);
    }

    public void OnClaimClick()
    {
        // The reward goes out before the fade starts. SendReward lets no exception through, so the
        // panel closes even when the callback fails.
        SendReward(1);
        ShowAnimation(false);
    }

    /// <summary>Watches an ad when one is ready, else asks for one and stays.</summary>
    public void OnClaimDoubleClick()
    {
        QKAppLogUtil.LogAppAction("double_reward_click", QKAppLogUtil.PLATFORM_ES, (IDictionary<string, object?>?)null);
        QKAppLogUtil.LogAppAction("AD_Reward", QKAppLogUtil.PLATFORM_FLURRY, "will_show", "task_double");
        var ads = RewardAdController.instance;
        if (ads.CanShowFullScreenAd())
        {
            ads.ShowRewardAdWithFinishedCallBack(RewardAdType.TaskDouble, OnDoubleAdFinished);
        }
        else
        {
            ads.LoadFullScreenAdIfNeed();
        }
    }

    /// <summary>An ad that paid out grants the multiple; one that did not leaves the panel as it was.</summary>
    public void OnDoubleAdFinished(bool earned)
    {
        if (!earned)
        {
            return;
        }

        // Reached only through the ad's callback, so the multiple is not granted on the tap
        // itself.
        SendReward(Multiple());
        ShowAnimation(false);
    }

    /// <summary>
    /// Hiding stops both sequences and fades the whole panel through its group, deactivating it
    /// only when the fade is complete. Showing builds one timeline of overlapping inserts with
    /// absolute start times, about 0.887 seconds long.
    /// </summary>
    public void ShowAnimation(bool show)
    {
        if (!show)
        {
            lightSequence?.Kill();
            showSequence?.Kill();
            var group = Group(SceneObject);
            showSequence = Tweens.Sequence().SetTarget(this)
                .Append(group.TweenFade(0, 0.117f).SetEase(Ease.OutQuad))
                .OnComplete(() => SceneObject.SetActive(false));
            return;
        }

        showSequence?.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        if (SceneObject.GetComponent<Image>() is { } background)
        {
            sequence.Insert(0, background.TweenFade(0.8f, 0.117f).SetEase(Ease.Linear));
        }

        if (propObject is { } prop)
        {
            var t = prop.Transform;
            // Three steps laid end to end: growing to 1.3 until 0.383, shrinking to 0.95 until
            // 0.383 + 0.217 = 0.6, and settling at 1 by 0.783. The rotation swings from -10 to 8
            // to 0 on the same marks, so a changed duration means moving the start times after it.
            sequence.Insert(0, t.TweenScale(1.3f, 0.383f).SetEase(Ease.InOutCubic))
                .Insert(0, Group(prop).TweenFade(1, 0.383f).SetEase(Ease.Linear))
                .Insert(0, t.TweenRotateZ(-10, 0.383f).SetEase(Ease.InOutCubic))
                .Insert(0.383f, t.TweenScale(0.95f, 0.217f).SetEase(Ease.InOutCubic))
                .Insert(0.383f, t.TweenRotateZ(8, 0.217f).SetEase(Ease.InOutCubic))
                .Insert(0.6f, t.TweenScale(1f, 0.183f).SetEase(Ease.InOutCubic))
                .Insert(0.6f, t.TweenRotateZ(0, 0.183f).SetEase(Ease.InOutCubic));
        }

        if (titleObject is { } title)
        {
            var t = title.Transform;
            sequence.Insert(0.083f, t.TweenScale(1f, 0.3f).SetEase(Ease.OutQuart))
                .Insert(0.083f, Group(title).TweenFade(1, 0.3f).SetEase(Ease.Linear))
                .Insert(0.083f, t.TweenLocalMoveY(650, 0.3f).SetEase(Ease.OutCubic));
        }

        if (rewardMultipleObject?.GetComponent<Graphic>() is { } amount)
        {
            // The amount fades through its own colour, matching the clear label colour the
            // template gives it.
            sequence.Insert(0.183f, amount.TweenFade(1, 0.217f).SetEase(Ease.OutCubic));
        }

        if (lightObject is { } light)
        {
            var t = light.Transform;
            sequence.Insert(0.217f, t.TweenScale(1.05f, 0.2f).SetEase(Ease.InOutCubic));
            if (light.GetComponent<Graphic>() is { } image)
            {
                sequence.Insert(0.217f, image.TweenFade(1, 0.2f).SetEase(Ease.Linear));
            }

            sequence.Insert(0.417f, t.TweenScale(0.95f, 0.167f).SetEase(Ease.InOutCubic))
                .Insert(0.583f, t.TweenScale(1f, 0.183f).SetEase(Ease.InOutCubic));
        }

        if (claimDoubleButton is { } doubled)
        {
            // The buttons come last, when the prop begins to settle. The targets are absolute
            // positions, not offsets from where the template puts them.
            sequence.Insert(0.6f, doubled.Transform.TweenLocalMoveY(-538, 0.287f).SetEase(Ease.OutCubic))
                .Insert(0.6f, Group(doubled).TweenFade(1, 0.287f).SetEase(Ease.Linear));
        }

        if (claimButton is { } single)
        {
            sequence.Insert(0.6f, single.Transform.TweenLocalMoveY(-726, 0.286f).SetEase(Ease.OutCubic))
                .Insert(0.6f, Group(single).TweenFade(1, 0.287f).SetEase(Ease.Linear));
        }

        showSequence = sequence;
        // Kills the old turn first, so that a repeated show does not leave two sequences rotating
        // the same light.
        lightSequence?.Kill();
        if (lightObject is { } turning)
        {
            lightSequence = TaskPropIcons.TurnForever(turning.Transform, this);
        }
    }

    protected override void OnDestroy()
    {
        // Stops the tweens before their targets go away with the panel.
        showSequence?.Kill();
        lightSequence?.Kill();
    }

    private void SendReward(int multiple)
    {
        // Without a prior InitTaskClaim there is nobody to pay and no bonus to name, so the call
        // does nothing.
        if (onReward is null || questMeta is null)
        {
            return;
        }

        try
        {
            onReward(questMeta.GetBonusId(), multiple);
        }
        catch (Exception e)
        {
            QKLog.LogFatal(TaskLogCodes.Quest, "task click error", e);
        }
    }

    /// <summary>
    /// Adds the group when the object has none, so a fade also works on objects built without one.
    /// </summary>
    private static AlphaGroup Group(SceneObject obj) => obj.GetComponent<AlphaGroup>() ?? obj.AddComponent<AlphaGroup>();

    private static void SetText(SceneObject? obj, string text)
    {
        if (obj?.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }
}
