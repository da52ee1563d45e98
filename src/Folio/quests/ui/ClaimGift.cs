/*
 * Shows a prop gift as a popup and pays it out once. A static entry point waits for
 * TaskPropPresenter to load the prop looks, then pushes the popup. OnOpen must store the arguments
 * before OnCreated runs, because the title, the number, the buttons and the analytics all read
 * them. HandleVisibility then reports the end of each show or hide through complete. The buttons
 * lead through a click lock, and for the double through a rewarded ad, into Claim, which starts
 * the flight, grants the props and lets the end of the flight pop the popup. canClick and claimed
 * together guard against repeated taps and repeated grants.
 */
using System.Globalization;
using System.Numerics;
using Folio.Ads;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.Particles;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using Folio.Quests.Props;
using Folio.Remote.Master;
using RewardAdType = Folio.Ads.RewardAdSource;

namespace Folio.Quests.Ui;

/// <summary>
/// The gift of fixed props: the daily login gift and a gift claimed through a link. "+N" over slowly turning rays
/// with the big prop icon, a single Claim or a Claim beside a double button that plays a rewarded ad; a claim flies the
/// props into a prop-gain view, grants them and closes.
/// </summary>
public sealed class ClaimGift : BasePopupUi, IOpensWith<ClaimGiftArgs>
{
    public const string FestivePath = "GiftAlert/ClaimGiftSkin/ClaimGift";
    public const string NormalPath = "GiftAlert/ClaimGift/ClaimGift";
    public const string PageCloseKey = "login_reward_page_close";
    public const string DoubleSwitchKey = "login_reward_switch";
    public const string FirstDayDoubleKey = "firstday_double_reward";
    public const float ClickLockSeconds = 0.8f;
    public const float ShowTimeout = 1.5f;
    public const float ClaimTimeout = 0.8f;

    public static readonly Color festiveDimColor = new(10 / 255f, 28 / 255f, 54 / 255f, 0.8f);
    public static readonly Color normalDimColor = new(22 / 255f, 22 / 255f, 22 / 255f, 0.7f);

    private ParticleEmitter? rewardParticles;
    /// <summary>
    /// Props in the gift. Claim multiplies it in place, so after a claim it holds the total
    /// granted.
    /// </summary>
    private int bonusNumber;
    private ClaimGiftType giftType;
    private Sequence? rewardSequence;
    private Sequence? raysSequence;
    private SceneObject? claimDoubleButton;
    private SceneObject? claimButton;
    /// <summary>
    /// Short lock between taps; a timer reopens it, so it cannot tell whether the gift was taken.
    /// That is what claimed is for, which is set once and not reset.
    /// </summary>
    private bool canClick = true;
    private bool claimed;
    /// <summary>
    /// Shared by the appear event and its time-out, so that the two of them complete a show once.
    /// </summary>
    private bool shown;
    private Animator? panelAnimator;
    private Action? onDisappear;

    public int BonusNumber => bonusNumber;

    public ClaimGiftType GiftType => giftType;

    /// <summary>Whether the double layout (an ad button beside Claim) was built.</summary>
    public bool OffersDouble { get; private set; }

    /// <summary>Opens the gift once the prop looks have loaded, unless the abort handle was aborted by then.</summary>
    public static void PushClaimGiftPage(int bonusNumber, ClaimGiftType giftType, PageSourceType pageSource, PopupOccasion popupOccasion,
        bool isNowShow, Action? onDisappear, AsyncAbortController? abortController)
    {
        TaskPropPresenter.Instance.LoadThen(() =>
        {
            // Tested inside the callback because the load may finish long after the request. A
            // null controller never stops the popup; an aborted one ends here, and onDisappear is
            // not run.
            if (abortController is { Aborted: true })
            {
                return;
            }

            // Requested before the popup is built, because the button layout depends on an ad
            // being ready at that moment. Nothing waits for it: if it is not ready by then, the
            // single layout is built.
            RewardAdController.instance.LoadFullScreenAdIfNeed();
            MgrUI.instance.Push<ClaimGift, ClaimGiftArgs>(
                new ClaimGiftArgs(new PopupShowArgs(pageSource, popupOccasion, isNowShow), bonusNumber, giftType, onDisappear));
        });
    }

