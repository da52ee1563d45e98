/*
 * Stores the round number as text in the UpdateDate of one row with a fixed id, so that Read can
 * parse the last saved round back out of the table, or give 0 when there is no such row.
 */
using System.Globalization;
using Folio.Data.Db;
using Folio.Data.Myworks;

namespace Folio.SaveLoop;

/// <summary>The user database: a works row touched at each round, through the bulk write the managers use.</summary>
public sealed class WorksTableStore() : SavedStore("sqlite")
{
    private const string Id = "killworks";
    private long held;

    public override long Save(long round)
    {
        var row = new QKMyFolioModel { ObjectId = Id, UpdateDate = round.ToString(CultureInfo.InvariantCulture) };
        // Only a write that reports exactly one row moves held on to this round; any other count
        // returns the earlier value.
        return held = QKDBUtil.InsertOrReplaceList(new[] { row }, QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName)) == 1 ? round : held;
    }

    public override long Read(List<string> faults)
    {
        var rows = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName).Table<QKMyFolioModel>().Where(r => r.ObjectId == Id).ToList();
        return held = rows.Count == 0 ? 0 : long.Parse(rows[0].UpdateDate, CultureInfo.InvariantCulture);
    }
}
