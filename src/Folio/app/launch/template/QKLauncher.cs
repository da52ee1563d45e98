using System.Collections;
using Folio.Analytics;
using Folio.Engine.Core;
using Folio.Framework.Log;

namespace Folio.App.Launch.Template;

/// <summary>
/// The framework's launcher: the launch order of the app's launcher with the app-specific steps left to a subclass.
/// The app's own launcher does not derive from it.
/// </summary>
public abstract class QKLauncher : Behaviour
{
    private readonly LaunchCounter _launchCount = new();

    protected abstract void _AppUpgrade();

    /// <summary>Must end: the counted wait starts only after it and the module task.</summary>
    protected abstract IEnumerator _InitGameData();

    protected abstract IEnumerator _InitGameModule();

    protected abstract void _RefreshAds();

    protected abstract void _RefreshGameData();

    /// <summary>Must end: the splash wait starts only after it.</summary>
    protected abstract IEnumerator _RefreshGameModule();

    /// <summary>The analytics agent, then the record-upload loop with developer-error records; each failure is logged.</summary>
    protected virtual void _InitEventLog()
    {
        LogEventInit.InitFlurry();
        LogEventInit.InitQuarry();
    }

    protected override void Awake()
    {
        QKFAppInfo.MarkMainThread();
        QKAppInfoUtil.SetupAppCnf();
        QKAppCnfManager.GetInstance();
        _AppUpgrade();
        QKFAppInfo.Init();
    }

    protected override void Start() => LaunchSteps.AskConsent(_StartLaunch);

    private void _StartLaunch() => LaunchSteps.StartLaunch(this, _launchCount, _Launch);

    private IEnumerator _Launch()
    {
        yield return null;
        _InitLog();
        yield return null;
        LaunchSteps.GuardStep("_InitEventLog", _InitEventLog);
        yield return null;
        StartTask(_LaunchGameModule());
        StartTask(LaunchSteps.StartXPInit(_launchCount.RemoteFinished));
        StartTask(LaunchSteps.StartAdsInit());
        yield return _launchCount.WaitForBoth();
        LaunchSteps.GuardStep("_RefreshGameData", _RefreshGameData);
        LaunchSteps.GuardStep("_RefreshAds", _RefreshAds);
        yield return _RefreshGameModule();
        yield return LaunchSteps.WaitSplashThenDestroy(SceneObject);
    }

    private static void _InitLog()
    {
        try
        {
            QKLog.InitLog(QKAppCnfManager.GetInstance().Log_Level, QKAppCnfManager.GetInstance().Log_Impls);
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    private IEnumerator _LaunchGameModule() => LaunchSteps.LaunchGameModule(_launchCount, _InitGameData, _InitGameModule);
}