    /// <summary>
    /// The day's login gift, at the occasion the configuration gives, at most once a day: the bonus of the first login
    /// quest, 0.2 s later. "Shown today" is written at once, so a second trigger in that time opens nothing.
    /// </summary>
    public static bool PushClaimGiftPageWithTask(ClaimGiftShowOccasion occasion, PageSourceType pageSource, bool isNowShow)
    {
        var ui = TaskUIMgr.Instance;
        if (!ui.IsNewLoginReward() || occasion != ui.GetGiftShowOccasion())
        {
            return false;
        }

        var popupOccasion = occasion switch
        {
            ClaimGiftShowOccasion.AppStartup => PopupOccasion.Cold,
            ClaimGiftShowOccasion.ExitPainting => PopupOccasion.PictureExit,
            _ => PopupOccasion.Other,
        };
        // A login bonus already claimed (in the quest popup) is not offered again.
        if (ui.GetLoginQuest() is not { } quest || quest.IsReward())
        {
            return false;
        }

        // Looked up before the day is marked, so a missing bonus is logged and returns false
        // without using up today's gift.
        if (BonusMgr.Instance.GetBonusMeta(quest.GetBonusId()) is not { } bonus)
        {
            QKLog.LogFatal(TaskLogCodes.Quest, "Task bonus not found", new Dictionary<string, string>
            {
                ["bonusId"] = quest.GetBonusId().ToString(CultureInfo.InvariantCulture),
                ["taskId"] = quest.GetTaskId().ToString(CultureInfo.InvariantCulture),
            });
            return false;
        }

        TaskUIMgr.SetGiftShownToday(1);
        TimerMgr.Delay(0.2f, () => PushClaimGiftPage(bonus.GetBonusNum(), ClaimGiftType.Login, pageSource, popupOccasion, isNowShow, null, null));
        // True means the popup has been scheduled, not that it is already on screen.
        return true;
    }

    /// <summary>No double for a switch that is off or on a new player's first day (unless allowed), else when an ad is ready.</summary>
    public static bool CanOfferDouble() =>
        QKXMaster.GameConfigBoolValue(DoubleSwitchKey, false)
        && (!TaskMgr.Instance.IsFirstDayUser || QKXMaster.GameConfigBoolValue(FirstDayDoubleKey, false))
        && RewardAdController.instance.CanShowFullScreenAd();

    public override UIType getUiType() => UIType.UITypePop;

    public override PageSourceType GetPageName() => GetPageSource(PageSourceType.ClaimGift);

    public override string GetPrefabPath() =>
        (_Global.IsPad ? "Prefab/uGUI_Pad/" : "Prefab/uGUI/") + FestiveSkin.PickSkinPath(FestivePath, NormalPath);

    /// <summary>
    /// Copies the arguments into fields and touches no panel; OnCreated does the building from
    /// them.
    /// </summary>
    public void OnOpen(ClaimGiftArgs args)
    {
        bonusNumber = args.bonusNumber;
        giftType = args.giftType;
        onDisappear = args.onDisappear;
    }

