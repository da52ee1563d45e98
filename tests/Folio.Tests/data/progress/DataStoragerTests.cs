/*
 * Tests where DataStorager keeps a picture's progress, how it appends and rewrites the records,
 * and how its check repairs missing works. Progress is a plain run of two-byte records, and the
 * file length gives the number of painted pieces. The check compares progress files with the
 * records of MyFolioRecordMgr, recreates missing works for pictures the tables know, and reports
 * what it found as fatal entries. File contents, works, statuses and log are all asserted, since a
 * repair touches each of them.
 */
using Folio.Analytics;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Framework.Platform;
using Folio.Tests.Support;

namespace Folio.Tests.Data.Progress;

public sealed class DataStoragerTests : PictureDataFixture
{
    [Fact]
    public void Progress_lives_under_paint_with_the_thumbnail_beside_it_and_queries_make_the_folder()
    {
        // The progress file lies under the internal data path, while the thumbnail and the .pl
        // file use the engine's persistent path.
        var root = QKFileUtil.InternalPersistentDataPath + "/paint/p1";
        var external = Application.PersistentDataPath + "/paint/p1";
        Assert.Equal(root + "/p1.data", DataStorager.GetProgressDataPath("p1"));
        Assert.Equal(external + "/p1r.png", DataStorager.GetPngPath("p1"));
        Assert.Equal(external + "/p1.pl", DataStorager.GetPlatteDataPath("p1"));
        // Asking for the path has already created the folder, though no data file exists yet:
        // loading gives null and the piece count is 0.
        Assert.True(Directory.Exists(root));
        Assert.Null(DataStorager.LoadData("p1"));
        Assert.Equal(0, DataStorager.GetPaintPieceCount("p1"));
    }

    [Fact]
    public void Records_append_two_bytes_each_and_a_whole_rewrite_replaces_a_longer_file()
    {
        // Seven bytes are appended as 2, 2, 2 and 1. The odd last byte is kept in the file but
        // does not count as a piece: 7 / 2 gives 3.
        byte[] buffer = [3, 0, 3, 1, 4, 0, 9];
        for (var offset = 0; offset < buffer.Length; offset += 2)
        {
            DataStorager.SaveProgressData("p1", buffer, offset, Math.Min(2, buffer.Length - offset), FileMode.Append);
        }

        Assert.Equal(buffer, DataStorager.LoadData("p1"));
        Assert.Equal(3, DataStorager.GetPaintPieceCount("p1"));

        // In .NET, OpenOrCreate by itself leaves the tail of a longer file in place, so this
        // checks that the old seven bytes are cut down to the two written.
        DataStorager.SaveProgressData("p1", [5, 5], 0, 2, FileMode.OpenOrCreate);
        Assert.Equal([5, 5], DataStorager.LoadData("p1"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a/b")]
    [InlineData("..")]
    public void Other_files_of_a_picture_need_a_plain_name(string name)
    {
        var error = Assert.Throws<ArgumentException>(() => DataStorager.SaveData("p1", name, [1], 0, 1, FileMode.Create));
        // Only the start is compared, because ArgumentException can append the parameter name to
        // its message.
        Assert.StartsWith("file name not valid " + name, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_check_recreates_the_works_of_orphaned_progress_files_once_per_process()
    {
        LoadTables(pictures: [PictureRow("a"), PictureRow("b")]);
        FolioMetaData.Init();
        QKPictureMetaMgr.instance.GetPictureMeta("b")!.SetStatus(PaintStatus.FINISHED);
        // Both pictures get a progress file but no work record, which makes them orphans. Only b
        // also has a painted status.
        DataStorager.SaveProgressData("a", [1, 1], 0, 2, FileMode.Append);
        DataStorager.SaveProgressData("b", [1, 1], 0, 2, FileMode.Append);

        DataStorager.CheckProgressDataIfValidSafely();
        // The second call must add neither works nor log entries; the exact list of fatals below
        // would show a repeat.
        DataStorager.CheckProgressDataIfValidSafely();

        var works = MyFolioRecordMgr.Instance.GetAllRecords().Select(w => w.GetPictureMeta()!.GetID()).Order().ToList();
        Assert.Equal(["a", "b"], works);
        // The repair raises a from not started to PAINT because progress exists, but does not
        // lower b from FINISHED.
        Assert.Equal(PaintStatus.PAINT, QKPictureMetaMgr.instance.GetPictureMeta("a")!.getPaintStatus());
        Assert.Equal(PaintStatus.FINISHED, QKPictureMetaMgr.instance.GetPictureMeta("b")!.getPaintStatus());
        Assert.Equal(
            [
                "Fatal 1002 folio图片为空，本地数据丢失 e=none meta=LocalCount=2\n",
                "Fatal 1002 folio item status error，item paint but not display e=none meta=painted_no_show=b,\n",
            ],
            Fatals);

        // The log metadata names the painted picture the report is about.
        var metadata = new Dictionary<string, object>();
        FolioMetaData.Instance.Fill(metadata);
        // The picture is cleared before the assertion, so that the shared metadata does not keep
        // it even if the assertion fails.
        FolioMetaData.Instance.SetPictureMeta(null);
        Assert.Equal("b", metadata["pic_id"]);
    }

    [Fact]
    public void Unknown_and_unlisted_progress_files_are_reported_after_the_works_that_exist()
    {
        LoadTables(pictures: [PictureRow("a"), PictureRow("b")]);
        MyFolioRecordMgr.Instance.AddOrTouchRecord(QKPictureMetaMgr.instance.GetPictureMeta("a")!, null);
        // Only a has a work. b is known to the tables and can be repaired, whereas 123 has no
        // content row, so it can only be reported.
        foreach (var id in new[] { "a", "b", "123" })
        {
            DataStorager.SaveProgressData(id, [1, 1], 0, 2, FileMode.Append);
        }

        DataStorager.CheckProgressDataIfValid();

        Assert.NotNull(MyFolioRecordMgr.Instance.GetRecord("b"));
        Assert.Contains("Fatal 1002 Fix progress, picture id not found e=none meta=empty_id=123,\n", Fatals);
        Assert.Contains(Fatals, f => f.StartsWith("Fatal 1002 folio db lost", StringComparison.Ordinal) && f.Contains("n_count=2", StringComparison.Ordinal));
    }
}
