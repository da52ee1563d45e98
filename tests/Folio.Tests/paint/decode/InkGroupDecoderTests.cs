/*
 * Tests how an ink group decoder joins an ink decoder and an asset bundle decoder into one report,
 * and what is left afterwards in files, native masks and textures. A test takes a picture's meta,
 * starts a group on it and reads what FinishCallback added to the shared reports list. Groups with
 * real decoders work in the background and need frames, which Finish steps. Groups from
 * ManualGroup report at once, in the order the test raises the two outcomes. Further tests cover
 * the open-failure handler and the motion preloader, whose steps are advanced by hand.
 */
using Folio.Data.Picture;
using Folio.Data.Picturefile;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.App.Text;
using Folio.Engine.Graphics;
using Folio.Paint.Decode;
using Folio.Paint.Engine;
using Folio.Paint.Numbers;
using Folio.Paint.Open;
using Folio.Remote.Download;
using Folio.TestSupport;
using Folio.Tests.Platform.PictureFile;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Decode;

public sealed class InkGroupDecoderTests : PictureDataFixture
{
    /// <summary>
    /// Filled by the callbacks that Group and ManualGroup attach. xUnit makes a new instance for
    /// each test, so it starts empty; OnMain is read inside the callback, because afterwards the
    /// reporting thread is no longer known.
    /// </summary>
    private readonly List<(int Code, IResource? Resource, bool OnMain)> reports = [];

    /// <summary>
    /// p1 is added beside the demo pictures for the tests that build their own small picture
    /// instead of installing a demo one.
    /// </summary>
    public InkGroupDecoderTests() =>
        LoadTables(pictures: [.. DemoPictureRows, PictureRow("p1")], coreplay: ["1,1", "2,1", "3,1"]);

    public static TheoryData<string> Pictures => new(DemoPictures.Ids);

    /// <summary>
    /// The id has to be in the tables the constructor loads: the ! quiets the compiler but does not
    /// check for null.
    /// </summary>
    private static PictureMeta Meta(string id) => QKPictureMetaMgr.instance.GetPictureMeta(id)!;

    /// <summary>
    /// With a file, the ink decoder reads through it, so a scripted core can watch or disturb the
    /// read, while the bundle decoder stays the real one. The callback is attached before the group
    /// is returned, hence before any Start, so no report can be missed.
    /// </summary>
    private InkGroupDecoder Group(FolioCoreFile? file = null)
    {
        var group = file is null ? new InkGroupDecoder() : new InkGroupDecoder(() => new InkDecoder(file), () => new AssetBundleDecoder());
        group.FinishCallback += (code, resource) => reports.Add((code, resource, MainThread.IsCurrent));
        return group;
    }

