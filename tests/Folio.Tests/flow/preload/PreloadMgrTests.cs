/*
 * Runs the preload queue against the in-memory content service and checks what it downloads, in
 * which order, and what it leaves behind. The constructor loads the tables, picks seven pictures
 * and serves their files; the first six feed the queue and the seventh only stands for the open
 * paint page. A test fills the queue with Enqueue, raises a paint page event, then steps Host
 * until a picture's status or file changes. Faults put on a picture's bundle slow or stall one
 * download, so that the state in the middle of it can be checked.
 */
using Folio.App.Info;
using Folio.App.Ui;
using Folio.ContentBuilder;
using Folio.ContentBuilder.Pictures;
using Folio.Data.Assets;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Flow.Preload;
using Folio.Paint.Engine;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Services.Content;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Flow.Preload;

/// <summary>The pre-download queue against the content service on loopback, with the paint pages' life raised by hand.</summary>
public sealed class PreloadMgrTests : PictureDataFixture, IClassFixture<InMemoryContent>
{
    private readonly InMemoryContent content;
    private readonly List<string> ids;
    private readonly ReportRecorder reports;
    private readonly PaintInfo paintPage;

    public PreloadMgrTests(InMemoryContent content)
    {
        reports = new ReportRecorder();
        this.content = content;
        content.Begin(Host);
        QKFAppInfo.MarkMainThread();
        // Both settings must be in place before a test touches the queue: the first points picture
        // addresses at the loopback service, the second keeps the timeout short enough to step
        // through.
        LoadTables(coreplay: ["1,1", "2,1", "3,1"], settings: ["x_pic_url_release," + content.Url("pictures/"), "ink_pre_dl_timeout,3"]);
        // Only type 0 pictures that are absent from the stream assets qualify, so each one has to
        // come over the network.
        ids = [.. DemoSet.All.Where(s => s.PictureType == 0 && !StreamFileHelper.FileInStreamAssets(s.Id)).Select(s => s.Id).Take(7)];
        foreach (var id in ids)
        {
            Serve(id);
        }

        paintPage = Info(ids[6]);
    }

    public override void Dispose()
    {
        reports.Dispose();
        base.Dispose();
    }

    private static PictureMeta Meta(string id) => QKPictureMetaMgr.instance.GetPictureMeta(id)!;

    private static PaintInfo Info(string id) => new(Meta(id), new ItemSource(PageSourceType.Category));

    /// <summary>
    /// Read afresh on each use, so a test that calls Restart does not go on holding an instance
    /// from before it.
    /// </summary>
    private static PreloadMgr Queue => PreloadMgr.Instance;

    private void Serve(string id)
    {
        // A picture needs two served files, the .ink data and the bundle ending in _a. Tests put
        // their faults on the bundle, so the .ink file can arrive while the picture is still
        // unfinished.
        var built = DemoPictures.Get(id);
        content.Put(Served(id, id + ".ink"), built.InkBytes);
        content.Put(Served(id, id + "_a"), DemoPictures.Bundle(id));
    }

    /// <summary>
    /// The last path segment is the MD5 hex of the file name, not the name itself. Faults are keyed
    /// by this same path with a leading slash.
    /// </summary>
    private static string Served(string id, string fileName) => $"pictures/{id}/{ContentWriter.Md5Hex(fileName)}";

    private void Raise(PaintLifeEvent lifeEvent) => PaintLifeEventHub.Instance.Raise(lifeEvent, paintPage);

