/*
 * Tests what a PictureMeta derives from its content row, the settings and the stored user row:
 * addresses, paths, versions, marks, counts and statuses. The tests build comma-separated rows,
 * load them through the fixture's LoadTables and fetch the model from QKPictureMetaMgr. Results
 * are checked on the model and, where they must be persisted, in the PictureUserMeta row read
 * through Db. The last tests check that ids which are not plain names are refused when a path is
 * built and that each refusal is logged.
 */
using Folio.ContentBuilder;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Tests.Support;

namespace Folio.Tests.Data.Picture;

public sealed class PictureMetaTests : PictureDataFixture
{
    /// <summary>
    /// The text before the first comma is taken as the picture id. The row must be one the manager
    /// offers, because a null model is not handled here.
    /// </summary>
    private PictureMeta Load(string row, params string[] settings)
    {
        LoadTables(pictures: [row], settings: settings);
        return QKPictureMetaMgr.instance.GetPictureMeta(row.Split(',')[0])!;
    }

    [Theory]
    [InlineData("", "f1001/{f1001.ink}")]
    [InlineData("http://127.0.0.1:5000/pictures", "http://127.0.0.1:5000/pictures/f1001/{f1001.ink}")]
    [InlineData("http://127.0.0.1:5000/pictures/", "http://127.0.0.1:5000/pictures/f1001/{f1001.ink}")]
    public void Remote_addresses_join_the_base_the_id_and_the_md5_name_the_content_builder_serves(string baseUrl, string expected)
    {
        // The braces in the expected address are a placeholder that Served replaces with the MD5
        // hex of the file name, not of the file's content. A base with or without a trailing slash
        // must give the same address, and an empty base a relative one.
        var meta = Load(PictureRow("f1001"), $"x_pic_url_release,{baseUrl}");
        string Served(string name) => expected.Replace("{f1001.ink}", ContentWriter.Md5Hex(name), StringComparison.Ordinal);

        Assert.Equal(Served(ContentWriter.InkName("f1001")), meta.GetPakUrl(1));
        Assert.Equal(Served(ContentWriter.BundleName("f1001")), meta.GetPakAssertBundleUrl());
        Assert.Equal(Served("f1001i_s.png"), meta.GetThumbnailUrl(true));
        Assert.Equal(Served("f1001it_o.png"), meta.GetCompleteWallpaperThumbnailUrl(false));
        // Version 3 goes into the file name before hashing, as f1001_v3.ink, whereas version 1
        // hashes the name that InkName gives.
        Assert.Equal(Served("f1001_v3.ink"), meta.GetPakUrl(3));
    }

    [Fact]
    public void Local_paths_and_kept_addresses()
    {
        var meta = Load(PictureRow("p7"), "x_pic_url_release,http://a");

        Assert.Equal(Application.PersistentDataPath + "/PictureData/Ink/p7.ink", meta.GetPakFullPath());
        Assert.Equal(Application.PersistentDataPath + "/PictureData/Ink/p7_a", meta.GetPakAssetBundleFullPath());
        Assert.Equal(Application.TemporaryCachePath + "/imgCache/itemImage/p7it_s.png", meta.GetCompleteThumbnailSavePath(true));
        Assert.Equal("http://ap7/p7/p7", meta.GetResourceBaseUrl());

        var first = meta.GetIconUrl();
        LoadTables(pictures: [PictureRow("p7")], settings: "x_pic_url_release,http://b");
        Assert.Same(first, meta.GetIconUrl());
    }

    [Fact]
    public void A_pinned_folder_stays_whatever_the_folder_columns_say_later()
    {
        var meta = Load(PictureRow("p1", dirs: "d0,d1,d2,d3,d4,d5,d6"));
        // The first saved folder wins, so the second call changes nothing. After the restart d0
        // must come from the stored user data, since the reloaded columns hold only e0 to e6.
        meta.SaveIdentifier("d0");
        meta.SaveIdentifier("other");

        Restart();
        LoadTables(pictures: [PictureRow("p1", dirs: "e0,e1,e2,e3,e4,e5,e6")]);
        Assert.Equal("d0", QKPictureMetaMgr.instance.GetPictureMeta("p1")!.GetPicDir());
    }