    public override void OnCreated()
    {
        base.OnCreated();
        canClick = true;
        var root = panel!;
        panelAnimator = root.GetComponent<Animator>();
        rewardParticles = root.FindChild("3")?.GetComponent<ParticleEmitter>();
        // A static hook, so the popup created last owns it. The null check lets a panel without
        // the emitter play nothing.
        TaskAnimation.PlayEffects3ActionWithTaskClaimGift = () => rewardParticles?.Play();
        QKAppLogUtil.LogAppAction("reward_page_show", QKAppLogUtil.PLATFORM_ES, "source", SourceName());
        // Needed besides the mark in PushClaimGiftPageWithTask, since a login gift pushed directly
        // through PushClaimGiftPage has not marked the day.
        if (giftType == ClaimGiftType.Login)
        {
            TaskUIMgr.SetGiftShownToday(1);
        }

        if (root.FindChild("Close") is { } close)
        {
            // Off unless the configuration turns it on. Closing this way grants nothing, as it
            // does not pass through Claim.
            var closable = QKXMaster.GameConfigBoolValue(PageCloseKey, false);
            close.SetActive(closable);
            if (closable)
            {
                MgrInput.Get(close).onClick = _ => ClosePopup();
            }
        }

        SetText("PropGet/Number/Number1/Text", "+" + bonusNumber.ToString(CultureInfo.InvariantCulture));
        root.FindChild("PropGet/Number/Number1")?.SetActive(true);
        SetTitle();
        // CreatePropIcon gives null when the look did not load; the popup then opens without the
        // big icon. Otherwise the icon takes the anchor's size.
        if (root.FindChild("PropGet/PropBackground/Prop") is { } anchor && TaskPropPresenter.Instance.CreatePropIcon(anchor) is { } icon)
        {
            TaskPropIcons.Fit(icon, 1);
            ((RectTransform)icon.Transform).SizeDelta = ((RectTransform)anchor.Transform).SizeDelta;
        }

        // The turning is kept in a field so that it can be stopped: here before a new one replaces
        // it, and in OnDestroy.
        raysSequence?.Kill();
        if (root.FindChild("PropGet/PropBackground/PropGetBackground") is { } rays)
        {
            raysSequence = TaskPropIcons.TurnForever(rays.Transform, this);
        }

        BuildButtons();
        if (root.GetComponent<Image>() is { } dim)
        {
            dim.Color = FestiveSkin.PickSkinColor(festiveDimColor, normalDimColor);
        }
    }

    /// <summary>Shown: the appear animation's event reports the show as finished (or a time-out does). Hidden: a fade.</summary>
    public override void HandleVisibility(bool visible)
    {
        if (panel is null)
        {
            // With no panel there is nothing to animate, but complete still has to run or the
            // transition would never be reported as finished.
            complete?.Invoke();
            return;
        }

        if (!visible)
        {
            var group = CommonUtils.GetOrAddComponent<AlphaGroup>(panel);
            group.TweenFade(0, 0.25f).SetEase(Ease.Linear).OnComplete(() => complete?.Invoke());
            return;
        }

        panel.SetActive(true);
        panel.SetAsLastSibling();
        // Reset before the hook and the timer are set; left true from an earlier show, it would
        // make ReportShown return without completing this one.
        shown = false;
        TaskAnimation.OnTaskClaimGiftAppearAnimation = ReportShown;
        // An appear animation that never raises its event still ends the show.
        TimerMgr.Delay(ShowTimeout, ReportShown);
    }

    /// <summary>Once the gift has gone, the next page of the after-painting queue may open.</summary>
    public override void OnDidDisappear()
    {
        base.OnDidDisappear();
        onDisappear?.Invoke();
        AfterPaintingPages.ShowNext();
    }

    /// <summary>
    /// Claim in the single layout, logged as page type 1. OnClaimClick is its counterpart beside
    /// the double button, logged as type 2; both claim the plain amount.
    /// </summary>
    public void OnSingleClaimClick()
    {
        if (TryLockClick())
        {
            QKAppLogUtil.LogAppAction("single_reward_click", QKAppLogUtil.PLATFORM_ES, "source", SourceName(), "page_type", "1");
            Claim(1);
        }
    }

    public void OnClaimClick()
    {
        if (TryLockClick())
        {
            QKAppLogUtil.LogAppAction("single_reward_click", QKAppLogUtil.PLATFORM_ES, "source", SourceName(), "page_type", "2");
            Claim(1);
        }
    }

