/*
 * Tests a picture cell of a gallery row: its badges and frame, the thumbnail it picks, its reports
 * and its place in the row. Most tests load a library, set a picture's status, bind it through a
 * RowPictureItem and inspect the cell's child objects. Thumbnails load while Host steps, so tests
 * that depend on a loaded image write the files first and then step until the cell's CacheImage
 * reports success. Some tests change the picture after binding, to check that the cell listens to
 * it.
 */
using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Images;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Library.Item;
using Folio.Remote.Download;
using Folio.TestSupport;
using Folio.Tests.Support;
using static Folio.Library.Item.PictureTypeIcon;

namespace Folio.Tests.Library.Item;

public sealed class PictureItemTests : LibraryFixture
{
    private static readonly ItemSource Gallery = new(PageSourceType.GalleryAll, null, true, true, false);

    /// <summary>
    /// The library must hold the id already. The manager returns the object that the cell is bound
    /// to, so a status set through it reaches the cell.
    /// </summary>
    private static PictureMeta Meta(string id) => QKPictureMetaMgr.instance.GetPictureMeta(id)!;

    private static RowPictureItem Row() => Instantiate(RowPictureItem.GetPrefabPath()).GetComponent<RowPictureItem>()!;

    private static PictureItemBindOptions Options(PictureItemStyle? style = null) =>
        new(null, Gallery, ThumbnailMode.Paint, true, style ?? PictureItemStyle.Grid, null, true);

    /// <summary>
    /// Runs the path a list uses: a row from its prefab, then the builder options, then the
    /// pictures. Load the library and set the status before calling it, since most badges are
    /// checked as they stand after binding.
    /// </summary>
    private static PictureItem Bound(string id, PictureItemStyle? style = null)
    {
        var row = Row();
        row.SetPictureItemBuilder(Options(style));
        row.SetPictureMeta([Meta(id)]);
        return row._displayPictureItem[0];
    }

    private static T Badge<T>(PictureItem cell, string path) where T : class => cell.SceneObject.FindChild(path)!.GetComponent<T>()!;

