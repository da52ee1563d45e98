/*
 * Runs SessionMonitor against a session of the analytics SDK and checks the events it logs and the
 * session id and time it keeps in EnginePrefs. Each scenario first sets the platform clock and
 * starts an SDK session, then creates the monitor, which reports as it wakes; later frames are
 * driven through Host. The logged actions arrive through a static event and gather in one list, so
 * that their order and flags can be compared.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Prefs;
using Folio.Platform;
using Folio.Platform.Analytics;
using Folio.Tests.Support;

namespace Folio.Tests.Analytics;

/// <summary>The monitor of the analytics SDK's session, on the engine's own store.</summary>
public sealed class SessionMonitorTests : LoggingFixture
{
    private readonly List<(string Action, int Flags, IReadOnlyDictionary<string, object?> Param)> events = [];

    public SessionMonitorTests()
    {
        QKAppLogUtil.ActionLogged += OnAction;
    }

    public override void Dispose()
    {
        // The event is static, so a handler left attached would go on collecting from later tests.
        // The singleton is released as well, so that the next CreateIns wakes a new monitor.
        QKAppLogUtil.ActionLogged -= OnAction;
        SingletonObj.Release(typeof(SessionMonitor));
        base.Dispose();
    }

    private void OnAction(string action, int flags, IReadOnlyDictionary<string, object?> param) => events.Add((action, flags, param));

    /// <summary>Starts the SDK with a new session, whose id the stand-in takes from its clock.</summary>
    private static string StartSdkSession(int minute)
    {
        PlatformClock.Provider = ManualTimeProvider.AtLocal(new DateTime(2024, 3, 1, 10, minute, 0), TimeSpan.Zero);
        new FlurryAgent.Builder().Build("key");
        return FlurryAgent.GetSessionId()!;
    }

    [Fact]
    public void The_first_wake_reports_a_missing_session_then_a_new_sdk_session_reports_the_last_ones_time_and_id()
    {
        var first = StartSdkSession(0);
        SingletonObj.CreateIns<SessionMonitor>();

        Assert.Equal([(SessionMonitor.EventName, 4), (SessionMonitor.EventName, 1)], events.Select(e => (e.Action, e.Flags)));
        Assert.All(events, e => Assert.Equal(new Dictionary<string, object?> { ["null_flurry_session_id"] = "null" }, e.Param));
        Assert.Equal(first, EnginePrefs.GetString(SessionMonitor.FLURRY_KEY));
        events.Clear();

        Host.FrameStep = 0.25f;
        // 183 frames of 0.25 s make 45.75 s, yet the stored time is 45: the monitor does not write
        // it on every frame.
        Host.Step(183);
        Assert.Empty(events);
        Assert.Equal(45f, EnginePrefs.GetFloat(SessionMonitor.FLURRY_TIME), 0.01f);

        var second = StartSdkSession(1);
        // Five frames, 1.25 s, are enough for the monitor to notice the new id. The 45 s stored
        // before fall in "30~60".
        Host.Step(5);
        var (flurry, es) = (events[0].Param, events[1].Param);
        Assert.Equal([4, 1], events.Select(e => e.Flags));
        Assert.Equal(new Dictionary<string, object?>
        {
            ["last_session_duration"] = "30~60",
            ["page1_page2"] = PageSourceType.Splash.Name,
            ["session_monitor_cold_start"] = "False",
        }, flurry);
        Assert.Equal(first, es["last_session_id"]);
        Assert.Equal((second, 0f), (EnginePrefs.GetString(SessionMonitor.FLURRY_KEY), EnginePrefs.GetFloat(SessionMonitor.FLURRY_TIME)));
    }

    [Fact]
    public void A_cold_start_after_a_stored_session_reports_its_time_without_the_page()
    {
        EnginePrefs.SetString(SessionMonitor.FLURRY_KEY, "old-session");
        EnginePrefs.SetFloat(SessionMonitor.FLURRY_TIME, 1800f);
        StartSdkSession(2);

        SingletonObj.CreateIns<SessionMonitor>();

        Assert.Equal(new Dictionary<string, object?> { ["last_session_duration"] = "1800+", ["session_monitor_cold_start"] = "True" }, events[0].Param);
        Assert.Equal("old-session", events[1].Param["last_session_id"]);
    }

    /// <summary>
    /// A lower bound belongs to its own bucket: 600 gives "600~1800", not the bucket below, and
    /// 1800 already gives the open-ended one.
    /// </summary>
    [Theory]
    [InlineData(0f, "0~3")]
    [InlineData(2.9f, "0~3")]
    [InlineData(45.7f, "30~60")]
    [InlineData(600f, "600~1800")]
    [InlineData(1800f, "1800+")]
    public void Session_times_fall_in_their_buckets(float seconds, string label) => Assert.Equal(label, SessionMonitor.DurationLabel(seconds));
}
