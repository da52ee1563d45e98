/*
 * Drives the loading page from launch to the colouring page, or to one of its early ends, against
 * a content service held in memory. Tests of the download let the page fetch the served picture
 * files and slow or break them through Faults. Tests of the decode pass an empty download list and
 * a HeldDecoder, so that the decode starts at once and ends only when the test says so. The
 * service is shared by the tests of the class, so the constructor calls Begin and puts the files
 * again before each one.
 */
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.ContentBuilder;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Flow.Loading;
using Folio.Flow.Preload;
using Folio.Paint.Decode;
using Folio.Paint.Download;
using Folio.Paint.Engine;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Services.Content;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Flow.Loading;

/// <summary>The loading page over the content service on loopback: its progress, its exits, its failure and its hand-over.</summary>
public sealed class LoadingScriptTests : PictureDataFixture, IClassFixture<InMemoryContent>
{
    private readonly PageShell shell;
    private const string Picture = "a1001";
    private readonly InMemoryContent content;

    public LoadingScriptTests(InMemoryContent content)
    {
        this.content = content;
        content.Begin(Host);
        LoadingScriptTemplate.Register();
        Folio.Effects.Settings.SoundButtonPanelTemplate.Register();
        Folio.Paint.Page.ColorWndTemplate.Register();
        shell = new PageShell();
        // The last row points the picture downloads at the service, so the page asks for the files
        // that are put there below.
        LoadTables(pictures: DemoPictureRows, coreplay: ["1,1", "2,1", "3,1"], "x_pic_url_release," + content.Url("pictures/"));
        var built = DemoPictures.Get(Picture);
        content.Put(Served(Picture + ".ink"), built.InkBytes);
        content.Put(Served(Picture + "_a"), DemoPictures.Bundle(Picture));
    }

    private static LoadingScript? Page => MgrUI.instance.SceneObject.GetComponent<LoadingScript>();

    private static PictureMeta Meta => QKPictureMetaMgr.instance.GetPictureMeta(Picture)!;

    /// <summary>
    /// Files are served under the MD5 of their name, not the name itself. Faults are set on the
    /// same path with a leading slash, so both have to be built from this method.
    /// </summary>
    private static string Served(string fileName) => $"pictures/{Picture}/{ContentWriter.Md5Hex(fileName)}";

    /// <summary>
    /// One action may be reported to several platforms, each with its own parameters. Single also
    /// makes the test fail if the report is missing or sent twice to the same platform.
    /// </summary>
    private IReadOnlyDictionary<string, object?> Sent(string action, int platform) => shell.Actions.Single(a => a.Action == action && a.Platforms == platform).Parameters;

    private static string Text(string path) => Page!.panel!.FindChild(path)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Without arguments the page builds its own download list, and the source carries a topic id
    /// for the reports to repeat. With arguments the page is pushed directly, so a test can supply
    /// its own decoder and items.
    /// </summary>
    private LoadingScript Launch(PictureLoadingArgs? args = null)
    {
        var info = new PaintInfo(Meta, new ItemSource(PageSourceType.GalleryAll, new Dictionary<string, object?> { ["pic_topic_id"] = "t1" }));
        Assert.True(args is null ? LoadingScript.Launch(info) : MgrUI.instance.Push<LoadingScript, PictureLoadingArgs>(args));
        Host.Step(2);
        return Page!;
    }

    [Fact]
    public void A_painting_launches_with_its_files_preloader_and_decoder_and_names_its_picture_in_fatal_entries()
    {
        var info = new PaintInfo(Meta, new ItemSource(PageSourceType.GalleryAll));

        Assert.True(LoadingScript.LaunchInkPlay(info));
        Host.Step();

        var args = Page!.Args;
        Assert.Same(info, args.PaintInfo);
        Assert.IsType<InkMotionPreloader>(args.Preloader);
        Assert.IsType<InkGroupDecoder>(args.Decoder);
        Assert.Equal([PaintUtils.ItemNameInk, PaintUtils.ItemNameOutline], args.DownloadItems!.Select(static i => i.Name));
        var metadata = new Dictionary<string, object>();
        FolioMetaData.Instance.Fill(metadata);
        Assert.Equal(Picture, metadata["pic_id"]);
        // The metadata object is shared, so the picture is cleared again before it can show up in
        // another test.
        FolioMetaData.Instance.SetPaintInfo(null);
        Assert.False(LoadingScript.LaunchInkPlay(info), "a second loading page opened");
    }

