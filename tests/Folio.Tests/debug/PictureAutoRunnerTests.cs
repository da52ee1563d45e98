/*
 * Walks PictureAutoRunner through a small picture table and checks what it opens, clears and logs.
 * Launch is replaced by a callback that notes the picture id, so no painting page is needed. A
 * test then plays the page's part with Finish, which records a result and advances the walk, or
 * lets the host's clock run until the time-out does it. The log file holds one line per picture
 * that was opened.
 */
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Debug;
using Folio.Tests.Support;

namespace Folio.Tests.Debug;

public sealed class PictureAutoRunnerTests : PictureDataFixture
{
    private readonly List<string> opened = [];

    public PictureAutoRunnerTests()
    {
        // The rows of type 3 and type 2 are there to be passed over: the walks below open p1, p2
        // and p3.
        LoadTables([PictureRow("p1"), PictureRow("j1", type: 3), PictureRow("p2"), PictureRow("c1", type: 2), PictureRow("p3")]);
        QKPictureMetaMgr.instance.Init();
        Runner.Launch = request => opened.Add(request.PictureMeta.GetID());
    }

    private static PictureAutoRunner Runner => PictureAutoRunner.Instance;

    private static PictureMeta Meta(string id) => QKPictureMetaMgr.instance.GetPictureMeta(id)!;

    /// <summary>What the paint debug panel does once it has coloured the open picture.</summary>
    private static void Finish(string id, float delay = 0)
    {
        // The result must be recorded before the advance, which moves on from this picture. With a
        // delay of 0 the next one opens within the same call.
        Runner.RecordResult(Meta(id), true, 2048, 950);
        Runner.Advance(delay);
    }

    [Fact]
    public void A_walk_skips_the_painted_picture_and_logs_a_line_for_each_other_one()
    {
        // Set before the start, so the walk goes from p1 straight to p3 and leaves this status
        // alone.
        Meta("p2").SetStatus(PaintStatus.PAINT);

        Runner.Start(useTestTable: false, PictureAutoRunner.CheckMode);
        Assert.Equal(["p1"], opened);
        Assert.Equal(PaintStatus.CLICKED, Meta("p1").getPaintStatus());
        Finish("p1");
        Assert.Equal(["p1", "p3"], opened);
        Finish("p3");

        Assert.False(Runner.isRunning);
        Assert.Equal(PaintStatus.PAINT, Meta("p2").getPaintStatus());
        Assert.Equal(["p1, 2048, 950, True, ", "p3, 2048, 950, True, "], File.ReadAllLines(Runner.logFilePath!));
    }

    [Fact]
    public void A_delay_opens_the_next_picture_that_much_later_and_a_stop_in_between_ends_the_walk_after_it()
    {
        Runner.Start(useTestTable: false, PictureAutoRunner.FinishMode);
        Finish("p1", delay: 1);
        Host.Advance(0.9);
        Assert.Equal(["p1"], opened);

        // Stop does not cancel the opening already scheduled: p2 still opens once the 1 second has
        // passed (0.9 + 0.2), and the walk ends there.
        Runner.Stop();
        Host.Advance(0.2);
        Assert.Equal(["p1", "p2"], opened);
        Assert.False(Runner.isRunning);
    }

    [Fact]
    public void A_picture_without_a_result_in_its_time_out_is_logged_failed_and_the_walk_goes_on()
    {
        Runner.Start(useTestTable: false, PictureAutoRunner.CheckMode);
        Host.Advance(PictureAutoRunner.DefaultTimeoutSeconds - 1);
        Assert.Equal(["p1"], opened);

        Host.Advance(3);
        Assert.Equal(["p1", "p2"], opened);
        // p2 has been open for at most 3 seconds, so this stays at least 2 seconds inside its own
        // time-out. It would run out if the clock were not restarted for each picture.
        Host.Advance(PictureAutoRunner.DefaultTimeoutSeconds - 5);
        Finish("p2");
        Assert.Equal(["p1", "p2", "p3"], opened);
        Host.Advance(PictureAutoRunner.DefaultTimeoutSeconds + 2);

        Assert.False(Runner.isRunning);
        Assert.Equal(["p1, 0, 0, False, ", "p2, 2048, 950, True, ", "p3, 0, 0, False, "], File.ReadAllLines(Runner.logFilePath!));
    }

    /// <summary>
    /// Both modes delete the picture's two files and its saved progress. FinishMode also resets the
    /// watermark flag, which CheckMode leaves set.
    /// </summary>
    [Theory]
    [InlineData(PictureAutoRunner.CheckMode, false)]
    [InlineData(PictureAutoRunner.FinishMode, true)]
    public void An_opened_picture_loses_its_files_and_progress_and_the_finish_run_also_restarts_it(int mode, bool restarted)
    {
        var meta = Meta("p1");
        meta.SetStatus(PaintStatus.START);
        meta.SetPicturePopupWatermarkRemoved(true);
        Directory.CreateDirectory(Path.GetDirectoryName(meta.GetPakFullPath())!);
        File.WriteAllText(meta.GetPakFullPath(), "ink");
        File.WriteAllText(meta.GetPakAssetBundleFullPath(), "bundle");
        DataStorager.SaveProgressData("p1", [1, 2], 0, 2, FileMode.Create);

        Runner.Start(useTestTable: false, mode);

        Assert.False(File.Exists(meta.GetPakFullPath()));
        Assert.False(File.Exists(meta.GetPakAssetBundleFullPath()));
        Assert.Null(DataStorager.LoadData("p1"));
        Assert.Equal(!restarted, meta.GetPicturePopupWatermarkRemoved());
        Assert.Equal(["p1"], opened);
    }
}
