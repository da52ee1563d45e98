/*
 * Keeps submissions in a SQLite file through a connection opened at construction and held until
 * Dispose. Adding, listing and closing take the same lock, so none of them overlap.
 */
using SQLite;

namespace Folio.Services.Feedback;

/// <summary>The feedback submissions in SQLite. Thread-safe: one connection, serialised.</summary>
public sealed class FeedbackStore : IDisposable
{
    private readonly Lock gate = new();
    private readonly SQLiteConnection connection;

    public FeedbackStore(string databasePath)
    {
        // The folder must exist before SQLite can create the file; GetFullPath gives even a bare
        // file name a folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(databasePath))!);
        connection = new SQLiteConnection(databasePath);
        connection.CreateTable<FeedbackEntry>();
    }

    public void Add(FeedbackEntry entry)
    {
        lock (gate)
        {
            connection.Insert(entry);
        }
    }

    /// <summary>The newest submissions first.</summary>
    public List<FeedbackEntry> List(int limit)
    {
        lock (gate)
        {
            // ToList runs the query while the lock is held.
            return connection.Table<FeedbackEntry>().OrderByDescending(e => e.Id).Take(limit).ToList();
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
