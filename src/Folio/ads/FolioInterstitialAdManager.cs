/*
 * Controls interstitials from the opportunity to the report. A caller asks
 * ShowInterstitialAdIfEnable, which runs the gates, remembers the opportunity and its picture, and
 * calls the kit. The outcome comes back through the Fire methods, which run the listener maps; the
 * constructor has put this class's own display and failure handlers there, and they report under
 * the remembered opportunity. A display also stores the show time, which the next gate check
 * reads, and refills the pool. Pen changes take an extra step: ShouldShowChangePenAd does their
 * "willshow" reporting, so the show request leaves it out.
 */
using Folio.Ads.Bridge;
using Folio.Analytics;
using Folio.Analytics.Recordkit;
using Folio.App.Info;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Platform;
using Folio.Framework.Timeutils;
using Folio.Remote.Master;

namespace Folio.Ads;

/// <summary>
/// Decides whether an interstitial may show at an opportunity, asks the kit to show it, keeps the last show
/// time, reports the interstitial events and keeps the pool loaded. One per run, made on first use.
/// </summary>
public sealed class FolioInterstitialAdManager
{
    public const string INTERSTITIAL_AD_LAST_SHOW_TIME = "interstitial_ad_last_show_time";
    public const string REWARD_AD_LAST_SHOW_TIME = "reward_ad_last_show_time";
    public const string LoadCountKey = "ad_interstitial_load_count";
    public const string AppTimeKey = "ad_interstitial_app_time";
    public const string EventName = "CGInterstitial";
    public const string DidShowSourceEvent = "ad_interstitial_didshow_source";
    public const string ChangePenFirstRow = "changepen_first";
    public const string ChangePenOtherRow = "changepen_other";

    /// <summary>
    /// Seconds, used as the fallback for both interval columns. The gate multiplies by 1000, so 30
    /// becomes 30,000 ms.
    /// </summary>
    private const int DefaultInterval = 30;
    private const string ListenerFailed = "Interstitial listener failed";

    private static readonly RunCached<FolioInterstitialAdManager> _instance = new();
    private static readonly EngineLocal<string> _currentInterstitialOpportunity = new(static () => string.Empty);

    private readonly AdListenerMap<Action> _interstitialAdLoadedEvent = new();
    private readonly AdListenerMap<Action> _interstitialAdDisplayEvent = new();
    private readonly AdListenerMap<Action> _interstitialAdClickEvent = new();
    private readonly AdListenerMap<Action> _interstitialAdCloseEvent = new();
    private readonly AdListenerMap<Action> _interstitialAdDisplayFailedEvent = new();
    /// <summary>
    /// Picture of the last request that passed the gate, or null when that request had none.
    /// AdShowEvent reads it for the source report.
    /// </summary>
    private IAdPictureSource? _currentPicture;
    private bool _isFirstChangePenAdChance;

    /// <summary>
    /// The manager listens to its own maps, so its reporting runs as part of
    /// FireDisplayInterstitial and FireDisplayFailedInterstitialAd, before either of them reloads
    /// the pool.
    /// </summary>
    private FolioInterstitialAdManager()
    {
        VXInterstitialAdManager.GetInstance().InitAD(AdKitBootstrap.InterstitialPlacement);
        AddAdInterstitialDisplayEvent(AdKitBootstrap.InterstitialPlacement, AdShowEvent);
        AddAdInterstitialDisplayFailedEvent(AdKitBootstrap.InterstitialPlacement, AdDisplayFailedEvent);
        QKLifecycleManager.Instance.AddApplicationToBackgroundOnCurrentThreadAction(OnAppBackground);
    }

    /// <summary>
    /// The first access has side effects: it initialises the kit's placement and registers the
    /// listeners and the background handler.
    /// </summary>
    public static FolioInterstitialAdManager Instance => _instance.GetOrCompute(() => new FolioInterstitialAdManager());

    /// <summary>Set by nothing in this app; cleared when the app's own activity goes to the background.</summary>
    private static readonly EngineLocal<bool> isAdShowing = new();

    public static bool IsAdShowing { get => isAdShowing.Value; set => isAdShowing.Value = value; }

    private static readonly EngineLocal<bool> isAdClicked = new();

    public static bool IsAdClicked { get => isAdClicked.Value; set => isAdClicked.Value = value; }

    /// <summary>Row key of the opportunity of the last show request that passed the gate.</summary>
    public static string CurrentInterstitialOpportunity => _currentInterstitialOpportunity.Value;

