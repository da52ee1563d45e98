using System.Globalization;
using System.Numerics;
using Folio.Ads;
using Folio.Ads.Bridge;
using Folio.App.Info;
using Folio.App.Shell;
using Folio.Data.Assets;
using Folio.Data.Db;
using Folio.Data.Rows;
using Folio.Effects.Content;
using Folio.Effects.Motion;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;
using Folio.Paint.Props;
using Folio.Platform.Ads;
using Folio.Quests;
using Folio.Quests.Props;
using Folio.Quests.Ui;
using Folio.Remote.Master;
using Folio.Tests.Support;

namespace Folio.Tests.Quests;

/// <summary>
/// The UI shell over the built effect content, the user database with its condition table, the quest managers as a
/// new process has them, the prop counts, a wall clock that follows the engine's, the app's packaged tables with the
/// settings and rows a test changes, and the simulated ad kit (loads of 0.5 s, ads of 3 s), which fills no rewarded
/// video until a test readies them.
/// </summary>
public abstract class QuestFixture : UiShellFixture
{
    /// <summary>Local noon of a day (the fixture's zone is UTC).</summary>
    public static readonly DateTimeOffset Start = new(2024, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private static readonly string[] ConfigTables =
        [
            "config_game", "config_quest", "config_quest_present", "config_bonus", "config_ui_motion", "config_ui_effect", "config_ui_res",
            "config_raver_ad", "config_device_blacklist", "config_os_blacklist",
        ];

    protected QuestFixture()
        : base(true, BuiltEffectContent.Folder)
    {
        Clock = new EngineWallClock(Start);
        WallClock.Provider = Clock;
        PictureDataFixture.ForgetManagers();
        CreateUserTables();
        EffectTemplates.Register();
        QuestTemplates.Register();
        PropCountUpdaterManager.Instance.Init();
        FolioSplashAdManager.SplashBlocking = false;
        Kit.Answers.Fill = false;
        Kit.Answers.LoadSeconds = 0.5f;
        Kit.Answers.AdSeconds = 3;
        LoginDays = 1;
        NewProcess();
    }

    protected EngineWallClock Clock { get; }

    protected static Vortex Kit => AdKitSteps.Kit;

    /// <summary>The fixed props the player holds.</summary>
    protected static int Props => PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Fixed);

    /// <summary>The rewarded videos that were shown, by their source.</summary>
    protected IEnumerable<object?> RewardedShows =>
        Actions.Where(a => a.Action == "AD_Reward" && a.Parameters.ContainsKey("did_show")).Select(a => a.Parameters["did_show"]);

    /// <summary>The login-day count the session manager keeps.</summary>
    protected static int LoginDays
    {
        set => QKPreferences.SetInt(QKFConstants.PREF_KEY_TOTAL_LOGIN_DAYS, value);
    }

    /// <summary>Fatal entries, without the once-per-process reports of settings other features read and the test tables leave out.</summary>
    protected IEnumerable<string> QuestFatals => Fatals.Where(c => !c.Contains("config key 404", StringComparison.Ordinal));

    protected static TaskMgr Tasks => TaskMgr.Instance;

    protected static TaskConditionMgr Conditions => TaskConditionMgr.Instance;

    protected static TaskUIMgr TaskUi => TaskUIMgr.Instance;

    /// <summary>The managers as a fresh process finds them: the day is decided again from the stored keys.</summary>
    protected static void NewProcess()
    {
        var services = EngineServices.Current;
        services.Set<TaskConditionMgr>(null);
        services.Set<TaskMgr>(null);
        services.Set<TaskUIMgr>(null);
        services.Set<BonusMgr>(null);
        services.Set<TaskPropPresenter>(null);
    }

    /// <summary>What the launcher runs for the quests, in its order.</summary>
    protected static void Launch()
    {
        Tasks.Init();
        Conditions.Init();
        TaskUi.Init();
    }

