using System.Collections;
using Folio.Ads.Bridge;
using Folio.App.Launch;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Db;
using Folio.Effects.Audio;
using Folio.Engine.Core;

namespace Folio.Desktop.Scenes.Ads;

/// <summary>
/// The ads over the simulated kit on a stand-in painting page: the remote data over the packaged tables
/// (offline), the launch's ads step, the page manager with the main page, then the demo painting page.
/// </summary>
public sealed class AdsDemo : Behaviour
{
    public const string SceneName = "ads-demo";
    public const float PageDelaySeconds = 1.5f;

    public static void Build()
    {
        LaunchScene.BuildUiRoots();
        DemoPaintPage.RegisterTemplate();
        new SceneObject(SceneName).AddComponent<AdsDemo>();
    }

    protected override void Start()
    {
        SceneObject.AddComponent<EventProviderScript>();
        // The painting page's quests and pictures read the user tables that the launch creates.
        UserTables.CreateAll(QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName));
        OfflineMotionSystem.StartRemote(() => MainThread.Post(() => StartTask(OpenPage())));
    }

    /// <summary>As in the app, the painting page opens a moment after the launch, once the first ads have loaded.</summary>
    private static IEnumerator OpenPage()
    {
        AdsLaunchStep.Run();
        ShellHooks.Install();
        MgrUI.instance.Init();
        MgrAudio.instance.Init();
        yield return Wait.RealSeconds(PageDelaySeconds);
        MgrUI.instance.Push<DemoPaintPage>();
    }
}
