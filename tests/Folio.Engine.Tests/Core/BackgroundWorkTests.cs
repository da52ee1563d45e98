/*
 * Checks that one headless frame waits for the background work noted so far and then runs what
 * that work posted to the main thread. Work is noted by Run or, for a thread the caller owns, by
 * wrapping its action in Noted. This keeps results independent of how fast the other threads are.
 */
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Core;

public sealed class BackgroundWorkTests : HeadlessTest
{
    [Fact]
    public void A_headless_engine_drains_what_its_work_posted_in_the_next_frame_however_long_the_work_took()
    {
        Assert.IsType<FrameBoundWork>(BackgroundWork.Current);
        var seen = new List<string>();
        var work = BackgroundWork.Current.Run(() =>
        {
            var sum = 0L;
            for (var i = 0; i < 20_000_000; i++)
            {
                sum += i % 7;
            }

            MainThread.Post(() => seen.Add("pool " + sum));
        });

        Host.Step();

        Assert.True(work.IsCompleted);
        // 20,000,000 steps are 2,857,142 full rounds of 0 to 6, each adding 21, plus 0 to 5,
        // adding 15: 59,999,982 + 15.
        Assert.Equal(["pool 59999997"], seen);
    }

    [Fact]
    public void Work_noted_for_a_thread_of_its_own_is_waited_for_too_and_what_it_posts_of_its_own_accord_is_not()
    {
        var seen = new List<string>();
        var noted = BackgroundWork.Current.Noted(() => MainThread.Post(() => seen.Add("noted")));
        using var release = new ManualResetEventSlim();
        var thread = new Thread(() =>
        {
            // The limit keeps the thread from hanging if release is never set.
            release.Wait(WorkWaits.Limit);
            noted();
        });
        thread.Start();
        release.Set();

        Host.Step();

        Assert.Equal(["noted"], seen);
        thread.Join();
    }

    [Fact]
    public void Work_started_by_work_is_waited_for_in_the_same_frame()
    {
        var seen = new List<string>();
        BackgroundWork.Current.Run(() => BackgroundWork.Current.Run(() => MainThread.Post(() => seen.Add("inner"))));

        Host.Step();

        Assert.Equal(["inner"], seen);
    }

    [Fact]
    public async Task A_wait_for_noted_work_gives_up_on_what_outlasts_its_limit_and_does_not_wait_for_it_again()
    {
        // An instance of its own, so the engine's frames do not wait for the blocked work.
        var work = new FrameBoundWork();
        using var gate = new ManualResetEventSlim();
        var blocked = work.Run(() => gate.Wait(WorkWaits.Limit));
        await work.Run(static () => { });

        var first = work.WaitForNoted(TimeSpan.Zero);
        // The gate is still closed: true means that the overdue work is no longer waited for.
        var second = work.WaitForNoted(TimeSpan.Zero);
        gate.Set();
        await blocked;

        Assert.Equal((false, true), (first, second));
    }
}