    /// <summary>
    /// Valid for at most five pictures in an empty queue, because each add is asserted to succeed
    /// and the sixth is refused.
    /// </summary>
    private void Enqueue(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(Queue.TryEnqueue(Info(ids[i]), true));
        }
    }

    /// <summary>
    /// Judged by the bundle on disk, not by the status, so it also shows a download that the status
    /// does not admit to.
    /// </summary>
    private static bool HasContent(string id) => File.Exists(Meta(id).GetPakAssetBundleFullPath());

    private PreloadStatus Status(int index) => Meta(ids[index]).PreloadStatus;

    /// <summary>
    /// Evaluated lazily: each assertion reads the events recorded up to that moment, as the picture
    /// id, a space and the status, in report order.
    /// </summary>
    private IEnumerable<string> EndEvents() =>
        reports.Events.Where(e => e.Action == "ink_pre_dl_end").Select(e => e.Param["pic_id"] + " " + e.Param["ink_pre_dl_status"]);

    [Fact]
    public void Six_taps_queue_five_and_nothing_downloads_before_a_paint_page_starts()
    {
        Enqueue(5);
        Assert.False(Queue.TryEnqueue(Info(ids[5]), true));

        Assert.Equal(ids.Take(5), Queue.Pictures.Select(p => p.GetID()));
        // Downloading is set on entering the queue, before any byte is fetched, so this status
        // alone does not prove a transfer is under way.
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(PreloadStatus.Downloading, Status(i)));
        Assert.Equal(PreloadStatus.NoStart, Status(5));
        Host.Advance(1);
        Assert.DoesNotContain(ids, HasContent);
        Assert.False(Queue.Running);
    }

    [Fact]
    public void A_running_queue_fetches_one_picture_at_a_time_and_each_success_goes_to_the_works()
    {
        // The delay gives the others time to overtake: if downloads ran side by side, the
        // undelayed third picture would be on disk before the head completes.
        content.Faults.Set("/" + Served(ids[0], ids[0] + "_a"), new ContentFault.Delay(TimeSpan.FromMilliseconds(300)));
        Enqueue(3);
        Raise(PaintLifeEvent.Start);

        Assert.True(Host.StepUntil(() => Status(0) == PreloadStatus.Completed), "the head never finished");
        Assert.False(HasContent(ids[2]), "a second picture started while the head downloaded");
        Assert.True(Host.StepUntil(() => Status(2) == PreloadStatus.Completed), "the queue stopped");

        Assert.Empty(Queue.Pictures);
        Assert.Equal([ids[0] + " completed", ids[1] + " completed", ids[2] + " completed"], EndEvents());
        // The works list puts the latest addition first, so three downloads finishing as 0, 1, 2
        // read back as 2, 1, 0.
        Assert.Equal([ids[2], ids[1], ids[0]], MyFolioRecordMgr.Instance.GetAllRecords().Select(r => r.GetPictureMeta()!.GetID()).Take(3));
        Assert.True(Meta(ids[0]).CanPaintWithoutNetwork());
    }

    [Fact]
    public void A_cut_connection_fails_its_picture_only_and_the_next_one_downloads()
    {
        content.Faults.Set("/" + Served(ids[0], ids[0] + "_a"), new ContentFault.Stall(20_000));
        Enqueue(2);
        Raise(PaintLifeEvent.Start);
        // The head's pak file on disk shows that its download has begun, while the stalled bundle
        // keeps it from completing.
        Assert.True(Host.StepUntil(() => File.Exists(Meta(ids[0]).GetPakFullPath())), "the head never started");

        // Coarse frames cross the timeout cheaply: with the setting of 3, the 4 seconds take 8
        // steps of 0.5 instead of 240 at 1/60. The fine step is put back before the next download
        // is followed.
        Host.FrameStep = 0.5f;
        Host.Advance(PreloadConfig.GetTimeout() + 1);
        Host.FrameStep = 1 / 60f;
        QKFAppInfo.MarkMainThread();
        Assert.True(Host.StepUntil(() => Status(1) == PreloadStatus.Completed), "the queue stalled after the failure");

        // A failure returns the picture to NoStart and gives it no works record, and the loop goes
        // on with the next one.
        Assert.Equal(PreloadStatus.NoStart, Status(0));
        Assert.Equal([ids[0] + " failed", ids[1] + " completed"], EndEvents());
        Assert.Null(MyFolioRecordMgr.Instance.GetRecord(ids[0]));
    }

    [Fact]
    public void A_stopped_paint_page_lets_the_head_finish_and_holds_the_next_until_a_page_starts_again()
    {
        content.Faults.Set("/" + Served(ids[0], ids[0] + "_a"), new ContentFault.Delay(TimeSpan.FromMilliseconds(300)));
        Enqueue(2);
        Raise(PaintLifeEvent.Start);
        // A short advance lets the head get in flight before the page stops; its 300 ms delay
        // keeps it from being finished already.
        Host.Advance(0.05);
        Raise(PaintLifeEvent.Stop);

        Assert.True(Host.StepUntil(() => Status(0) == PreloadStatus.Completed), "the head in flight was dropped");
        // Here StepUntil has to run out: the second picture must stay off the disk although the
        // head is done, because no paint page is active.
        Assert.False(Host.StepUntil(() => HasContent(ids[1]), 30), "the next picture started without a paint page");
        Assert.False(Queue.Running);

        Raise(PaintLifeEvent.Start);
        Assert.True(Host.StepUntil(() => Status(1) == PreloadStatus.Completed), "the queue never resumed");
    }

    [Fact]
    public void Opening_the_head_while_it_downloads_takes_it_out_and_marks_no_other_picture_downloaded()
    {
        content.Faults.Set("/" + Served(ids[0], ids[0] + "_a"), new ContentFault.Stall(20_000));
        content.Faults.Set("/" + Served(ids[1], ids[1] + "_a"), new ContentFault.Delay(TimeSpan.FromMilliseconds(200)));
        Enqueue(2);
        Raise(PaintLifeEvent.Start);
        Assert.True(Host.StepUntil(() => File.Exists(Meta(ids[0]).GetPakFullPath())), "the head never started");

        // The player opens the head: its loading page ends in a paint page for it.
        Raise(PaintLifeEvent.Stop);
        // Raised directly on the hub because the Raise helper sends paintPage, and this event must
        // carry the head itself. Creating a page for a queued picture marks it Completed and
        // removes it from the queue.
        PaintLifeEventHub.Instance.Raise(PaintLifeEvent.Create, Info(ids[0]));
        Assert.Equal(PreloadStatus.Completed, Status(0));
        Assert.Equal([ids[1]], Queue.Pictures.Select(p => p.GetID()));

        Host.FrameStep = 0.5f;
        Host.Advance(PreloadConfig.GetTimeout() + 1);
        Host.FrameStep = 1 / 60f;
        QKFAppInfo.MarkMainThread();
        // The time that would have failed the stalled head has now passed. The picture that moved
        // up to its place must not inherit that result, and the removed head must not report an
        // end.
        Assert.Equal(PreloadStatus.Downloading, Status(1));
        Assert.Empty(EndEvents());

        PaintLifeEventHub.Instance.Raise(PaintLifeEvent.Start, Info(ids[0]));
        Assert.True(Host.StepUntil(() => Status(1) == PreloadStatus.Completed), "the second picture never downloaded");
        Assert.True(HasContent(ids[1]));
        Assert.Equal([ids[1] + " completed"], EndEvents());
        Assert.DoesNotContain(Fatals, f => f.Contains("pictureMeta was lost", StringComparison.Ordinal));
    }

    [Fact]
    public void A_restart_queues_every_downloading_picture_again_newest_first_beyond_the_limit()
    {
        for (var i = 0; i < 6; i++)
        {
            Meta(ids[i]).SetPreloadStatus(PreloadStatus.Downloading);
            // Rising times make index 5 the newest, so the expected order runs from 5 down to 0.
            Db.Execute("UPDATE PictureUserMeta SET ModifyTime = ? WHERE ObjectId = ?", 1000 + i, ids[i]);
        }

        // This picture is not marked Downloading, so it must stay out of the rebuilt queue.
        Meta(ids[6]).SetPreloadStatus(PreloadStatus.NoStart);
        Restart();
        Queue.PreloadPendingPictures();

        // All six come back although TryEnqueue stops at five: the limit applies to new requests
        // and not to restored ones. Restoring neither starts the queue nor reports an end.
        Assert.Equal(ids.Take(6).Reverse(), Queue.Pictures.Select(p => p.GetID()));
        Assert.Empty(EndEvents());
        Assert.False(Queue.Running);
    }
}
