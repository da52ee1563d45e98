/*
 * Sets up a paint session in which the tool and ad managers run on a test clock, with config
 * tables given as CSV text and ads answered by the simulated kit. The constructor sets the clock
 * and the kit's answers, then templates, condition rows and tables, and at the end subscribes to
 * logged actions. A test sets switches and counts, calls StartAds if it needs ads, builds a
 * manager, then taps and waits; what happened gathers in UseReports, CannotUse and Events. Much of
 * the state touched here is static, so Dispose has to put it back.
 */
using Folio.Ads;
using Folio.Ads.Bridge;
using Folio.Analytics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Data.Db;
using Folio.Data.Progress;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Timeutils;
using Folio.Paint.Data;
using Folio.Paint.Props;
using Folio.Platform.Ads;
using Folio.Platform.Android;
using Folio.Quests;
using Folio.Remote.Master;
using Folio.Tests.Ads;

namespace Folio.Tests.Support;

/// <summary>
/// The paint tools over a paint session, the app's motion content and the simulated ad kit: tests give the tool
/// switches and the kit's answers, build a <see cref="PropManager"/> on a stretched panel and watch what it reports.
/// </summary>
public class PropsFixture : PaletteFixture
{
    private readonly PageShell shell;
    public const string GroupHeader = "Key,GroupDefault,GroupA,GroupB\nstring,string,string,string\n-,-,-,-";

    // Pen 0 ("a") has three pieces, pen 1 ("b") two, pen 2 ("c") one.
    public static readonly string[] Grid = ["a.a.a", "bb.bb", "ccccc"];

    public PropsFixture(bool pad = false)
        : base(pad)
    {
        // Clock already has its value here, because property initialisers run before the
        // constructor body.
        WallClock.Provider = Clock;
        AdKitBootstrap.OnAppForeground(false);
        FolioSplashAdManager.SplashBlocking = false;
        Kit.Answers.LoadSeconds = 0.5f;
        Kit.Answers.AdSeconds = 3;
        ContinueScreenTemplates.Register();
        PropTemplates.Register();
        shell = new PageShell();
        Db.CreateTable<ConditionMeta>();
        TaskConditionMgr.Instance.WriteRows([new ConditionMeta(1, TaskConditionMgr.PropsFromAd, 99), new ConditionMeta(2, TaskConditionMgr.PropsUsed, 99)]);
        LoadAdTables();
        Switches();
        PropCountUpdaterManager.Instance.Init();
        QKAppLogUtil.ActionLogged += OnAction;
        Panel = UITemplateKit.Stretched(Root, "PropAnchor");
    }

    public AdTestClock Clock { get; } = new(new DateTimeOffset(2024, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public static Vortex Kit => AdKitSteps.Kit;

    public RectTransform Panel { get; }

    /// <summary>The use reports the page heard, as "Type Use".</summary>
    public List<string> UseReports { get; } = [];

    public List<PropType> CannotUse { get; } = [];

    public List<string> Events { get; } = [];

    public PropManager? Manager { get; private set; }

    /// <summary>
    /// Reads the first match by index, so an id without a condition fails the test instead of
    /// reading as zero. The constructor writes two condition rows, starting with 1 and 2.
    /// </summary>
    public static int Progress(int conditionId) => TaskConditionMgr.Instance.FindByConditionId(conditionId)[0].GetProgress();

    /// <summary>The user-group rows (every group the same value) with the given values; tool switches default to off.</summary>
    public static void Switches(params (string Key, string Value)[] values)
    {
        // Each value fills the default column and both group columns: ("k", "1") becomes
        // "k,1,1,1". With no arguments the table is the header alone.
        var rows = values.Select(v => $"{v.Key},{v.Value},{v.Value},{v.Value}");
        var tables = QKXMaster.Instance.Tables;
        tables.LoadTables(new Dictionary<string, string> { ["config_user_group"] = string.Join('\n', rows.Prepend(GroupHeader)) }, QKXMaster.GetCsvConfigMapper());
        tables.InitializeStatus = XMasterInitializeStatus.FinishWithTimeout;
        // Cleared after the load, so that a switch changed in the middle of a test is not answered
        // from data cached earlier.
        tables.ClearConfigCacheData();
    }

    public static void SetCounts(int fixedProps, int bombs)
    {
        LegacyAccountMigration.SetPropCount("props_count", fixedProps);
        LegacyAccountMigration.SetPropCount("bombs_count", bombs);
    }

    public PropManager Build(Action? reset = null)
    {
        // Manager keeps the latest one built, and that is the one Dispose destroys.
        Manager = new PropManager(Panel, reset, null, (type, use) => UseReports.Add(type + " " + use), CannotUse.Add);
        return Manager;
    }

    /// <summary>Starts the kit and the managers as the launch's ads step does, and lets the first loads fill.</summary>
    public void StartAds()
    {
        AdsLaunchStep.Run();
        // Longer than the 0.5 seconds the constructor gives a load, so the first loads are due
        // before Deliver runs.
        Wait(0.6);
        Deliver();
    }

    public void Deliver() => AdKitSteps.Deliver(Host);

    public void Wait(double seconds) => AdKitSteps.Wait(Host, Clock, seconds);

    public void Tap(SceneObject target)
    {
        AdKitSteps.Tap(Host, target, 0);
        Host.Step();
    }

    public void CloseAd(bool watchToTheEnd)
    {
        AdKitSteps.CloseAd(Host, watchToTheEnd, 0);
        Host.Step(2);
    }

    public override void Dispose()
    {
        // The manager goes first, while the switches and ad tables of the test are still loaded;
        // the base fixture is torn down last.
        Manager?.DestroyProp();
        QKAppLogUtil.ActionLogged -= OnAction;
        Switches();
        // An empty row list leaves the ad table with its header only, so no ad rows of this test
        // remain.
        LoadAdTables([]);
        FolioSplashAdManager.SplashBlocking = false;
        Time.TimeScale = 1;
        base.Dispose();
    }

    private static void LoadAdTables() => LoadAdTables(AdsFixture.AllOn);

    private static void LoadAdTables(string[] rows)
    {
        var tables = QKXMaster.Instance.Tables;
        tables.LoadTables(new Dictionary<string, string>
        {
            ["config_raver_ad"] = string.Join('\n', new[] { AdsFixture.Header }.Concat(rows)),
            ["config_device_blacklist"] = "ID,DeviceBrand,DeviceModel,AdBanner,AdInterstitial,AdReward\nint,string,string,string,string,string\n-,-,-,-,-,-",
            ["config_os_blacklist"] = "ID,OS,AdBanner,AdInterstitial,AdReward\nint,string,string,string,string\n-,-,-,-,-",
        }, QKXMaster.GetCsvConfigMapper());
        tables.ClearConfigCacheData();
    }

    /// <summary>
    /// Writes the action and then its parameters as "name key=value key=value"; the platforms
    /// number is left out.
    /// </summary>
    private void OnAction(string action, int platforms, IReadOnlyDictionary<string, object?> parameters) =>
        Events.Add(string.Join(" ", new[] { action }.Concat(parameters.Select(p => p.Key + "=" + p.Value))));
}
