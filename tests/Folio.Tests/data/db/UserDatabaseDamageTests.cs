/*
 * Breaks the user database file between two launches and checks that the player's works return
 * from the picture files and progress records on disk. Each test plays two works, calls Restart,
 * alters or inspects the file, and then goes through the launch order: CreateAll opens and
 * rebuilds the database, LoadTables supplies the picture rows, and RestoreLostWorks adds the works
 * again. That order matters, because the restore needs both the tables and the picture rows. Log
 * is cleared after the harm so that Fatals holds only what the new launch reports.
 */
using Folio.Data.Db;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Platform.PictureFile;
using Folio.Tests.Platform.PictureFile;
using Folio.Tests.Support;

namespace Folio.Tests.Data.Db;

/// <summary>A user database that no longer opens or checks: set aside, rebuilt, and the works of the data folder back.</summary>
public sealed class UserDatabaseDamageTests : PaintSessionFixture
{
    private static string DbPath => QKDBUtil.GetDbFullPath(QKDBUtil.UserDbName);

    /// <summary>
    /// The first case keeps only the leading third of the file. The second keeps the length but
    /// overwrites all content. The third leaves the first 4096 bytes intact and zeroes the next
    /// 4096, so the header still looks valid and only a check of the contents can notice.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "truncated", bytes => bytes[..(bytes.Length / 3)] },
        { "garbage", bytes => Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 7)).ToArray() },
        { "a page torn", bytes => [.. bytes[..4096], .. new byte[4096], .. bytes[8192..]] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_database_is_set_aside_once_and_the_works_the_data_folder_shows_come_back(string damage, Func<byte[], byte[]> harm)
    {
        PlayTwoWorks();
        Restart();
        // The harmed bytes are kept to compare with the file set aside later, which must be an
        // exact copy.
        var harmed = harm(File.ReadAllBytes(DbPath));
        File.WriteAllBytes(DbPath, harmed);
        Log.Clear();

        Assert.True(UserTables.CreateAll(Db), damage);
        LoadTables(pictures: [PictureRow("p1"), PictureRow("p2")]);
        DataStorager.RestoreLostWorks();

        Assert.Equal(harmed, File.ReadAllBytes(DbPath + QKDBUtil.DamagedSuffix));
        Assert.Single(Fatals, f => f.Contains("was damaged", StringComparison.Ordinal));
        var works = MyFolioRecordMgr.Instance.GetAllRecords().ToDictionary(w => w.GetPictureMeta()!.GetID(), w => w.GetPictureMeta()!.getPaintStatus());
        // The statuses cannot come from the lost rows: p1 has records for all four pieces and p2
        // for one, which gives FINISHED and PAINT.
        Assert.Equal(new Dictionary<string, PaintStatus> { ["p1"] = PaintStatus.FINISHED, ["p2"] = PaintStatus.PAINT }, works);

        // The next launch finds a sound database: nothing more is set aside.
        Restart();
        Log.Clear();
        LoadTables(pictures: [PictureRow("p1"), PictureRow("p2")]);
        Assert.Equal(2, MyFolioRecordMgr.Instance.GetAllRecords().Count);
        Assert.DoesNotContain(Fatals, f => f.Contains("was damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void An_emptied_database_is_a_new_one_and_the_launch_repair_brings_the_works_back_with_one_entry()
    {
        PlayTwoWorks();
        Restart();
        // SQLite takes a file of zero bytes for a new database, so nothing counts as damaged or is
        // set aside. The loss is noticed only by RestoreLostWorks, which logs it once for both
        // works.
        File.WriteAllBytes(DbPath, []);
        Log.Clear();

        Assert.True(UserTables.CreateAll(Db));
        LoadTables(pictures: [PictureRow("p1"), PictureRow("p2")]);
        DataStorager.RestoreLostWorks();

        Assert.Equal(2, MyFolioRecordMgr.Instance.GetAllRecords().Count);
        Assert.Single(Fatals, f => f.Contains("本地数据丢失", StringComparison.Ordinal));
        Assert.False(File.Exists(DbPath + QKDBUtil.DamagedSuffix));
    }

    [Fact]
    public void A_sound_database_is_kept_as_it_is()
    {
        PlayTwoWorks();
        Restart();

        // The rows are still there without any call to RestoreLostWorks, so they come from the
        // original file.
        Assert.Equal(2, Db.Table<QKMyFolioModel>().Count());
        Assert.False(File.Exists(DbPath + QKDBUtil.DamagedSuffix));
    }

    /// <summary>p1 coloured to the end with its thumbnail, p2 begun; both with their works rows.</summary>
    private void PlayTwoWorks()
    {
        LoadTables(pictures: [PictureRow("p1"), PictureRow("p2")]);
        foreach (var id in new[] { "p1", "p2" })
        {
            var meta = Meta(id);
            Directory.CreateDirectory(Path.GetDirectoryName(meta.GetPakFullPath())!);
            // The picture file and the progress records lie outside the database, which is why
            // they survive its damage.
            File.WriteAllBytes(meta.GetPakFullPath(), InkWriter.Write(InkSamples.FromGrid(["ab", "ba"])));
            File.WriteAllBytes(DataStorager.GetPngPath(id), [0xFF, 0xD8, 0xFF]);
            meta.SetStatus(id == "p1" ? PaintStatus.FINISHED : PaintStatus.PAINT);
            MyFolioRecordMgr.Instance.AddOrTouchRecord(meta, null);
        }

        // Grid "ab"/"ba": two pens of two pieces each.
        DataStorager.SaveProgressData("p1", [0, 0, 0, 1, 1, 0, 1, 1], 0, 8, FileMode.OpenOrCreate);
        // Each piece takes two bytes, the pen and then the piece within it. The eight bytes for p1
        // are therefore all four pieces, while p2 gets only the first piece of the first pen.
        DataStorager.SaveProgressData("p2", [0, 0], 0, 2, FileMode.OpenOrCreate);
        // Enough rows for the file to span several pages.
        QKDBUtil.InsertOrReplaceList(
            Enumerable.Range(0, 300).Select(i => new Folio.Data.Picture.QKGalleryDailyPicModel { ObjectId = "daily" + i, UpdateDate = "20240101" }).ToList(), Db);
    }
}