    /// <summary>
    /// The list is read from its end. For 2|1|0|1 that takes 1, drops 0 as below one, drops the
    /// repeated 1 and then takes 2, giving 1, 2. Text that is not a number, such as x, is skipped
    /// without losing its neighbours.
    /// </summary>
    [Theory]
    [InlineData("2|1|0|1", new[] { 1, 2 })]
    [InlineData("x|1", new[] { 1 })]
    [InlineData("3", new[] { 3 })]
    [InlineData("0|-4", new int[0])]
    public void Ink_versions_are_read_last_first_without_repeats_or_values_below_one(string versions, int[] expected)
    {
        var meta = Load($"v1,{versions},1,0,tag,0,v1,v1,v1,v1,v1,v1,v1,,0,0");
        Assert.Equal(expected, meta.GetInkVersionList());
    }

    [Theory]
    [InlineData(98, 0)]
    [InlineData(7, 0)]
    [InlineData(99, 99)]
    [InlineData(100, 100)]
    [InlineData(3, 3)]
    public void Marks_outside_the_badge_list_and_the_festive_mark_read_as_none(int mark, int expected)
    {
        // The mark is the last column of the row, and an unaccepted value such as 7 or 98 reads as
        // 0 instead of failing.
        var meta = Load($"k1,1,1,0,tag,0,k1,k1,k1,k1,k1,k1,k1,,0,{mark}");
        Assert.Equal(expected, meta.GetMarkType());
    }

    /// <summary>
    /// The parameter is read as factor|offset: a count of 2 with 3|100 shows 3 * 2 + 100 = 106.
    /// With three parts the parameter is ignored and the plain count 2 is shown. Counts 8 then 5
    /// stay at 8, and -3 leaves the initial 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 8, 5 }, "", 8)]
    [InlineData(new[] { -3 }, "", 0)]
    [InlineData(new[] { 2 }, "3|100", 106)]
    [InlineData(new[] { 2 }, "3|100|1", 2)]
    public void The_thumbs_up_count_never_falls_and_shows_through_the_configured_line(int[] counts, string parameter, int shown)
    {
        var meta = Load(PictureRow("t1"), parameter.Length > 0 ? [$"thumbup_count_parameter,{parameter}"] : []);
        foreach (var count in counts)
        {
            meta.SetThumbsUpCount(count);
        }

        Assert.Equal(shown, meta.GetThumbsUpShowCount());
        // The database keeps the raw count, not the number shown, so a changed parameter applies
        // to counts stored earlier.
        Assert.Equal(counts.Max() < 0 ? 0 : counts.Max(), Db.Find<PictureUserMeta>("t1").ThumbsUpCount);
    }

    [Fact]
    public void A_new_reward_picture_asks_for_an_ad_until_opened_and_the_type_names_follow_the_type()
    {
        // The fourth column set to 1 makes r1 a reward picture. Types 1 and 9 are switched on so
        // that their rows load; type 9 then has no name, and asking for it must throw.
        LoadTables(pictures: ["r1,1,1,1,tag,0,r1,r1,r1,r1,r1,r1,r1,,0,0", PictureRow("w1", type: 1), PictureRow("bad", type: 9)],
            coreplay: ["1,1", "9,1"]);
        var reward = QKPictureMetaMgr.instance.GetPictureMeta("r1")!;

        Assert.True(reward.NeedShowAD());
        reward.SetStatus(PaintStatus.CLICKED);
        Assert.False(reward.NeedShowAD());
        Assert.Equal("cbn", reward.GetPictureTypeName());
        Assert.Equal("wp", QKPictureMetaMgr.instance.GetPictureMeta("w1")!.GetPictureTypeName());
        Assert.Throws<InvalidOperationException>(() => QKPictureMetaMgr.instance.GetPictureMeta("bad")!.GetPictureTypeName());
    }

