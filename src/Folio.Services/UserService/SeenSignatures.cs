using SQLite;

namespace Folio.Services.UserService;

/// <summary>
/// The signed headers seen within the replay window, in SQLite so that a restart of the service forgets none of
/// them (in memory when no file is given). Thread-safe: one connection, serialised.
/// </summary>
public sealed class SeenSignatures : IDisposable
{
    private readonly Lock gate = new();
    private readonly SQLiteConnection connection;

    /// <param name="databasePath">The SQLite file, or null for a store that lasts as long as the process.</param>
    public SeenSignatures(string? databasePath)
    {
        if (databasePath is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(databasePath))!);
        }

        connection = new SQLiteConnection(databasePath ?? ":memory:");
        connection.CreateTable<SeenSignature>();
    }

    /// <summary>
    /// Records the header as seen at <paramref name="now"/> (Unix milliseconds); false when it was seen before.
    /// Headers seen longer ago than <paramref name="keep"/> are forgotten first.
    /// </summary>
    public bool FirstSeen(string header, long now, TimeSpan keep)
    {
        lock (gate)
        {
            connection.Execute("DELETE FROM seen_signature WHERE seen_at < ?", now - (long)keep.TotalMilliseconds);
            return connection.Insert(new SeenSignature { Header = header, SeenAt = now }, "OR IGNORE") == 1;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            connection.Dispose();
        }
    }

    [Table("seen_signature")]
    private sealed class SeenSignature
    {
        [PrimaryKey]
        [Column("header")]
        public string Header { get; set; } = string.Empty;

        [Indexed]
        [Column("seen_at")]
        public long SeenAt { get; set; }
    }
}