    [Fact]
    public void A_jigsaw_launch_takes_the_jigsaws_own_loading_and_refuses_a_painting_request()
    {
        var error = Assert.Throws<ArgumentException>(() => LoadingScript.LaunchPuzzlePlay(new PaintInfo(Meta, new ItemSource(PageSourceType.GalleryAll))));
        Assert.StartsWith("A jigsaw picture needs a jigsaw paint request.", error.Message, StringComparison.Ordinal);
        // The request is refused before anything is pushed, so no page is left behind.
        Assert.Null(Page);
    }

    [Fact]
    public void A_slow_download_shows_its_percentage_on_the_bar_and_the_exit_closes_the_page_and_reports_the_progress()
    {
        // Only the bundle is held up, which lets the progress leave 0 but keeps the download from
        // ending.
        content.Faults.Set("/" + Served(Picture + "_a"), new ContentFault.Stall(40_000));
        var page = Launch();
        Assert.Equal("0%", Text("Layout/ProgressText"));
        Assert.Equal(LoadingScript.HintText, Text("Layout/NetworkHitText"));

        Assert.True(Host.StepUntil(() => page.LastProgress > 0));
        var shown = page.LastProgress;
        Assert.InRange(shown, 1, 99);
        Assert.Equal(shown + "%", Text("Layout/ProgressText"));
        var fill = (RectTransform)page.panel!.FindChild("Layout/ProgressContent/Progress_fg")!.Transform;
        // The bar's width is the shown percentage of BarWidth, so 40% gives 0.4 of it.
        Assert.Equal(shown / 100f * LoadingScript.BarWidth, fill.SizeDelta.X, 2);

        // The exit button shows after ten seconds; until then the back key does nothing.
        page.OnBackPressed();
        Assert.NotNull(Page);
        Host.Advance(10.1);
        Assert.Equal(LoadingScript.SlowTipText, Text("Layout/NetworkHitText"));
        Assert.False(page.BackBlocked);
        page.OnBackPressed();
        Host.Advance(1);
        Assert.Null(Page);

        var report = Sent("picture_loading_back", QKAppLogUtil.PLATFORM_ES);
        // The page object is still readable after it closed, and its last progress has to be the
        // figure that was reported.
        Assert.Equal(("t1", Picture, page.LastProgress), (report["pic_topic_id"], report["pic_id"], report["progress"]));
        Assert.False(report.ContainsKey("fail_reason"));
        // Leaving does not drop the picture: it is put in the preload queue.
        Assert.Equal([Picture], PreloadMgr.Instance.Pictures.Select(p => p.GetID()));
    }

    [Fact]
    public void A_picture_served_slowly_shows_the_steps_of_its_download_and_decode_on_its_way_to_the_colouring_page()
    {
        foreach (var file in new[] { Picture + ".ink", Picture + "_a" })
        {
            content.Faults.Set("/" + Served(file), new ContentFault.Trickle(8_000, TimeSpan.FromMilliseconds(50)));
        }

        var page = Launch();
        var shown = new List<string>();
        Assert.True(Host.StepUntil(() =>
        {
            // Records a text only when it changes. The null checks matter near the end, when the
            // loading page may go before the colouring page is found.
            if (Page?.panel?.FindChild("Layout/ProgressText")?.GetComponent<Label>()?.Text is { } text && (shown.Count == 0 || shown[^1] != text))
            {
                shown.Add(text);
            }

            return MgrUI.instance.Slides.OfType<Folio.Paint.Page.ColorWnd>().Any();
        }, 6000), "the colouring page never opened: " + string.Join(" ", shown));

        var between = shown.Where(t => t is not ("0%" or "100%")).ToList();
        Assert.True(between.Count >= 3, "the steps shown: " + string.Join(" ", shown));
        Assert.Equal("100%", shown[^1]);
    }

    // The download fills the first half; a decode of a second or more must not sit at the download's last figure.
    [Fact]
    public void The_percentage_runs_through_the_download_and_then_through_the_decode()
    {
        var decoder = new HeldDecoder();
        var items = new List<DownloadItem>();
        // Uses the picture's real download items, so the download runs in full while the decode
        // waits for the test.
        PaintUtils.BuildFolioCoreDownloadItems(Meta, items);
        Launch(new PictureLoadingArgs(new PaintInfo(Meta, new ItemSource(PageSourceType.GalleryAll)), [.. items], null, decoder, null, null, null));
        Assert.NotEmpty(items);

        Assert.True(Host.StepUntil(() => decoder.Started), "the download never ended");
        Assert.Equal("50%", Text("Layout/ProgressText"));
        decoder.Done = 0.5f;
        Host.Step();
        // The decode fills the second half: 50 + 0.5 × 50 = 75.
        Assert.Equal("75%", Text("Layout/ProgressText"));
        decoder.Finish(new HeldResource());
        Host.Step();
        Assert.Equal("100%", Text("Layout/ProgressText"));
        Assert.Equal(100, Page!.LastProgress);
    }

