/*
 * Replays a fully recorded painting through ReviewHistory, either directly or by way of
 * ReviewController, and checks the order and timing of the reported states. Opened loads the
 * picture with all 40 records, restores it, attaches the history and steps one frame so that the
 * component starts. A test then asks for the review, advances the host and reads the states list,
 * which runs Reviewing, AutoPainting, Finished when nothing interrupts it.
 */
using Folio.Engine.Core;
using Folio.Paint.Render;
using Folio.Tests.Platform.PictureFile;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Render;

/// <summary>The replay of a painting on the fake clock: its states, its pace, stops during it and the controller's delayed start.</summary>
public sealed class ReviewHistoryTests : PaintRenderFixture
{
    // 40 pieces in one row over two pens, all recorded in colouring order.
    private static readonly string[] Row = [string.Concat(Enumerable.Repeat("ab", 20))];

    /// <summary>
    /// Reports are appended, so order and repeats both show. Register one listener per test: with
    /// two, each report would be listed twice.
    /// </summary>
    private readonly List<ReviewState> states = [];

    [Fact]
    public void A_replay_waits_fades_pauses_then_paints_16_records_in_its_first_frame_and_one_a_frame()
    {
        var history = Opened();
        var start = Time.TimeSinceStart;
        history.Review();

        Assert.True(Host.StepUntil(() => states.Count > 0));
        Assert.Equal([ReviewState.Reviewing], states);
        // The 0.1 s delay plus one frame of 1/60 s gives 0.117, still under the upper bound.
        Assert.InRange(Time.TimeSinceStart - start, 0.1f, 0.12f);

        Assert.True(Host.StepUntil(() => states.Count > 1));
        Assert.Equal(ReviewState.AutoPainting, states[1]);
        Assert.InRange(Time.TimeSinceStart - start, 0.65f, 0.75f); // 0.1 delay, the 0.4 fade to its last frame above 0, 0.2 pause
        Assert.Equal(16, ColouredCount());

        // One record a frame from here: 24 steps take the count from 16 to 40.
        for (var n = 17; n <= 40; n++)
        {
            Host.Step();
            Assert.Equal(n, ColouredCount());
        }

        Assert.True(Host.StepUntil(() => states.Count > 2));
        Assert.Equal(ReviewState.Finished, states[2]);
        Assert.False(history.IsInReview());
    }

    [Fact]
    public void Stopping_in_the_fade_restores_the_picture_reports_finished_and_no_auto_painting_follows()
    {
        var history = Opened();
        history.Review();
        // 0.3 s is past the 0.1 s delay and halfway through the 0.4 s fade.
        Host.Advance(0.3);

        history.FinishNow();
        // The second call finds the review already ended and must not add another Finished.
        history.FinishNow();
        // Longer than the rest of the fade and the pause together, so a coroutine that was still
        // alive would report AutoPainting here.
        Host.Advance(2);

        Assert.Equal([ReviewState.Reviewing, ReviewState.Finished], states);
        Assert.Equal(1f, Image.Color.A);
        Assert.Equal(40, ColouredCount());
    }

    [Fact]
    public void A_controller_that_stops_on_finished_hears_it_twice_and_the_loop_does_not_run()
    {
        // The controller's callback fills the states list itself, so Opened must not add its own
        // listener.
        var history = Opened(loop: true, listen: false);
        var controller = new ReviewController();
        controller.BindHistory(history, state =>
        {
            states.Add(state);
            if (state == ReviewState.Finished)
            {
                // Stopping from within the Finished report makes the history report Finished once
                // more. That second report runs this callback again, and the repeated stop adds no
                // third.
                controller.StopReview();
            }
        });
        controller.StartReview(0.2f);

        // Just past the 0.2 s start delay, so the controller counts as started.
        Host.Advance(0.25);
        Assert.True(controller.isStarted);
        Assert.True(Host.StepUntil(() => states.Contains(ReviewState.Finished)));
        // The loop restarts about a second after the end; 3 s would be enough for another
        // Reviewing to appear.
        Host.Advance(3);

        Assert.Equal([ReviewState.Reviewing, ReviewState.AutoPainting, ReviewState.Finished, ReviewState.Finished], states);
        Assert.False(history.IsInReview());
    }

