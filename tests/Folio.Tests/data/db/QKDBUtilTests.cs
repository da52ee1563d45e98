/*
 * Covers how the user database is located, opened, given its tables and written in bulk, using
 * real SQLite files in the folders DataFixture provides. QKDBUtil turns a name into a path and
 * hands out one shared connection per file; UserTables.CreateAll then creates or extends the
 * tables on it, and must run before rows are written unless a test makes its own table. Failures
 * do not throw: they come back as false or -1 and leave an entry in Fatals, so the tests check
 * both.
 */
using Folio.Data.Db;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Framework.Platform;
using Folio.Tests.Support;
using SQLite;

namespace Folio.Tests.Data.Db;

public sealed class QKDBUtilTests : DataFixture
{
    [Fact]
    public void A_name_with_or_without_its_suffix_opens_one_connection_on_one_file_in_the_databases_folder()
    {
        var plain = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
        var suffixed = QKDBUtil.GetSqLiteConnection("UserDatabase.db");

        Assert.Same(plain, suffixed);
        Assert.Equal(Path.Combine(QKFileUtil.InternalPersistentDataPath, "Databases", "UserDatabase.db"), plain.DatabasePath);
        Assert.True(File.Exists(plain.DatabasePath));
    }

    /// <summary>
    /// With copies in both folders the internal one is chosen; the persistent one is used only when
    /// it is alone.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void The_internal_copy_wins_and_a_copy_only_in_the_persistent_folder_is_used_from_there(bool inInternal, bool inPersistent, bool internalChosen)
    {
        var internalPath = Path.Combine(QKFileUtil.InternalPersistentDataPath, "Databases", "Old.db");
        var persistentPath = Path.Combine(QKFileUtil.RootPersistentDataPath, "Databases", "Old.db");
        Assert.NotEqual(internalPath, persistentPath);
        foreach (var (present, path) in new[] { (inInternal, internalPath), (inPersistent, persistentPath) })
        {
            if (present)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // An empty file is enough, since only its presence decides the path.
                File.WriteAllBytes(path, []);
            }
        }

