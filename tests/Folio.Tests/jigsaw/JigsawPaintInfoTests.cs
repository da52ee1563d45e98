/*
 * Checks how a jigsaw request settles its pen count from three sources: an old progress file, the
 * count in the picture's JigsawUserMeta row, and the jigsaw_difficulty setting. The count is
 * settled when the request is constructed, so the tests change a table, a row or a file first and
 * then call Request for a new one. The last test follows a deletion through MyFolioRecordMgr to
 * the row and the files on disk.
 */
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Jigsaw;
using Folio.Tests.Support;

namespace Folio.Tests.Jigsaw;

/// <summary>A jigsaw request: the pen count a picture keeps, the names of its files, and the deletion of its saves.</summary>
public sealed class JigsawPaintInfoTests : PictureDataFixture
{
    private const string Picture = "a1005";

    public JigsawPaintInfoTests()
    {
        LoadTables(settings: ["jigsaw_difficulty,100"]);
        Folio.Jigsaw.JigsawTemplates.Register();
    }

    private static PictureMeta Meta => QKPictureMetaMgr.instance.GetPictureMetaOfAnyKind(Picture)!;

    private static JigsawPaintInfo Request() => new(Meta, new ItemSource(PageSourceType.GalleryAll));

    [Fact]
    public void The_first_opening_takes_the_configured_count_and_keeps_it_when_the_setting_changes()
    {
        var first = Request();

        Assert.Equal(100, first.penCount);
        Assert.Equal(100, Db.Find<JigsawUserMeta>(Picture)!.LastDifficult);
        // The count is part of the piece data and progress names, so another count leads to other
        // files, while the icon image has one name for all counts.
        Assert.EndsWith(Meta.GetPicDir() + "_pdata_100.json", first.pieceDataUrl, StringComparison.Ordinal);
        Assert.EndsWith("/jigsaw/" + Picture + "/" + Meta.GetPicDir() + "_pdata_100.json", first.pieceDataPath, StringComparison.Ordinal);
        Assert.EndsWith("/puzzle/" + Picture + "/progress_100", first.GetProgressPath(), StringComparison.Ordinal);
        Assert.EndsWith("/puzzle/" + Picture + "/progress_Icon256_png", first.GetProgressPngPath(JigsawPaintInfo.IconSize.Icon256), StringComparison.Ordinal);

        LoadTables(settings: ["jigsaw_difficulty,36"]);
        // The row written by the first request outranks the changed setting, so a started picture
        // keeps its 100 pieces.
        Assert.Equal(100, Request().penCount);
    }

    [Fact]
    public void A_row_without_a_count_reads_the_setting_again_and_an_old_record_means_36_pieces()
    {
        // A stored 0 stands for no count: the setting's 100 is used and written back to the row.
        QKDBUtilInsert(0);
        Assert.Equal(100, Request().penCount);
        Assert.Equal(100, Db.Find<JigsawUserMeta>(Picture)!.LastDifficult);

        var old = Request().GetOldProgressPath();
        Directory.CreateDirectory(Path.GetDirectoryName(old)!);
        File.WriteAllText(old, "{}");
        // The row still says 100 at this point, so the mere presence of the old file is what turns
        // the count into 36.
        Assert.Equal(36, Request().penCount);
    }

    [Fact]
    public void Deleting_the_work_forgets_the_count_and_removes_the_three_saves_but_not_the_piece_data()
    {
        QKDBUtilInsert(36);
        var request = Request();
        var saves = new[] { request.GetProgressPath(), request.GetOldProgressPath(), request.GetProgressPngPath(JigsawPaintInfo.IconSize.Icon256), request.pieceDataPath };
        foreach (var file in saves)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "x");
        }

        MyFolioRecordMgr.Instance.AddOrTouchRecord(Meta, null);
        MyFolioRecordMgr.Instance.DeleteRecord(Meta);

        // The row itself stays and its count goes back to 0, which makes the next request read the
        // setting again.
        Assert.Equal(0, Db.Find<JigsawUserMeta>(Picture)!.LastDifficult);
        // The results follow the order of saves: progress, old progress and icon are gone, and the
        // piece data, last in the array, remains.
        Assert.Equal([false, false, false, true], saves.Select(File.Exists));
    }

    private void QKDBUtilInsert(int count) => Folio.Data.Db.QKDBUtil.InsertOrReplace(new JigsawUserMeta { ID = Picture, LastDifficult = count }, Db);
}
