using Folio.Ads.Bridge;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;
using Folio.Platform.Ads;
using Folio.Remote.Master;

namespace Folio.Ads;

/// <summary>
/// Splash ads: whether one may show, the hold of the launch while the launch splash is on screen, the splash of
/// a hot start with its cover canvas, and the splash events five seconds after each splash ends.
/// </summary>
public sealed class FolioSplashAdManager
{
    public const string SplashEnabledKey = "splash_enabled";
    public const string SplashShowKey = "splash_show";
    public const string SplashClickKey = "splash_click";
    public const string WaitTimeKey = "ad_splash_wait_time";
    public const string CoverObjectName = "SplashAD";
    public const string CoverCanvasName = "SplashADCanvas";
    public const string EventName = "AD_Splash";
    public const float EventDelaySeconds = 5f;

    private static readonly RunCached<FolioSplashAdManager> _instance = new();
    private static readonly EngineLocal<bool> _splashBlocking = new();
    private static readonly EngineLocal<bool> _isSplashShown = new();

    private readonly Action logAdEvent;
    private SceneObject? _splashADCanvas;
    private VXSplashAd? _splashAdObject;
    private bool _splashHot;
    private bool _showCounted;

    private FolioSplashAdManager()
    {
        logAdEvent = LogAdEvent;
        SingletonObj.GetIns<QKFSessionMgr>()?.AddSessionStartListener(OnSessionStart, true);
    }

    /// <summary>A launch splash is still on screen; the launcher waits while it is set.</summary>
    public static bool SplashBlocking { get => _splashBlocking.Value; set => _splashBlocking.Value = value; }

    /// <summary>The current splash has ended.</summary>
    public static bool IsSplashShown => _isSplashShown.Value;

    public static FolioSplashAdManager GetInstance() => _instance.GetOrCompute(() => new FolioSplashAdManager());

    /// <summary>The splash gate: not removed from the build, not over a painting or loading page, the row switched on.</summary>
    public bool IsSplashEnabled()
    {
        if (QKAppCnfManager.GetInstance().Should_Remove_Ad)
        {
            return false;
        }

        // The painting page and the picture loading page, known by their page names.
        var top = MgrUI.HasInstance ? MgrUI.instance._GetCurSlide()?.GetPageName() : null;
        if (PageSourceType.Painting.Equals(top) || PageSourceType.Loading.Equals(top))
        {
            return false;
        }

        return AdConfigMetaMgr.Instance.IsSwitchOn(AdConfigMetaMgr.SplashRow);
    }

    public bool IsSplashAdShowEnable() => IsSplashEnabled() && AdConfigMetaMgr.Instance.IsSwitchOn(AdConfigMetaMgr.SessionStartRow);

    /// <summary>
    /// The launch check: stores whether splashes are on for the kit's next launch and, from the second launch on,
    /// holds the launch while the kit's launch splash is still up; then listens to the splash callbacks.
    /// </summary>
    public void Update()
    {
        var enabled = IsSplashEnabled();
        var hadKey = QKPreferences.HasKey(SplashEnabledKey);
        QKPreferences.SetInt(SplashEnabledKey, enabled ? 1 : 0);
        if (!enabled)
        {
            return;
        }

        if (hadKey)
        {
            var over = QKNativeBridge.CallAndroidJavaStaticFunc(VXSplashAd.ClassName, "IsSplashOver", _ => VXSplashAd.IsSplashOver());
            _showCounted = false;
            SplashBlocking = !over;
            if (over)
            {
                CountShowOnce();
            }
        }

        ListenAdResult();
    }

    /// <summary>The splash of a session start: the cover goes up and the kit is asked for a splash.</summary>
    public void ShowSplashIfNeeded()
    {
        if (!IsSplashAdShowEnable())
        {
            return;
        }

        _isSplashShown.Value = false;
        _showCounted = false;
        _splashADCanvas ??= SceneObject.Find(CoverObjectName)?.FindChild(CoverCanvasName);
        _splashADCanvas?.SetActive(true);
        _splashHot = true;
        var wait = QKXMaster.GameConfigIntValue(WaitTimeKey, 3);
        _splashAdObject ??= QKNativeBridge.CallAndroidJavaStaticFunc(VXSplashAd.ClassName, "<init>", _ => new VXSplashAd());
        _splashAdObject.ShowSplashAd(wait);
    }

    public void ListenAdResult() =>
        QKNativeBridge.CallAndroidJavaStaticFunc(VXSplashAd.ClassName, "setSplashCallback", _ => VXSplashAd.SetSplashCallback(new AdCallBack()));

    /// <summary>Ends the splash: the cover goes, the launch is free, and the events follow five seconds later.</summary>
    public void SplashOver(bool isSuccess)
    {
        _splashADCanvas?.SetActive(false);
        SplashBlocking = false;
        _isSplashShown.Value = true;
        QKCoroutineUtil.DispatchAfter(EventDelaySeconds, logAdEvent);
    }

    public void SplashClicked() => _splashADCanvas?.SetActive(false);

    public void SplashDismiss()
    {
        if (!_isSplashShown.Value)
        {
            SplashOver(false);
        }

        CountShowOnce();
    }

    public void LogAdEvent()
    {
        var show = QKPreferences.GetInt(SplashShowKey, -1);
        var click = QKPreferences.GetInt(SplashClickKey, -1);
        var start = _splashHot ? "hot_start" : "cold_start";
        QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_FLURRY, "willshow", start);
        if (show == 1)
        {
            QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_FLURRY, "didshow", start);
        }

        if (click == 1)
        {
            QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_FLURRY, "click", start);
        }
    }

    /// <summary>A splash is counted once, whether it was found over at launch or heard to end.</summary>
    private void CountShowOnce()
    {
        if (!_showCounted)
        {
            _showCounted = true;
            AdKitBootstrap.CountSplashShow();
        }
    }

    private void OnSessionStart(int startCount)
    {
        if (startCount >= 1)
        {
            ShowSplashIfNeeded();
        }
    }

    /// <summary>The kit's splash callbacks; each only posts its work to the main thread.</summary>
    private sealed class AdCallBack : ISplashCallback
    {
        public void AdDisplayed() => MainThread.Post(() => GetInstance().SplashOver(true));

        public void AdFailed() => MainThread.Post(() => GetInstance().SplashOver(false));

        public void AdClick() => MainThread.Post(() => GetInstance().SplashClicked());

        public void AdDismissed() => MainThread.Post(() => GetInstance().SplashDismiss());
    }
}
