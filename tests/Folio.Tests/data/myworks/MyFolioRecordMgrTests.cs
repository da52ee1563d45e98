/*
 * Tests the list of a player's works, kept in memory by MyFolioRecordMgr and backed by the
 * QKMyFolioModel table. Picture tables must be loaded first, because works are matched to picture
 * metas by id and those without an offered picture are left out. Tests add or touch works, then
 * compare the order of ids in the list with the stored rows, the files on disk and the state of
 * the metas. Restart makes the manager rebuild its list from the table, which shows what was
 * really stored.
 */
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Tests.Support;

namespace Folio.Tests.Data.Myworks;

public sealed class MyFolioRecordMgrTests : PictureDataFixture
{
    /// <summary>
    /// Read from Instance on each use, so a test reaches the current manager even after Restart.
    /// </summary>
    private static MyFolioRecordMgr Works => MyFolioRecordMgr.Instance;

    private static PictureMeta Meta(string id) => QKPictureMetaMgr.instance.GetPictureMeta(id)!;

    /// <summary>
    /// Keeps the order of the works, which is what most assertions compare. A work whose picture
    /// meta is missing would throw here instead of being skipped.
    /// </summary>
    private static List<string> Ids(IEnumerable<Folio.Data.Myworks.PictureEditMeta> works) => works.Select(w => w.GetPictureMeta()!.GetID()).ToList();

    [Fact]
    public void Works_load_newest_first_with_the_default_date_last_and_skip_pictures_not_offered()
    {
        LoadTables(pictures: [PictureRow("a"), PictureRow("b"), PictureRow("c"), PictureRow("off", enable: false)]);
        Db.InsertAll(new[]
        {
            new QKMyFolioModel { ObjectId = "a" },
            new QKMyFolioModel { ObjectId = "b", UpdateDate = "1700000000000" },
            new QKMyFolioModel { ObjectId = "off", UpdateDate = "1800000000000" },
            new QKMyFolioModel { ObjectId = "c", UpdateDate = "1750000000000" },
        });

        // Row "off" has the latest date and would come first if disabled pictures were not
        // skipped; "a" has no date set and falls to the end.
        Assert.Equal(["c", "b", "a"], Ids(Works.GetAllRecords()));
        Assert.True(Works.dirty);
        // Skipping affects the list only: the row of the disabled picture stays in the table, so
        // there are 4 rows for 3 works.
        Assert.Equal(4, Db.Table<QKMyFolioModel>().Count());
    }

    [Fact]
    public void Touching_moves_a_work_first_adds_new_ones_and_stores_the_date()
    {
        LoadTables(pictures: [PictureRow("a"), PictureRow("b"), PictureRow("c"), PictureRow("d")]);
        foreach (var (id, date) in new[] { ("a", "1700000000001"), ("b", "1700000000002"), ("c", "1700000000003") })
        {
            Works.AddOrTouchRecord(Meta(id), date); // distinct dates: the order after a restart follows them
        }

        // Loading and adding have already set the flag, so it is cleared to prove that the touches
        // below set it again.
        Works.dirty = false;
        // The date given is older than the others, yet the work moves to the front: in memory the
        // order follows the touch, not the date.
        Works.AddOrTouchRecord(Meta("a"), "1600000000000");
        Assert.Equal(["a", "c", "b"], Ids(Works.GetAllRecords()));
        Works.AddOrTouchRecord(Meta("d"), null);
        Assert.Equal(["d", "a", "c", "b"], Ids(Works.GetAllRecords()));
        Assert.True(Works.dirty);
        Assert.Equal("1600000000000", Db.Find<QKMyFolioModel>(m => m.ObjectId == "a").UpdateDate);
        // A null date is replaced by a generated one of 13 digits, the length of an epoch time in
        // milliseconds such as 1700000000003.
        Assert.Equal(13, Db.Find<QKMyFolioModel>(m => m.ObjectId == "d").UpdateDate.Length);

        Restart();
        LoadTables(pictures: [PictureRow("a"), PictureRow("b"), PictureRow("c"), PictureRow("d")]);
        // After the restart the stored dates decide. Work "a", first but one before, drops to the
        // end because its touch stored 1600000000000, while "d" leads with its generated date.
        Assert.Equal(["d", "c", "b", "a"], Ids(MyFolioRecordMgr.Instance.GetAllRecords()));
    }

    [Fact]
    public void Finished_and_unfinished_works_keep_the_list_order()
    {
        LoadTables(pictures: [PictureRow("a"), PictureRow("b"), PictureRow("c")]);
        foreach (var (id, status) in new[] { ("c", PaintStatus.FINISHED), ("b", PaintStatus.PAINT), ("a", PaintStatus.FINISHED) })
        {
            Meta(id).SetStatus(status);
            Works.AddOrTouchRecord(Meta(id), null);
        }

        // Touching c, b, a in turn makes the list a, b, c, and each filter keeps that order: a and
        // c are finished, b is not.
        Assert.Equal(["a", "c"], Ids(Works.GetRecordsByFinished(true)));
        Assert.Equal(["b"], Ids(Works.GetRecordsByFinished(false)));
    }

