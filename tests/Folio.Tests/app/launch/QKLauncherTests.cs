/*
 * Runs the complete launch on a headless engine and checks its stage order, its behaviour when a
 * step fails or never answers, and two small calculations. A test sets up its special condition
 * before Start, since the launch acts on it while frames are stepped. Progress is read from
 * outside, through objects, preferences and folders that appear, and failures are read from the
 * fatal log entries. The launcher object's disappearance marks the end.
 */
using Folio.Ads;
using Folio.App.Info;
using Folio.App.Launch;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Db;
using Folio.Data.Progress;
using Folio.Effects.Audio;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;
using Folio.Remote.Download;
using Folio.Remote.Master;

namespace Folio.Tests.App.Launch;

public sealed class QKLauncherTests : LaunchFixture
{
    /// <summary>
    /// Asks SQLite's own catalogue for the table name that the type maps to, so the check does not
    /// need any rows in the table.
    /// </summary>
    private static bool HasTable(Type type)
    {
        var db = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
        return db.ExecuteScalar<int>("select count(*) from sqlite_master where type = 'table' and name = ?", db.GetMapping(type).TableName) == 1;
    }

    /// <summary>
    /// The log folder's existence stands for the log stage having run, which relies on the test
    /// beginning with a fresh data folder.
    /// </summary>
    private bool LogOpened => Directory.Exists(Path.Combine(Host.DataFolder, "log"));

    [Fact]
    public void The_launch_runs_its_stages_in_order_and_the_launcher_goes_three_frames_after_the_refresh()
    {
        Start();
        var firstFrame = new Dictionary<string, int>();
        // TryAdd keeps the first frame at which a stage was seen; later calls for the same stage
        // change nothing, so the loop may call this on every frame.
        void Mark(string stage, bool reached)
        {
            if (reached)
            {
                firstFrame.TryAdd(stage, Time.FrameCount);
            }
        }

        // The frame limit ends the loop if the launch hangs. A stage that was not reached then has
        // no entry, and reading it below throws, which fails the test.
        while (Launcher is not null && Time.FrameCount < 2400)
        {
            Host.Step();
            Mark("log", LogOpened);
            Mark("modules", SceneObject.Find(LaunchSteps.GameLibMgrName)?.FindChild(nameof(QKDownloadManager)) is not null);
            Mark("remote", QKXMaster.Instance.Tables.InitializeStatus >= XMasterInitializeStatus.During);
            Mark("game objects", SceneObject.Find(LaunchSteps.GameObjName)?.GetComponent<EventProviderScript>() is not null);
            Mark("remote finished", QKXMaster.IsInitializeFinished());
            Mark("user data", QKPreferences.HasKey(LegacyAccountMigration.MigratePropCountKey));
            Mark("page manager", MgrUI.HasInstance);
            Mark("motions", SingletonObj.GetIns<Folio.Effects.Pools.AnimationPool>() is not null);
            Mark("audio", MgrAudio.HasInstance && MgrAudio.instance.inited);
        }

        // The loop ended right after a step, so the frame count is still that of the frame on
        // which the launcher vanished. If the limit was hit instead, nothing is recorded.
        Mark("gone", Launcher is null);
        // The module task and the remote data run side by side; the refresh waits for both.
        Assert.True(firstFrame["log"] < firstFrame["modules"]);
        // Equality is allowed because both can begin within one frame.
        Assert.True(firstFrame["modules"] <= firstFrame["remote"]);
        Assert.True(firstFrame["modules"] < firstFrame["game objects"]);
        // The later of the two side by side branches decides: with game objects at frame 40 and
        // remote data at 70, user data must come after 70.
        Assert.True(Math.Max(firstFrame["game objects"], firstFrame["remote finished"]) < firstFrame["user data"]);
        Assert.Equal(firstFrame["user data"], firstFrame["page manager"]);
        Assert.Equal(firstFrame["game objects"], firstFrame["motions"]);
        Assert.Equal(firstFrame["page manager"], firstFrame["audio"]);
        Assert.Equal(firstFrame["page manager"] + LaunchSteps.FramesAfterSplash, firstFrame["gone"]);
        Assert.Equal(6, QKLauncher.UserDbMetaTypeList().Count);
        Assert.All(QKLauncher.UserDbMetaTypeList(), type => Assert.True(HasTable(type), type.Name));
        // The frame rate display must exist exactly when the debug setting is on, so this holds
        // under either configuration.
        Assert.Equal(QKAppCnfManager.GetInstance().Runtime_Debug, SingletonObj.GetIns<FpsText>() is not null);
        Assert.DoesNotContain(StartFatals, f => f.Contains("Launch went on without", StringComparison.Ordinal));
    }

