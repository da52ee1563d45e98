/*
 * Checks how moves between foreground and background reach registered actions. The headless
 * engine's focus and pause calls make the simulated platform report from another thread;
 * current-thread actions run right there, and main-thread actions wait for the next Host.Step. So
 * the tests first wait for the reports, then step a frame where main-thread actions matter. Other
 * tests cover failing actions, the flag passed while an ad is in front, and first use from the
 * wrong thread.
 */
using System.Collections.Concurrent;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Platform.Android;
using Folio.Tests.Support;
using Folio.TestSupport;

namespace Folio.Tests.App.Info;

public sealed class QKLifecycleManagerTests : LoggingFixture
{
    private readonly RecordingLog log = new();
    /// <summary>
    /// Written from the reporting thread as well as the test thread, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<(string Name, object Flag, bool OnMain)> calls = new();

    public QKLifecycleManagerTests()
    {
        QKFAppInfo.MarkMainThread();
        QKLog.Init(7, [log]);
    }

    /// <summary>
    /// Each call makes a new delegate, so a test that wants to remove an action must keep the one
    /// it added.
    /// </summary>
    private Action<object> Recorder(string name) => flag => calls.Enqueue((name, flag, MainThread.IsCurrent));

    private void GoToBackground()
    {
        Host.Engine.SetFocus(false);
        Host.Engine.SetPause(true);
        // The reports arrive on another thread; without this wait the assertions could run before
        // them.
        WorkWaits.For(AndroidPlatform.Current.Application.WaitForReports, "the lifecycle reports were delivered");
    }

    [Fact]
    public void Minimising_runs_reporting_thread_actions_at_once_off_the_main_thread_and_queues_main_thread_ones()
    {
        var manager = QKLifecycleManager.Instance;
        manager.AddApplicationToBackgroundOnMainThreadAction(Recorder("main"));
        manager.AddApplicationToBackgroundOnCurrentThreadAction(Recorder("current"));

        GoToBackground();
        // The main-thread action was added first, yet it is missing here because no frame has run.
        Assert.Equal([("current", (object)true, false)], calls);

        Host.Step();
        Assert.Equal(("main", (object)true, true), calls.Last());
        Assert.False(QKLifecycleManager.PlatformApi!.IsApplicationInForeground());
    }

    [Fact]
    public void A_throwing_reporting_action_is_one_fatal_entry_skips_the_later_ones_and_main_thread_actions_still_run()
    {
        var manager = QKLifecycleManager.Instance;
        manager.AddApplicationToForegroundOnMainThreadAction(Recorder("main"));
        manager.AddApplicationToForegroundOnCurrentThreadAction(_ => throw new InvalidOperationException("boom"));
        manager.AddApplicationToForegroundOnCurrentThreadAction(Recorder("after"));

        GoToBackground();
        Host.Engine.SetFocus(true);
        Host.Engine.SetPause(false);
        WorkWaits.For(AndroidPlatform.Current.Application.WaitForReports, "the lifecycle reports were delivered");
        Host.Step();

        // The action added after the throwing one is skipped, but the main-thread action is queued
        // regardless of that failure.
        Assert.Equal(["main"], calls.Select(c => c.Name));
        Assert.Equal(["Fatal 1 QKLifecycleManager To Foreground Crash  e=boom meta=none"], log.Calls);
    }

    [Fact]
    public void An_action_added_twice_runs_twice_and_one_remove_leaves_one()
    {
        var manager = QKLifecycleManager.Instance;
        var twice = Recorder("twice");
        manager.AddApplicationToBackgroundOnCurrentThreadAction(twice);
        manager.AddApplicationToBackgroundOnCurrentThreadAction(twice);
        // Removing a delegate that was never added changes nothing: the next move still gives two
        // calls.
        manager.RemoveApplicationToBackgroundOnCurrentThreadAction(Recorder("never added"));
        GoToBackground();
        Assert.Equal(2, calls.Count);

        manager.RemoveApplicationToBackgroundOnCurrentThreadAction(twice);
        // The app must come back to the front before a second move to the background can be
        // reported.
        Host.Engine.SetFocus(true);
        Host.Engine.SetPause(false);
        GoToBackground();
        // Two calls from the first move and one from the second, as the remove took off a single
        // entry.
        Assert.Equal(3, calls.Count);
        Assert.Equal(0, MainThread.Pending);
    }

    [Fact]
    public void An_ad_activity_in_front_gives_false()
    {
        QKLifecycleManager.Instance.AddApplicationToBackgroundOnCurrentThreadAction(Recorder("current"));
        // With this ad activity started, the action still runs but gets false, where a plain move
        // gives true.
        AndroidPlatform.Current.Application.ActivityStarted("com.folio.ads.InterstitialActivity");
        GoToBackground();
        Assert.Equal(false, calls.Single().Flag);
    }

    [Fact]
    public void The_first_use_off_the_main_thread_fails_and_keeps_nothing()
    {
        Exception? failure = null;
        // The exception is caught on the worker itself, since one that escaped the thread would
        // bring down the test process.
        var worker = new Thread(() => failure = Record.Exception(() => QKLifecycleManager.Instance));
        worker.Start();
        worker.Join();
        Assert.IsType<InvalidOperationException>(failure);
        // The failed first try leaves no broken instance behind, so the main thread can still
        // create one.
        Assert.NotNull(QKLifecycleManager.Instance);
    }

    [Fact]
    public void An_action_on_a_new_thread_runs_there_and_its_failure_is_logged()
    {
        using var done = new ManualResetEventSlim();
        var ranOn = 0;
        // The event is set before the throw, so the wait below ends although the action fails; its
        // argument "late" becomes the error text.
        QKLifecycleManager.Instance.StartActionInNewAndroidThread(p => { ranOn = Environment.CurrentManagedThreadId; done.Set(); throw new InvalidOperationException((string)p!); }, "late");
        WorkWaits.For(done, "the action ran");
        Assert.NotEqual(Environment.CurrentManagedThreadId, ranOn);
        // The entry is written after the event is set, so it needs a wait of its own.
        WorkWaits.Until(() => log.Calls.Count == 1, "the failure was logged");
        Assert.Equal("Fatal 1 QKLifecycleManager New Thread Action Crash e=late meta=none", log.Calls[0]);
    }
}
