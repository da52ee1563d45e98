/*
 * Opens the five stores over either kind of database and holds them together for one lifetime.
 * Open picks the backend from the location's type, and the private constructor receives the
 * finished stores along with two lists: what Dispose must release and what Ping must query. With
 * SQLite each store has a database of its own; with PostgreSQL all five share one database object
 * over one data source. The stores are used through their interfaces, so callers need not know the
 * backend, and must stop using them once this object is disposed.
 */
using System.Data.Common;
using Folio.Services.Feedback;
using Folio.Services.RecordUpload;
using Folio.Services.Stores;
using Folio.Services.UserService;
using Npgsql;

namespace Folio.Services;

/// <summary>
/// Every store of the services at one location: SQLite files in a folder (one per store: "records.db",
/// "feedback.db", "users.db", "sessions.db", "signatures.db"), or the tables of one PostgreSQL database that several
/// instances share.
/// </summary>
public sealed class ServiceStores : IDisposable
{
    /// <summary>
    /// For SQLite this is the same array as the databases; for PostgreSQL it holds the data source
    /// alone, so the two lists cannot be merged.
    /// </summary>
    private readonly IReadOnlyList<IDisposable> owned;
    private readonly IReadOnlyList<SqlDatabase> databases;

    private ServiceStores(IReadOnlyList<IDisposable> owned, IReadOnlyList<SqlDatabase> databases, IRecordStore records, IFeedbackStore feedback, IUserStore users,
        ISessionStore sessions, IReplayStore replays)
    {
        this.owned = owned;
        this.databases = databases;
        Records = records;
        Feedback = feedback;
        Users = users;
        Sessions = sessions;
        Replays = replays;
    }

    public IRecordStore Records { get; }

    public IFeedbackStore Feedback { get; }

    public IUserStore Users { get; }

    public ISessionStore Sessions { get; }

    public IReplayStore Replays { get; }

    /// <exception cref="StoreUnavailableException">The folder cannot be made or written, or the database cannot be reached.</exception>
    public static ServiceStores Open(StoreLocation location)
    {
        try
        {
            return location switch
            {
                StoreLocation.Sqlite sqlite => OpenSqlite(sqlite.Folder),
                StoreLocation.Postgres postgres => OpenPostgres(postgres.ConnectionString),
                _ => throw new ArgumentException("Unknown store location " + location.GetType().Name, nameof(location)),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DbException or TimeoutException)
        {
            // Only I/O, access, database and timeout failures are wrapped with the location;
            // others, such as the ArgumentException for an unknown location type, reach the caller
            // unchanged.
            throw new StoreUnavailableException(location, e);
        }
    }

    private static ServiceStores OpenSqlite(string folder)
    {
        // The order matters: the stores below take their files by index, so files[3] is
        // "sessions.db" for the sessions.
        var files = new[] { "records.db", "feedback.db", "users.db", "sessions.db", "signatures.db" }
            .Select(name => new SqliteDatabase(Path.Combine(folder, name))).ToArray();
        try
        {
            return new ServiceStores(files, files, new SqlRecordStore(files[0]), new SqlFeedbackStore(files[1]), new SqlUserStore(files[2]),
                new SqlSessionStore(files[3]), new SqlReplayStore(files[4]));
        }
        catch
        {
            // No ServiceStores exists yet to own the files, so a store constructor that throws
            // must release them here.
            Array.ForEach(files, f => f.Dispose());
            throw;
        }
    }

    private static ServiceStores OpenPostgres(string connectionString)
    {
        var source = NpgsqlDataSource.Create(connectionString);
        try
        {
            var database = new PostgresDatabase(source);
            return new ServiceStores([source], [database], new SqlRecordStore(database), new SqlFeedbackStore(database), new SqlUserStore(database),
                new SqlSessionStore(database), new SqlReplayStore(database));
        }
        catch
        {
            source.Dispose();
            throw;
        }
    }

    /// <summary>Asks every database of the stores for an answer; throws when one does not give it.</summary>
    public void Ping()
    {
        foreach (var database in databases)
        {
            // The first database that throws ends the loop, so later ones are not asked.
            database.Ping();
        }
    }

    public void Dispose()
    {
        foreach (var item in owned)
        {
            item.Dispose();
        }
    }
}
