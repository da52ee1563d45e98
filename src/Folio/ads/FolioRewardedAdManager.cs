using Folio.Ads.Bridge;
using Folio.Analytics.Recordkit;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Timeutils;
using Folio.Remote.Master;

namespace Folio.Ads;

/// <summary>
/// Gates, loads and shows rewarded ads through the kit, records the show time the interstitial gate waits on,
/// keeps the listeners of the kit's callbacks and tells status listeners when the rules may have changed.
/// </summary>
public sealed class FolioRewardedAdManager
{
    public const string LoadCountKey = "ad_reward_load_count";
    public const string PopupIntervalKey = "ink_reward_windows_interval";
    public const string PopupRewardAdLastShowTime = "popup_reward_ad_last_show_time";

    private const string ListenerFailed = "Reward listener failed";

    private static readonly RunCached<FolioRewardedAdManager> _instance = new();

    private readonly AdListenerMap<Action> _rewardAdLoadedEvent = new();
    private readonly AdListenerMap<Action<string?>> _rewardDisplayFailedEvent = new();
    private readonly AdListenerMap<Action> _rewardAdCloseEvent = new();
    private readonly AdListenerMap<Action<string, float>> _rewardRewardReceivedEvent = new();
    private readonly AdListenerMap<Action> _rewardAdShownEvent = new();
    private readonly List<Action> _rewardAdStatusListener = [];
    private long _lastClickTime;

    private FolioRewardedAdManager()
    {
        VXRewardAdManager.GetInstance().InitAD(AdKitBootstrap.RewardPlacement);
        FolioAdProtectionManager.AddBannedStatusListener(UserBannedStatusChangedCallBack);
        QKXMaster.AddDataUpdateCallBack(_xmasterDataUpdateCallBack);
        QKLifecycleManager.Instance.AddApplicationToForegroundOnMainThreadAction(OnAppForeground);
    }

    public static FolioRewardedAdManager Instance => _instance.GetOrCompute(() => new FolioRewardedAdManager());

    /// <summary>A rewarded ad is on screen: set at its display, cleared at its close and when the app's own activity goes to the background.</summary>
    private static readonly EngineLocal<bool> isAdShowing = new();

    public static bool IsAdShowing { get => isAdShowing.Value; set => isAdShowing.Value = value; }

    /// <summary>The ad on screen was clicked; cleared with <see cref="IsAdShowing"/> and once its return is reported.</summary>
    private static readonly EngineLocal<bool> isAdClicked = new();

    public static bool IsAdClicked { get => isAdClicked.Value; set => isAdClicked.Value = value; }

    public static long GetCurrentTimeStamp() => AdShowClock.WallNow();

    /// <summary>The rewarded gate: not removed from the build, not blacklisted, nobody banned, the row switched on.</summary>
    public bool IsRewardAdEnable() =>
        !QKAppCnfManager.GetInstance().Should_Remove_Ad
        && !AdDeviceBlacklist.IsBlacklisted(AdKind.reward)
        && !FolioAdProtectionManager.IsUserBanned()
        && AdConfigMetaMgr.Instance.IsSwitchOn(AdConfigMetaMgr.RewardRow);

    public bool HasRewardedAd() => IsRewardAdEnable() && VXRewardAdManager.GetInstance().HasRewardAD();

    public bool HasEnoughRewardedAd() => IsRewardAdEnable() && VXRewardAdManager.GetInstance().HasEnoughAD();

    public void LoadRewardIfEnable()
    {
        if (!IsRewardAdEnable())
        {
            return;
        }

        RewardAdAutoLoader.SetRewardRefreshTime();
        VXRewardAdManager.GetInstance().LoadAD(QKXMaster.GameConfigIntValue(LoadCountKey, 2));
    }

    public void PreLoad() => VXRewardAdManager.GetInstance().PreLoadAD();

    /// <summary>Asks the kit for the ready ad when the gate is open; false when nothing was asked.</summary>
    public bool ShowRewardAdIfEnable()
    {
        if (!IsRewardAdEnable() || !VXRewardAdManager.GetInstance().HasRewardAD())
        {
            return false;
        }

        InterstitialAdAutoLoader.SetRefreshTime();
        VXRewardAdManager.GetInstance().ShowAD();
        return true;
    }

    public bool ShouldShowRewardPopup() =>
        AdShowClock.SinceShown(PopupRewardAdLastShowTime) >= QKXMaster.GameConfigIntValue(PopupIntervalKey, 60) * 1000L;

    public void OnRewardPopupShown() => AdShowClock.MarkShown(PopupRewardAdLastShowTime);

