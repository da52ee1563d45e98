using Folio.App.Info;
using Folio.App.Launch;
using Folio.Effects.Content;
using Folio.Effects.Motion;
using Folio.Remote.Master;

namespace Folio.Desktop.Scenes;

/// <summary>The launch's offline start for demo scenes: app info, the library singletons, the packaged tables and the motion system.</summary>
internal static class OfflineMotionSystem
{
    /// <summary>
    /// The app info, the session and the other library singletons and the remote data over the packaged tables,
    /// offline; <paramref name="ready"/> runs once the tables are read.
    /// </summary>
    public static void StartRemote(Action? ready)
    {
        QKFAppInfo.MarkMainThread();
        QKAppInfoUtil.SetupAppCnf();
        QKAppCnfManager.GetInstance().GoOffline();
        QKFAppInfo.Init();
        LaunchSteps.CreateGameLibMgr();
        QKXMaster.Initialize(ready);
    }

    /// <summary>The remote start, then the effect templates and the motion system.</summary>
    public static void Start()
    {
        StartRemote(null);
        EffectTemplates.Register();
        MotionManager.Single.Init();
    }
}