    /// <summary>
    /// Stops at the first report. A second one could still follow, which is why several tests step
    /// two more frames before Assert.Single.
    /// </summary>
    private void Finish() => Assert.True(Host.StepUntil(() => reports.Count > 0), "the decode never reported");

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_demo_picture_decodes_off_the_main_thread_into_its_picture_and_textures(string id)
    {
        var meta = Meta(id);
        DemoPictures.Install(meta);
        var core = new ScriptedFolioCore();
        var group = Group(new FolioCoreFile(core));
        group.Start(meta);
        // Start must return before any report, even for a small picture; the result may only
        // arrive with a later frame.
        Assert.Empty(reports);
        Assert.True(group.Progress < 1);
        Finish();
        Host.Step(2);
        Assert.Equal(1f, group.Progress);

        var (code, resource, onMain) = Assert.Single(reports);
        Assert.Equal(Decoder.CodeSuccess, code);
        Assert.True(onMain);
        // The core notes the thread of each open on the worker's side. None may be the thread
        // running this test, while the report itself must have come on the main thread.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, core.OpeningThreads);
        var data = Assert.IsType<InkCorePlayResource>(resource);
        var built = DemoPictures.Get(id);
        Assert.True(group.Ready());
        Assert.Same(data, group.GetResource());
        Assert.True(data.Ready());
        Assert.Equal((id, built.Source.Width, built.Source.Height), (data.Id, data.ImageWidth, data.ImageHeight));
        Assert.Equal((built.Source.FillMode, built.Source.OutlineMode), (data.FillMode, data.OutlineMode));
        // The comparisons go pen by pen in file order, and the labels are flattened piece by piece
        // within each pen, so a changed order fails as well as a changed value.
        Assert.Equal(built.Ink.Pens.Select(p => p.Pieces.Count), data.Colors.Select(p => p.pieceCount));
        Assert.Equal(built.Ink.Pens.Select(p => ColorExtensions.FromRgba32(p.Rgba)), data.Colors.Select(p => p.color));
        Assert.Equal(built.Ink.Pens.SelectMany(p => p.Pieces.Select(k => k.Label)), data.Colors.SelectMany(p => p.points));
        Assert.True(data.MaskBytes()!.AsSpan().SequenceEqual(built.Ink.Mask));
        Assert.Equal(built.Textures.Select(t => t.Name).Order(), data.ExtraResource!.Keys.Order());
        Assert.All(data.ExtraResource.Values, t => Assert.Equal((built.Source.Width, built.Source.Height), (t.Width, t.Height)));
        // Lock pens are filled only for a picture whose meta says IsCiy; for the others the field
        // has to stay null, not become an empty list.
        Assert.Equal(meta.IsCiy() ? built.Ink.LockPens.Select(b => (int)b) : null, data.lockpens);

        // The list is copied before Release, so the textures can still be checked whatever Release
        // does to the dictionary.
        var textures = data.ExtraResource.Values.ToList();
        data.Release();
        Assert.Null(data.MaskBytes());
        Assert.All(textures, t => Assert.True(t.IsDestroyed));
        Assert.True(File.Exists(meta.GetPakFullPath()) && File.Exists(meta.GetPakAssetBundleFullPath()));
    }

    [Fact]
    public void The_textures_of_a_decoded_picture_outlast_an_unload_of_unused_assets_until_the_picture_is_released()
    {
        var meta = Meta("a1001");
        DemoPictures.Install(meta);
        Group().Start(meta);
        Finish();
        var data = Assert.IsType<InkCorePlayResource>(reports.Single().Resource);
        var textures = data.ExtraResource!.Values.ToList();
        Assert.NotEmpty(textures);

        // The picture still holds its textures here, so the sweep has to spare them. After Release
        // they must be destroyed and also gone from the tracking of loaded assets.
        Resources.UnloadUnusedAssets();
        Assert.All(textures, t => Assert.False(t.IsDestroyed));

        data.Release();
        Resources.UnloadUnusedAssets();
        Assert.All(textures, t => Assert.True(t.IsDestroyed));
        Assert.All(textures, t => Assert.False(LoadedAssets.IsTracked(t)));
    }

    /// <summary>
    /// Each row gives the two outcomes in order, the code reported, and whether the data file and
    /// the bundle file survive. For "bundle fail" then "ink ok" the report is 20, the data file
    /// stays and the bundle goes. When both fail, the ink's 10 comes first, so the later 20 is not
    /// reported and the bundle file stays.
    /// </summary>
    [Theory]
    [InlineData("ink ok", "bundle ok", 0, true, true)]
    [InlineData("bundle ok", "ink ok", 0, true, true)]
    [InlineData("ink fail", "bundle ok", 10, false, true)]
    [InlineData("bundle fail", "ink ok", 20, true, false)]
    [InlineData("ink ok", "bundle fail", 20, true, false)]
    [InlineData("bundle ok", "ink fail", 10, false, true)]
    [InlineData("ink fail", "bundle fail", 10, false, true)]
    public void The_first_failure_is_the_one_reported_and_only_its_file_is_deleted(string first, string second, int code, bool inkKept, bool bundleKept)
    {
        var (group, ink, bundle, meta) = ManualGroup();
        // The baseline is read before the picture is made, so the mask made next must be gone
        // again for the final count to match.
        var masks = LiveMasks();
        var decoded = Decoded(meta, fillMode: 0, outlineMode: 0);
        var textures = Textures("outline");
        var made = textures.Values.ToList();
        foreach (var step in new[] { first, second })
        {
            switch (step)
            {
                case "ink ok": ink.Report(0, decoded); break;
                // A failing decoder has already freed its own part when it reports. What the other
                // decoder delivered, before or after the failure, is for the group to free, and
                // the last two asserts check that.
                case "ink fail": decoded.Release(); ink.Report(10, decoded); break;
                case "bundle ok": bundle.Report(0, new AssetTextureResource(textures)); break;
                case "bundle fail": AssetTextureResource.DestroyAll(textures); bundle.Report(20, new AssetTextureResource(null)); break;
            }
        }

        var (reported, resource, _) = Assert.Single(reports);
        Assert.Equal(code, reported);
        Assert.Equal((inkKept, bundleKept), (File.Exists(meta.GetPakFullPath()), File.Exists(meta.GetPakAssetBundleFullPath())));
        Assert.Equal(code == 0, group.Ready());
        if (code == 0)
        {
            Assert.Same(decoded, resource);
            Assert.Same(textures, decoded.ExtraResource);
            // After a success the caller owns the result and one Release of the group must free
            // both mask and textures. After a failure nothing is released here, so the group must
            // have done it by itself.
            group.Release();
        }
        else
        {
            Assert.Null(resource);
        }

        Assert.Equal(masks, NativeByteArray.LiveCount);
        Assert.All(made, t => Assert.True(t.IsDestroyed));
    }

