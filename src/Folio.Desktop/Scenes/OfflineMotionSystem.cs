using Folio.App.Launch;
using Folio.Data.Assets;
using Folio.Effects.Content;
using Folio.Effects.Motion;
using Folio.Framework.Core;
using Folio.Remote.Master;

namespace Folio.Desktop.Scenes;

/// <summary>The remote data over the packaged tables (offline), the resources manager and the motion system, for demo scenes.</summary>
internal static class OfflineMotionSystem
{
    public static void Start()
    {
        QKFAppInfo.MarkMainThread();
        QKAppInfoUtil.SetupAppCnf();
        QKAppCnfManager.GetInstance().GoOffline();
        QKFAppInfo.Init();
        QKXMaster.Initialize(null);
        SingletonObj.CreateIns<ResourcesManager>().Init();
        EffectTemplates.Register();
        MotionManager.Single.Init();
    }
}
