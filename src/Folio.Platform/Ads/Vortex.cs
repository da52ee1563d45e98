using System.Globalization;
using Folio.Engine.Core;
using Folio.Platform.Android;

namespace Folio.Platform.Ads;

/// <summary>
/// The simulated in-house ad kit of the Android layer: pools of ads per placement that fill after a delay,
/// full-window and banner stand-ins drawn by the engine, and a splash at launch and on request. What the network
/// answers comes from <see cref="Answers"/>. Requests arrive on the main thread; every callback is delivered on
/// the kit's own thread, in order, as the real kit does. While a full-window ad covers the app it is the activity
/// in front and the game's clock stands still.
/// </summary>
public sealed class Vortex : IDisposable
{
    public const string AdActivityClass = "com.vortex.ads.test.ad.AdActivity";
    public const string ThreadName = "VortexAdKit";

    /// <summary>The app's default preference store, where the kit keeps its splash marks.</summary>
    public const string AppPreferencesName = "qk_default_prefs";
    public const string SplashEnabledKey = "splash_enabled";
    public const string SplashShowKey = "splash_show";
    public const string SplashClickKey = "splash_click";
    public const string NoFill = "no fill";
    public const string NotReady = "no ad ready";
    public const string ShowFailed = "the ad failed to show";

    private readonly ReportingThread callbacks = new(ThreadName);
    private readonly Dictionary<string, AdPool> pools = new(StringComparer.Ordinal);
    private readonly List<string> chances = [];
    private readonly List<string> placements = [];
    private readonly BaseApplication application;
    private readonly AndroidContext context;
    private AdKitDriver? driver;
    private float pausedTimeScale = 1f;
    private float? splashFetchLeft;
    private volatile bool splashOver = true;
    private volatile ISplashCallback? splashCallback;
    private BannerAdView? nativeBanner;
    private BannerAdView? kitBanner;
    private int bannerShows;

    internal Vortex(BaseApplication application, AndroidContext context)
    {
        this.application = application;
        this.context = context;
    }

    /// <summary>
    /// The kit of the running engine's Android layer, made on first use (it waits with the layer's reports and is
    /// disposed with the engine, before the layer); fails when no engine runs.
    /// </summary>
    public static Vortex Current => GameEngine.Current.Services.GetOrCreate(static () =>
    {
        var android = AndroidPlatform.Current;
        var kit = new Vortex(android.Application, android.ApplicationContext);
        android.AddReportWait(kit.WaitForCallbacks);
        return kit;
    });

    public AdKitAnswers Answers { get; } = new();

    public bool IsStarted { get; private set; }

    public IReadOnlyList<string> Placements => placements;

    /// <summary>The placements named by <c>logAdChance</c>, in order.</summary>
    public IReadOnlyList<string> AdChances => chances;

    /// <summary>The full-window ad on screen, if any.</summary>
    public FullScreenAdView? Screen { get; private set; }

    /// <summary>The native banner strip while one is up.</summary>
    public BannerAdView? NativeBanner => nativeBanner is { IsDestroyed: false } ? nativeBanner : null;

    /// <summary>The kit's own banner strip while one is up.</summary>
    public BannerAdView? KitBanner => kitBanner is { IsDestroyed: false } ? kitBanner : null;

    public bool IsSplashOver => splashOver;

    /// <summary>Starts the kit; when the app enabled splashes at its previous launch, the launch splash begins now.</summary>
    public void Start(IEnumerable<string> placementNames)
    {
        IsStarted = true;
        placements.Clear();
        placements.AddRange(placementNames);
        EnsureDriver();
        if (Prefs().GetInt(SplashEnabledKey, 0) == 1)
        {
            splashOver = false;
            splashFetchLeft = Answers.LoadSeconds;
        }
    }

    public int Count(string placement) => Pool(placement).Ready;

