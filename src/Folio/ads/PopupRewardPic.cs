/*
 * Puts a rewarded video between the player and a reward picture. TryShowUI is the way in, since it
 * stores the action to run; it then plays the video through ShowRewardAd or pushes the popup,
 * whose watch button leads to the same call. OnAdFinished receives the result and runs the action
 * only on a reward. While the popup is open, Update polls for a video and RefreshButtons switches
 * between watch button and loading label. A show count in the preferences steers both the skipping
 * of the popup and the offer of the button.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Prefs;
using Folio.Remote.Master;

namespace Folio.Ads;

/// <summary>
/// Before a reward picture opens: the first times a popup explains the deal and offers the video (or a loading
/// label while none is ready); later a ready video starts at once. The picture opens only once the reward came.
/// </summary>
public sealed class PopupRewardPic : BaseAlertUI
{
    public const string PhonePath = "Prefab/uGUI/Popup/PopupRewardPic";
    public const string PadPath = "Prefab/uGUI_Pad/Popup/PopupRewardPic";
    public const string showTimesKey = "PopupRewardPicShowTimes";
    public const string AlertCountKey = "picture_reward_watchad_alart";
    public const string PictureSource = "reward_picture";
    public const float checkPeriod = 0.5f;

    /// <summary>
    /// Static because OnAdFinished is static and can run with the popup closed or never opened. The
    /// next TryShowUI overwrites it; closing the popup does not clear it.
    /// </summary>
    private static readonly EngineLocal<Action?> onRewardedLocal = new();

    private static Action? OnRewarded { get => onRewardedLocal.Value; set => onRewardedLocal.Value = value; }

    /// <summary>
    /// Starts at a full period, so the first frame with a positive delta already polls instead of
    /// waiting half a second.
    /// </summary>
    private float elapsed = checkPeriod;
    private bool hasAd;
    /// <summary>
    /// The result of the previous poll. It starts false, so a video that is ready when the popup
    /// opens counts as newly arrived.
    /// </summary>
    private bool lastHasAd;
    /// <summary>
    /// Set by a tap that found no video; from then on only a ready video brings the watch button
    /// back.
    /// </summary>
    private bool clickedWithoutAd;

    public Label? titleText { get; private set; }

    public Label? tipText { get; private set; }

    public RectTransform? watchAdButton { get; private set; }

    public RectTransform? waitLabel { get; private set; }

    public RectTransform? closeButton { get; private set; }

    /// <summary>The popup, or the ready video at once once the popup has been shown often enough.</summary>
    public static void TryShowUI(Action? rewarded)
    {
        OnRewarded = rewarded;
        var shown = QKPreferences.GetInt(showTimesKey, 0);
        if (FolioRewardedAdManager.Instance.HasRewardedAd())
        {
            QKAppLogUtil.LogAppAction("tools_reward_prepare", QKAppLogUtil.PLATFORM_FLURRY, "success", PictureSource);
            // The count is compared before this call is added. With a threshold of 1, the first
            // call sees 0 and pushes the popup, and the second sees 1 and plays a ready video
            // directly.
            if (shown >= AlertCount())
            {
                ShowRewardAd();
            }
            else
            {
                MgrUI.instance.Push<PopupRewardPic>();
            }
        }
        else
        {
            QKAppLogUtil.LogAppAction("tools_reward_prepare", QKAppLogUtil.PLATFORM_FLURRY, "fail", PictureSource);
            MgrUI.instance.Push<PopupRewardPic>();
        }

        // Each call counts, including those that went straight to the video or found none ready.
        QKPreferences.SetInt(showTimesKey, shown + 1);
        QKAppLogUtil.LogAppAction("AD_Reward", QKAppLogUtil.PLATFORM_FLURRY, "will_show", PictureSource);
    }

    public static void ShowRewardAd() => RewardAdController.instance.ShowRewardAdWithFinishedCallBack(RewardAdSource.RewardPic, OnAdFinished);

    public override PageSourceType GetPageName() => PageSourceType.RewardAlert;

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    /// <summary>
    /// Finds the parts by the names and nesting that PopupRewardPicTemplate builds; a part that is
    /// not found stays null and its setup is skipped.
    /// </summary>
    public override bool initUI()
    {
        var box = panel?.FindChild(PopupPanelName);
        titleText = box?.FindChild("title")?.GetComponent<Label>();
        tipText = titleText?.SceneObject.FindChild("tip")?.GetComponent<Label>();
        watchAdButton = box?.FindChild("watchAdBtn")?.Transform as RectTransform;
        waitLabel = box?.FindChild("wait")?.Transform as RectTransform;
        closeButton = box?.FindChild("close")?.Transform as RectTransform;
        var texts = LanguageTable.Instance;
        titleText?.Text = texts.GetText(107001, "This one is special");
        tipText?.Text = texts.GetText(107002, "Watch a short video to unlock it");
        watchAdButton?.SceneObject.FindChild("text")?.GetComponent<Label>()?.Text = texts.GetText(107003, "Play now");
        waitLabel?.SceneObject.FindChild("text")?.GetComponent<Label>()?.Text = texts.GetText(107006, "Loading");
        if (watchAdButton is not null)
        {
            MgrInput.Get(watchAdButton.SceneObject).onClick = _ => OnWatchAdClicked();
        }

        if (closeButton is not null)
        {
            MgrInput.Get(closeButton.SceneObject).onClick = _ => OnCloseClicked();
        }

        RefreshButtons();
        return base.initUI();
    }

    /// <summary>
    /// Left empty because initUI binds the clicks itself through MgrInput.
    /// </summary>
    protected override void AddButtonAction()
    {
    }

    protected override void RemoveButtonAction()
    {
    }

    protected override void Update()
    {
        base.Update();
        elapsed += Time.DeltaTime;
        if (elapsed <= checkPeriod)
        {
            return;
        }

        // Subtracting keeps the surplus for the next period: 0.516 leaves 0.016, so polls do not
        // slip later with each frame's overshoot.
        elapsed -= checkPeriod;
        hasAd = FolioRewardedAdManager.Instance.HasRewardedAd();
        // Only the change from no video to a ready one refreshes and logs. If a video is lost
        // again the button stays, and the tap handler deals with that.
        if (!lastHasAd && hasAd)
        {
            RefreshButtons();
            QKAppLogUtil.LogAppAction("reward_picture_alart_show", QKAppLogUtil.PLATFORM_ES, "show_alart_count", "1");
        }

        lastHasAd = hasAd;
    }

    private static int AlertCount() => QKXMaster.GameConfigIntValue(AlertCountKey, 1);

    private static void OnAdFinished(bool rewarded)
    {
        if (rewarded)
        {
            OnRewarded?.Invoke();
        }
        else
        {
            MgrToast.instance.Show<ToastUIDrawingTips02, BaseDataToast>(ToastUIDrawingTips02.DefaultData());
        }
    }

    /// <summary>
    /// The video can be offered: one is ready, or the popup has not yet been shown more often than the threshold
    /// and the player has not tapped without an ad.
    /// </summary>
    private bool CanWatchNow() =>
        FolioRewardedAdManager.Instance.HasRewardedAd() || (AlertCount() >= QKPreferences.GetInt(showTimesKey, 0) && !clickedWithoutAd);

    private void RefreshButtons()
    {
        if (watchAdButton is null)
        {
            return;
        }

        var canWatch = CanWatchNow();
        watchAdButton.SceneObject.SetActive(canWatch);
        waitLabel?.SceneObject.SetActive(!canWatch);
    }

    private void OnWatchAdClicked()
    {
        // Checked again at the tap, since the button can be visible with no video ready.
        if (FolioRewardedAdManager.Instance.HasRewardedAd())
        {
            MgrUI.instance.show<PopupRewardPic>(false);
            QKAppLogUtil.LogAppAction("reward_picture_alart_close", QKAppLogUtil.PLATFORM_ES, "alart_close_tpye", "click_show_ad");
            ShowRewardAd();
            return;
        }

        // The popup stays open and the button gives way to the loading label until a poll finds a
        // video.
        clickedWithoutAd = true;
        RefreshButtons();
    }

    private void OnCloseClicked()
    {
        QKAppLogUtil.LogAppAction("reward_picture_alart_close", QKAppLogUtil.PLATFORM_ES, "alart_close_tpye", "click_close");
        MgrUI.instance.show<PopupRewardPic>(false);
    }
}
