/*
 * Follows the splash ad through a launch and through a session start. A launch stores whether
 * splashes are on, and the next launch reads that value to decide whether to hold, so tests of a
 * later launch write the preference before the ads step runs. SplashBlocking is the shared static
 * flag that the launch waits on; it drops when the splash shows or the wait times out. The events
 * are reported with a delay, so they are checked only after further host time.
 */
using Folio.Ads;
using Folio.Ads.Bridge;
using Folio.App.Info;
using Folio.App.Launch;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Prefs;

namespace Folio.Tests.Ads;

public sealed class FolioSplashAdManagerTests : AdsFixture
{
    private static FolioSplashAdManager Manager => FolioSplashAdManager.GetInstance();

    [Fact]
    public void The_first_launch_with_splashes_on_marks_them_on_and_holds_nothing()
    {
        StartAds();

        // The default of -1 tells a value that was never written from a stored 0.
        Assert.Equal(1, QKPreferences.GetInt(FolioSplashAdManager.SplashEnabledKey, -1));
        Assert.False(FolioSplashAdManager.SplashBlocking);
        Assert.Null(Kit.Screen);
    }

    [Fact]
    public void A_later_launch_holds_while_the_launch_splash_is_up_counts_it_once_and_reports_it_five_seconds_later()
    {
        QKPreferences.SetInt(FolioSplashAdManager.SplashEnabledKey, 1);
        // Run is called directly because StartAds would also wait for the load, and the hold could
        // no longer be observed.
        AdsLaunchStep.Run();
        Assert.True(FolioSplashAdManager.SplashBlocking);

        Wait(0.6);
        Deliver();
        Assert.False(FolioSplashAdManager.SplashBlocking);
        Assert.NotNull(Kit.Screen);

        // 3.1 s outlasts the 3 s ad. The events are still missing then and appear after another 5
        // s.
        Host.Advance(3.1);
        Deliver();
        Assert.Null(Kit.Screen);
        Assert.Equal(19.23f, AdKitBootstrap.TotalValue());
        Assert.Empty(Events("AD_Splash"));

        Host.Advance(5);
        Assert.Equal(["AD_Splash willshow=cold_start", "AD_Splash didshow=cold_start"], Events("AD_Splash"));
    }

    [Fact]
    public void With_the_splash_switched_off_the_launch_stores_0_and_registers_no_callback()
    {
        LoadTables([.. AllOn.Where(r => !r.StartsWith("splash", StringComparison.Ordinal)), "splash,F,30,30,3,0"]);
        QKPreferences.SetInt(FolioSplashAdManager.SplashEnabledKey, 1);
        StartAds();
        // 4 s covers the 3 s ad and the later 6 s cover the reporting delay, so an empty event
        // list means nothing was registered, not that it is too early.
        Host.Advance(4);
        Deliver();
        Host.Advance(6);

        // The kit still showed the splash its last launch asked for; nothing of it reached the app.
        Assert.Equal(0, QKPreferences.GetInt(FolioSplashAdManager.SplashEnabledKey, -1));
        Assert.False(FolioSplashAdManager.SplashBlocking);
        Assert.Empty(Events("AD_Splash"));
        Assert.Equal(0, AdKitBootstrap.TotalValue());
    }

    [Fact]
    public void A_session_start_covers_the_screen_while_the_splash_is_fetched_and_reports_a_hot_start()
    {
        // The manager finds the cover by these object names, so the test builds them itself, with
        // the canvas hidden at the start.
        var cover = new SceneObject(FolioSplashAdManager.CoverObjectName);
        var canvas = new SceneObject(FolioSplashAdManager.CoverCanvasName, cover);
        canvas.SetActive(false);
        StartAds();

        Manager.ShowSplashIfNeeded();
        Assert.True(canvas.ActiveSelf);
        // The cover stays up only while the ad is fetched: the 0.5 s load is done after 0.6 s, and
        // the shown ad takes its place.
        Wait(0.6);
        Deliver();
        Assert.False(canvas.ActiveSelf);
        Host.Advance(3.1);
        Deliver();
        Host.Advance(5);

        Assert.Equal(["AD_Splash willshow=hot_start", "AD_Splash didshow=hot_start"], Events("AD_Splash"));
    }

    [Fact]
    public void A_session_start_over_the_painting_page_shows_no_splash()
    {
        StartAds();
        PaintingPage.Register();
        Ui.Push<PaintingPage>();
        // The steps let the pushed page open before the manager is asked which page is on top.
        Host.Step(3);

        Assert.False(Manager.IsSplashEnabled());
        Manager.ShowSplashIfNeeded();
        Wait(1);
        Assert.Null(Kit.Screen);
    }

    [Fact]
    public void Without_a_show_mark_only_willshow_is_reported()
    {
        // Called without a display before it, so the mark that allows "didshow" is missing;
        // "cold_start" is the source as long as no session start has changed it.
        Manager.LogAdEvent();

        Assert.Equal(["AD_Splash willshow=cold_start"], Events("AD_Splash"));
    }

    [Fact]
    public void A_launch_whose_splash_never_calls_back_goes_on_after_the_time_out()
    {
        // The flag is set by hand and nothing will clear it, so only the time-out can end the
        // wait.
        FolioSplashAdManager.SplashBlocking = true;
        var launcher = new SceneObject("Launcher");
        launcher.AddComponent<TaskHost>().StartTask(LaunchSteps.WaitSplashThenDestroy(launcher));

        // Half a second before the limit the launcher must still exist; the next second passes the
        // limit by half a second.
        Host.Advance(LaunchSteps.SplashWaitTimeoutSeconds - 0.5);
        Assert.False(launcher.IsDestroyed);
        Host.Advance(1);

        Assert.True(launcher.IsDestroyed);
        Assert.False(FolioSplashAdManager.SplashBlocking);
        Assert.Single(Fatals, f => f.Contains("without the end of the splash", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives the launcher a component that can run the waiting task; it needs no behaviour of its
    /// own.
    /// </summary>
    private sealed class TaskHost : Behaviour;

    /// <summary>
    /// A bare page whose page name is what keeps the splash away. Register must run before the
    /// push, since the page is built from the template stored under the same path.
    /// </summary>
    private sealed class PaintingPage : BaseUI
    {
        private const string Path = "Test/PaintingPage";

        public static void Register() => Templates.Register(Path, parent => new SceneObject("PaintingPage", parent));

        public override PageSourceType GetPageName() => PageSourceType.Painting;

        public override string GetPrefabPath() => Path;
    }
}
