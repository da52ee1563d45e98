/*
 * Runs the cover that decodes a finished picture and the cover shown on leaving a paint page,
 * inside a stepped scene. A test puts the picture's files on disk, opens it through the router,
 * steps frames until the decode reports, and then checks which popup follows and who holds the
 * picture. MaskBytes tells the two outcomes apart: it has data while the picture is held and is
 * null once it has been released. The exit cover is pushed directly and judged by frame times
 * alone.
 */
using System.Globalization;
using System.Text.Json;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.ContentBuilder.Jigsaw;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Data.Rows;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Finish.Builders;
using Folio.Finish.Page;
using Folio.Finish.Wallpaper;
using Folio.Flow;
using Folio.Flow.Loading;
using Folio.Framework.Log;
using Folio.Freecolour.Page;
using Folio.Jigsaw;
using Folio.Jigsaw.Data;
using Folio.Paint.Decode;
using Folio.Paint.Open;
using Folio.Paint.Render;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Flow.Loading;

public sealed class LoadingCoversTests : PictureDataFixture
{
    private readonly PageShell shell;
    private readonly RecordingLog log = new();
    private readonly ReportRecorder reports;

    // A copy of the packaged assets, so that a test may add the packaged files the build makes elsewhere.
    public LoadingCoversTests()
        : base(CopyOfPackagedAssets())
    {
        reports = new ReportRecorder();
        // The log goes to the recorder, so that tests can assert that no entry mentions a
        // transition.
        QKLog.Init(7, [log]);
        FlowTemplates.Register();
        FinishTemplates.Register();
        new SceneObject("Keys").AddComponent<Folio.App.Widgets.EventProviderScript>();
        shell = new PageShell();
        LoadTables(coreplay: ["1,1", "2,1", "3,1"]);
    }

    public override void Dispose()
    {
        reports.Dispose();
        // The root is read before the base is torn down and deleted after it, so the delete does
        // not depend on what the base leaves in Resources.Root and no asset disappears while the
        // fixture still runs.
        var assets = Resources.Root;
        base.Dispose();
        Directory.Delete(assets, true);
    }