    [Fact]
    public void Deleting_a_number_picture_removes_its_progress_and_thumbnail_row_and_work_and_restarts_it()
    {
        LoadTables(pictures: [PictureRow("a"), PictureRow("keep")]);
        var meta = Meta("a");
        meta.SetStatus(PaintStatus.FINISHED);
        meta.SetSyncStatus(SyncStatus.Same);
        Works.AddOrTouchRecord(meta, null);
        Works.AddOrTouchRecord(Meta("keep"), null);
        // The two bytes saved for each picture count as one painted piece, which is how the
        // untouched progress of "keep" is recognised at the end.
        DataStorager.SaveProgressData("a", [1, 2], 0, 2, FileMode.Append);
        File.WriteAllBytes(DataStorager.GetPngPath("a"), [9]);
        File.WriteAllText(DataStorager.GetPlatteDataPath("a"), "1,2,3,4,5,6");
        DataStorager.SaveProgressData("keep", [1, 2], 0, 2, FileMode.Append);
        var heard = new List<(DataChangeEnum, object?)>();
        meta.AddDataChangeList((_, change, extra) => heard.Add((change, extra)));

        Works.DeleteRecord(meta);

        Assert.Equal(["keep"], Ids(Works.GetAllRecords()));
        Assert.Null(Works.GetRecord("a"));
        Assert.Equal(["keep"], Db.Table<QKMyFolioModel>().Select(r => r.ObjectId));
        Assert.Equal((PaintStatus.CLICKED, SyncStatus.OnlyLocal), (meta.getPaintStatus(), meta.GetSyncStatus()));
        Assert.False(File.Exists(DataStorager.GetProgressDataPath("a")));
        Assert.False(File.Exists(DataStorager.GetPngPath("a")));
        // Deletion takes the progress and PNG files but leaves the platte file in place.
        Assert.True(File.Exists(DataStorager.GetPlatteDataPath("a")));
        Assert.Equal(1, DataStorager.GetPaintPieceCount("keep"));
        // Only the last change is compared, since resetting the statuses may announce changes of
        // its own before it.
        Assert.Equal((DataChangeEnum.PaintingPngSaveFinished, (object?)null), heard[^1]);
    }

    [Fact]
    public void Deleting_a_jigsaw_picture_deletes_its_jigsaw_saves_and_keeps_number_picture_files()
    {
        // Picture "j" has type 3, matching the coreplay row "3,1", and takes the jigsaw path; "n"
        // takes the ordinary one.
        LoadTables(pictures: [PictureRow("j", type: 3), PictureRow("n")], coreplay: ["3,1"]);
        Works.AddOrTouchRecord(Meta("j"), null);
        Works.AddOrTouchRecord(Meta("n"), null);
        DataStorager.SaveProgressData("j", [1, 2], 0, 2, FileMode.Append);
        var jigsawDeleted = new List<string>();
        MyFolioRecordMgr.DeleteJigsawFiles = meta => jigsawDeleted.Add(meta.GetID());
        try
        {
            Works.DeleteRecord(Meta("j"));
            Works.DeleteRecord(Meta("n"));
        }
        finally
        {
            // The hook is static and would outlive this test, so it is cleared even when a
            // deletion throws.
            MyFolioRecordMgr.DeleteJigsawFiles = null;
        }

        Assert.False(Works.HasRecords());
        Assert.Equal(["j"], jigsawDeleted);
        // The number progress saved under the jigsaw's id survives, because for a jigsaw only the
        // hook is asked to delete files.
        Assert.Equal(1, DataStorager.GetPaintPieceCount("j"));
    }

    [Fact]
    public void Edit_mode_reaches_every_work_when_asked_and_clears_selections()
    {
        LoadTables(pictures: [PictureRow("a"), PictureRow("b")]);
        Works.AddOrTouchRecord(Meta("a"), null);
        Works.AddOrTouchRecord(Meta("b"), null);
        var works = Works.GetAllRecords();
        works[0].SetSelectInEditMode(true, false);

        Works.SetEditMode(true, false);
        // With false as the second argument the mode does not reach the works already listed; only
        // the call with true does, and it drops the selection made above.
        Assert.All(works, w => Assert.False(w.IsEditMode()));
        Works.SetEditMode(true, true);
        Assert.All(works, w => Assert.True(w.IsEditMode() && !w.IsSelectInEditMode()));
        Assert.True(Works.editMode);
    }
}
