using System.Text.Json.Nodes;
using Folio.Ads;
using Folio.Ads.Bridge;
using Folio.Analytics.Recordkit;
using Folio.App.Info;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Timeutils;
using Folio.Platform.Ads;
using Folio.Platform.Android;
using Folio.Remote.Master;
using Folio.Tests.Support;

namespace Folio.Tests.Ads;

/// <summary>
/// The app shell with the simulated ad kit (loads of 0.5 s, ads of 3 s), the placement table with every kind and
/// opportunity switched on, a wall clock that stands still until moved, and the ad templates registered.
/// </summary>
public class AdsFixture : UiShellFixture
{
    public const string Header = "AdType,Switch,InterstitialInterval,RewardInterval,Countdown,Style\nstring,bool,int,int,int,int\n-,-,-,-,-,-";

    public static readonly string[] AllOn =
    [
        "interstitial,T,30,30,3,0", "reward,T,30,30,3,0", "banner,T,30,30,3,0", "splash,T,30,30,3,0",
        "enter,T,30,30,3,0", "exit,T,30,30,3,0", "complete,T,30,30,3,0", "changepen_first,T,30,30,3,0",
        "changepen_other,T,60,30,3,0", "app_return,F,30,30,3,0", "session_start,T,30,30,3,0",
    ];

    public AdsFixture()
    {
        WallClock.Provider = Clock;
        AdKitBootstrap.OnAppForeground(false);
        FolioSplashAdManager.SplashBlocking = false;
        Kit.Answers.LoadSeconds = 0.5f;
        Kit.Answers.AdSeconds = 3;
        ContinueScreenTemplates.Register();
        PopupRewardPicTemplate.Register();
        SlideSettingsTemplate.Register();
        SoundButtonPanelTemplate.Register();
        LoadTables(AllOn);
    }

    private bool adLogStarted;

    public AdTestClock Clock { get; } = new(new DateTimeOffset(2024, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public static Vortex Kit => AdKitSteps.Kit;

    /// <summary>The events as "name key=value" for each parameter, in order.</summary>
    public IEnumerable<string> Events(string name) =>
        Actions.Where(a => a.Action == name).Select(a => string.Join(" ", new[] { a.Action }.Concat(a.Parameters.Select(p => p.Key + "=" + p.Value))));

    /// <summary>Gives the remote data the placement rows and config values, as if they had just loaded.</summary>
    public static void LoadTables(string[] adRows, params (string Key, string Value)[] game) => LoadTables(adRows, [], [], game);

    /// <summary>The same with rows of the device and system blacklists ("ID,brand,model,banner,interstitial,reward" / "ID,os,…").</summary>
    public static void LoadTables(string[] adRows, string[] deviceRows, string[] osRows, params (string Key, string Value)[] game)
    {
        var tables = QKXMaster.Instance.Tables;
        tables.LoadTables(new Dictionary<string, string>
        {
            ["config_game"] = PackagedConfig.GameTable(game),
            ["config_raver_ad"] = Table(Header, adRows),
            ["config_device_blacklist"] = Table("ID,DeviceBrand,DeviceModel,AdBanner,AdInterstitial,AdReward\nint,string,string,string,string,string\n-,-,-,-,-,-", deviceRows),
            ["config_os_blacklist"] = Table("ID,OS,AdBanner,AdInterstitial,AdReward\nint,string,string,string,string\n-,-,-,-,-", osRows),
        }, QKXMaster.GetCsvConfigMapper());
        tables.InitializeStatus = XMasterInitializeStatus.FinishWithTimeout;
        tables.ClearConfigCacheData();
    }

    /// <summary>Replaces the placement table alone, leaving the other tables as they are.</summary>
    public static void LoadPlacements(params string[] adRows)
    {
        var tables = QKXMaster.Instance.Tables;
        tables.LoadTables(new Dictionary<string, string> { ["config_raver_ad"] = Table(Header, adRows) }, QKXMaster.GetCsvConfigMapper());
        tables.ClearConfigCacheData();
    }

    private static string Table(string header, IEnumerable<string> rows) => string.Join('\n', new[] { header }.Concat(rows));

    /// <summary>Starts the kit and the managers as the launch's ads step does, and lets the first loads fill.</summary>
    public void StartAds()
    {
        AdsLaunchStep.Run();
        Wait(0.6);
        Deliver();
    }

    /// <summary>Starts the event log with the ad kit's event address at a port where nothing listens, so its records stay queued.</summary>
    public void StartAdLog()
    {
        QKAppCnfManager.GetInstance().LoadAppEnv("key,value\nES_Report_Url," + RecordKitFixture.DeadUrl + "\nVX_Event_Url,http://127.0.0.1:9/records/vx/event\n");
        RecordKitFixture.StartEventLog();
        adLogStarted = true;
    }

    /// <summary>The ad kit's records waiting to be sent, oldest first.</summary>
    public static List<JsonObject> AdLogRecords() =>
        [.. RecordKitFixture.PendingBatches().Where(b => b.Tag == VXAdLogKit.ModuleName).Select(b => b.Batch)];

    public void Deliver() => AdKitSteps.Deliver(Host);

    public void Wait(double seconds) => AdKitSteps.Wait(Host, Clock, seconds);

    public void Tap(SceneObject target) => AdKitSteps.Tap(Host, target, 0.2);

    public void CloseAd(bool watchToTheEnd) => AdKitSteps.CloseAd(Host, watchToTheEnd, 0.2);

    public override void Dispose()
    {
        if (adLogStarted)
        {
            QYLoopThread.Shutdown();
            QKAppCnfManager.GetInstance().LoadAppEnv("key,value\n");
        }

        LoadTables([]);
        QKXMaster.Instance.Tables.InitializeStatus = XMasterInitializeStatus.NotStart;
        QKXMaster.ClearConfigCacheData();
        FolioSplashAdManager.SplashBlocking = false;
        Time.TimeScale = 1;
        base.Dispose();
    }
}
