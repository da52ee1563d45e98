using System.Collections;
using Folio.Analytics;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Log;

namespace Folio.App.Launch.Lib;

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
        QKAppCnfManager.GetInstance().PrintInfos();
        _AppUpgrade();
        QKFAppInfo.Init();
    }

    protected override void Start() => LaunchSteps.AskConsent(_StartLaunch);

    /// <summary>After consent: a login behaviour of its own (not waited for), then the launch.</summary>
    private void _StartLaunch()
    {
        LaunchSteps.GuardStep("Anonymous", () => SceneObject.AddComponent<Anonymous>().AnonymousLogin());
        LaunchSteps.StartLaunch(this, _launchCount, _Launch);
    }

    private IEnumerator _Launch()
    {
        yield return null;
        _InitLog();
        yield return null;
        LaunchSteps.GuardStep("_InitEventLog", _InitEventLog);
        yield return null;
        StartTask(_LaunchGameModule());
        StartTask(_StartXPInit());
        StartTask(_StartAdsInit());
        yield return _launchCount.WaitForBoth();
        yield return _RefreshGame();
        yield return LaunchSteps.WaitSplashThenDestroy(SceneObject);
    }

    /// <summary>One sink a configured kind at the configured level; a failure goes to the engine's log.</summary>
    private static void _InitLog()
    {
        try
        {
            var configuration = QKAppCnfManager.GetInstance();
            QKLog.InitLog(configuration.Log_Level, configuration.Log_Impls);
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    private IEnumerator _LaunchGameModule() => LaunchSteps.LaunchGameModule(_launchCount, _InitGameData, _InitGameModule);

    private IEnumerator _StartXPInit() => LaunchSteps.StartXPInit(_launchCount.RemoteFinished);

    private static IEnumerator _StartAdsInit() => LaunchSteps.StartAdsInit();

    private IEnumerator _RefreshGame()
    {
        LaunchSteps.GuardStep("_RefreshGameData", _RefreshGameData);
        LaunchSteps.GuardStep("_RefreshAds", _RefreshAds);
        yield return _RefreshGameModule();
    }
}