        Assert.Equal(internalChosen ? internalPath : persistentPath, QKDBUtil.GetDbFullPath("Old"));
    }

    [Fact]
    public void Threads_asking_at_once_share_one_connection()
    {
        var connections = new SQLiteConnection[8];
        // Without locking, two threads could both find no connection yet and each open its own on
        // the same file.
        Parallel.For(0, connections.Length, i => connections[i] = QKDBUtil.GetSqLiteConnection("Shared"));
        Assert.All(connections, c => Assert.Same(connections[0], c));
    }

    [Fact]
    public void Start_up_creates_the_six_user_tables_with_their_names()
    {
        var db = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
        Assert.True(UserTables.CreateAll(db));

        var tables = db.QueryScalars<string>("select name from sqlite_master where type = 'table' and name not like 'sqlite_%'");
        Assert.Equal(
            ["ConditionMeta", "JigsawUserMeta", "PictureUserMeta", "QKGalleryDailyPicModel", "QKMyFolioModel", "TodayItemMeta_v2"],
            tables.Order(StringComparer.Ordinal));
        // The column list is exact and in order, so adding or renaming a property of the model
        // breaks this check.
        Assert.Equal(
            ["ObjectId", "UpdateDate", "IsNew"],
            db.GetTableInfo("QKGalleryDailyPicModel").Select(c => c.Name));
        Assert.Contains(db.GetTableInfo("TodayItemMeta_v2"), c => c.Name == "TopicString");
        Assert.DoesNotContain(db.GetTableInfo("TodayItemMeta_v2"), c => c.Name == "Topic");
    }

    [Fact]
    public void An_older_table_keeps_its_rows_and_gains_the_missing_columns()
    {
        var db = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
        // This table has three of the 14 columns the model needs. CreateAll must add the other
        // eleven without rebuilding the table or losing p1; the added columns then read as 0 or
        // null.
        db.Execute("create table PictureUserMeta (ObjectId varchar primary key not null, PaintStatus varchar, ModifyTime bigint)");
        db.Execute("insert into PictureUserMeta values ('p1', 'FINISHED', 42)");

        Assert.True(UserTables.CreateAll(db));

        var row = db.Table<PictureUserMeta>().Single();
        Assert.Equal(("p1", "FINISHED", 42L), (row.Id, row.PaintStatusString, row.ModifyTime));
        Assert.Equal(0, row.ThumbsUpCount);
        Assert.Equal(0, row.PreloadStatus);
        Assert.Null(row.PicDir);
        Assert.Equal(14, db.GetTableInfo("PictureUserMeta").Count);
    }

    [Fact]
    public void Bulk_insert_or_replace_keeps_one_row_per_unique_id_holding_the_last_value()
    {
        var db = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
        UserTables.CreateAll(db);

        var written = QKDBUtil.InsertOrReplaceList(
            new[] { new QKMyFolioModel { ObjectId = "a", UpdateDate = "1" }, new QKMyFolioModel { ObjectId = "a", UpdateDate = "2" } }, db);

        // The result counts rows written, not rows left: both writes succeed, but the second
        // replaces the first because they share an ObjectId.
        Assert.Equal(2, written);
        Assert.Equal("2", db.Table<QKMyFolioModel>().Single().UpdateDate);
        Assert.Equal(0, QKDBUtil.InsertOrReplaceList(Array.Empty<QKMyFolioModel>(), db));
    }

    [Fact]
    public void A_commit_goes_to_the_write_ahead_log_and_a_killed_apps_files_hold_it()
    {
        var db = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
        UserTables.CreateAll(db);
        QKDBUtil.InsertOrReplace(new QKMyFolioModel { ObjectId = "a", UpdateDate = "1" }, db);

        Assert.Equal("wal", db.ExecuteScalar<string>("PRAGMA journal_mode"));
        // With no -shm file beside it, the database and its -wal are all that has to be copied
        // below.
        Assert.False(File.Exists(db.DatabasePath + "-shm"));

        // The files as a kill leaves them, the connection still open.
        var left = Path.Combine(QKFileUtil.InternalPersistentDataPath, "killed");
        Directory.CreateDirectory(left);
        foreach (var suffix in new[] { "", "-wal" })
        {
            File.Copy(db.DatabasePath + suffix, Path.Combine(left, "UserDatabase.db" + suffix));
        }

        // Opening the copy makes SQLite replay the -wal, so the row must be there although the
        // first connection never closed.
        using var nextStart = new SQLiteConnection(Path.Combine(left, "UserDatabase.db"));
        Assert.Equal("1", nextStart.Table<QKMyFolioModel>().Single().UpdateDate);
    }

    [Fact]
    public void A_failed_bulk_write_is_rolled_back_and_reported_as_minus_one()
    {
        var db = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
        // The hand-made table forbids a null UpdateDate, so row "a" is accepted and row "b" fails.
        // The table must end up empty, which proves that "a" was rolled back with it.
        db.Execute("create table QKMyFolioModel (ObjectId varchar unique, UpdateDate varchar not null)");

        var written = QKDBUtil.InsertOrReplaceList(
            new[] { new QKMyFolioModel { ObjectId = "a", UpdateDate = "1" }, new QKMyFolioModel { ObjectId = "b", UpdateDate = null! } }, db);

        Assert.Equal(-1, written);
        Assert.Empty(db.Table<QKMyFolioModel>());
        Assert.Single(Fatals, f => f.StartsWith("Fatal 13 InsertOrReplaceList err", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_table_creation_stops_the_rest_and_is_logged()
    {
        var db = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
        // A view that already has the table's name makes creating that table fail. PictureUserMeta
        // comes later in the order, so its absence shows that CreateAll stopped there.
        db.Execute("create view TodayItemMeta_v2 as select 1 as Id");

        Assert.False(UserTables.CreateAll(db));

        Assert.Single(Fatals, f => f.StartsWith("Fatal 12 用户数据初始化异常", StringComparison.Ordinal));
        Assert.Empty(db.GetTableInfo("PictureUserMeta"));
    }
}
