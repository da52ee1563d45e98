using Folio.Ads;
using Folio.Analytics.Recordkit;
using Folio.App.Info;
using Folio.App.Launch;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Data.Db;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Prefs;
using Folio.Platform.Analytics;
using Folio.Remote.Master;
using Folio.Tests.Support;

namespace Folio.Tests.App.Launch;

/// <summary>The first scene on a fresh engine and data folder, every app-wide start state reset; the platform is the headless one.</summary>
public class LaunchFixture : LoggingFixture
{
    public LaunchFixture()
    {
        QKXMaster.Instance.Tables.InitializeStatus = XMasterInitializeStatus.NotStart;
        QKXMaster.ClearConfigCacheData();
        FolioSplashAdManager.SplashBlocking = false;
    }

    public SceneObject? Launcher => Host.Find(LaunchScene.LauncherName);

    /// <summary>The launch's fatal entries (domain 12) as the console sink wrote them to the developer log.</summary>
    public IEnumerable<string> StartFatals => EngineEntries.Entries.Select(e => e.Message).Where(m => m.Contains("[12]", StringComparison.Ordinal));

    public static bool ConsentStored => QKPreferences.HasKey(CN_GDPR.DefaultKey);

    /// <summary>Builds the first scene of a launch: by default a later one, consent given before.</summary>
    public void Start(bool consentGiven = true, bool firstLaunch = false)
    {
        if (consentGiven)
        {
            QKPreferences.SetInt(CN_GDPR.DefaultKey, 1);
        }

        if (!firstLaunch)
        {
            QKPreferences.SetInt(QKFConstants.PREF_KEY_COLD_LAUNCH_COUNT, 1);
        }

        LaunchScene.Build();
    }

    /// <summary>Steps until the launcher's object is gone (at most the frames given); the frames it took.</summary>
    public int StepUntilLaunched(int maxFrames = 2400)
    {
        var frames = 0;
        while (Launcher is not null && frames < maxFrames)
        {
            Host.Step();
            frames++;
        }

        Assert.Null(Launcher);
        return frames;
    }

    public void TapChild(string path)
    {
        var rect = (RectTransform)Host.Get(LaunchScene.LauncherName + "/" + path).Transform;
        var center = rect.WorldRect.Center;
        Host.Tap(center.X, center.Y);

        // Past the click filter's interval, then short frames again, so the next tap counts.
        Host.Advance(0.2);
        Host.Step(2);
    }

    public override void Dispose()
    {
        QKDBUtil.CloseAll();
        PictureDataFixture.ForgetManagers();
        QKXMaster.Instance.Tables.InitializeStatus = XMasterInitializeStatus.NotStart;
        QKXMaster.ClearConfigCacheData();
        FolioSplashAdManager.SplashBlocking = false;
        ErrorReportLog.ReportHandler -= DevErrorKit.RecordError;
        QYLoopThread.Shutdown();
        base.Dispose();
    }
}
