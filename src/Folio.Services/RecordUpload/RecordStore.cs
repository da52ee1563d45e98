using SQLite;

namespace Folio.Services.RecordUpload;

/// <summary>The accepted records in SQLite. Thread-safe: one connection, serialised.</summary>
public sealed class RecordStore : IDisposable
{
    private readonly Lock gate = new();
    private readonly SQLiteConnection connection;

    public RecordStore(string databasePath)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(databasePath))!);
        connection = new SQLiteConnection(databasePath);
        // One write-ahead log append per batch instead of a full journal sync.
        connection.ExecuteScalar<string>("PRAGMA journal_mode=WAL");
        connection.Execute("PRAGMA synchronous=NORMAL");
        connection.CreateTable<ReceivedRecord>();
    }

    /// <summary>Stores the records of one batch together; records whose event id is already stored are skipped.</summary>
    public int Add(IReadOnlyList<ReceivedRecord> records)
    {
        lock (gate)
        {
            var added = 0;
            connection.RunInTransaction(() =>
            {
                foreach (var record in records)
                {
                    added += connection.Insert(record, "OR IGNORE");
                }
            });
            return added;
        }
    }

    /// <summary>The newest records first, of one kit or of all.</summary>
    public List<ReceivedRecord> List(string? kit, int limit)
    {
        lock (gate)
        {
            var query = connection.Table<ReceivedRecord>();
            if (!string.IsNullOrEmpty(kit))
            {
                query = query.Where(r => r.Kit == kit);
            }

            return query.OrderByDescending(r => r.Id).Take(limit).ToList();
        }
    }

    public int Count(string? kit = null)
    {
        lock (gate)
        {
            return string.IsNullOrEmpty(kit) ? connection.Table<ReceivedRecord>().Count() : connection.Table<ReceivedRecord>().Count(r => r.Kit == kit);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            connection.Dispose();
        }
    }
}