    /// <summary>
    /// Each test instance gets its own new directory, so files written by one test cannot reach
    /// another. File.Copy refuses to overwrite, which is no obstacle in an empty directory.
    /// </summary>
    private static string CopyOfPackagedAssets()
    {
        var packaged = Path.Combine(AppContext.BaseDirectory, "content", "app");
        var copy = Directory.CreateTempSubdirectory("folio-cover-assets-").FullName;
        foreach (var file in Directory.EnumerateFiles(packaged, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(packaged, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return copy;
    }

    private static MgrUI Ui => MgrUI.instance;

    private static PopupLoading? Cover => Ui.SceneObject.GetComponent<PopupLoading>();

    /// <summary>A finished picture with its data file, bundle and finished thumbnail on disk.</summary>
    private static PictureMeta FinishedOnDisk(string id = "a1001")
    {
        var meta = QKPictureMetaMgr.instance.GetPictureMeta(id)!;
        DemoPictures.Install(meta);
        var thumbnail = DataStorager.GetPngPath(id);
        Directory.CreateDirectory(Path.GetDirectoryName(thumbnail)!);
        // One byte is no valid PNG; the thumbnail only has to exist for the picture to count as
        // complete on disk.
        File.WriteAllBytes(thumbnail, [1]);
        meta.SetStatus(PaintStatus.FINISHED);
        return meta;
    }

    /// <summary>
    /// Takes the same route as a tap in the My Folio page. The single step lets the pushed cover
    /// appear, and the type assertion fails if the router opened something else or nothing.
    /// </summary>
    private PopupLoading Open(PictureMeta meta)
    {
        PictureOpenRouter.OpenPicture(meta, new ItemSource(PageSourceType.MyFolio), false);
        Host.Step();
        return Assert.IsType<PopupLoading>(Cover);
    }

    /// <summary>
    /// A destroyed cover ends the wait too, so a decode that fails does not run into the time
    /// limit. Callers still have to check the resource, because this returns in both cases.
    /// </summary>
    private void Decode(PopupLoading cover) => Assert.True(Host.StepUntil(() => cover.DecodeFinished || cover.IsDestroyed), "the decode never reported");

    private static InkCorePlayResource Picture(PopupLoading cover) => Assert.IsType<InkCorePlayResource>(cover.Resource!.GetResource());

    [Fact]
    public void A_finished_picture_on_disk_fills_by_itself_decodes_and_closes_after_a_second_handing_the_picture_on()
    {
        var cover = Open(FinishedOnDisk());
        // noFiles is true when nothing has to be downloaded, which here needs the files
        // FinishedOnDisk wrote.
        Assert.True(cover.noFiles);
        var fills = new List<float>();
        // Fills are recorded only while the decode runs: the frame that sees its end may already have added the
        // after-decode step, depending on whether the decode's report came before or after the cover's update.
        Assert.True(Host.StepUntil(() =>
        {
            if (cover.DecodeFinished || cover.IsDestroyed)
            {
                return true;
            }

            fills.Add(cover.progressImage!.FillAmount);
            return false;
        }, 60));

        Assert.NotNull(cover.Resource);
        var picture = Picture(cover);
        // The margin of 1e-6 allows for float rounding at the cap of 0.95.
        Assert.All(fills, f => Assert.True(f <= 0.95f + 1e-6f));
        // Neighbouring frames differ by 0.01, or by 0 once the cap is reached; 0.011 leaves room
        // for rounding but not for a double step.
        Assert.All(fills.Zip(fills.Skip(1)), p => Assert.True(p.Second - p.First is >= 0 and < 0.011f));
        var decodedFill = cover.progressImage!.FillAmount;
        Host.Step();
        // After the decode a frame adds 0.05, limited to 1: a fill of 0.40 goes to 0.45, and 0.95
        // goes to 1.
        Assert.Equal(Math.Min(1f, decodedFill + 0.05f), cover.progressImage.FillAmount, 3);

        Host.Advance(1.2);

        Assert.True(cover.IsDestroyed);
        // The cover is gone but the mask is still there, so closing by itself hands the picture on
        // instead of releasing it.
        Assert.NotNull(picture.MaskBytes());
        Assert.DoesNotContain(log.Calls, c => c.Contains("transition", StringComparison.Ordinal));
    }

    /// <summary>A finished picture opened again: the cover, then its review popup once that has come in.</summary>
    private (BasePicturePage Page, InkCorePlayResource Picture) Review(PictureMeta meta)
    {
        var cover = Open(meta);
        Decode(cover);
        var picture = Picture(cover);
        // Both conditions are needed: the popup may already be in the slides while it is still
        // moving in, and the cover has to be gone before the picture's state is judged.
        Assert.True(Host.StepUntil(() => cover.IsDestroyed && Ui.Slides.LastOrDefault() is BasePicturePage { Transition: false }), "no review popup came in");
        return ((BasePicturePage)Ui.Slides.Last(), picture);
    }

    [Theory]
    [InlineData("a1001", typeof(PicturePopupViewSecondaryPopup))]
    [InlineData("l1003", typeof(WallpaperViewPopup))]
    public void The_cover_of_a_finished_picture_opens_the_review_popup_of_its_kind_replaying_the_decoded_picture(string id, Type popup)
    {
        var meta = FinishedOnDisk(id);

        var (page, picture) = Review(meta);

        Assert.IsType(popup, page);
        Assert.True(page.args!.isReplay);
        Assert.Same(meta, page.pictureMeta);
        Assert.Equal(PageSourceType.MyFolio, page.paintInfo!.ItemSource.CurPageType);
        Assert.NotNull(picture.MaskBytes());
        Assert.NotNull(page.panel!.GetComponentInChildren<ReviewHistory>());
    }

    [Fact]
    public void The_cover_of_a_finished_free_colouring_picture_shows_the_texture_its_renderer_makes_of_it()
    {
        UISlideCIYTemplate.Register();
        var meta = FinishedOnDisk("m1004");

        var (page, _) = Review(meta);

        Assert.IsType<PicturePopupViewSecondaryPopup>(page);
        // Unlike the pictures that replay their painting, this one passes a ready texture to the
        // popup and turns the replay off.
        Assert.False(page.args!.isReplay);
        Assert.NotNull(page.args.finishedTexture);
        Assert.Equal("m1004", Folio.Paint.Data.PaintDataManager.Instance.PictureId);
    }

    [Fact]
    public void The_cover_of_a_finished_jigsaw_decodes_it_with_the_jigsaw_decoder_and_shows_the_finished_picture()
    {
        var meta = QKPictureMetaMgr.instance.GetPictureMeta(JigsawFixture.SmallPicture)!;
        // The difficulty of 36 has to agree in three places: this stored row, the piece data
        // picked by PenCount, and the template list built and named below. A mismatch would leave
        // the decoder without its files.
        QKDBUtil.InsertOrReplace(new JigsawUserMeta { ID = meta.GetID(), LastDifficult = 36 }, Db);
        var pieceData = new JigsawPaintInfo(meta).pieceDataPath;
        DemoPictures.Install(meta);
        Directory.CreateDirectory(Path.GetDirectoryName(pieceData)!);
        File.WriteAllBytes(pieceData, DemoPictures.Get(meta.GetID()).JigsawData.Single(d => d.PenCount == 36).Json);
        // The template list is looked up under the asset root, which is this test's own copy, so
        // writing there leaves the packaged assets as they are.
        var templates = Path.Combine(Resources.Root, string.Format(CultureInfo.InvariantCulture, JigsawDataDecoder.TemplateListFormat, 36) + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(templates)!);
        File.WriteAllBytes(templates, JsonSerializer.SerializeToUtf8Bytes(new JigsawInk { SlideIndex = JigsawTemplateLists.Build(36) }));
        meta.SetStatus(PaintStatus.FINISHED);

        var cover = Open(meta);
        Assert.True(cover.noFiles);
        Assert.IsType<JigsawDataDecoder>(cover.textureSource);
        Decode(cover);
        var display = Assert.IsType<JigsawDisplayResource>(cover.Resource);
        Assert.True(Host.StepUntil(() => cover.IsDestroyed && Ui.Slides.LastOrDefault() is BasePicturePage { Transition: false }), "no review popup came in");

        var page = Assert.IsType<PicturePopupViewSecondaryPopup>(Ui.Slides.Last());
        Assert.False(page.args!.isReplay);
        // The popup gets the very texture and tracker of the decoded resource, not copies, so the
        // resource has to live as long as the popup shows it.
        Assert.Same(display.displayTexture, page.args.finishedTexture);
        Assert.Same(display.tracker, page.statsProvider);
        Assert.Equal(100, display.tracker.GetShareParams()["pic_progress_jigsaw"]);
    }

    [Fact]
    public void The_review_popup_releases_the_picture_when_it_closes()
    {
        var (page, picture) = Review(FinishedOnDisk());

        page.ClosePage();
        Host.Advance(1);

        Assert.True(page.IsDestroyed);
        // The popup is the last holder: Review returned with the mask still present, and only
        // closing the page clears it.
        Assert.Null(picture.MaskBytes());
    }

    [Fact]
    public void The_close_button_releases_the_decoded_picture_and_opens_nothing()
    {
        var cover = Open(FinishedOnDisk());
        Decode(cover);
        var picture = Picture(cover);

        // The click comes after the decode has finished but before the cover closes by itself,
        // when the cover still owns the picture and has to release it.
        cover.panel!.FindChild("TopCloseButton")!.GetComponent<Button>()!.OnClick.Invoke(null!);
        Host.Advance(0.5);

        Assert.True(cover.IsDestroyed);
        Assert.Null(picture.MaskBytes());
        Assert.Empty(Ui.Popups);
        Assert.DoesNotContain(log.Calls, c => c.Contains("transition", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_releases_the_decoded_picture_and_answers_false()
    {
        var cover = Open(FinishedOnDisk());
        Decode(cover);
        var picture = Picture(cover);

        // The answer is false although the cover does act on the key: it closes and releases the
        // picture just as its button does.
        Assert.False(cover.OnBackPressed());
        Host.Advance(0.5);

        Assert.True(cover.IsDestroyed);
        Assert.Null(picture.MaskBytes());
    }

    [Fact]
    public void A_failed_download_closes_the_cover_with_the_no_network_tip()
    {
        var meta = QKPictureMetaMgr.instance.GetPictureMeta("a1001")!;
        // Only the status says finished. No file is written, so noFiles is false and the cover has
        // to try a download, which fails here.
        meta.SetStatus(PaintStatus.FINISHED);
        var cover = Open(meta);
        Assert.False(cover.noFiles);

        Assert.True(Host.StepUntil(() => cover.IsDestroyed));

        Assert.Equal(ToastNoWifiTips.TemplateName, MgrToast.instance.CurrentToast?.objToast?.Name);
        Assert.Contains(reports.Events, e => e.Action == "picture_loading_failed");
    }

    [Fact]
    public void A_picture_that_does_not_decode_closes_the_cover_with_the_decode_failure_report()
    {
        var meta = FinishedOnDisk();
        // The bundle still exists, so noFiles stays true and the failure comes from the decoder
        // instead of a download. That is why the decode report is expected once and no loading
        // report at all.
        File.WriteAllBytes(meta.GetPakAssetBundleFullPath(), [1, 2, 3]);
        var cover = Open(meta);
        Assert.True(cover.noFiles);

        Assert.True(Host.StepUntil(() => cover.IsDestroyed));

        Assert.Null(cover.Resource);
        Assert.Single(reports.Events, e => e.Action == "picture_decode_failed");
        Assert.DoesNotContain(reports.Events, e => e.Action.StartsWith("picture_loading", StringComparison.Ordinal));
        Assert.Empty(Ui.Popups);
    }

    [Fact]
    public void A_second_cover_is_refused_while_one_is_open()
    {
        var meta = FinishedOnDisk();
        var cover = Open(meta);

        Assert.False(PaintLauncher.OpenFinishedPicture(new PaintInfo(meta, new ItemSource(PageSourceType.MyFolio))));
        Assert.Same(cover, Cover);
    }

    /// <summary>
    /// Pushes the cover directly, since PushLoadingExitIfNeeded shows nothing unless the device
    /// flag is set.
    /// </summary>
    private LoadingExit PushExitCover()
    {
        Assert.True(Ui.Push<LoadingExit, PopupShowArgs>(new PopupShowArgs(PageSourceType.LoadingExit, PopupOccasion.PictureExit, false)));
        Host.Step();
        return Assert.IsType<LoadingExit>(Ui.SceneObject.GetComponent<LoadingExit>());
    }

    [Fact]
    public void Without_the_device_flag_leaving_a_paint_page_shows_no_exit_cover()
    {
        LoadingExit.PushLoadingExitIfNeeded();
        Host.Step();

        Assert.Null(Ui.SceneObject.GetComponent<LoadingExit>());
    }

    [Fact]
    public void The_exit_cover_closes_on_the_first_fast_frame_after_its_minimum()
    {
        Host.FrameStep = 0.01f;
        var cover = PushExitCover();
        Assert.Equal((0.1f, 1f), (cover.minSeconds, cover.maxSeconds));
        Host.Advance(0.09);
        Assert.False(cover.IsDestroyed);

        // Slow frames after the minimum keep it; the first one under 25 ms closes it.
        Host.FrameStep = 0.04f;
        // Five frames of 40 ms add 0.2 s, which is past the minimum of 0.1 s and well short of the
        // maximum of 1 s, so only the slow frames can be keeping the cover.
        Host.Step(5);
        Assert.True(cover.counting);
        Assert.False(cover.IsDestroyed);
        Host.FrameStep = 0.02f;
        Host.Step();
        // Counting ends in the fast frame itself, while the cover needs further frames to be
        // destroyed.
        Assert.False(cover.counting);
        Host.Step(2);
        Assert.True(cover.IsDestroyed);
    }

    [Fact]
    public void The_exit_cover_closes_by_its_minimum_and_maximum_when_frames_stay_slow()
    {
        Host.FrameStep = 0.05f;
        var cover = PushExitCover();

        // Frames of 50 ms never pass as fast, so time alone decides. The two limits add up, 0.1 +
        // 1 = 1.1 s: the cover is still counting after this advance and has stopped after another
        // 0.1 s.
        Host.Advance(1.05);
        Assert.True(cover.counting);
        Host.Advance(0.1);
        Assert.False(cover.counting);
        Host.Step(2);
        Assert.True(cover.IsDestroyed);
        Assert.Empty(Ui.Popups);
    }
}