    public void AddRewardAdStatusListener(Action action)
    {
        if (!_rewardAdStatusListener.Contains(action))
        {
            _rewardAdStatusListener.Add(action);
        }
    }

    public void RemoveRewardAdStatusListener(Action action) => _rewardAdStatusListener.Remove(action);

    public void AddRewardAdLoadedEvent(string id, Action action) => _rewardAdLoadedEvent.Add(id, action);

    public void RemoveAdLoadedEvent(string? id, Action? action) => _rewardAdLoadedEvent.Remove(id, action);

    public void AddAdDisplayFailedEvent(string id, Action<string?> action) => _rewardDisplayFailedEvent.Add(id, action);

    public void RemoveAdDisplayFailedEvent(string? id, Action<string?>? action) => _rewardDisplayFailedEvent.Remove(id, action);

    public void AddAdRewardCloseEvent(string id, Action action) => _rewardAdCloseEvent.Add(id, action);

    public void RemoveAdRewardCloseEvent(string? id, Action? action) => _rewardAdCloseEvent.Remove(id, action);

    public void AddAdRewardReceivedEvent(string id, Action<string, float> action) => _rewardRewardReceivedEvent.Add(id, action);

    public void RemoveAdRewardReceivedEvent(string? id, Action<string, float>? action) => _rewardRewardReceivedEvent.Remove(id, action);

    public void AddAdShownEvent(string id, Action action) => _rewardAdShownEvent.Add(id, action);

    public void RemoveAdShownEvent(string? id, Action? action) => _rewardAdShownEvent.Remove(id, action);

    /// <summary>The ad is on screen: counted, its time stored, every display listener, then the pool refilled.</summary>
    public void FireRewardDisplayEvent()
    {
        IsAdShowing = true;
        IsAdClicked = false;
        AdKitBootstrap.CountRewardShow();
        FolioInterstitialAdManager.Instance.OnFolioAdShown(AdType.SearchReward);
        _rewardAdShownEvent.Invoke(a => a(), ListenerFailed);
        LoadRewardIfEnable();
    }

    /// <summary>The reward listeners hear the placement and 1; the kit's own value is not passed on.</summary>
    public void FireRewardedEvent(int rewardedValue) =>
        _rewardRewardReceivedEvent.Invoke(a => a(AdKitBootstrap.RewardPlacement, 1f), ListenerFailed);

    public void FireRewardDisplayFailedEvent()
    {
        _rewardDisplayFailedEvent.Invoke(a => a(null), ListenerFailed);
        LoadRewardIfEnable();
    }

    public void FireRewardClosedEvent()
    {
        IsAdShowing = IsAdClicked = false;
        _rewardAdCloseEvent.Invoke(a => a(), ListenerFailed);
    }

    public void FireRewardLoadedSuccessEvent() => _rewardAdLoadedEvent.Invoke(a => a(), ListenerFailed);

    public void FireRewardLoadedFinishedEvent(string? errorString) => AdDebugLog.Log("reward load finished: " + errorString);

    public void FireRewardClickEvent()
    {
        IsAdClicked = true;
        _lastClickTime = AdShowClock.MonotonicNow();
    }

    /// <summary>
    /// A return to the app from another activity (the page the click opened) while a clicked rewarded ad is up is
    /// one ad-return record, with the milliseconds since the click. The kit names no vendor or request, so those
    /// fields stay empty.
    /// </summary>
    public void OnAppForeground(object isMainActivity)
    {
        if (isMainActivity is true || !IsAdShowing || !IsAdClicked)
        {
            return;
        }

        IsAdClicked = false;
        var now = QKFTimeUtils.GetCurrentTimestampByNative();
        var modal = new VXAdLogModal
        {
            placement_name = AdKitBootstrap.RewardPlacement,
            request_id = string.Empty,
            event_meta = new AdReturnEventMeta
            {
                ad_chance_name = "reward",
                ad_format = "rewardedvideo",
                vendor = string.Empty,
                id = string.Empty,
                duration = AdShowClock.MonotonicNow() - _lastClickTime,
            },
        };
        VXAdLogKit.Log_Ad_Return(modal, now);
    }

    public void UserBannedStatusChangedCallBack(UserBannedStatus status) => _invokeRewardAdStatusListener();

    /// <summary>Registered once with the remote data; it reaches the manager of the current run.</summary>
    private static void _xmasterDataUpdateCallBack() => Instance._updateWhenOtherSystemUpdated();

    private void _updateWhenOtherSystemUpdated() => _invokeRewardAdStatusListener();

    private void _invokeRewardAdStatusListener()
    {
        foreach (var listener in _rewardAdStatusListener.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_AD, "InvokeRewardAdStatusListener failed", e);
            }
        }
    }
}
