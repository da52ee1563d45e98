/*
 * Stores a PictureUserMeta through the mapper and reads it back with SQL assembled from
 * PictureTableNames, so a constant that no longer matches the mapped table or column fails here.
 */
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Tests.Support;

namespace Folio.Tests.Data.Picture;

public sealed class PictureTableNamesTests : DataFixture
{
    [Fact]
    public void Hand_written_sql_over_the_names_reads_the_rows_the_mapper_stored()
    {
        var db = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
        db.CreateTable<PictureUserMeta>();
        db.InsertOrReplace(PictureUserMeta.CreatePictureUserMeta("pic-1", "FINISHED", 1234));

        var row = Assert.Single(db.Query<Row>(
            $"select {PictureTableNames.ObjectId} as Id, {PictureTableNames.PaintStatus} as Status, {PictureTableNames.ModifyTime} as Time from {PictureTableNames.TableName}"));

        Assert.Equal(("pic-1", "FINISHED", 1234L), (row.Id, row.Status, row.Time));
    }

    /// <summary>
    /// The mapper fills these properties by column name, so they must match the aliases Id, Status
    /// and Time in the query.
    /// </summary>
    private sealed class Row
    {
        public string Id { get; set; } = "";

        public string Status { get; set; } = "";

        public long Time { get; set; }
    }
}
