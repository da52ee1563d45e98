/*
 * Checks how DurationStopwatch adds up spans of time and, when it has a name, keeps the total in
 * EnginePrefs. Time moves only through the host's Advance, so the sums are exact to three
 * decimals.
 */
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Framework.Timeutils;
using Folio.TestSupport;

namespace Folio.Tests.Framework.Timeutils;

public sealed class DurationStopwatchTests : HeadlessTest
{
    [Fact]
    public void The_total_of_a_keyed_stopwatch_persists_across_launches_in_the_engine_store()
    {
        var watch = new DurationStopwatch("Paint");
        // Stopping a watch that never started must not create a stored total.
        watch.Stop();
        Assert.False(EnginePrefs.HasKey("Paint_duration"));

        watch.Start();
        Host.Advance(1.0);
        watch.Start(); // a second start restarts the span
        Host.Advance(2.0);
        // The first second was dropped by the restart, leaving 2.0 and not 3.0.
        Assert.Equal(2.0f, watch.GetElapsed(), 3);
        watch.Stop();
        Assert.Equal(2.0f, EnginePrefs.GetFloat("Paint_duration"), 3);

        using var relaunched = new HeadlessHost(Host.DataFolder);
        var again = new DurationStopwatch("Paint");
        again.Start();
        relaunched.Advance(0.5);
        // The total is the stored 2.0 plus the running 0.5, while elapsed covers this launch only.
        Assert.Equal(2.5f, again.GetTotal(), 3);
        Assert.Equal(0.5f, again.GetElapsed(), 3);
    }

    [Fact]
    public void Reset_on_start_zeroes_the_elapsed_time_and_an_unnamed_watch_writes_nothing()
    {
        var watch = new DurationStopwatch { ResetOnStart = true };
        watch.Start();
        Host.Advance(1.0);
        watch.Stop();
        watch.Start();
        Host.Advance(0.25);
        watch.Stop();
        // ResetOnStart clears elapsed to 0.25 but leaves the total at 1.0 + 0.25.
        Assert.Equal(0.25f, watch.GetElapsed(), 3);
        Assert.Equal(1.25f, watch.GetTotal(), 3);
        Assert.False(File.Exists(Path.Combine(Host.DataFolder, EnginePrefs.FileName)));
    }
}
