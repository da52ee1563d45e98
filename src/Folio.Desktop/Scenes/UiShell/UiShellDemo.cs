using System.Collections;
using Folio.App.Info;
using Folio.App.Launch;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.App.Widgets;
using Folio.Data.Db;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Desktop.Scenes.UiShell;

/// <summary>
/// The app shell on the device's root (over the main page the page manager opens first): the home page, a page pushed with its rise at 0.2 s, an alert at 1 s and a
/// toast at 1.2 s; Escape closes the alert, then the page.
/// </summary>
public sealed class UiShellDemo : Behaviour
{
    public const string SceneName = "ui-shell-demo";
    public const float PagePushAt = 0.2f;
    public const float AlertAt = 1f;
    public const float ToastAt = 1.2f;
    public const string ToastText = "Saved Successfully";

    public static void Build()
    {
        BuildShell(DemoPage.RegisterTemplate, DemoAlert.RegisterTemplate);
        new SceneObject(SceneName).AddComponent<UiShellDemo>();
    }

    /// <summary>The shell a demo opens its pages in: the templates (the shell's and the demo's), the event system and both UI roots.</summary>
    public static void BuildShell(params Action[] registerTemplates)
    {
        // The pages call into the platform layer, which checks the main thread as the launcher marks it.
        QKFAppInfo.MarkMainThread();
        UIRootTemplate.Register();
        ToastTemplates.Register();
        CanvasMainTemplate.Register();
        DemoHomePage.RegisterTemplate();
        foreach (var register in registerTemplates)
        {
            register();
        }

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        // The main page's lists read the user tables that the launch creates.
        UserTables.CreateAll(QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName));
        // Both roots: the page manager uses the one the device class picks, the toasts measure the phone one.
        Templates.Instantiate(_Global.PhoneRootName);
        Templates.Instantiate(_Global.PadRootName);
    }

    protected override void Start()
    {
        SceneObject.AddComponent<EventProviderScript>();
        ShellHooks.Install();
        MgrUI.instance.Init();
        MgrUI.instance.Push<DemoHomePage>();
        StartTask(Timeline());
    }

    private static IEnumerator Timeline()
    {
        yield return Wait.Seconds(PagePushAt);
        MgrUI.instance.Push<DemoPage>();
        yield return Wait.Seconds(AlertAt - PagePushAt);
        MgrUI.instance.Push<DemoAlert, PopupShowArgs>(new PopupShowArgs(PageSourceType.ExitAlert));
        yield return Wait.Seconds(ToastAt - AlertAt);
        MgrToast.instance.Show<ToastBottomError, BaseDataToast>(new BaseDataToast("100001", ToastText, 3, ToastShowAnimationType.AlphaWithZoom));
    }
}