    /// <summary>
    /// With fill mode 1, outline mode 2 passes with outline and rgb but fails with outline alone,
    /// and outline mode 0 passes with blend but fails with the other two names. Fill mode 0 passes
    /// even with no textures at all.
    /// </summary>
    [Theory]
    [InlineData(1, 2, new[] { "outline", "rgb" }, 0)]
    [InlineData(1, 2, new[] { "outline" }, 20)]
    [InlineData(1, 0, new[] { "blend" }, 0)]
    [InlineData(1, 0, new[] { "outline", "rgb" }, 20)]
    [InlineData(0, 0, new string[0], 0)]
    [InlineData(0, 2, new[] { "rgb" }, 0)]
    public void A_texture_filled_picture_needs_its_textures_and_a_colour_filled_one_none(int fillMode, int outlineMode, string[] names, int code)
    {
        var (group, ink, bundle, meta) = ManualGroup();
        var masks = LiveMasks();
        // Both decoders report success, so a code of 20 can only come from the group's own check
        // of the texture names. It counts as a bundle failure: the bundle file is deleted and the
        // data file stays.
        ink.Report(0, Decoded(meta, fillMode, outlineMode));
        bundle.Report(0, new AssetTextureResource(Textures(names)));

        Assert.Equal(code, Assert.Single(reports).Code);
        Assert.Equal(code == 0, File.Exists(meta.GetPakAssetBundleFullPath()));
        Assert.True(File.Exists(meta.GetPakFullPath()));
        // Called after a refusal too, so Release must also cope with a group that has nothing left
        // to free.
        group.Release();
        Assert.Equal(masks, NativeByteArray.LiveCount);
    }

