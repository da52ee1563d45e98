using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Tests.Support;

/// <summary>
/// What pages need in a test, on a fresh engine: the main thread marked (the pages' native calls check it), the phone
/// UI root (unless the engine has one) with its toasts, the event system, the page manager started without its first
/// page when asked, and a recorder of the analytics events.
/// </summary>
public sealed class PageShell
{
    public PageShell(bool startManager = true)
    {
        QKFAppInfo.MarkMainThread();
        QKAppLogUtil.ActionLogged += OnAction;
        UIRootTemplate.Register();
        ToastTemplates.Register();
        if (SceneObject.Find(_Global.PhoneRootName) is null)
        {
            Templates.Instantiate(_Global.PhoneRootName);
        }
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        if (startManager)
        {
            MgrUI.instance.Init();
        }
    }

    /// <summary>Events as "action@platforms" with their parameters.</summary>
    public List<(string Action, int Platforms, IReadOnlyDictionary<string, object?> Parameters)> Actions { get; } = [];

    private void OnAction(string action, int platforms, IReadOnlyDictionary<string, object?> parameters) =>
        Actions.Add((action, platforms, parameters));
}