    /// <summary>
    /// Puts a tiny valid PNG where a cell looks for its thumbnail, so that the load can succeed
    /// from disk.
    /// </summary>
    private static void WriteImage(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, ImageCodec.EncodePng(new Texture2D(4, 4)));
    }

    /// <summary>
    /// The columns are status, picture_reward_ui, the reward switch, the badge and the frame. Looks
    /// 1 to 4 each have their own pair, and 0 and 5 fall outside and show nothing. The row with
    /// status 4 loses the badge but keeps the frame; with the switch off both are gone.
    /// </summary>
    public static TheoryData<int, int, bool, RewardIconStyle, BorderIconStyle> RewardLooks => new()
    {
        { 1, 1, true, RewardIconStyle.VisibleLeft, BorderIconStyle.VisiblePinkLumen },
        { 1, 2, true, RewardIconStyle.VisibleLeft, BorderIconStyle.VisibleYellow },
        { 1, 3, true, RewardIconStyle.VisibleRight, BorderIconStyle.VisiblePinkShine },
        { 1, 4, true, RewardIconStyle.VisibleRight, BorderIconStyle.VisibleGreen },
        { 1, 0, true, RewardIconStyle.Invisible, BorderIconStyle.Invisible },
        { 1, 5, true, RewardIconStyle.Invisible, BorderIconStyle.Invisible },
        { 4, 3, true, RewardIconStyle.Invisible, BorderIconStyle.VisiblePinkShine },
        { 1, 3, false, RewardIconStyle.Invisible, BorderIconStyle.Invisible },
    };

    [Theory]
    [MemberData(nameof(RewardLooks))]
    public void Reward_pictures_get_the_ad_badge_until_opened_and_the_frame_always_as_the_look_says(
        int status, int ui, bool rewardSwitch, RewardIconStyle badge, BorderIconStyle frame)
    {
        LoadLibrary(pictures: [PictureRowOf("r", reward: true)], settings: ["picture_reward_ui," + ui, "picture_reward_switch," + rewardSwitch]);
        Meta("r").SetStatus((PaintStatus)status, true);

        var cell = Bound("r");

        var reward = Badge<PictureRewardIcon>(cell, "RewardIcon");
        Assert.Equal(badge, reward.Style);
        // An invisible badge keeps its object and only has its Image switched off, so the style
        // and the Image are checked together.
        Assert.Equal(badge != RewardIconStyle.Invisible, reward.SceneObject.GetComponent<Image>()!.Enabled);
        var border = Badge<PictureBorderIcon>(cell, "BorderIcon");
        Assert.Equal(frame, border.Style);
        Assert.Equal(frame != BorderIconStyle.Invisible, border.SceneObject.GetComponent<Image>()!.Enabled);
        // Looks 3 and 4 also move the badge, so its pivot and offset have to change along with its
        // style.
        if (badge == RewardIconStyle.VisibleRight)
        {
            var rect = reward.SceneObject.GetComponent<Image>()!.RectTransform;
            Assert.Equal((new Vector2(1, 0), new Vector2(-2, 2)), (rect.Pivot, rect.AnchoredPosition));
        }

        // The shine frame carries an extra tag with a size and place of its own. This also runs
        // for the row with status 4, where the badge is hidden.
        if (frame == BorderIconStyle.VisiblePinkShine)
        {
            var tag = border.SceneObject.FindChild(PictureBorderIcon.TagName)!.Transform as RectTransform;
            Assert.Equal((Vector2.One, new Vector2(256, 168), new Vector2(14, 14)), (tag!.Pivot, tag.SizeDelta, tag.AnchoredPosition));
        }
    }

    /// <summary>
    /// Both conditions are needed: status 40 with the default style shows the mark, while status 30
    /// or the plain style hides it.
    /// </summary>
    [Theory]
    [InlineData(40, true, true)]
    [InlineData(30, true, false)]
    [InlineData(40, false, false)]
    public void The_complete_mark_shows_for_finished_pictures_unless_the_list_hides_it(int status, bool defaultStyle, bool shown)
    {
        LoadLibrary(pictures: [PictureRowOf("a")]);
        Meta("a").SetStatus((PaintStatus)status, true);

        var cell = Bound("a", defaultStyle ? PictureItemStyle.Default : PictureItemStyle.Plain);

        // The mark is hidden through its alpha, so its object being active says nothing about
        // whether it can be seen.
        Assert.Equal(shown ? 1 : 0, Badge<Image>(cell, "Complete").Color.A);
    }

    /// <summary>
    /// Mark types "0" and "2" both show the mark at status 1. At status 20 it is gone, although the
    /// release date is the same.
    /// </summary>
    [Theory]
    [InlineData("0", 1, true)]
    [InlineData("2", 1, true)]
    [InlineData("0", 20, false)]
    public void The_new_mark_follows_the_daily_schedule_until_the_picture_is_started(string markType, int status, bool shown)
    {
        LoadLibrary(new Dictionary<string, IEnumerable<string>> { ["cms_picture_send"] = ["a,2024/06/10"] }, [PictureRowOf("a")],
            "new_pic_mark_type," + markType);
        Meta("a").SetStatus((PaintStatus)status, true);

        var mark = Badge<NewIcon>(Bound("a"), "New");

        Assert.Equal(shown, mark.SceneObject.GetComponent<Image>()!.Enabled);
        // Style and place are checked only for a visible mark.
        if (shown)
        {
            Assert.Equal((NewIconStyle.VisibleBorder1, new Vector2(5, 10)), (mark.Style, ((RectTransform)mark.Transform).AnchoredPosition));
        }
    }

    [Fact]
    public void A_started_jigsaw_shows_its_progress_and_a_finished_one_hides_it()
    {
        LoadLibrary(pictures: [PictureRowOf("j", type: 3, mark: 3)]);
        var jigsaw = Meta("j");
        jigsaw.SetStatus(PaintStatus.PAINT);
        jigsaw.SetProgress(37);

        var cell = Bound("j");
        var progress = Badge<PictureProgressIcon>(cell, "progress");
        Assert.True(progress.SceneObject.ActiveSelf);
        Assert.Equal(0.37f, progress._progress!.FillAmount, 3);
        Assert.Equal("37%", progress._text!.Text);

        // The cell is not bound again here. The badge goes away because the cell hears the status
        // change of its picture.
        jigsaw.SetStatus(PaintStatus.FINISHED);
        Assert.False(progress.SceneObject.ActiveSelf);
        Assert.False(progress._text.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The offset depends on both the mark and the screen: mark 1 sits 8 from the edges on a phone
    /// and 6 on a tablet, mark 3 sits 5 from them on a phone.
    /// </summary>
    [Theory]
    [InlineData(3, false, -5f, 5f)]
    [InlineData(1, false, -8f, 8f)]
    [InlineData(1, true, -6f, 6f)]
    public void The_type_badge_shows_the_pictures_mark_at_its_place(int mark, bool pad, float x, float y)
    {
        // The screen is chosen before the library is loaded and the row is built, so that both see
        // the tablet.
        if (pad)
        {
            TabletScreen.Use();
        }

        LoadLibrary(pictures: [PictureRowOf("t", type: mark == 3 ? 3 : 1, mark: mark)]);
        var badge = Badge<PictureTypeIcon>(Bound("t"), "pictureTypeIcon");

        Assert.Equal((IconMarkType)mark, badge.Style);
        Assert.Equal(1, badge.SceneObject.GetComponent<Folio.Engine.UI.AlphaGroup>()!.Alpha);
        Assert.Equal(new Vector2(x, y), ((RectTransform)badge.Transform).AnchoredPosition);
        // The badge is as wide as its text plus 36, and mark 3 needs 53 more. A text 40 wide gives
        // 76 for mark 1 and 129 for mark 3.
        var extra = mark == 3 ? 53 : 0;
        Assert.Equal(badge._text!.PreferredWidth + 36 + extra, badge._NormalIcon!.SizeDelta.X, 1);
    }

    [Fact]
    public void A_plain_picture_has_no_type_badge_and_the_stroke_border()
    {
        LoadLibrary(pictures: [PictureRowOf("a")]);
        var cell = Bound("a");

        // A picture without a mark keeps the badge object and has its alpha set to 0.
        Assert.Equal(0, Badge<Folio.Engine.UI.AlphaGroup>(cell, "pictureTypeIcon").Alpha);
        Assert.Equal("uiImageStroke", Badge<PictureItemBorder>(cell, "slide")._displayImage!.Sprite!.Name);
    }

    [Fact]
    public void A_jigsaw_thumbnail_gets_the_jigsaw_edge_once_it_has_loaded()
    {
        LoadLibrary(pictures: [PictureRowOf("j", type: 3, mark: 3)]);
        var meta = Meta("j");
        // The cell itself chooses between the small and the large thumbnail, so both files are
        // written.
        WriteImage(meta.GetThumbnailSavePath(true));
        WriteImage(meta.GetThumbnailSavePath(false));

        var cell = Bound("j");
        var border = Badge<PictureItemBorder>(cell, "slide")._displayImage!;
        // Right after binding the load has not finished and the cell still has the ordinary
        // border. The jigsaw edge may come only with the loaded image.
        Assert.Equal("uiImageStroke", border.Sprite!.Name);
        Assert.True(Host.StepUntil(() => cell.CacheImage!.GetLoadingStatus() == CacheImage.LoadingStatus.FinishWithSuccess));
        Assert.Equal("uiPuzzleMask", border.Sprite!.Name);
    }

    /// <summary>
    /// Complete and NotStart ignore the status and the painted file. Paint uses the painted file at
    /// 30 and 40; without it, 30 falls back to the outline and 40 to the complete picture. At 20
    /// the outline is used even though a painted file exists.
    /// </summary>
    [Theory]
    [InlineData(ThumbnailMode.Complete, 30, true, "complete")]
    [InlineData(ThumbnailMode.NotStart, 40, true, "outline")]
    [InlineData(ThumbnailMode.Paint, 30, true, "painted")]
    [InlineData(ThumbnailMode.Paint, 30, false, "outline")]
    [InlineData(ThumbnailMode.Paint, 40, true, "painted")]
    [InlineData(ThumbnailMode.Paint, 40, false, "complete")]
    [InlineData(ThumbnailMode.Paint, 20, true, "outline")]
    public void The_thumbnail_follows_the_mode_and_the_paint_state(ThumbnailMode mode, int status, bool paintedFile, string expected)
    {
        LoadLibrary(pictures: [PictureRowOf("a")]);
        var meta = Meta("a");
        meta.SetStatus((PaintStatus)status, true);
        // The file's presence is part of the choice, so it has to be on disk before the cell is
        // asked for its source.
        if (paintedFile)
        {
            WriteImage(DataStorager.GetPngPath("a"));
        }

        var cell = Row()._displayPictureItem[0];
        cell.SetPictureMeta(meta, Gallery, mode);

        var (url, path) = cell.GetThumbnailSource();
        // The size is read back from the path the cell chose, so the test holds for either size
        // and checks only the kind of picture.
        var small = cell.GetThumbnailSource().Path.EndsWith("_s.png", StringComparison.Ordinal);
        Assert.Equal(expected switch
        {
            "complete" => (meta.GetCompleteThumbnailUrl(small), meta.GetCompleteThumbnailSavePath(small)),
            "outline" => (meta.GetThumbnailUrl(small), meta.GetThumbnailSavePath(small)),
            _ => (string.Empty, DataStorager.GetPngPath("a")),
        }, (url, path));
    }

    [Fact]
    public void A_jigsaw_shows_its_own_saved_progress_thumbnail()
    {
        LoadLibrary(pictures: [PictureRowOf("j", type: 3)]);
        Meta("j").SetStatus(PaintStatus.PAINT);
        var cell = Row()._displayPictureItem[0];
        cell.SetPictureMeta(Meta("j"), Gallery);

        // A jigsaw's progress image lies in a folder named after its id, not at
        // DataStorager.GetPngPath. Only the path is checked, so no file is needed.
        Assert.Equal(Folio.Framework.Platform.QKFileUtil.RootPersistentDataPath + "/puzzle/j/progress_Icon256_png", cell.GetLocalPaintedPngPath());
    }

    [Fact]
    public void A_loaded_thumbnail_counts_one_impression_of_its_picture_for_the_show_report()
    {
        // The report manager is shared, so counts left by other tests must go before this one
        // counts.
        PicShowReportMgr.Reset();
        LoadLibrary(pictures: [PictureRowOf("a")], settings: "data_pic_show_report,T");
        var meta = Meta("a");
        WriteImage(meta.GetThumbnailSavePath(true));
        WriteImage(meta.GetThumbnailSavePath(false));

        var cell = Bound("a");
        // The impression belongs to the loaded image, so the report is built only once loading has
        // succeeded.
        Assert.True(Host.StepUntil(() => cell.CacheImage!.GetLoadingStatus() == CacheImage.LoadingStatus.FinishWithSuccess));

        Assert.Equal(1, PicShowReportMgr.Instance.FlushAndBuildReport().Count);
        ResetShowReports();
    }

    /// <summary>
    /// Waits for the writing to end and only then resets. In the other order a write still running
    /// could reach into the next test.
    /// </summary>
    private static void ResetShowReports()
    {
        WorkWaits.For(PicShowReportMgr.Instance.WhenWritten(), "the picture show reports were written");
        PicShowReportMgr.Reset();
    }

    [Fact]
    public void Rebinding_the_shown_picture_loads_nothing_and_shows_again_while_another_picture_moves_the_listener()
    {
        LoadLibrary(pictures: [PictureRowOf("a"), PictureRowOf("b")]);
        var shows = 0;
        var options = Options();
        options.OnPictureShow = _ => shows++;
        var cell = Row()._displayPictureItem[0];
        var meta = Meta("a");
        WriteImage(meta.GetThumbnailSavePath(true));
        WriteImage(meta.GetThumbnailSavePath(false));
        cell.BindData(options, meta);
        Assert.True(Host.StepUntil(() => cell.CacheImage!.GetLoadingStatus() == CacheImage.LoadingStatus.FinishWithSuccess));
        Assert.Equal(1, shows);

        // Same picture, already loaded: the show callback fires at once, without a step of Host,
        // and the status stays at success because no new load begins.
        cell.BindData(options, meta);
        Assert.Equal(2, shows);
        Assert.Equal(CacheImage.LoadingStatus.FinishWithSuccess, cell.CacheImage!.GetLoadingStatus());

        cell.BindData(options, Meta("b"));
        var shown = cell.CacheImage.Des;
        Assert.Equal(cell.GetThumbnailSource().Path, shown);
        // Picture a is no longer shown. If the cell still listened to it, this change could put
        // a's thumbnail into the cell that now shows b.
        meta.SetStatus(PaintStatus.FINISHED);
        Assert.Equal(shown, cell.CacheImage.Des);
        Assert.Same(Meta("b"), cell.Meta);
    }

    [Fact]
    public void A_saved_painted_thumbnail_goes_into_the_image_cache_only_under_the_painted_files_own_path()
    {
        LoadLibrary(pictures: [PictureRowOf("a")]);
        var meta = Meta("a");
        meta.SetStatus(PaintStatus.PAINT);
        var cell = Bound("a");
        var icons = QKIconManager.Instance;
        var texture = new Texture2D(8, 8);
        var png = new DataStorager.PaintPng();
        png.Fill("a", texture);

        // No painted file exists yet, so the cell's source is the outline. Caching the painted
        // texture under that path would show it wherever the outline is asked for.
        meta.PaintingPngSaveFinished(png);
        Assert.False(icons.IsCached(cell.GetThumbnailSource().Path));

        // With the file on disk the cell's source becomes the painted file's own path, and the
        // same save event now fills the cache under it.
        WriteImage(DataStorager.GetPngPath("a"));
        meta.PaintingPngSaveFinished(png);
        Assert.True(icons.IsCached(DataStorager.GetPngPath("a")));
    }

    [Fact]
    public void A_row_shows_one_cell_per_picture_hides_the_rest_ignores_extras_and_draws_thumbnails_first_and_texts_last()
    {
        // On the tablet a row has three cells, enough to test both too few pictures and too many.
        TabletScreen.Use();
        LoadLibrary(pictures: [PictureRowOf("a"), PictureRowOf("b"), PictureRowOf("c"), PictureRowOf("d")]);
        var row = Row();
        row.SetPictureItemBuilder(Options());

        row.SetPictureMeta([Meta("a"), Meta("b")]);
        Assert.Equal([true, true, false], row._displayPictureItem.Select(c => c.SceneObject.ActiveSelf));
        // The thumbnails sit directly under the row and not inside their cells, so hiding a cell
        // does not hide its thumbnail; it has to be switched off as well.
        Assert.Equal([true, true, false], row._displayPictureItem.Select(c => c.CacheImage!.SceneObject.ActiveSelf));

        // Four pictures for three cells: d is dropped without an error.
        row.SetPictureMeta([Meta("a"), Meta("b"), Meta("c"), Meta("d")]);
        Assert.Equal(["a", "b", "c"], row._displayPictureItem.Select(c => c.Meta!.GetID()));
        var children = row.SceneObject.Children;
        // Siblings are drawn in order, so the thumbnails at the front lie beneath everything else
        // and the labels at the end lie on top.
        Assert.Equal(["CacheImage", "CacheImage", "CacheImage"], children.Take(3).Select(c => c.Name));
        Assert.All(children.TakeLast(3), c => Assert.NotNull(c.GetComponent<Label>()));
        Assert.Equal(478, row.GetSize(null));
    }

    [Fact]
    public void A_tap_opens_the_picture_from_the_lists_page_and_a_never_bound_cell_does_nothing()
    {
        LoadLibrary(pictures: [PictureRowOf("a")]);
        Meta("a").SetStatus(PaintStatus.START);
        var row = Row();
        // This cell has neither options nor a picture yet, so the click must end without an
        // exception or a report.
        row._displayPictureItem[0].ClickMeta(null);
        Assert.DoesNotContain(Actions, a => a.Action == "picture_click");

        row.SetPictureItemBuilder(Options());
        row.SetPictureMeta([Meta("a")]);
        TapOn(row._displayPictureItem[0].SceneObject);

        // Single demands exactly one match, so the filter names one platform as well as the
        // action.
        var click = Actions.Single(a => a.Action == "picture_click" && a.Platforms == Folio.Analytics.QKAppLogUtil.PLATFORM_FLURRY);
        // The source comes from the page in the list's ItemSource, and it is lowered so that its
        // case does not matter.
        Assert.Equal("gallery", click.Parameters["source"]?.ToString()?.ToLowerInvariant());
    }
}
