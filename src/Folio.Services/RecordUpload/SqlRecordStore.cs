using Dapper;
using Folio.Services.Stores;

namespace Folio.Services.RecordUpload;

/// <summary>
/// The records in the table "received_record", unique by event id: a batch is inserted in one transaction in its own
/// order, and an event id stored already, by this instance or another, is skipped.
/// </summary>
public sealed class SqlRecordStore(SqlDatabase database) : SqlStore(database, Schema), IRecordStore
{
    private const string Columns = "Id, Kit, ReceivedAt, EventId, Action, Json";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS received_record (Id {id}, Kit TEXT NOT NULL, ReceivedAt BIGINT NOT NULL,
            EventId TEXT NOT NULL, Action TEXT NOT NULL, Json TEXT NOT NULL);
        CREATE UNIQUE INDEX IF NOT EXISTS received_record_EventId ON received_record (EventId);
        CREATE INDEX IF NOT EXISTS received_record_Kit ON received_record (Kit);
        """;

    public int Add(IReadOnlyList<ReceivedRecord> records) => Database.InTransaction((c, t) => c.Execute(
        "INSERT INTO received_record (Kit, ReceivedAt, EventId, Action, Json) VALUES (@Kit, @ReceivedAt, @EventId, @Action, @Json) ON CONFLICT (EventId) DO NOTHING",
        records, t));

    public List<ReceivedRecord> List(string? kit, int limit) => Database.Run(c => c.Query<ReceivedRecord>(
        string.IsNullOrEmpty(kit)
            ? $"SELECT {Columns} FROM received_record ORDER BY Id DESC LIMIT @limit"
            : $"SELECT {Columns} FROM received_record WHERE Kit = @kit ORDER BY Id DESC LIMIT @limit",
        new { kit, limit }).AsList());

    public int Count(string? kit = null) => Database.Run(c => c.ExecuteScalar<int>(
        string.IsNullOrEmpty(kit) ? "SELECT COUNT(*) FROM received_record" : "SELECT COUNT(*) FROM received_record WHERE Kit = @kit",
        new { kit }));
}
