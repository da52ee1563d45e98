/*
 * Moves the engine in and out of focus and pause, and checks which lifecycle reports the
 * application sends to its listener, in what order and on which thread. The constructor registers
 * a recording listener, which one test replaces with a throwing one. Reports are delivered off the
 * main thread, so each test waits for them before reading the queue, while the application's own
 * state is read at once.
 */
using System.Collections.Concurrent;
using Folio.Engine.Core;
using Folio.Platform.Android;
using Folio.TestSupport;

namespace Folio.Tests.Platform.Android;

public sealed class BaseApplicationTests : HeadlessTest
{
    private readonly RecordingListener listener = new();

    public BaseApplicationTests() => App.SetApplicationLifecycleListener(listener);

    private static BaseApplication App => AndroidPlatform.Current.Application;

    [Fact]
    public void Minimising_reports_one_background_transition_off_the_main_thread_and_focus_brings_it_back()
    {
        // Losing focus and then pausing are two signals for one minimise, and must give a single
        // "stop" and "to-back" pair. The return likewise gives one "start" and one "to-fore", the
        // latter checked after both signals are undone.
        Host.Engine.SetFocus(false);
        Host.Engine.SetPause(true);
        Assert.False(App.IsOnForeground);
        Host.Engine.SetPause(false);
        Host.Engine.SetFocus(true);
        WorkWaits.For(App.WaitForReports, "the lifecycle reports were delivered");

        Assert.Equal(
            ["first-start", "stop", "to-back " + AndroidPlatform.PlayerActivityClass, "start", "to-fore " + AndroidPlatform.PlayerActivityClass],
            listener.Calls.Select(c => c.Call));
        Assert.DoesNotContain(listener.Calls, c => c.ThreadId == Environment.CurrentManagedThreadId);
        Assert.True(App.IsMainActivityShowing);
    }

    [Fact]
    public void Going_to_the_background_under_another_activity_names_that_activity()
    {
        // The ad activity is on top when focus goes, so the background report carries its name and
        // not the player's. Its stop is signalled only afterwards, which makes "ad-stop" the last
        // call.
        App.ActivityStarted("com.folio.ads.AdActivity");
        Assert.False(App.IsMainActivityShowing);
        Host.Engine.SetFocus(false);
        App.ActivityStopped("com.folio.ads.AdActivity");
        WorkWaits.For(App.WaitForReports, "the lifecycle reports were delivered");

        Assert.Contains("to-back com.folio.ads.AdActivity", listener.Calls.Select(c => c.Call));
        Assert.Equal("ad-stop com.folio.ads.AdActivity", listener.Calls.Last().Call);
    }

    [Fact]
    public void A_throwing_listener_does_not_stop_later_reports()
    {
        // Takes the place of the listener set in the constructor. The fault is raised on the way
        // to the background, so finding "to-fore" proves that delivery went on after it.
        var failing = new RecordingListener { FailOnBackground = true };
        App.SetApplicationLifecycleListener(failing);
        Host.Engine.SetFocus(false);
        Host.Engine.SetFocus(true);
        WorkWaits.For(App.WaitForReports, "the lifecycle reports were delivered");
        Assert.Contains("to-fore " + AndroidPlatform.PlayerActivityClass, failing.Calls.Select(c => c.Call));
    }

    private sealed class RecordingListener : ILifecycleListener
    {
        public ConcurrentQueue<(string Call, int ThreadId)> Calls { get; } = new();

        public bool FailOnBackground { get; init; }

        public void OnMainActivityFirstStart() => Add("first-start");

        public void OnMainActivityStart() => Add("start");

        public void OnMainActivityStop() => Add("stop");

        public void OnAdActivityStart(string adClazz) => Add("ad-start " + adClazz);

        public void OnAdActivityStop(string adClazz) => Add("ad-stop " + adClazz);

        public void OnApplicationFromBackgroundToForeground(string startClazz) => Add("to-fore " + startClazz);

        public void OnApplicationFromForegroundToBackground(string stopClazz)
        {
            // Recorded before the throw, so the failing call still shows in the queue.
            Add("to-back " + stopClazz);
            if (FailOnBackground)
            {
                throw new InvalidOperationException("listener fault");
            }
        }

        private void Add(string call) => Calls.Enqueue((call, Environment.CurrentManagedThreadId));
    }
}
