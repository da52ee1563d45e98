using Folio.Data.Db;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Data.Rows;
using Folio.Platform.PictureFile;
using Folio.Tests.Platform.PictureFile;
using Folio.Tests.Support;
using Xunit.Abstractions;

namespace Folio.Tests.Data.Db;

/// <summary>
/// A user database damaged after a clean start: it comes back from the last good copy that start took, brought up to
/// date from what the picture folders hold since. Every picture row, percentage, play time and quest state the player
/// had at the copy is there, and the progress made since, as the records hold it, too.
/// </summary>
public sealed class UserDatabaseRestoreTests(ITestOutputHelper output) : PaintSessionFixture
{
    // Grid "ab"/"ba": two pens of two pieces each.
    private static readonly byte[] AllRecords = [0, 0, 0, 1, 1, 0, 1, 1];
    private static readonly DateTime Copied = new(2024, 5, 1, 9, 0, 0, DateTimeKind.Utc);

    private static string DbPath => QKDBUtil.GetDbFullPath(QKDBUtil.UserDbName);

    private static IEnumerable<string> Ids => Enumerable.Range(1, 11).Select(i => "p" + i);

    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "torn page", path => Harm(path, bytes => [.. bytes[..4096], .. new byte[4096], .. bytes[8192..]]) },
        { "zeroed header", path => Harm(path, bytes => [.. new byte[100], .. bytes[100..]]) },
        { "deleted file", File.Delete },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_database_comes_back_from_its_last_good_copy_and_the_records_bring_it_up_to_date(string damage, Action<string> harm)
    {
        var atCopy = PlayUntilTheCopy();
        Restart();
        Db.Table<QKMyFolioModel>().Count(); // the clean start: the database checks out and is copied
        Assert.True(File.Exists(DbPath + QKDBUtil.LastGoodSuffix));
        var expected = PlaySince(atCopy);
        Restart();

        harm(DbPath);
        Log.Clear();
        Assert.True(UserTables.CreateAll(Db), damage);
        LoadPictures();
        var stale = DataStorager.RestoreLostWorks();

        var found = State.Read();
        output.WriteLine(found.Against(expected, damage));
        Assert.Equal(expected.Works, found.Works);
        Assert.Equal(expected.Pictures, found.Pictures);
        Assert.Equal(expected.Quests, found.Quests);
        Assert.Equal(["p11", "p3"], stale.Select(m => m.GetID()).Order(StringComparer.Ordinal));
        Assert.Single(Fatals, f => f.Contains("last good copy", StringComparison.Ordinal) && f.Contains("is restored", StringComparison.Ordinal));

        // The next start finds a sound database and copies it again.
        Restart();
        Log.Clear();
        LoadPictures();
        Assert.Equal(expected.Works, State.Read().Works);
        Assert.False(QKDBUtil.WasReplaced(QKDBUtil.UserDbName));
        Assert.DoesNotContain(Fatals, f => f.Contains("Database", StringComparison.Ordinal));
    }

    [Fact]
    public void A_copy_that_is_damaged_too_gives_a_new_database_and_the_works_the_folders_show()
    {
        PlayUntilTheCopy();
        Restart();
        Db.Table<QKMyFolioModel>().Count();
        Restart();
        Harm(DbPath + QKDBUtil.LastGoodSuffix, bytes => [.. new byte[100], .. bytes[100..]]);
        File.Delete(DbPath);
        Log.Clear();

        Assert.True(UserTables.CreateAll(Db));
        LoadPictures();
        DataStorager.RestoreLostWorks();

        Assert.Single(Fatals, f => f.Contains("was missing", StringComparison.Ordinal) && f.Contains("a new one is built", StringComparison.Ordinal));
        Assert.Equal(Enumerable.Range(1, 8).Select(i => "p" + i).Order(StringComparer.Ordinal), State.Read().Works.Keys.Order(StringComparer.Ordinal));
    }

    private static void Harm(string path, Func<byte[], byte[]> harm) => File.WriteAllBytes(path, harm(File.ReadAllBytes(path)));

    private void LoadPictures() => LoadTables(pictures: Ids.Select(id => PictureRow(id)));

    /// <summary>
    /// Ten works: p1 and p2 finished, p3 to p8 begun (one to three pieces of four), p9 and p10 fetched ahead without
    /// progress; each with its play time, the thumbnails saved after their records; three quests of the day.
    /// </summary>
    private State PlayUntilTheCopy()
    {
        LoadPictures();
        for (var i = 1; i <= 10; i++)
        {
            var id = "p" + i;
            var meta = Meta(id);
            Directory.CreateDirectory(Path.GetDirectoryName(meta.GetPakFullPath())!);
            File.WriteAllBytes(meta.GetPakFullPath(), InkWriter.Write(InkSamples.FromGrid(["ab", "ba"])));
            var pieces = i <= 2 ? 4 : i <= 8 ? 1 + (i % 3) : 0;
            if (pieces > 0)
            {
                Colour(id, 0, pieces);
                meta.SetStatus(pieces == 4 ? PaintStatus.FINISHED : PaintStatus.PAINT);
                meta.SetProgress(pieces * 25);
            }
            else
            {
                meta.SetPreloadStatus(PreloadStatus.Completed);
            }

            meta.GetPictureUserMeta().PictureTotalDuration = 60 * i;
            QKPictureMetaMgr.instance.UpdatePictureMeta(meta);
            MyFolioRecordMgr.Instance.AddOrTouchRecord(meta, null);
        }

        QKDBUtil.InsertOrReplaceList(new[]
        {
            new ConditionMeta(1, 10, 3) { Progress = 3, IsReward = true },
            new ConditionMeta(2, 20, 5) { Progress = 2 },
            new ConditionMeta(3, 30, 1) { Progress = 1 },
        }.ToList(), Db);

        // Enough rows for the file to span several pages.
        QKDBUtil.InsertOrReplaceList(
            Enumerable.Range(0, 300).Select(i => new QKGalleryDailyPicModel { ObjectId = "daily" + i, UpdateDate = "20240101" }).ToList(), Db);
        return State.Read();
    }

    /// <summary>
    /// After the copy: p3 gains a piece (the run ends before its thumbnail), p4 is finished, p11 is begun (the records
    /// and the rows say so), p3 plays on and a quest counts on (only the lost database says so). The state the restored database must show: that of the
    /// copy with the records' progress.
    /// </summary>
    private State PlaySince(State atCopy)
    {
        LoadPictures();
        var p3 = Meta("p3");
        var p3Pieces = DataStorager.LoadData("p3")!.Length / 2;
        Colour("p3", p3Pieces, 1, thumbnail: false);
        p3.SetProgress((p3Pieces + 1) * 25);
        p3.GetPictureUserMeta().PictureTotalDuration += 120;
        QKPictureMetaMgr.instance.UpdatePictureMeta(p3);
        var p4Pieces = DataStorager.LoadData("p4")!.Length / 2;
        Colour("p4", p4Pieces, 4 - p4Pieces, thumbnail: true);
        Meta("p4").SetStatus(PaintStatus.FINISHED);
        Meta("p4").SetProgress(100);
        var p11 = Meta("p11");
        Directory.CreateDirectory(Path.GetDirectoryName(p11.GetPakFullPath())!);
        File.WriteAllBytes(p11.GetPakFullPath(), InkWriter.Write(InkSamples.FromGrid(["ab", "ba"])));
        Colour("p11", 0, 1, thumbnail: false);
        p11.SetStatus(PaintStatus.PAINT);
        p11.SetProgress(25);
        MyFolioRecordMgr.Instance.AddOrTouchRecord(p11, null);
        QKDBUtil.InsertOrReplaceList(new[] { new ConditionMeta(2, 20, 5) { Progress = 4 } }.ToList(), Db);

        var pictures = new Dictionary<string, (PaintStatus, int, int)>(atCopy.Pictures)
        {
            ["p3"] = (PaintStatus.PAINT, (p3Pieces + 1) * 25, atCopy.Pictures["p3"].PlayTime),
            ["p4"] = (PaintStatus.FINISHED, 100, atCopy.Pictures["p4"].PlayTime),
            ["p11"] = (PaintStatus.PAINT, 25, 0),
        };
        var works = new Dictionary<string, PaintStatus>(atCopy.Works) { ["p4"] = PaintStatus.FINISHED, ["p11"] = PaintStatus.PAINT };
        return new State(works, pictures, atCopy.Quests);
    }

    /// <summary>Appends the records of pieces from..from+count (pen-major), then saves a thumbnail after them unless told not to.</summary>
    private static void Colour(string id, int from, int count, bool thumbnail = true)
    {
        // File times a tick of the file system apart, as the taps of a player are.
        var records = DataStorager.GetProgressDataPath(id);
        DataStorager.SaveProgressData(id, AllRecords, from * 2, count * 2, FileMode.Append);
        File.SetLastWriteTimeUtc(records, Copied.AddSeconds(10 * (from + count)));
        var png = DataStorager.GetPngPath(id);
        if (thumbnail)
        {
            File.WriteAllBytes(png, [0xFF, 0xD8, 0xFF]);
            File.SetLastWriteTimeUtc(png, Copied.AddSeconds((10 * (from + count)) + 5));
        }
    }

    /// <summary>What the player has: the works (with the status each shows), each picture's row, the quests.</summary>
    private sealed record State(
        Dictionary<string, PaintStatus> Works,
        Dictionary<string, (PaintStatus Status, int Percent, int PlayTime)> Pictures,
        Dictionary<int, (int Progress, bool Rewarded)> Quests)
    {
        public static State Read()
        {
            var works = MyFolioRecordMgr.Instance.GetAllRecords().Select(w => w.GetPictureMeta()!).ToDictionary(m => m.GetID(), m => m.getPaintStatus());
            var pictures = Ids.Select(id => Meta(id)).Where(m => m.getPaintStatus() != PaintStatus.NOT_START || m.GetPictureUserMeta().PictureTotalDuration > 0)
                .ToDictionary(m => m.GetID(), m => (m.getPaintStatus(), m.GetProgress(), m.GetPictureUserMeta().PictureTotalDuration));
            var quests = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName).Table<ConditionMeta>().ToDictionary(q => q.TaskId, q => (q.Progress, q.IsReward));
            return new State(works, pictures, quests);
        }

        /// <summary>One line of the damage table: what of the expected state was found.</summary>
        public string Against(State expected, string damage) =>
            $"| {damage} | rows {Matching(Works, expected.Works)}/{expected.Works.Count}"
            + $" | percentages {Matching(Pictures, expected.Pictures, p => p.Percent)}/{expected.Pictures.Count}"
            + $" | play times {Matching(Pictures, expected.Pictures, p => p.PlayTime)}/{expected.Pictures.Count}"
            + $" | quest states {Matching(Quests, expected.Quests)}/{expected.Quests.Count} |";

        private static int Matching<TKey, TValue>(Dictionary<TKey, TValue> found, Dictionary<TKey, TValue> expected)
            where TKey : notnull =>
            expected.Count(e => found.TryGetValue(e.Key, out var value) && EqualityComparer<TValue>.Default.Equals(value, e.Value));

        private static int Matching<TValue>(Dictionary<string, (PaintStatus Status, int Percent, int PlayTime)> found,
            Dictionary<string, (PaintStatus Status, int Percent, int PlayTime)> expected, Func<(PaintStatus Status, int Percent, int PlayTime), TValue> part) =>
            expected.Count(e => found.TryGetValue(e.Key, out var value) && EqualityComparer<TValue>.Default.Equals(part(value), part(e.Value)));
    }
}