    [Fact]
    public void While_the_splash_blocks_the_launcher_stays_and_it_goes_three_frames_after_the_flag_clears()
    {
        // Set before the scene is built so that the launch meets the flag already raised; the
        // fixture lowers it again on disposal.
        FolioSplashAdManager.SplashBlocking = true;
        Start();
        Assert.True(Host.StepUntil(() => MgrUI.HasInstance, 2400));

        // Far more frames than the normal delay after the splash, so only the flag can explain why
        // the launcher is still there.
        Host.Step(30);
        Assert.NotNull(Launcher);

        FolioSplashAdManager.SplashBlocking = false;
        // Stops one frame short of the delay to show the launcher still present; the single step
        // that follows must remove it. This pins the exact frame and shows that the count starts
        // when the flag clears.
        Host.Step(LaunchSteps.FramesAfterSplash - 1);
        Assert.NotNull(Launcher);
        Host.Step();
        Assert.Null(Launcher);
    }

    [Fact]
    public void A_failing_step_is_one_fatal_entry_and_the_later_steps_still_run()
    {
        // A folder where the user database file belongs: opening it throws.
        Directory.CreateDirectory(Path.Combine(QKFileUtil.InternalPersistentDataPath, "Databases", QKDBUtil.UserDbName + ".db"));
        Start();

        StepUntilLaunched();

        Assert.Single(StartFatals, f => f.Contains("用户数据初始化异常", StringComparison.Ordinal));
        // The fatal entries are passed as the failure message, so a broken run shows which step
        // went wrong.
        Assert.True(MgrUI.HasInstance, string.Join("\n", StartFatals));
        Assert.NotNull(SceneObject.Find(LaunchSteps.GameObjName));
    }

    [Fact]
    public void A_remote_wait_that_never_answers_ends_at_the_time_out_with_one_fatal_entry()
    {
        // The master is already starting for someone else, so the launch's own request is never answered.
        QKXMaster.Instance.Tables.InitializeStatus = XMasterInitializeStatus.During;
        Start();

        // Timing starts once the log is open, a stage that comes before the remote request. The
        // measured span therefore includes the whole wait and cannot be shorter than the time-out.
        Assert.True(Host.StepUntil(() => LogOpened, 60));
        var started = Time.RealtimeSinceStartup;
        StepUntilLaunched();

        Assert.True(Time.RealtimeSinceStartup - started >= LaunchSteps.CountedStepTimeoutSeconds);
        Assert.Single(StartFatals, f => f.Contains("Launch went on without: QKXMaster.Initialize", StringComparison.Ordinal));
        Assert.True(MgrUI.HasInstance);
    }

    [Fact]
    public void Offline_the_launch_says_so_once_in_the_log()
    {
        // The configuration is a shared instance, so the finally block must restore the addresses
        // or later tests would run offline too.
        QKAppCnfManager.GetInstance().GoOffline();
        try
        {
            Start();
            StepUntilLaunched();
            Assert.Single(EngineEntries.Entries, e => e.Message.Contains(QKLauncher.OfflineMessage, StringComparison.Ordinal));
        }
        finally
        {
            QKAppCnfManager.GetInstance().ResetServiceAddresses();
        }
    }

    /// <summary>
    /// The threshold is scaled by dpi / 160 and the fraction dropped: 10 * 440 / 160 = 27.5 gives
    /// 27. At 120 dpi the result would be 7.5, so the given 10 is kept.
    /// </summary>
    [Theory]
    [InlineData(10, 480, 30)]
    [InlineData(10, 120, 10)]
    [InlineData(10, 160, 10)]
    [InlineData(10, 440, 27)]
    public void The_drag_threshold_grows_with_the_density_and_never_shrinks(int threshold, float dpi, int expected) =>
        Assert.Equal(expected, QKLauncher.ScaledDragThreshold(threshold, dpi));

    /// <summary>
    /// Null stands for a config without the key; 0 and 501 lie just outside the accepted range and
    /// fall back to 100 rather than to the nearest bound.
    /// </summary>
    [Theory]
    [InlineData(null, 100)]
    [InlineData("0", 100)]
    [InlineData("501", 100)]
    [InlineData("-4", 100)]
    [InlineData("250", 250)]
    public void The_disk_full_limit_outside_1_to_500_is_100(string? value, int expected)
    {
        using var config = value is null ? new Support.RemoteConfigScope() : new Support.RemoteConfigScope(("disk_full_limit", value));
        Assert.Equal(expected, QKLauncher.DiskFullLimit());
    }
}