    [Fact]
    public void A_broken_data_file_gives_10_and_is_deleted_while_the_bundle_stays()
    {
        var meta = Meta("m1001");
        DemoPictures.Install(meta);
        var bytes = File.ReadAllBytes(meta.GetPakFullPath());
        // XOR with a non-zero value always changes the byte and keeps the file's length. The read
        // then ends with code -1, the failed file check that the log line below names.
        bytes[bytes.Length / 2] ^= 0x5A;
        File.WriteAllBytes(meta.GetPakFullPath(), bytes);
        Group().Start(meta);
        Finish();

        Assert.Equal(Decoder.CodeInkFailed, Assert.Single(reports).Code);
        Assert.False(File.Exists(meta.GetPakFullPath()));
        Assert.True(File.Exists(meta.GetPakAssetBundleFullPath()));
        Assert.Contains(Fatals, f => f.StartsWith("Fatal 6 LaunchFailed! 读取Ink文件错误！code :-1, msg :文件校验错误", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("corrupt")]
    [InlineData("missing")]
    public void A_bundle_that_does_not_load_gives_20_and_is_deleted_while_the_data_file_stays(string damage)
    {
        var meta = Meta("m1001");
        DemoPictures.Install(meta);
        // Counted before the decode, so that a texture made on the way to the failure would show
        // up at the end.
        var textures = Texture2D.LiveCount;
        if (damage == "corrupt")
        {
            File.WriteAllBytes(meta.GetPakAssetBundleFullPath(), [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13]);
        }
        else
        {
            File.Delete(meta.GetPakAssetBundleFullPath());
        }

        var masks = LiveMasks();
        var core = new ScriptedFolioCore();
        var file = new FolioCoreFile(core);
        Group(file).Start(meta);
        Finish();
        // The data file's result comes after the report and is released.
        Assert.True(Host.StepUntil(() => core.CloseCount > 0));
        // CloseCount rises on the worker when its read ends. These frames let the late result come
        // back and be released before the masks are counted.
        Host.Step(2);

        Assert.Equal(Decoder.CodeBundleFailed, Assert.Single(reports).Code);
        Assert.Equal(masks, NativeByteArray.LiveCount);
        Assert.False(File.Exists(meta.GetPakAssetBundleFullPath()));
        Assert.True(File.Exists(meta.GetPakFullPath()));
        Assert.Contains(Fatals, f => f.StartsWith("Fatal 6 Failed to load AB", StringComparison.Ordinal));
        Assert.Equal(textures, Texture2D.LiveCount);
    }

    /// <summary>
    /// A pen may have at most 255 pieces, so 300 is refused, and so is a mask byte of 200 when the
    /// picture has no such pen. The rest of the log text has to match the reason given here.
    /// </summary>
    [Theory]
    [InlineData(300, null, "Folio pen 0 has 300 pieces, more than 255")]
    [InlineData(null, (byte)200, "Folio mask names a piece its pens lack")]
    public void A_picture_beyond_the_sessions_limits_is_refused_with_10(int? pieceCount, byte? maskPen, string reason)
    {
        var meta = Meta("a1001");
        DemoPictures.Install(meta);
        var masks = LiveMasks();
        // The file on disk is intact; only the core's answers are altered. A picture refused for
        // its content is still deleted like a broken file, and a mask allocated before the refusal
        // must be freed.
        Group(new FolioCoreFile(new ScriptedFolioCore { FirstPenPieceCount = pieceCount, FirstPixelPen = maskPen })).Start(meta);
        Finish();
        Host.Step(2);

        Assert.Equal(Decoder.CodeInkFailed, Assert.Single(reports).Code);
        Assert.False(File.Exists(meta.GetPakFullPath()));
        Assert.Contains(Fatals, f => f.StartsWith("Fatal 6 LaunchFailed! ReadColorDatas出错 :" + reason, StringComparison.Ordinal));
        Assert.Equal(masks, NativeByteArray.LiveCount);
    }

    [Fact]
    public void A_cancel_while_the_worker_fills_the_mask_leaks_nothing_reports_nothing_and_deletes_nothing()
    {
        var meta = Meta("p1001");
        DemoPictures.Install(meta);
        var masks = LiveMasks();
        var textures = Texture2D.LiveCount;
        // Blocks the worker inside the mask fill, which makes the moment of the cancel exact
        // instead of a matter of timing.
        using var hold = new ManualResetEventSlim();
        var core = new ScriptedFolioCore { HoldMask = hold };
        var file = new FolioCoreFile(core);
        var group = Group(file);
        group.Start(meta);
        WorkWaits.For(core.MaskReached, "the worker reached the mask");
        // The mask is already allocated while its fill waits, so this one extra is what a careless
        // cancel would leak.
        Assert.Equal(masks + 1, NativeByteArray.LiveCount);

        // The cancel has to come before the hold is set: the worker then finishes its fill for a
        // group that no longer wants it, and must free the mask itself.
        group.Cancel();
        hold.Set();
        WorkWaits.For(file.WaitUntilClosed, "the worker closed the file");
        Host.Step(60); // the cancelled bundle load ends on its own, a load a frame

        Assert.Empty(reports);
        Assert.Equal(masks, NativeByteArray.LiveCount);
        Assert.Equal(textures, Texture2D.LiveCount);
        Assert.True(File.Exists(meta.GetPakFullPath()) && File.Exists(meta.GetPakAssetBundleFullPath()));
        Assert.Null(group.GetResource());
    }

    [Fact]
    public void While_the_library_is_busy_with_another_file_the_worker_waits_and_then_decodes()
    {
        var meta = Meta("a1001");
        var other = Meta("a1002");
        DemoPictures.Install(meta);
        DemoPictures.Install(other);
        var file = new FolioCoreFile(new ScriptedFolioCore());
        // The decoder shares this file object, so keeping another picture open in it makes the
        // worker's own open be refused as busy.
        Assert.True(file.OpenFolioFile(other.GetPakFullPath(), other.GetID(), out _));
        Group(file).Start(meta);
        // No frame runs while the worker waits: a frame waits for its background work, which waits for this close.
        WorkWaits.Until(() => file.BusyRefusals > 0, "the worker found the library busy");
        // Being refused as busy says nothing about the picture's file, so it must still pass the
        // check and must not be deleted.
        Assert.True(PaintUtils.CheckInkFile(meta));

        file.CloseFolioFile();
        Finish();

        Assert.Equal(Decoder.CodeSuccess, Assert.Single(reports).Code);
        Assert.True(File.Exists(meta.GetPakFullPath()));
        ((IResource)reports[0].Resource!).Release();
    }

    /// <summary>
    /// Of the four statuses only 1000, the busy library, keeps the file. The others, 0 included,
    /// delete it.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    [InlineData(1000, true)]
    public void An_open_failure_is_logged_and_only_a_busy_library_spares_the_file(int status, bool kept)
    {
        var meta = Meta("a1001");
        DemoPictures.Install(meta);
        // The handler is called directly, without a decode. The expected log text is looked up in
        // ErrorTexts, so every status listed above needs an entry there.
        InkCorePlayResource.HandleFailedError(meta, status);

        Assert.Equal(kept, File.Exists(meta.GetPakFullPath()));
        Assert.Contains(Fatals, f => f.StartsWith(
            $"Fatal 6 LaunchFailed! 读取Ink文件错误！code :{status}, msg :{FolioCoreFile.ErrorTexts[status]}, ping={PingTest.lastPingOk}", StringComparison.Ordinal));
    }

    [Fact]
    public void The_motion_preload_names_the_colouring_pages_motions_and_the_brushes_for_free_colouring()
    {
        var preloader = new InkMotionPreloader();
        preloader.Preload(Meta("a1001"));
        Assert.Equal(18, preloader.Names.Count);
        Assert.Equal("ink_pen_not_picked_ui", preloader.Names[0]);
        Assert.Contains("ink_use_tools_find_area", preloader.Names);
        // The festive skin swaps one name for another, so the count of 18 holds in either case.
        Assert.Contains(FestiveSkin.IsFestive ? "ink_bomb_tool_guide_christmas" : "ink_bomb_tool_guide", preloader.Names);

        // A second Preload replaces the names of the first: the list goes from 18 to 4 and does
        // not grow to 22.
        preloader.Preload(Meta("m1004"));
        Assert.Equal(Folio.Freecolour.Brush.CiyPaintEffect.GetAllMotionNames(), preloader.Names);
        Assert.Equal(4, preloader.Names.Count);
    }

    [Fact]
    public void Once_decoded_a_colouring_page_gets_its_mask_texture_then_its_numbers_then_a_label_a_piece_then_the_collection_hold()
    {
        var preloader = new InkMotionPreloader();
        preloader.Preload(Meta("p1"));
        var picture = Decoded(Meta("p1"), 1, 0);
        // Prepare hands back an enumerator that the test advances by hand, one MoveNext standing
        // for one frame.
        var steps = preloader.Prepare(picture)!;

        Assert.True(steps.MoveNext());
        Assert.False(picture.MaskTextureReady); // not in the frame the decode reported in
        Assert.True(steps.MoveNext());
        Assert.True(picture.MaskTextureReady);
        // The check runs after each MoveNext that returned true, so the hold may begin only in the
        // final call, the one that returns false.
        while (steps.MoveNext())
        {
            Assert.False(OpenCollectionHold.Begun);
        }

        Assert.True(OpenCollectionHold.Begun); // the last step, in a frame of its own
        // The hold is static state, so it is ended here to keep it from reaching other tests.
        OpenCollectionHold.End();
        Assert.Equal(picture.Colors.Sum(p => p.points.Length), NumberLabelPool.Instance.FreeCount);
        // Taking the texture passes its ownership to the caller: the picture no longer has it, and
        // the test must destroy it. Its size of 2 by 2 is that of the letter grid.
        var mask = picture.TakeMaskTexture();
        Assert.False(picture.MaskTextureReady);
        Assert.Equal((TextureFormat.RG16, 2, 2), (mask.Format, mask.Width, mask.Height));
        mask.Destroy();
        picture.Release();

        // Whether there are steps depends on the last Preload, not on the picture passed in, so a
        // caller must expect null after a free-colouring preload.
        preloader.Preload(Meta("m1004"));
        Assert.Null(preloader.Prepare(picture));
    }

    /// <summary>Live native masks, after the finalizers of earlier tests' garbage have run.</summary>
    private static int LiveMasks()
    {
        // Without this, a mask from an earlier test could be finalized after the baseline was
        // read. With a baseline of 3, one such mask going and one new leak would still give 3 and
        // hide the leak.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return NativeByteArray.LiveCount;
    }

    private static Dictionary<string, Texture2D> Textures(params string[] names) => names.ToDictionary(n => n, _ => new Texture2D(2, 2));

    /// <summary>A small decoded picture of the given modes, with a bundle file beside its data file.</summary>
    private static InkCorePlayResource Decoded(PictureMeta meta, int fillMode, int outlineMode)
    {
        var resource = PaintSessionFixture.Decode(meta, InkSamples.FromGrid(["ab", "ba"], fillMode, outlineMode));
        // One byte is enough, since manual decoders never read it and the tests only ask whether
        // the file exists. It has to be written before the outcomes are reported, or a kept file
        // could not be told from a deleted one.
        File.WriteAllBytes(meta.GetPakAssetBundleFullPath(), [1]);
        return resource;
    }

    private (InkGroupDecoder Group, ManualDecoder Ink, ManualDecoder Bundle, PictureMeta Meta) ManualGroup()
    {
        ManualDecoder ink = new(), bundle = new();
        var group = new InkGroupDecoder(() => ink, () => bundle);
        group.FinishCallback += (code, resource) => reports.Add((code, resource, MainThread.IsCurrent));
        var meta = Meta("p1");
        // The picture's files need not exist yet, because Start on a manual decoder only sets a
        // flag. Both must be started at once, not one after the other.
        group.Start(meta);
        Assert.True(ink.Started && bundle.Started);
        Assert.False(group.Ready());
        return (group, ink, bundle, meta);
    }

    [Fact]
    public void The_groups_progress_is_the_mean_of_its_two_decoders_and_all_once_it_reported()
    {
        var (group, ink, bundle, meta) = ManualGroup();
        Assert.Equal(0f, group.Progress);

        ink.Done = 1;
        bundle.Done = 0.5f;
        // The mean of 1 and 0.5 is 0.75.
        Assert.Equal(0.75f, group.Progress);

        var decoded = Decoded(meta, fillMode: 0, outlineMode: 0);
        ink.Report(0, decoded);
        bundle.Report(0, new AssetTextureResource(Textures("outline")));
        // The bundle decoder still says 0.5, so the mean would still be 0.75; the full 1 comes
        // from the group having reported.
        Assert.Equal(1f, group.Progress);
        group.Release();
    }

    /// <summary>A decoder that reports when the test says so, with the progress the test gives it.</summary>
    private sealed class ManualDecoder : Decoder
    {
        public bool Started { get; private set; }

        public float Done { get; set; }

        public override float Progress => Done;

        public override void Start(PictureMeta meta) => Started = true;

        /// <summary>
        /// Does nothing, so a test can still raise the second outcome after the first one failed.
        /// </summary>
        public override void Cancel()
        {
        }

        /// <summary>
        /// Runs the callback on the calling thread, so the group has dealt with the outcome when
        /// this returns and no frame is needed.
        /// </summary>
        public void Report(int code, IResource? resource) => FinishCallback?.Invoke(code, resource);
    }
}