    /// <summary>Loads until the placement holds <paramref name="count"/> ads; the callback hears once when the loads end.</summary>
    public void Load(string placement, int count, IAdLoadCallback? callback)
    {
        EnsureDriver();
        var batch = Pool(placement).Request(count, Answers.LoadSeconds, callback);
        if (batch.Outstanding == 0 && callback is not null)
        {
            Report(() => callback.OnFinish(null));
        }
    }

    public void LogChance(string placement) => chances.Add(placement);

    public void ShowInterstitial(string placement, IOkbInterstitialAdListener listener) =>
        ShowFullScreen(FullScreenAdKind.Interstitial, placement, new FullScreenAdEvents(
            listener.OnAdDisplayed, listener.OnAdClicked, listener.OnAdClosed, listener.OnAdDisplayFailed));

    public void ShowReward(string placement, IOkbRewardAdListener listener) =>
        ShowFullScreen(FullScreenAdKind.Rewarded, placement, new FullScreenAdEvents(
            listener.OnAdDisplay, listener.OnAdClicked, listener.OnAdClosed, listener.OnAdDisplayFailed, () => listener.OnRewarded(1)));

    /// <summary>Shows the next native banner of the placement in the bottom strip, or fails when none is ready.</summary>
    public void ShowNative(string placement, IOkbNativeLocalListener listener)
    {
        var pool = Pool(placement);
        if (pool.Ready == 0)
        {
            Report(listener.OnAdDisplayFail);
            return;
        }

        pool.Ready--;
        nativeBanner = ShowStrip(NativeBanner, BannerAdView.NativeObjectName, top: false, placement, () => Report(listener.OnAdClick));
        Report(listener.OnAdShow);
    }

    public void DestroyNative() => nativeBanner = Close(nativeBanner);

    /// <summary>The kit's own banner, at the top edge: a chance, then a banner whenever the network fills.</summary>
    public void ShowKitBanner(string placement, IBannerAdCallback callback)
    {
        Report(callback.OnAdChanceArrived);
        if (!Answers.Fill)
        {
            return;
        }

        kitBanner = ShowStrip(KitBanner, BannerAdView.KitObjectName, top: true, placement, () => Report(() => callback.OnAdClicked(null)));
        Report(() => callback.OnAdShown(null));
    }

    public void DestroyKitBanner() => kitBanner = Close(kitBanner);

    public void SetKitBannerVisible(bool visible) => KitBanner?.SceneObject.SetActive(visible);

    public void SetSplashCallback(ISplashCallback? callback) => splashCallback = callback;

    /// <summary>Fetches a splash for at most the wait, then shows it, or fails when the network has none.</summary>
    public void ShowSplash(int waitSeconds)
    {
        EnsureDriver();
        splashOver = false;
        splashFetchLeft = Math.Min(Answers.LoadSeconds, Math.Max(0, waitSeconds));
    }

    /// <summary>Waits until every callback reported so far has been delivered on the kit's thread.</summary>
    public bool WaitForCallbacks(TimeSpan timeout) => callbacks.WaitIdle(timeout);

    public void Dispose() => callbacks.Dispose();

    internal void Tick(float seconds)
    {
        foreach (var pool in pools.Values)
        {
            foreach (var batch in pool.Advance(seconds, Answers.Fill))
            {
                ReportLoadEnd(batch);
            }
        }

        if (splashFetchLeft is { } left)
        {
            left -= seconds;
            splashFetchLeft = left > 0 ? left : null;
            if (left <= 0)
            {
                OpenSplash();
            }
        }
    }

    private void ReportLoadEnd(AdLoadBatch batch)
    {
        if (batch.Callback is not { } callback)
        {
            return;
        }

        var filled = batch.Filled > 0;
        Report(() =>
        {
            if (filled)
            {
                callback.OnLoadSuccess();
            }

            callback.OnFinish(filled ? null : NoFill);
        });
    }

