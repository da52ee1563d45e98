using Folio.Analytics;
using Folio.App.Launch;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Tests.Support;

/// <summary>
/// Pages over the demo picture tables: the phone UI root with its toasts, the event system and the page manager
/// started without its first page, the app-wide UI state at its start, and a recorder of the analytics events. The
/// test is the main thread, as the pages' native calls ask.
/// </summary>
public class PageFixture : PictureDataFixture
{
    public PageFixture()
    {
        QKFAppInfo.MarkMainThread();
        CanvasHelper.Reset();
        LanguageTable.Reset();
        PageSourceTracker.Reset();
        QKAppLogUtil.ActionLogged += OnAction;
        UIRootTemplate.Register();
        ToastTemplates.Register();
        Templates.Instantiate(_Global.PhoneRootName);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        MgrUI.ShowsFirstPage = false;
        MgrUI.instance.Init();
    }

    public List<(string Action, int Platforms, IReadOnlyDictionary<string, object?> Parameters)> Actions { get; } = [];

    public override void Dispose()
    {
        QKAppLogUtil.ActionLogged -= OnAction;
        MgrUI.ShowsFirstPage = true;
        base.Dispose();
    }

    private void OnAction(string action, int platforms, IReadOnlyDictionary<string, object?> parameters) =>
        Actions.Add((action, platforms, parameters));
}