    /// <summary>
    /// The names serve both as row keys in the ad configuration and as names in the reports, so
    /// changing one affects both. A value without a name gives an empty string, which the gate and
    /// the show request treat as a refusal.
    /// </summary>
    public static string GetOpportunityName(InterstitialOpportunity opportunity) => opportunity switch
    {
        InterstitialOpportunity.Enter => "enter",
        InterstitialOpportunity.Exit => "exit",
        InterstitialOpportunity.Complete => "complete",
        InterstitialOpportunity.AppReturn => AdConfigMetaMgr.AppReturnRow,
        InterstitialOpportunity.ChangePenFirst => ChangePenFirstRow,
        InterstitialOpportunity.ChangePenOther => ChangePenOtherRow,
        InterstitialOpportunity.SessionStart => AdConfigMetaMgr.SessionStartRow,
        _ => string.Empty,
    };

    /// <summary>Now, as the last-show preferences store it.</summary>
    public static long GetCurrentTimeStamp() => AdShowClock.WallNow();

    /// <summary>The kind gate: not removed from the build, not blacklisted on this device, and the row switched on.</summary>
    public bool IsInterstitialAdEnable() =>
        !QKAppCnfManager.GetInstance().Should_Remove_Ad
        && !AdDeviceBlacklist.IsBlacklisted(AdKind.interstitial)
        && AdConfigMetaMgr.Instance.IsSwitchOn(AdConfigMetaMgr.InterstitialRow)
        && DebugAutoRun.IsInterstitialOn();

    /// <summary>The opportunity gate: the kind gate, the opportunity's row, the install-day rule and both intervals.</summary>
    public bool IsInterstitialAdShowEnable(InterstitialOpportunity opportunity)
    {
        if (!IsInterstitialAdEnable() || FolioAdProtectionManager.IsUserBanned())
        {
            return false;
        }

        var name = GetOpportunityName(opportunity);
        var config = AdConfigMetaMgr.Instance;
        // Session start gives way to app return: while the app-return row is on, session start is
        // refused even if its own row is on.
        if (name.Length == 0 || (opportunity == InterstitialOpportunity.SessionStart && config.IsSwitchOn(AdConfigMetaMgr.AppReturnRow)))
        {
            return false;
        }

        // On the install day the player must first have spent the remote number of seconds in the
        // app. With 120, a total of 119,999 ms is refused and 120,000 ms passes; the fallback 0
        // holds nobody back. The long factor keeps large remote values from overflowing an int.
        if (QKFAppInfo.IsFirstDay() && TotalSessionTime() < QKXMaster.GameConfigIntValue(AppTimeKey, 0) * 1000L)
        {
            return false;
        }

        // All three must hold, and both intervals come from the opportunity's own row, so
        // opportunities can wait for different times. The comparison includes the limit: with 30,
        // an ad shown 29,999 ms ago still blocks and one shown 30,000 ms ago does not.
        return config.IsSwitchOn(name)
            && AdShowClock.SinceShown(INTERSTITIAL_AD_LAST_SHOW_TIME) >= config.GetAdConfigIntValue(name, AdConfigMetaMgr.InterstitialIntervalColumn, DefaultInterval) * 1000L
            && AdShowClock.SinceShown(REWARD_AD_LAST_SHOW_TIME) >= config.GetAdConfigIntValue(name, AdConfigMetaMgr.RewardIntervalColumn, DefaultInterval) * 1000L;
    }

    /// <summary>
    /// Asks the kit for an interstitial when the gate lets one show. Only then does it become the current
    /// opportunity, so the display of an earlier ad never reports a refused one.
    /// </summary>
    public void ShowInterstitialAdIfEnable(InterstitialOpportunity opportunity, IAdPictureSource? picture)
    {
        var name = GetOpportunityName(opportunity);
        if (name.Length == 0 || !IsInterstitialAdShowEnable(opportunity))
        {
            return;
        }

        // Must be set before ShowAD, because the display and failure handlers read it; set later,
        // an ad could be reported under the previous opportunity.
        _currentInterstitialOpportunity.Value = name;
        // A null picture is stored too, so the picture of an earlier request cannot slip into this
        // ad's report.
        _currentPicture = picture;
        // ShouldShowChangePenAd has its own "willshow" and chance reports for pen changes;
        // repeating them here would count one chance twice.
        if (!IsChangePen(name))
        {
            QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_FLURRY, "willshow", name);
            LogAdChance(name);
        }