    /// <summary>
    /// The packaged config tables and texts with settings "key,value" added (a later row of a key wins) and whole
    /// tables replaced ("name" → CSV with its header lines), marked ready.
    /// </summary>
    protected static void Tables(IEnumerable<string>? settings = null, params (string Name, string Csv)[] replaced)
    {
        var tables = ConfigTables.ToDictionary(t => t, t => Packaged("config", t));
        tables["config_game"] += string.Join('\n', (settings ?? []).Prepend(string.Empty));
        var cms = new Dictionary<string, string> { ["cms_language"] = Packaged("cms", "cms_language") };
        foreach (var (name, csv) in replaced)
        {
            (name.StartsWith("cms", StringComparison.Ordinal) ? cms : tables)[name] = csv;
        }

        var all = tables.Concat(cms).ToDictionary();
        QKXMaster.Instance.Tables.LoadTables(all, QKXMaster.GetCsvCmsMapper().Concat(QKXMaster.GetCsvConfigMapper()).ToDictionary());
        QKXMaster.Instance.Tables.InitializeStatus = XMasterInitializeStatus.FinishWithoutTimeout;
        QKXMaster.ClearConfigCacheData();
    }

    /// <summary>A quest table of rows "id,day,condition,target,text,bonus,type".</summary>
    protected static (string, string) QuestRows(params string[] rows) =>
        ("config_quest", "quest_id,login_day,cond_id,param_1,language_id,bonus_id,quest_type\nint,int,int,int,int,int,string\n-,-,-,-,-,-,-\n" + string.Join('\n', rows));

    /// <summary>A plan of rows "key,quest,day,type".</summary>
    protected static (string, string) PresentRows(params string[] rows) =>
        ("config_quest_present", "quest_key,quest_id,login_day,quest_type\nint,int,int,string\n-,-,-,-\n" + string.Join('\n', rows));

    /// <summary>A bonus table of rows "id,type,amount".</summary>
    protected static (string, string) BonusRows(params string[] rows) =>
        ("config_bonus", "bouns_id,bonus_type,bonus_num\nint,enum,int\n-,-,-\n" + string.Join('\n', rows));

    /// <summary>Starts the ad kit as the launch does and lets the rewarded pool fill; the tables must be loaded first.</summary>
    protected void ReadyRewardAds()
    {
        Kit.Answers.Fill = true;
        AdKitBootstrap.InitAdKit();
        FolioRewardedAdManager.Instance.LoadRewardIfEnable();
        Host.Advance(0.6);
        AdKitSteps.Deliver(Host);
    }

    /// <summary>Closes the rewarded video on screen, watched to its end (the reward is earned) or not.</summary>
    protected void CloseAd(bool watchToTheEnd) => AdKitSteps.CloseAd(Host, watchToTheEnd, 0.2);

    /// <summary>The resources manager and the motion system over the packaged effect tables.</summary>
    protected static void StartMotions()
    {
        SingletonObj.CreateIns<ResourcesManager>().Init();
        MotionManager.Single.Init();
    }

    /// <summary>Opens the main page with its tabs and the quest icon, as the launch does.</summary>
    protected CanvasMain ShowMain()
    {
        // The app shell wires the main page's tabs to the quest popup.
        ShellHooks.Install();
        CanvasMainTemplate.Register();
        Ui.Push<CanvasMain>();
        Host.Advance(1);
        return Ui.GetComponent<CanvasMain>()!;
    }

    protected void Tap(SceneObject target)
    {
        var rect = (RectTransform)target.Transform;
        var centre = rect.LocalPointToScreen(rect.Rect.Center);
        Host.Tap(centre.X, centre.Y);
        Host.Advance(0.15);
    }

    protected static ConditionMeta Row(int taskId) => Conditions.FindByTaskId(taskId)!;

    protected static List<ConditionMeta> StoredRows() =>
        QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName).Table<ConditionMeta>().ToList();

    protected static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected static Vector2 Size(SceneObject obj) => ((RectTransform)obj.Transform).SizeDelta;

    private static string Packaged(string folder, string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "tables", folder, name + ".csv"));

    public override void Dispose()
    {
        FolioSplashAdManager.SplashBlocking = false;
        Time.TimeScale = 1;
        QKXMaster.Instance.Tables.LoadTables(new Dictionary<string, string> { ["config_game"] = "key,value\n-\n-\n" }, QKXMaster.GetCsvConfigMapper());
        QKXMaster.Instance.Tables.InitializeStatus = XMasterInitializeStatus.NotStart;
        QKXMaster.ClearConfigCacheData();
        NewProcess();
        PictureDataFixture.ForgetManagers();
        QKDBUtil.CloseAll();
        base.Dispose();
    }
}
