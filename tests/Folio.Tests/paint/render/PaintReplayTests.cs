/*
 * Runs the renderer's review and replay coroutines frame by frame over a one-row picture of 40
 * pieces. OpenAllRecorded feeds in two-byte saved records and restores them, so a test starts with
 * the whole row coloured. The tests then start a task on Image, step frames and compare three
 * things: the texels counted by ColouredCount, the renderer's ReplayStep and the states that
 * Review passes to the reports list.
 */
using Folio.Engine.Core;
using Folio.Paint.Render;
using Folio.Tests.Platform.PictureFile;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Render;

public sealed class PaintReplayTests : PaintRenderFixture
{
    // 40 pieces in one row, alternating between two pens: a = pen 0, b = pen 1, 20 pieces each.
    private static readonly string[] Row = [string.Concat(Enumerable.Repeat("ab", 20))];

    private readonly List<ReviewState> reports = [];

    [Fact]
    public void A_review_fades_out_then_colours_16_records_in_its_first_frame_and_one_a_frame_after()
    {
        OpenAllRecorded();
        Image.StartTask(Renderer.Review(0.5f, Image, null, reports.Add));

        Frame(frames: 10);
        // 10 frames at 60 a second are about 0.17 s, a third of the 0.5 s fade; a linear fade
        // would stand near 0.67.
        Assert.InRange(Image.Color.A, 0.6f, 0.9f);
        Assert.Equal(40, ColouredCount()); // still as painted while it fades

        Assert.True(Host.StepUntil(() => reports.Count > 0));
        Assert.Equal([ReviewState.AutoPainting], reports);
        Assert.Equal(1f, Image.Color.A);
        Assert.Equal(16, ColouredCount());
        // ReplayStep is the index of the last record applied, not a count: 15 after 16 records, 39
        // after 40.
        Assert.Equal(15, Renderer.ReplayStep);

        Frame();
        Assert.Equal(17, ColouredCount());
        // 17 + 23 = 40, so the last of these frames colours the last piece.
        Frame(frames: 23);
        Assert.Equal(40, ColouredCount());
        Assert.Equal(39, Renderer.ReplayStep);
    }

    [Fact]
    public void A_review_without_fade_time_leaves_the_fade_at_once_and_goes_on_after_a_fifth_of_a_second()
    {
        OpenAllRecorded();
        var start = Time.TimeSinceStart;
        Image.StartTask(Renderer.Review(0, Image, null, reports.Add));

        Assert.True(Host.StepUntil(() => reports.Count > 0));

        Assert.InRange(Time.TimeSinceStart - start, 0.2f, 0.25f);
        Assert.Equal(1f, Image.Color.A);
    }

    [Fact]
    public void A_review_of_a_picture_without_records_ends_at_once_without_a_report()
    {
        OpenRendered(InkSamples.FromGrid(Row));
        var task = Image.StartTask(Renderer.Review(0.5f, Image, null, reports.Add));

        Frame();

        Assert.False(task.IsRunning);
        Assert.Empty(reports);
    }

    [Fact]
    public void With_diffusion_on_the_replay_starts_a_wave_a_record()
    {
        OpenAllRecorded();
        var waves = new ColorDiffusionAnimator { IsEnabled = true };
        Image.StartTask(Renderer.Replay(waves, Image.Color, Image, Session.ProgressRecords.ToArray(), 80, 1, 30));

        // No frame has been stepped yet: the first batch of 16 runs inside StartTask. With
        // diffusion on, a record starts a wave and its state texel stays uncoloured for now.
        Assert.Equal(16, waves.WaveCount);
        Assert.Equal(0, ColouredCount());
        Assert.Equal(255, Renderer.RippleTexture!.GetPixel(0, 0).R);
        Frame();
        Assert.Equal(17, waves.WaveCount);
    }

    [Fact]
    public void Restoring_the_progress_makes_the_widget_opaque_and_every_record_coloured()
    {
        OpenAllRecorded();
        Renderer.SetPiecesState(Session.ProgressRecords.ToArray(), 80, 0);
        // A value the fade could leave midway, so the alpha of 1 below can come only from
        // RestoreProgress.
        Image.Color = Image.Color with { A = 0.2f };

        Renderer.RestoreProgress(Image);

        Assert.Equal(1f, Image.Color.A);
        Assert.Equal(40, ColouredCount());
    }

    [Fact]
    public void Setting_the_pieces_of_no_buffer_changes_and_uploads_nothing()
    {
        OpenAllRecorded();
        // Read after opening, so that uploads made while opening do not count.
        var uploads = Host.Backend.UploadLog.Count;

        Renderer.SetPiecesState(null, 10, 0);
        Renderer.SetPiecesState([], 0, 0);

        Assert.Equal(40, ColouredCount());
        Assert.Equal(uploads, Host.Backend.UploadLog.Count); // the empty buffer uploads an unchanged texture: no region
    }

    private void OpenAllRecorded()
    {
        // Two bytes a record: the pen, then the piece's number within that pen. i = 5 gives (1,
        // 2), the third b.
        var saved = Enumerable.Range(0, 40).SelectMany(i => new[] { (byte)(i % 2), (byte)(i / 2) }).ToArray();
        OpenRendered(InkSamples.FromGrid(Row), saved);
        Renderer.RestoreProgress(Image); // the session keeps the saved records; the state texture has them too
    }

    /// <summary>
    /// A piece counts as coloured when its state texel has alpha 255. The picture must be open,
    /// because the state texture is null-forgiven here.
    /// </summary>
    private static int ColouredCount() => Renderer.StateTexture!.GetPixels32().Count(t => t.A == 255);
}