        InterstitialAdAutoLoader.SetRefreshTime();
        // The last show time is not written here but on display, so a request that brings no ad
        // does not start a new interval.
        VXInterstitialAdManager.GetInstance().ShowAD();
    }

    /// <summary>Reports that a screen or page calls at an opportunity, while interstitials are on.</summary>
    public void LogCallIfEnable(string opportunityName)
    {
        // Checks the kind gate alone, so a call is reported even when the opportunity's row or an
        // interval would refuse the ad.
        if (IsInterstitialAdEnable())
        {
            QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_FLURRY, "call", opportunityName);
        }
    }

    /// <summary>The gate, "willshow" and the ad chance of a pen change; true when an ad is ready.</summary>
    public bool ShouldShowChangePenAd(InterstitialOpportunity opportunity)
    {
        if (!IsInterstitialAdShowEnable(opportunity))
        {
            return false;
        }

        // The report names differ from the row keys: "change_pen_first" here, "changepen_first" in
        // the configuration. IsChangePen knows the row keys, so the two forms must not be mixed.
        var name = opportunity == InterstitialOpportunity.ChangePenFirst ? "change_pen_first" : "change_pen_other";
        QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_FLURRY, "willshow", name);
        LogAdChance(name);
        // Readiness is checked after the reports, so a chance with no ad loaded is still counted
        // although the result is false.
        return VXInterstitialAdManager.GetInstance().HasInterstitialAD();
    }

    /// <summary>An interstitial opportunity for the ad kit's event service, stamped with one time.</summary>
    private static void LogAdChance(string chanceName)
    {
        var now = QKFTimeUtils.GetCurrentTimestampByNative();
        var modal = new VXAdLogModal
        {
            placement_name = AdKitBootstrap.InterstitialPlacement,
            request_id = string.Empty,
            event_meta = new AdChanceEventMeta { ad_chance_name = chanceName, ad_format = "interstitial", start_time = now },
        };
        VXAdLogKit.Log_Ad_Chance(modal, now);
    }

    /// <summary>
    /// Gives the "other" opportunity until OnMainWndStart has run.
    /// </summary>
    public InterstitialOpportunity GetChangePenOpportunity() =>
        _isFirstChangePenAdChance ? InterstitialOpportunity.ChangePenFirst : InterstitialOpportunity.ChangePenOther;

    /// <summary>A painting page has started: its next pen-change opportunity is its first.</summary>
    public void OnMainWndStart() => _isFirstChangePenAdChance = true;

    /// <summary>
    /// AdShowEvent calls this on a real display, so a refused or failed ad leaves the page at its
    /// first pen-change opportunity.
    /// </summary>
    public void OnChangePenAdShown() => _isFirstChangePenAdChance = false;

    public void LoadInterstitialAdIfEnable()
    {
        // The intervals are not checked, so the pool can fill while they are still running.
        if (!IsInterstitialAdEnable())
        {
            return;
        }

        VXInterstitialAdManager.GetInstance().PreLoadAD(QKXMaster.GameConfigIntValue(LoadCountKey, 2));
        InterstitialAdAutoLoader.SetRefreshTime();
    }

    /// <summary>
    /// Reports a loaded ad as absent while the kind gate is closed. It does not test any
    /// opportunity, so true does not mean that an ad may show now.
    /// </summary>
    public bool HasInterstitialAd() => IsInterstitialAdEnable() && VXInterstitialAdManager.GetInstance().HasInterstitialAD();

    public bool HasEnoughInterstitialAd() => IsInterstitialAdEnable() && VXInterstitialAdManager.GetInstance().HasEnoughInterstitialAD();

    /// <summary>Stores now as the last show of the type; only interstitials and rewarded ads have one.</summary>
    public void OnFolioAdShown(AdType type)
    {
        switch (type)
        {
            // Reached from the rewarded manager's display event; this is how a rewarded ad delays
            // the next interstitial.
            case AdType.SearchReward:
                AdShowClock.MarkShown(REWARD_AD_LAST_SHOW_TIME);
                break;
            case AdType.Interstitial:
                AdShowClock.MarkShown(INTERSTITIAL_AD_LAST_SHOW_TIME);
                break;
        }
    }

    public void AddAdInterstitialLoadSuccessEvent(string id, Action action) => _interstitialAdLoadedEvent.Add(id, action);

    public void AddAdInterstitialDisplayEvent(string id, Action action) => _interstitialAdDisplayEvent.Add(id, action);

    public void AddAdInterstitialClickEvent(string id, Action action) => _interstitialAdClickEvent.Add(id, action);

    public void AddAdInterstitialCloseEvent(string id, Action action) => _interstitialAdCloseEvent.Add(id, action);

    public void AddAdInterstitialDisplayFailedEvent(string id, Action action) => _interstitialAdDisplayFailedEvent.Add(id, action);

    public void RemoveAddAdInterstitialLoadSuccessEvent(string? id, Action? action) => _interstitialAdLoadedEvent.Remove(id, action);

    public void RemoveAddAdInterstitialDisplayEvent(string? id, Action? action) => _interstitialAdDisplayEvent.Remove(id, action);

    public void RemoveAddAdInterstitialClickEvent(string? id, Action? action) => _interstitialAdClickEvent.Remove(id, action);

    public void RemoveAddAdInterstitialCloseEvent(string? id, Action? action) => _interstitialAdCloseEvent.Remove(id, action);

    public void RemoveAddAdInterstitialDisplayFailedEvent(string? id, Action? action) => _interstitialAdDisplayFailedEvent.Remove(id, action);

    public void FireLoadSuccess() => _interstitialAdLoadedEvent.Invoke(a => a(), ListenerFailed);

    public void FireLoadFinish(string? errorString) => AdDebugLog.Log("interstitial load finished: " + errorString);

    /// <summary>The ad is on screen: every display listener, then the pool is filled again.</summary>
    public void FireDisplayInterstitial()
    {
        // AdShowEvent is among these listeners, so the show is reported and its time stored before
        // the reload starts.
        _interstitialAdDisplayEvent.Invoke(a => a(), ListenerFailed);
        LoadInterstitialAdIfEnable();
    }

    /// <summary>Every click listener, then one "click" report.</summary>
    public void AdClickEvent()
    {
        _interstitialAdClickEvent.Invoke(a => a(), ListenerFailed);
        // Uses the opportunity's row key, so clicks after a pen change are reported as
        // "changepen_first" or "changepen_other".
        QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_FLURRY, "click", _currentInterstitialOpportunity.Value);
    }

    /// <summary>
    /// No reload is needed here, since the display has already asked for one.
    /// </summary>
    public void FireCloseInterstitialAd() => _interstitialAdCloseEvent.Invoke(a => a(), ListenerFailed);

    /// <summary>Every display-failed listener, then a reload; the last show time stays.</summary>
    public void FireDisplayFailedInterstitialAd()
    {
        _interstitialAdDisplayFailedEvent.Invoke(a => a(), ListenerFailed);
        LoadInterstitialAdIfEnable();
    }

    private static bool IsChangePen(string name) => name is ChangePenFirstRow or ChangePenOtherRow;

    /// <summary>
    /// Without a session manager the total counts as 0, so on the install day any positive app-time
    /// setting then refuses the ad.
    /// </summary>
    private static long TotalSessionTime() => SingletonObj.GetIns<QKFSessionMgr>()?.GetTotalSessionTime() ?? 0;

    private static void OnAppBackground(object isMainActivity)
    {
        // The argument is an untyped object, so null or anything but a boxed true is ignored.
        if (isMainActivity is true)
        {
            IsAdShowing = IsAdClicked = false;
            // Clearing the rewarded flags as well means the next return to the foreground is not
            // recorded as a return from a clicked ad.
            FolioRewardedAdManager.IsAdShowing = FolioRewardedAdManager.IsAdClicked = false;
        }
    }

    private void AdShowEvent()
    {
        var name = _currentInterstitialOpportunity.Value;
        // Pen changes skip this one report; the source event, the counter and the show time below
        // still apply to them.
        if (!IsChangePen(name))
        {
            QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_FLURRY, "didshow", name);
        }

        QKAppLogUtil.ABLogAppAction(DidShowSourceEvent, 1);
        if (name == AdConfigMetaMgr.SessionStartRow)
        {
            // Session start is reported by name alone, even if a picture was passed with the
            // request.
            QKAppLogUtil.LogAppAction(DidShowSourceEvent, QKAppLogUtil.PLATFORM_ES, "source", name);
        }
        else if (_currentPicture is { } source)
        {
            QKAppLogUtil.LogAppAction(DidShowSourceEvent, QKAppLogUtil.PLATFORM_ES, DidShowSourceParams(name, source));
        }

        AdKitBootstrap.CountInterstitialShow();
        if (IsChangePen(name))
        {
            OnChangePenAdShown();
        }

        // Restarts the interstitial interval that the gate checks for later opportunities.
        OnFolioAdShown(AdType.Interstitial);
    }

    private static Dictionary<string, object?> DidShowSourceParams(string name, IAdPictureSource source)
    {
        var picture = source.PictureMeta;
        var param = new Dictionary<string, object?>
        {
            ["source"] = name,
            ["pic_dir"] = picture.GetPicDir(),
            ["pic_id"] = picture.GetID(),
            ["pic_type"] = picture.GetPictureTypeName(),
        };
        foreach (var (key, value) in source.ItemSource.Extra)
        {
            // TryAdd keeps the four entries above: an extra with the key "source" or "pic_id" is
            // dropped, not written over them. A null value becomes an empty string.
            param.TryAdd(key, value ?? string.Empty);
        }

        return param;
    }

    /// <summary>
    /// Unlike "didshow", this report covers pen changes too.
    /// </summary>
    private void AdDisplayFailedEvent() =>
        QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_FLURRY, "display_failed", _currentInterstitialOpportunity.Value);
}