    public void OnDoubleClick()
    {
        if (!TryLockClick())
        {
            return;
        }

        QKAppLogUtil.LogAppAction("double_reward_click", QKAppLogUtil.PLATFORM_ES, "source", SourceName());
        var ads = RewardAdController.instance;
        // Readiness is asked again because the ad seen when the buttons were built may be gone. In
        // that case a new one is requested and nothing is claimed; the player can tap again once
        // the lock reopens.
        if (!ads.CanShowFullScreenAd())
        {
            ads.LoadFullScreenAdIfNeed();
            return;
        }

        ads.ShowRewardAdWithFinishedCallBack(RewardAdType.TaskDouble, OnRewardAdFinished);
    }

    /// <summary>
    /// Reaches Claim without taking the click lock, so the claimed flag is what stops a second
    /// grant here. An ad that earned nothing reopens the buttons at once instead of waiting for the
    /// timer.
    /// </summary>
    public void OnRewardAdFinished(bool earned)
    {
        if (earned)
        {
            Claim(TaskClaim.Multiple());
        }
        else
        {
            canClick = true;
        }
    }

    protected override void OnDestroy()
    {
        rewardSequence?.Kill();
        raysSequence?.Kill();
        // The hook is static and another popup may have set its own handler by now, so it is
        // cleared just when it still points to this instance.
        if (TaskAnimation.OnTaskClaimGiftAppearAnimation == ReportShown)
        {
            TaskAnimation.OnTaskClaimGiftAppearAnimation = null;
        }

        base.OnDestroy();
    }

    private string SourceName() => giftType == ClaimGiftType.Login ? "login" : "faceBook";

    private void ReportShown()
    {
        // The later of the two callers ends here. If the event comes at 0.6 s it completes the
        // show, and the time-out at 1.5 s finds shown set. The destroyed check covers a popup that
        // went away before its timer fired.
        if (shown || IsDestroyed)
        {
            return;
        }

        shown = true;
        complete?.Invoke();
    }

    private void SetTitle()
    {
        var texts = LanguageTable.Instance;
        var login = giftType == ClaimGiftType.Login;
        var title = SetText("Title", login ? texts.GetText(113001, "Daily gift") : texts.GetText(117001, "Daily gift"));
        SetText("Title/Text", login ? texts.GetText(113034, "Come back everyday to get daily gift") : texts.GetText(117010, "Come back everyday to get daily gift"));
        var picture = FestiveSkin.IsFestive && texts.IsEnglish();
        if (picture && title is not null)
        {
            // The title is made transparent rather than inactive because Title/Image and
            // Title/Text are its children and would disappear with it.
            title.Color = title.Color with { A = 0 };
        }

        panel!.FindChild("Title/Image")?.SetActive(picture);
    }

    private void BuildButtons()
    {
        var root = panel!;
        var texts = LanguageTable.Instance;
        claimDoubleButton = root.FindChild("ClaimDoubleButton");
        claimButton = root.FindChild("ClaimButton");
        // Decided once per build; the layout does not change if an ad becomes ready later.
        OffersDouble = CanOfferDouble();
        if (OffersDouble)
        {
            QKAppLogUtil.LogAppAction("double_reward_page_show", QKAppLogUtil.PLATFORM_ES, "source", SourceName());
            var claim = giftType == ClaimGiftType.Login ? texts.GetText(113029, "Claim") : texts.GetText(117002, "Claim");
            // The multiple is joined without a space: "Claim" and a multiple of 2 give "Claimx2".
            SetText("ClaimDoubleButton/Text", claim + "x" + TaskClaim.Multiple().ToString(CultureInfo.InvariantCulture));
            SetText("ClaimButton/Text", claim);
            if (claimDoubleButton is not null)
            {
                MgrInput.Get(claimDoubleButton).onUp = _ => OnDoubleClick();
            }

            if (claimButton is not null)
            {
                MgrInput.Get(claimButton).onClick = _ => OnClaimClick();
            }

            return;
        }

        // In the single layout the ClaimDoubleButton object becomes the plain Claim button: its
        // inner image is hidden, its text centred on its pivot, and the other button switched off.
        root.FindChild("ClaimDoubleButton/Text/Image")?.SetActive(false);
        if (SetText("ClaimDoubleButton/Text", texts.GetText(113029, "Claim")) is { } single)
        {
            single.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        }

        if (claimDoubleButton is not null)
        {
            MgrInput.Get(claimDoubleButton).onClick = _ => OnSingleClaimClick();
        }

        claimButton?.SetActive(false);
    }