    [Fact]
    public void Stopping_and_starting_again_replays_from_the_start()
    {
        var history = Opened(listen: false);
        var controller = new ReviewController();
        controller.BindHistory(history, states.Add);
        controller.StartReview(0);
        Assert.True(Host.StepUntil(() => states.Contains(ReviewState.AutoPainting)));

        controller.StopReview();
        // Stopping in the middle of the replay, with 16 or so pieces coloured, brings back the
        // whole picture.
        Assert.Equal(40, ColouredCount());
        // Drops the reports of the first run, so that the list below holds the second run alone.
        states.Clear();
        controller.StartReview(0);
        Assert.True(Host.StepUntil(() => states.Contains(ReviewState.AutoPainting)));

        Assert.Equal([ReviewState.Reviewing, ReviewState.AutoPainting], states);
        // 16 again, the size of the first batch: the second run neither continues the first nor
        // keeps the restored 40.
        Assert.Equal(16, ColouredCount());
    }

    [Fact]
    public void With_the_loop_and_no_stop_the_replay_runs_again_a_second_after_it_ended()
    {
        var history = Opened(loop: true);
        history.Review();
        Assert.True(Host.StepUntil(() => states.Contains(ReviewState.Finished)));
        var ended = Time.TimeSinceStart;

        // 200 steps are over 3 s at 60 frames a second, ample for the one second waited between
        // runs.
        Assert.True(Host.StepUntil(() => states.Count(s => s == ReviewState.Reviewing) == 2, 200));

        // The window closes before 1.1 s, so the repeated run reports Reviewing without the 0.1 s
        // delay that precedes the first one.
        Assert.InRange(Time.TimeSinceStart - ended, 1f, 1.05f);
    }

    [Fact]
    public void A_replay_asked_for_before_its_picture_is_set_up_starts_after_init()
    {
        OpenRendered(InkSamples.FromGrid(Row), AllRecords());
        var meta = Meta();
        Renderer.Release(Image);
        var resource = Decode(meta, InkSamples.FromGrid(Row));
        var holder = Folio.App.Ui.UITemplateKit.Stretched(Image.SceneObject.Parent, "Holder");
        var history = holder.SceneObject.AddComponent<ReviewHistory>();
        history.imagePanel = holder.SceneObject.AddComponent<Folio.Engine.UI.RawImage>();
        history.AddStateCallBack(states.Add);

        history.Review();
        // The request is kept, not dropped: a full second passes without a report, and Init alone,
        // with no second Review, sets the replay going.
        Host.Advance(1);
        Assert.Empty(states);

        history.Init(meta, resource);
        Assert.True(Host.StepUntil(() => states.Contains(ReviewState.AutoPainting)));
    }

    private ReviewHistory Opened(bool loop = false, bool listen = true)
    {
        OpenRendered(InkSamples.FromGrid(Row), AllRecords());
        Renderer.RestoreProgress(Image);
        var history = ReviewHistory.InitWith(Image);
        // Set before the first step, so the component already has its loop flag when it starts.
        history.loop = loop;
        if (listen)
        {
            history.AddStateCallBack(states.Add);
        }

        Host.Step(); // the component starts
        return history;
    }

    /// <summary>
    /// Two bytes a piece in colouring order: the pen, then the piece's number within it. i = 39
    /// gives (1, 19), the last b.
    /// </summary>
    private static byte[] AllRecords() => Enumerable.Range(0, 40).SelectMany(i => new[] { (byte)(i % 2), (byte)(i / 2) }).ToArray();

    private static int ColouredCount() => Renderer.StateTexture!.GetPixels32().Count(t => t.A == 255);
}
