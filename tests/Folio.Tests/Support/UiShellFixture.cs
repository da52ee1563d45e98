using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Db;
using Folio.Engine.Core;
using Folio.Framework.Log;

namespace Folio.Tests.Support;

/// <summary>
/// A fresh engine with the phone UI root, the page manager started, and recorders of the fatal log entries and the
/// analytics events.
/// </summary>
public class UiShellFixture : LoggingFixture
{
    private readonly PageShell shell;

    /// <param name="streamingAssetsPath">Where the packaged assets are read from; the copy next to the binaries when null.</param>
    public UiShellFixture(bool startManager = true, string? streamingAssetsPath = null)
        : base(streamingAssetsPath)
    {
        QKLog.Init(7, [Log]);
        shell = new PageShell(startManager);
        new SceneObject("Keys").AddComponent<EventProviderScript>();
    }

    public RecordingLog Log { get; } = new();

    /// <summary>Events as "action@platforms" with their parameters.</summary>
    public List<(string Action, int Platforms, IReadOnlyDictionary<string, object?> Parameters)> Actions => shell.Actions;

    public IEnumerable<string> Fatals => Log.Calls.Where(c => c.StartsWith("Fatal", StringComparison.Ordinal));

    public static MgrUI Ui => MgrUI.instance;

    /// <summary>The user tables the launch creates, for pages whose lists read them.</summary>
    protected static void CreateUserTables() => UserTables.CreateAll(QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName));
}