    /// <summary>Every button takes the lock first: a tap closes it for 0.8 s.</summary>
    private bool TryLockClick()
    {
        // Both flags are needed. A second tap at 0.5 s is refused by canClick; one at 0.9 s, after
        // the timer has reopened the lock, is refused by claimed if the first tap claimed.
        if (!canClick || claimed)
        {
            return false;
        }

        canClick = false;
        TimerMgr.Delay(ClickLockSeconds, () => canClick = true);
        return true;
    }

    /// <summary>Grants the gift times the multiple at once and flies it; a second claim of the same popup grants nothing.</summary>
    private void Claim(int multiple)
    {
        if (claimed)
        {
            return;
        }

        claimed = true;
        if (panelAnimator is not null)
        {
            // The animator is stopped before the claim tweens start, so that it does not drive the
            // panel while they fade its parts.
            panelAnimator.Enabled = false;
        }

        bonusNumber *= multiple;
        // Must come before the grant: the prop-gain view reads the stored count when it is made
        // and adds the gain itself. With 10 props and a gift of 3 it runs from 10 to 13; granted
        // first, it would run from 13 to 16. The grant does not wait for the flight to end.
        PlayRewardAnimation(bonusNumber);
        BonusMgr.Instance.BonusProp(bonusNumber);
        if (giftType == ClaimGiftType.Login && TaskUIMgr.Instance.GetLoginQuest() is { } quest)
        {
            // The gift is the login quest's reward: claimed here, the quest popup offers it no more.
            TaskConditionMgr.Instance.SetRewarded(quest.GetTaskId(), true);
        }
    }

    private void PlayRewardAnimation(int n)
    {
        var presenter = TaskPropPresenter.Instance;
        var view = panel?.FindChild("Prop")?.Transform is RectTransform anchor ? presenter.CreatePropGainView(anchor) : null;
        rewardSequence?.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        foreach (var button in new[] { claimDoubleButton, claimButton })
        {
            if (button is not null)
            {
                sequence.Insert(0, CommonUtils.GetOrAddComponent<AlphaGroup>(button).TweenFade(0, 0.25f).SetEase(Ease.Linear));
            }
        }

        if (view is not null)
        {
            // The view is created with alpha 0, so without this fade the flight would end in an
            // invisible count. It runs from 0.083 s to 0.383 s, overlapping the buttons' fade.
            sequence.Insert(0.083f, CommonUtils.GetOrAddComponent<AlphaGroup>(view).TweenFade(1, 0.3f).SetEase(Ease.Linear));
        }

        rewardSequence = sequence;
        // The spawn point is measured from the canvas centre: a 750 by 1334 canvas gives (-225,
        // -487), near the bottom left. Without pop-out the icons fade in at the spawn point and no
        // "+N" label is made; -1 continues from the view's own target count. ClosePopup runs when
        // the gain completes, but a false result means it will never be called, hence the timer.
        if (!presenter.PlayPropGain(n, 150 - _Global.CanvasWidth / 2, 180 - _Global.CanvasHeight / 2, ClosePopup, false, -1))
        {
            // Without its prop view the popup closes once the buttons have gone.
            TimerMgr.Delay(ClaimTimeout, ClosePopup);
        }
    }

    private void ClosePopup() => MgrUI.instance.Pop<ClaimGift>();

    private Label? SetText(string path, string text)
    {
        // A missing panel, node or label gives null and changes nothing, so callers can style the
        // returned label without assuming that every skin has it.
        if (panel?.FindChild(path)?.GetComponent<Label>() is not { } label)
        {
            return null;
        }

        label.Text = text;
        return label;
    }
}
