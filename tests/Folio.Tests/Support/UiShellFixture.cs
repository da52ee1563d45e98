using Folio.Analytics;
using Folio.App.Launch;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.App.Widgets;
using Folio.Data.Db;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Remote.Download;
using Folio.Remote.Master;

namespace Folio.Tests.Support;

/// <summary>
/// A fresh engine with the phone UI root, the page manager started, the app-wide UI state back at its start,
/// and recorders of the fatal log entries and the analytics events.
/// </summary>
public class UiShellFixture : LoggingFixture
{
    /// <param name="streamingAssetsPath">Where the packaged assets are read from; the copy next to the binaries when null.</param>
    public UiShellFixture(bool startManager = true, string? streamingAssetsPath = null)
        : base(streamingAssetsPath)
    {
        _Global.Reset();
        CanvasHelper.Reset();
        AppEventHub.Reset();
        PageSourceTracker.Reset();
        PictureDataFixture.ForgetManagers();
        PopupQueueMgr.Instance.Reset();
        LanguageTable.Reset();
        CaptivePortalWatchDog.Instance.Reset();
        QKXMaster.Instance.Tables.ClearTables(); // no rows left over from an earlier test class
        QKXMaster.Instance.Tables.InitializeStatus = XMasterInitializeStatus.NotStart;
        QKXMaster.ClearConfigCacheData();
        QKLog.Init(7, [Log]);
        // The pages call into the platform layer, which checks the main thread as the launch marks it.
        QKFAppInfo.MarkMainThread();
        QKAppLogUtil.ActionLogged += OnAction;
        UIRootTemplate.Register();
        ToastTemplates.Register();
        Templates.Instantiate(_Global.PhoneRootName);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        new SceneObject("Keys").AddComponent<EventProviderScript>();
        if (startManager)
        {
            MgrUI.ShowsFirstPage = false; // tests open the pages they need
            MgrUI.instance.Init();
        }
    }

    public RecordingLog Log { get; } = new();

    /// <summary>Events as "action@platforms" with their parameters.</summary>
    public List<(string Action, int Platforms, IReadOnlyDictionary<string, object?> Parameters)> Actions { get; } = [];

    public IEnumerable<string> Fatals => Log.Calls.Where(c => c.StartsWith("Fatal", StringComparison.Ordinal));

    public static MgrUI Ui => MgrUI.instance;

    public override void Dispose()
    {
        MgrUI.ShowsFirstPage = true;
        QKAppLogUtil.ActionLogged -= OnAction;
        QKDBUtil.CloseAll();
        base.Dispose();
    }

    /// <summary>The user tables the launch creates, for pages whose lists read them.</summary>
    protected static void CreateUserTables() => UserTables.CreateAll(QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName));

    private void OnAction(string action, int platforms, IReadOnlyDictionary<string, object?> parameters) =>
        Actions.Add((action, platforms, parameters));
}
