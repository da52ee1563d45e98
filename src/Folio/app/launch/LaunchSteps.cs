using System.Collections;
using Folio.Ads;
using Folio.Analytics;
using Folio.App.Info;
using Folio.Data.Assets;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Remote.Download;
using Folio.Remote.Master;

namespace Folio.App.Launch;

/// <summary>The pieces of the launch that the app's launcher and the framework's launcher template share.</summary>
public static class LaunchSteps
{
    public const string GameLibMgrName = "GameLibMgr";
    public const string GameObjName = "GameObj";
    public const string StartFailedMessage = "App配置信息解析有误，不应该继续";

    /// <summary>How long the launch waits for its counted steps (the module task and the remote data) before it goes on.</summary>
    public const float CountedStepTimeoutSeconds = 20f;

    /// <summary>How long the launch waits for a launch splash to end (real time) before it goes on without its callback.</summary>
    public const float SplashWaitTimeoutSeconds = 10f;

    /// <summary>Frames the launcher lives on once the splash no longer blocks, counting the frame of that reading.</summary>
    public const int FramesAfterSplash = 3;

    /// <summary>Runs one block; a throw is one fatal entry with the domain and the block's tag, and the launch goes on.</summary>
    public static void Guard(int domain, string tag, Action block)
    {
        try
        {
            block();
        }
        catch (Exception e)
        {
            QKLog.LogFatal(domain, tag, e);
        }
    }

    /// <summary>The same for an entry of the launch outside the listed blocks, tagged by its step.</summary>
    public static void GuardStep(string tag, Action block) => Guard(QKErrorDomain.QKErrorDomain_Start, tag, block);

    /// <summary>Hands the rest of the launch to the consent panel of the scene, or runs it at once when the scene has none.</summary>
    public static void AskConsent(Action startLaunch)
    {
        if (CN_GDPR.Ins is { IsDestroyed: false } consent)
        {
            consent.ShowGDPR(startLaunch);
        }
        else
        {
            startLaunch();
        }
    }

    /// <summary>Sets the counter to its two steps and starts the launch task; a failure to start stops the launch with one fatal entry.</summary>
    public static void StartLaunch(Behaviour launcher, LaunchCounter counter, Func<IEnumerator> launch)
    {
        counter.Restart();
        try
        {
            launcher.StartTask(launch());
        }
        catch (Exception)
        {
            QKLog.LogFatal(QKErrorDomain.HandledException, StartFailedMessage);
        }
    }

    /// <summary>The remote-data task: a frame, the master started with the finish callback, a frame.</summary>
    public static IEnumerator StartXPInit(Action finished)
    {
        yield return null;
        GuardStep("QKXMaster.Initialize", () => QKXMaster.Initialize(finished));
        yield return null;
    }

    /// <summary>The module task: the library module object, a frame, the game data and the game modules nested, then counted.</summary>
    public static IEnumerator LaunchGameModule(LaunchCounter counter, Func<IEnumerator> initGameData, Func<IEnumerator> initGameModule)
    {
        GuardStep("GameLibMgr", () => CreateGameLibMgr());
        yield return null;
        yield return initGameData();
        yield return initGameModule();
        counter.ModuleFinished();
    }

    /// <summary>The ads task: it only waits a frame and is not counted.</summary>
    public static IEnumerator StartAdsInit()
    {
        yield return null;
    }

    /// <summary>The persistent module object of the long-lived library singletons.</summary>
    public static SceneObject CreateGameLibMgr()
    {
        var gameLibMgr = new SceneObject(GameLibMgrName);
        SceneObject.DontDestroyOnLoad(gameLibMgr);
        SingletonObj.CreateIns<QKFSessionMgr>(gameLibMgr);
        SingletonObj.CreateIns<QKDownloadManager>(gameLibMgr);
        SingletonObj.CreateIns<ResourcesManager>(gameLibMgr).Init();
        SingletonObj.CreateIns<SpriteAtlasLoader>(gameLibMgr);
        return gameLibMgr;
    }

    /// <summary>The persistent module object of the game singletons.</summary>
    public static SceneObject CreateGameObj()
    {
        var gameObj = new SceneObject(GameObjName);
        SceneObject.DontDestroyOnLoad(gameObj);
        if (QKAppCnfManager.GetInstance().Runtime_Debug)
        {
            SingletonObj.CreateIns<FpsText>(gameObj);
        }

        return gameObj;
    }

    /// <summary>Waits a frame at a time while any counted step runs, at most the time-out; then one fatal entry names those still running.</summary>
    public static IEnumerator WaitCounted(Func<int> running, Func<string> describeRunning)
    {
        var deadline = Time.RealtimeSinceStartup + CountedStepTimeoutSeconds;
        while (running() >= 1)
        {
            if (Time.RealtimeSinceStartup >= deadline)
            {
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Start, "Launch went on without: " + describeRunning());
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>
    /// Reads the splash flag once a frame, at most the time-out: a callback the kit never sends must not hold the
    /// launch for good. Once it is clear, three frames later the launcher's object goes.
    /// </summary>
    public static IEnumerator WaitSplashThenDestroy(SceneObject launcher)
    {
        var deadline = Time.RealtimeSinceStartup + SplashWaitTimeoutSeconds;
        while (FolioSplashAdManager.SplashBlocking)
        {
            if (Time.RealtimeSinceStartup >= deadline)
            {
                FolioSplashAdManager.SplashBlocking = false;
                QKLog.LogFatal(QKErrorDomain.QKErrorDomain_AD, "Launch went on without the end of the splash");
                break;
            }

            yield return null;
        }

        for (var frame = 1; frame < FramesAfterSplash; frame++)
        {
            yield return null;
        }

        SceneObject.Destroy(launcher);
    }
}