    [Fact]
    public void A_failed_download_closes_the_page_with_the_no_network_tip_and_reports_why()
    {
        content.Faults.Set("/" + Served(Picture + ".ink"), new ContentFault.Status(500));
        Launch();

        // The page may be hidden before it is removed, and either state counts as closed.
        Assert.True(Host.StepUntil(() => Page is null || !Page.IsVisible));
        Assert.IsType<ToastNoWifiTips>(MgrToast.instance.CurrentToast);
        var flurry = Sent("picture_loading_failed", QKAppLogUtil.PLATFORM_FLURRY);
        Assert.Equal("cbn", flurry["pic_type"]);
        Assert.Contains("500", (string)flurry["reason"]!, StringComparison.Ordinal);
        // The two platforms get the same reason under different keys, reason and fail_reason.
        Assert.Contains("500", (string)Sent("picture_loading_failed", QKAppLogUtil.PLATFORM_ES)["fail_reason"]!, StringComparison.Ordinal);
    }

    [Fact]
    public void An_exit_during_the_decode_cancels_the_decoder_ends_the_collection_hold_and_nothing_is_pushed()
    {
        var decoder = new HeldDecoder();
        var page = Launch(Args(decoder));
        Host.Advance(0.5);
        Assert.True(decoder.Started);

        Host.Advance(10.1);
        // The hold is begun here so that finding it ended proves the exit did it. The advance
        // before it takes the page past the ten seconds in which back is ignored.
        OpenCollectionHold.Begin();
        page.OnBackPressed();

        Assert.True(decoder.Cancelled);
        Assert.False(OpenCollectionHold.Begun);
        Host.Advance(1);
        Assert.Null(Page);
    }

    [Fact]
    public void Once_the_paint_page_is_on_its_way_exit_and_back_are_ignored_and_its_content_is_kept()
    {
        var decoder = new HeldDecoder();
        var page = Launch(Args(decoder));
        // With the 0.6 s below this makes 10.1 s, so the ten-second wait for the exit is over as
        // well when back is pressed.
        Host.Advance(9.5);
        var resource = new HeldResource();
        decoder.Finish(resource);

        // The page shows a second at least; then the push is asked for and waits half a second.
        Host.Advance(0.6);
        Assert.True(page.PushRequested);
        // Stays inside the half second before the push, the gap in which an exit could still
        // release content the paint page is about to use.
        Host.Advance(0.2);
        page.OnBackPressed();
        page.OnExitClick();
        Assert.False(decoder.Cancelled);
        Assert.False(resource.Released);
        Assert.DoesNotContain(shell.Actions, a => a.Action == "picture_loading_back");
    }

    [Fact]
    public void A_picture_on_disk_decodes_at_once_without_a_percentage()
    {
        var page = Launch(Args(new HeldDecoder()));

        Assert.Equal(string.Empty, Text("Layout/ProgressText"));
        Assert.False(page.panel!.FindChild("Layout/ProgressContent/Progress_bg")!.ActiveSelf);
        Assert.False(page.panel.FindChild("Layout/NetworkHitText")!.GetComponent<Label>()!.Enabled);
    }

    /// <summary>
    /// The empty download list is what makes the page go straight to the decoder.
    /// </summary>
    private static PictureLoadingArgs Args(Decoder decoder) =>
        new(new PaintInfo(Meta, new ItemSource(PageSourceType.GalleryAll)), [], null, decoder, null, null, null);

    /// <summary>A decoder that reports only when told, with the progress the test gives it.</summary>
    private sealed class HeldDecoder : Decoder
    {
        public bool Started { get; private set; }

        public float Done { get; set; }

        public override float Progress => Done;

        public bool Cancelled { get; private set; }

        /// <summary>
        /// Only notes the call; nothing is decoded until the test calls Finish.
        /// </summary>
        public override void Start(PictureMeta meta) => Started = true;

        /// <summary>
        /// Cancelling does not detach the callback, so a later Finish would still report.
        /// </summary>
        public override void Cancel() => Cancelled = true;

        /// <summary>
        /// Reports success through the callback the page has set, and does nothing if there is
        /// none.
        /// </summary>
        public void Finish(IResource resource) => FinishCallback?.Invoke(CodeSuccess, resource);
    }

    /// <summary>
    /// Is ready from the start and only remembers being released, which shows whether the page kept
    /// or dropped it.
    /// </summary>
    private sealed class HeldResource : IResource
    {
        public bool Released { get; private set; }

        public object? GetResource() => this;

        public bool Ready() => true;

        public void Release() => Released = true;
    }
}
