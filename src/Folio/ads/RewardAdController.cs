using System.Collections;
using Folio.Analytics;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Ads.Bridge;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Remote.Master;
using Folio.Remote.Usergroup;

namespace Folio.Ads;

/// <summary>
/// The one door through which features show a rewarded ad: it remembers why (the source), reports the events,
/// tells the feature once whether the reward was earned, tells load-state listeners when an ad becomes ready or
/// runs out (polled once a second), and shows a toast when a props video closes before its reward.
/// </summary>
public sealed class RewardAdController : SingleMono<RewardAdController>
{
    public const string NoRewardToastSwitchKey = "ink_reward_ad_no_reward_toast_switch";
    public const string CloseToastEvent = "close_reward_ad_toast";
    public const string DidShowSourceEvent = "ad_reward_didshow_source";
    public const float NoRewardToastDelay = 0.5f;

    private static readonly EngineLocal<Action?> shownRecorder = new();

    private readonly List<RewardAdLoadStateListener> loadStateListeners = [];
    private IEnumerator? noRewardToastTask;
    private bool noRewardToastSwitch;
    private RewardAdFinishedCallback? finishedCallback;
    private float elapsed;
    private float refreshPeriod;
    private bool lastHasAd;

    public RewardAdSource currentSource { get; private set; }

    public string currentSourceName { get; private set; } = RewardAdSource.Default.GetSourceName();

    /// <summary>What a feature keeps of each rewarded ad on screen, installed by the app shell; nothing without one.</summary>
    public static Action? ShownRecorder { get => shownRecorder.Value; set => shownRecorder.Value = value; }

    /// <summary>True while the no-reward toast waits for its half second.</summary>
    public bool IsNoRewardToastPending => noRewardToastTask is not null;

    /// <summary>
    /// Shows the ready rewarded ad for the source. The callback hears once: true when the reward arrives, false
    /// when the ad fails or closes first. When nothing can show, the source is still remembered and the callback
    /// is dropped, so no later ad can answer it.
    /// </summary>
    public void ShowRewardAdWithFinishedCallBack(RewardAdSource source, RewardAdFinishedCallback? callback)
    {
        currentSource = source;
        currentSourceName = source.GetSourceName();
        finishedCallback = null;
        try
        {
            if (FolioRewardedAdManager.Instance.ShowRewardAdIfEnable())
            {
                finishedCallback = callback;
            }
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Lib, "reward ad error " + source, e);
        }
    }

    public bool CanShowFullScreenAd() => FolioRewardedAdManager.Instance.HasRewardedAd();

    public void LoadFullScreenAdIfNeed() => FolioRewardedAdManager.Instance.LoadRewardIfEnable();

    /// <summary>Whether a prop of the kind needs the ad: the fixed prop and the bomb only when none are left; the floating prop always.</summary>
    public bool ShouldShowFullScreenAdForRewardAdType(RewardAdSource source, int count) => source switch
    {
        RewardAdSource.Fixed or RewardAdSource.Bomb => count < 1,
        _ => source == RewardAdSource.Float,
    };

    public void AddAdStateChangeListener(RewardAdLoadStateListener listener)
    {
        if (!loadStateListeners.Contains(listener))
        {
            loadStateListeners.Add(listener);
        }
    }

    public void RemoveAdStateChangeListener(RewardAdLoadStateListener listener) => loadStateListeners.Remove(listener);

    public void OnExit()
    {
        CancelNoRewardToast();
        MgrToast.instance.Hide<ToastUIDrawingTips02>();
    }

    protected override void Awake()
    {
        base.Awake();
        refreshPeriod = 1f;
        var manager = FolioRewardedAdManager.Instance;
        var placement = AdKitBootstrap.RewardPlacement;
        manager.AddAdRewardCloseEvent(placement, OnAdClosed);
        manager.AddAdRewardReceivedEvent(placement, OnRewardReceived);
        manager.AddAdDisplayFailedEvent(placement, OnAdDisplayFailed);
        manager.AddRewardAdLoadedEvent(placement, OnAdLoaded);
        manager.AddAdShownEvent(placement, OnAdShown);
        manager.AddRewardAdStatusListener(RefreshAdState);
        noRewardToastSwitch = QKXMaster.GameConfigBoolValue(NoRewardToastSwitchKey, true);
    }

    protected override void Update()
    {
        base.Update();
        elapsed += Time.DeltaTime;
        if (elapsed > refreshPeriod)
        {
            elapsed -= refreshPeriod;
            RefreshAdState();
        }
    }

    private void RefreshAdState()
    {
        var hasAd = FolioRewardedAdManager.Instance.HasRewardedAd();
        if (hasAd != lastHasAd)
        {
            foreach (var listener in loadStateListeners.ToArray())
            {
                listener(hasAd);
            }
        }

        lastHasAd = hasAd;
    }

    private void OnAdShown()
    {
        QKAppLogUtil.LogAppAction("AD_Reward", QKAppLogUtil.PLATFORM_FLURRY, "did_show", currentSourceName);
        QKAppLogUtil.LogAppAction(DidShowSourceEvent, QKAppLogUtil.PLATFORM_ES, "source", currentSourceName);
        ShownRecorder?.Invoke();
        QKAppLogUtil.ABLogAppAction(DidShowSourceEvent, 1);
        if (currentSource is RewardAdSource.Fixed or RewardAdSource.Bomb or RewardAdSource.Float)
        {
            UserGroupManager.Instance.AddCount(UserGroupManager.AdShowPointsKey, 1);
        }

        CancelNoRewardToast();
        StartNoRewardToast();
        RefreshAdState();
    }

    private void OnRewardReceived(string placement, float value)
    {
        CancelNoRewardToast();
        Finish(true);
        RefreshAdState();
    }

    private void OnAdDisplayFailed(string? message)
    {
        Finish(false);
        RefreshAdState();
    }

    /// <summary>A close before the reward tells the feature "not earned"; after the reward nothing is left to tell.</summary>
    private void OnAdClosed()
    {
        Finish(false);
        RefreshAdState();
    }

    private void OnAdLoaded() => RefreshAdState();

    private void Finish(bool rewarded)
    {
        var callback = finishedCallback;
        finishedCallback = null;
        callback?.Invoke(rewarded);
    }

    private bool ToastFollows() =>
        noRewardToastSwitch && currentSource is RewardAdSource.Fixed or RewardAdSource.Bomb or RewardAdSource.Float or RewardAdSource.ExitReward;

    private void StartNoRewardToast()
    {
        if (!ToastFollows())
        {
            return;
        }

        noRewardToastTask = NoRewardToast();
        QKCoroutineUtil.StartCoroutine(noRewardToastTask);
    }

    private void CancelNoRewardToast()
    {
        if (noRewardToastTask is { } task)
        {
            QKCoroutineUtil.StopCoroutine(task);
            noRewardToastTask = null;
        }
    }

    /// <summary>Waits half a second of game time, which stands still while the ad covers the app.</summary>
    private IEnumerator NoRewardToast()
    {
        yield return Wait.Seconds(NoRewardToastDelay);
        noRewardToastTask = null;
        QKAppLogUtil.LogAppAction(CloseToastEvent, QKAppLogUtil.PLATFORM_FLURRY, "source", currentSourceName);
        MgrToast.instance.Show<ToastUIDrawingTips02, BaseDataToast>(ToastUIDrawingTips02.DefaultData());
    }
}
