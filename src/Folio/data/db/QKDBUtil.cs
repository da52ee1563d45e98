using System.Collections.Immutable;
using System.Collections;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using SQLite;

namespace Folio.Data.Db;

/// <summary>
/// The one place that opens SQLite databases: files under a "Databases" folder of the app's private storage, one
/// open connection per database file for the life of the engine (closed when it ends), and the guarded bulk writes
/// of the managers.
/// A database that opens and passes its integrity check is copied beside itself as its last good copy
/// (<see cref="LastGoodSuffix"/>, through SQLite's online backup). One that fails its open or its check is set aside
/// (<see cref="DamagedSuffix"/>), and one that has gone (missing or emptied while a copy exists) counts as lost; either
/// is replaced by its last good copy, or rebuilt empty without one (one fatal entry, logged after the database is in
/// place). What the data folder holds since brings it up to date through the works repair (<c>DataStorager</c>).
/// </summary>
public static class QKDBUtil
{
    public const string UserDbName = "UserDatabase";

    private const string DbSuffix = ".db";
    public const string DamagedSuffix = ".damaged";
    public const string LastGoodSuffix = ".lastgood";

    // The files SQLite keeps beside a database; a journal left with a set-aside database must not reach its successor.
    private static readonly ImmutableArray<string> CompanionSuffixes = ["", "-journal", "-wal", "-shm"];

    // Keyed by the full file path so that "UserDatabase" and "UserDatabase.db" share one connection.
    private static readonly EngineLocal<Connections> connections = new(static () => new Connections());

    /// <summary>The database file: the internal files folder's copy, else an existing persistent-folder copy.</summary>
    public static string GetDbFullPath(string dbName)
    {
        ArgumentException.ThrowIfNullOrEmpty(dbName);
        var fileName = dbName.EndsWith(DbSuffix, StringComparison.Ordinal) ? dbName : dbName + DbSuffix;
        var internalPath = Path.Combine(QKFileUtil.InternalPersistentDataPath, "Databases", fileName);
        var path = internalPath;
        if (!File.Exists(internalPath))
        {
            var persistentPath = Path.Combine(QKFileUtil.RootPersistentDataPath, "Databases", fileName);
            if (File.Exists(persistentPath))
            {
                path = persistentPath;
            }
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>The cached connection of the database, opened (and the file created) on first use.</summary>
    public static SQLiteConnection GetSqLiteConnection(string dbName)
    {
        string path;
        SQLiteConnection connection;
        string? damage;
        var open = connections.Value;
        lock (open.LockObj)
        {
            path = GetDbFullPath(dbName);
            if (open.DbDictionary.TryGetValue(path, out var cached))
            {
                return cached;
            }

            (connection, damage) = OpenChecked(path);
            open.DbDictionary[path] = connection;
            if (damage is not null)
            {
                open.Replaced.Add(path);
            }
        }

        // Logged once the new database is in place and the lock is free: the log's metadata reads the database too.
        if (damage is not null)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_DB, $"Database {Path.GetFileName(path)} {damage}");
        }

        return connection;
    }

    /// <summary>True when this engine's open of the database found it damaged or lost and replaced it (by its copy or a new one).</summary>
    public static bool WasReplaced(string dbName)
    {
        var open = connections.Value;
        lock (open.LockObj)
        {
            return open.Replaced.Contains(GetDbFullPath(dbName));
        }
    }

    /// <summary>Writes all rows with "OR REPLACE" in one transaction; the count written, or -1 (logged) on failure.</summary>
    public static int InsertOrReplaceList(IEnumerable objects, SQLiteConnection db) =>
        Guarded("InsertOrReplaceList err", () => InTransaction(db, () => db.InsertAll(objects, "OR REPLACE", runInTransaction: false)));

    public static int Insert(object obj, SQLiteConnection db) => Guarded("Insert err", () => db.Insert(obj));

    public static int InsertOrReplace(object obj, SQLiteConnection db) => Guarded("InsertOrReplace err", () => db.InsertOrReplace(obj));

    /// <summary>Forgets the cached connection of the name without closing it.</summary>
    public static void RemoveSqLiteConnection(string dbName)
    {
        var open = connections.Value;
        lock (open.LockObj)
        {
            open.DbDictionary.Remove(GetDbFullPath(dbName));
        }
    }

    /// <summary>Closes and forgets every connection, as a process end would.</summary>
    internal static void CloseAll() => connections.Value.Dispose();

    /// <summary>True for a failure of the disk rather than of the database: a full disk or an I/O error.</summary>
    public static bool IsDiskFailure(Exception e) =>
        e is SQLiteException { Result: SQLite3.Result.Full or SQLite3.Result.IOError } || DiskFull.IsFull(e);