    private void ShowFullScreen(FullScreenAdKind kind, string placement, FullScreenAdEvents events)
    {
        var pool = Pool(placement);
        if (Screen is not null || pool.Ready == 0)
        {
            Report(() => events.Failed(new OkbAdError(NotReady)));
            return;
        }

        // A show that fails uses its ad up, as a broken creative would.
        pool.Ready--;
        if (Answers.FailToShow)
        {
            Report(() => events.Failed(new OkbAdError(ShowFailed)));
            return;
        }

        Open(kind, placement, events);
    }

    private void Open(FullScreenAdKind kind, string placement, FullScreenAdEvents events)
    {
        var view = FullScreenAdView.Create(kind, placement, Answers.AdSeconds, Answers.GrantsReward);
        Screen = view;
        application.ActivityStarted(AdActivityClass);
        pausedTimeScale = Time.TimeScale;
        Time.TimeScale = 0;
        view.Clicked += () => Report(events.Clicked);
        view.CountdownEnded += () =>
        {
            if (kind == FullScreenAdKind.Rewarded && view.GrantsReward && events.Rewarded is { } rewarded)
            {
                Report(rewarded);
            }
            else if (kind == FullScreenAdKind.Splash)
            {
                CloseScreen(view, events.Closed);
            }
        };
        view.CloseRequested += () => CloseScreen(view, events.Closed);
        Report(events.Displayed);
    }

    private void CloseScreen(FullScreenAdView view, Action closed)
    {
        if (!ReferenceEquals(Screen, view))
        {
            return;
        }

        Screen = null;
        SceneObject.Destroy(view.SceneObject);
        Time.TimeScale = pausedTimeScale;
        application.ActivityStopped(AdActivityClass);
        Report(closed);
    }

    private void OpenSplash()
    {
        if (!Answers.Fill || Screen is not null)
        {
            WriteSplashMarks(show: 0, click: 0);
            splashOver = true;
            Report(() => splashCallback?.AdFailed());
            return;
        }

        WriteSplashMarks(show: 1, click: 0);
        Open(FullScreenAdKind.Splash, "splash", new FullScreenAdEvents(
            () => splashCallback?.AdDisplayed(),
            () =>
            {
                Prefs().Edit().PutInt(SplashClickKey, 1).Commit();
                splashCallback?.AdClick();
            },
            () =>
            {
                splashOver = true;
                splashCallback?.AdDismissed();
            },
            _ => splashCallback?.AdFailed()));
    }

    private BannerAdView ShowStrip(BannerAdView? current, string name, bool top, string placement, Action clicked)
    {
        var strip = current;
        if (strip is null)
        {
            strip = BannerAdView.Create(name, top);
            strip.Clicked += clicked;
        }

        bannerShows++;
        strip.Show("AD · " + placement + " #" + bannerShows.ToString(CultureInfo.InvariantCulture) + " · simulated banner");
        return strip;
    }

    private static BannerAdView? Close(BannerAdView? strip)
    {
        if (strip is { IsDestroyed: false })
        {
            SceneObject.Destroy(strip.SceneObject);
        }

        return null;
    }

    private void WriteSplashMarks(int show, int click) =>
        Prefs().Edit().PutInt(SplashShowKey, show).PutInt(SplashClickKey, click).Commit();

    private SharedPreferences Prefs() => context.GetSharedPreferences(AppPreferencesName);

    private AdPool Pool(string placement)
    {
        if (!pools.TryGetValue(placement, out var pool))
        {
            pool = new AdPool();
            pools[placement] = pool;
        }

        return pool;
    }

    private void Report(Action callback) => callbacks.Post(callback);

    private void EnsureDriver()
    {
        if (driver is { IsDestroyed: false })
        {
            return;
        }

        var host = new SceneObject(ThreadName);
        SceneObject.DontDestroyOnLoad(host);
        driver = host.AddComponent<AdKitDriver>();
        driver.Kit = this;
    }
}