    [Fact]
    public void Restart_lowers_the_status_and_tells_listeners_in_order_and_a_listener_removed_in_a_round_still_hears_it()
    {
        var meta = Load(PictureRow("s1"));
        meta.SetStatus(PaintStatus.FINISHED);
        meta.SetPicturePopupWatermarkRemoved(true);
        var heard = new List<string>();
        // The variable is declared before the lambda is assigned because the lambda refers to
        // itself in order to unsubscribe.
        PictureMeta.OnDataChanged? once = null;
        once = (m, change, _) =>
        {
            heard.Add("once " + change);
            m.RemoveDataChangeList(once!);
        };
        // The first listener removes itself while the status change is being delivered. The second
        // listener must still receive that change, and the two later changes reach only the
        // second.
        meta.AddDataChangeList(once);
        meta.AddDataChangeList((_, change, _) => heard.Add("always " + change));

        meta.RestartPaint();

        Assert.Equal(
            ["once PaintStatusChange", "always PaintStatusChange", "always RemoveWatermark", "always RestartPaint"], heard);
        // A restart goes back to CLICKED, not to NOT_START, although an ordinary SetStatus does
        // not lower a status. The row stores the status by name.
        Assert.Equal(PaintStatus.CLICKED, meta.getPaintStatus());
        Assert.False(meta.GetPicturePopupWatermarkRemoved());
        Assert.Equal("CLICKED", Db.Find<PictureUserMeta>("s1").PaintStatusString);
    }

    [Fact]
    public void The_preload_status_settles_once_from_the_paint_status()
    {
        LoadTables(pictures: [PictureRow("n1"), PictureRow("n2")]);
        var fresh = QKPictureMetaMgr.instance.GetPictureMeta("n1")!;
        var started = QKPictureMetaMgr.instance.GetPictureMeta("n2")!;
        // The status is raised before PreloadStatus is read, so this picture settles as Completed,
        // while the one not started settles as NoStart and cannot be entered yet.
        started.SetStatus(PaintStatus.START);

        Assert.Equal(PreloadStatus.NoStart, fresh.PreloadStatus);
        Assert.Equal(PreloadStatus.Completed, started.PreloadStatus);
        Assert.False(fresh.CanEnterPainting(false));
        Assert.True(started.CanEnterPainting(false));
        Assert.Equal((int)PreloadStatus.NoStart, Db.Find<PictureUserMeta>("n1").PreloadStatus);
    }

    [Fact]
    public void Picture_ids_that_are_not_plain_names_never_become_paths()
    {
        Assert.Throws<ArgumentException>(() => DataStorager.GetProgressDataPath("../evil"));
        Assert.Throws<ArgumentException>(() => DataStorager.GetPngPath("a/b"));
        Assert.Equal(2, Fatals.Count(f => f.StartsWith("Fatal 1001 picture id refused", StringComparison.Ordinal)));
        // The refusal must come before any folder is made, because asking for a progress path
        // otherwise creates the picture's folder.
        Assert.False(Directory.Exists(Path.Combine(Host.DataFolder, "evil")));
    }

    [Theory]
    [InlineData("../../escape")]
    [InlineData("a/b")]
    public void A_content_row_whose_id_is_not_a_plain_name_gives_no_picture_file_path(string id)
    {
        // The seven folder columns hold an ordinary name, so the id alone causes the refusal. The
        // row itself still loads; the exception comes when a path is asked for, with one fatal
        // entry for each of the three calls.
        var meta = Load(PictureRow(id, dirs: string.Join(',', Enumerable.Repeat("d", 7))));

        Assert.Throws<ArgumentException>(meta.GetPakFullPath);
        Assert.Throws<ArgumentException>(meta.GetPakAssetBundleFullPath);
        Assert.Throws<ArgumentException>(() => meta.IsInkDownloaded());
        Assert.Equal(3, Fatals.Count(f => f.StartsWith("Fatal 1001 picture id refused", StringComparison.Ordinal)));
    }
}