    private static int Guarded(string message, Func<int> write)
    {
        try
        {
            return write();
        }
        catch (Exception e) when (IsDiskFailure(e))
        {
            DiskFull.Log(message, e);
            return -1;
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_DB, message, e);
            return -1;
        }
    }

    /// <summary>
    /// The write under a savepoint, as the mapper's own transaction would run it, but keeping the write's error: on a
    /// full disk SQLite has already rolled the transaction back, and the mapper would report its failed rollback.
    /// </summary>
    private static int InTransaction(SQLiteConnection db, Func<int> write)
    {
        var point = db.SaveTransactionPoint();
        int written;
        try
        {
            written = write();
        }
        catch (SQLiteException)
        {
            RollBack(() => db.RollbackTo(point));
            throw;
        }

        try
        {
            db.Release(point);
        }
        catch (SQLiteException)
        {
            // A commit that failed (the log's frames did not fit) may leave the transaction open; the mapper has
            // already let go of its savepoint.
            RollBack(() => db.Execute("rollback"));
            throw;
        }

        return written;
    }

    /// <summary>Rolls back what a failed write left open; nothing is left when SQLite rolled it back itself.</summary>
    private static void RollBack(Action rollback)
    {
        try
        {
            rollback();
        }
        catch (SQLiteException)
        {
            // Rolled back by SQLite itself.
        }
    }

    /// <summary>
    /// The connection, the only one on its file for the engine's life: it holds the file's lock from its first read, so
    /// the write-ahead log keeps its index in memory and needs no shared-memory file beside the database.
    /// </summary>
    private static SQLiteConnection Open(string path)
    {
        var connection = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create, storeDateTimeAsTicks: false);
        connection.ExecuteScalar<string>("PRAGMA locking_mode=EXCLUSIVE");
        return connection;
    }

    /// <summary>
    /// The connection of a database that opens and passes SQLite's quick check, with no damage (its last good copy
    /// taken); otherwise the damaged or lost file is set aside and replaced (<see cref="Replace"/>), and the damage
    /// told. A full disk or an I/O error is not damage and reaches the caller. An empty or missing file is a new
    /// database, unless a last good copy shows that the database had been there.
    /// </summary>
    private static (SQLiteConnection Connection, string? Damage) OpenChecked(string path)
    {
        AtomicFile.SweepTemporaries(path + LastGoodSuffix);
        if (File.Exists(path + LastGoodSuffix) && new FileInfo(path) is { Exists: false } or { Length: 0 })
        {
            return Replace(path, File.Exists(path) ? "was emptied" : "was missing");
        }

        string damage;
        SQLiteConnection? connection = null;
        try
        {
            connection = Open(path);
            var verdict = connection.ExecuteScalar<string>("PRAGMA quick_check");
            if (verdict == "ok")
            {
                KeepLastGoodCopy(connection, path);
                return (WithWriteAheadLog(connection), null);
            }

            damage = verdict;
        }
        catch (SQLiteException e) when (!IsDiskFailure(e))
        {
            damage = e.Message;
        }

        connection?.Close();
        return Replace(path, $"was damaged ({damage})");
    }

    /// <summary>
    /// Sets the file and its journals aside and puts the last good copy in its place, when there is one that passes
    /// the check; else a new database. What happened, for the fatal entry.
    /// </summary>
    private static (SQLiteConnection Connection, string Damage) Replace(string path, string what)
    {
        foreach (var suffix in CompanionSuffixes.Where(suffix => File.Exists(path + suffix)))
        {
            File.Move(path + suffix, path + suffix + DamagedSuffix, overwrite: true);
        }

        var setAside = File.Exists(path + DamagedSuffix) ? $"; it was set aside as {path + DamagedSuffix}" : string.Empty;
        var lastGood = path + LastGoodSuffix;
        if (File.Exists(lastGood))
        {
            AtomicFile.Copy(lastGood, path);
            SQLiteConnection? restored = null;
            try
            {
                restored = Open(path);
                if (restored.ExecuteScalar<string>("PRAGMA quick_check") == "ok")
                {
                    var taken = File.GetLastWriteTimeUtc(lastGood).ToString("u", System.Globalization.CultureInfo.InvariantCulture);
                    return (WithWriteAheadLog(restored), $"{what}{setAside}, and its last good copy (taken {taken}) is restored");
                }
            }
            catch (SQLiteException e) when (!IsDiskFailure(e))
            {
                // The copy does not open either: a new database.
            }

            restored?.Close();
            File.Delete(path);
        }

        return (WithWriteAheadLog(Open(path)), $"{what}{setAside}, and a new one is built");
    }

    /// <summary>
    /// Copies the database that checked out beside itself through SQLite's online backup, replacing the copy of an
    /// earlier start only once the new one is whole. A new (empty) database has nothing to keep. A failure keeps the
    /// earlier copy.
    /// </summary>
    private static void KeepLastGoodCopy(SQLiteConnection connection, string path)
    {
        if (new FileInfo(path).Length == 0)
        {
            return;
        }

        try
        {
            AtomicFile.WriteFile(path + LastGoodSuffix, temporary => connection.Backup(temporary));
        }
        catch (Exception e) when (IsDiskFailure(e))
        {
            DiskFull.Log("last good copy of " + Path.GetFileName(path), e);
        }
        catch (Exception e) when (e is SQLiteException or IOException or UnauthorizedAccessException)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_DB, "The last good copy of " + Path.GetFileName(path) + " was not taken: " + e.Message, e);
        }
    }

    /// <summary>
    /// A commit appends to the log instead of writing and syncing a journal beside the file, so a write on the main
    /// thread costs no disk wait. What a commit wrote survives the app's kill; only a power cut may lose the last
    /// commits, never the database.
    /// </summary>
    private static SQLiteConnection WithWriteAheadLog(SQLiteConnection connection)
    {
        try
        {
            connection.ExecuteScalar<string>("PRAGMA journal_mode=WAL");
            connection.Execute("PRAGMA synchronous=NORMAL");
        }
        catch (SQLiteException e) when (IsDiskFailure(e))
        {
            // A full disk keeps the journal the file has until a start with room.
        }

        return connection;
    }

    /// <summary>An engine's open connections, keyed by the full file path so that "UserDatabase" and "UserDatabase.db" share one.</summary>
    private sealed class Connections : IDisposable
    {
        public readonly Lock LockObj = new();
        public readonly Dictionary<string, SQLiteConnection> DbDictionary = [];
        public readonly HashSet<string> Replaced = [];

        public void Dispose()
        {
            lock (LockObj)
            {
                foreach (var connection in DbDictionary.Values)
                {
                    connection.Close();
                }

                DbDictionary.Clear();
                Replaced.Clear();
            }
        }
    }
}
