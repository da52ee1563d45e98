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
/// </summary>
public static class QKDBUtil
{
    public const string UserDbName = "UserDatabase";

    private const string DbSuffix = ".db";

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
        var open = connections.Value;
        lock (open.Gate)
        {
            var path = GetDbFullPath(dbName);
            if (!open.ByPath.TryGetValue(path, out var connection))
            {
                connection = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create, storeDateTimeAsTicks: false);
                open.ByPath[path] = connection;
            }

            return connection;
        }
    }

    /// <summary>Writes all rows with "OR REPLACE" in one transaction; the count written, or -1 (logged) on failure.</summary>
    public static int InsertOrReplaceList(IEnumerable objects, SQLiteConnection db) =>
        Guarded("InsertOrReplaceList err", () => db.InsertAll(objects, "OR REPLACE", runInTransaction: true));

    public static int Insert(object obj, SQLiteConnection db) => Guarded("Insert err", () => db.Insert(obj));

    public static int InsertOrReplace(object obj, SQLiteConnection db) => Guarded("InsertOrReplace err", () => db.InsertOrReplace(obj));

    /// <summary>Forgets the cached connection of the name without closing it.</summary>
    public static void RemoveSqLiteConnection(string dbName)
    {
        var open = connections.Value;
        lock (open.Gate)
        {
            open.ByPath.Remove(GetDbFullPath(dbName));
        }
    }

    /// <summary>Closes and forgets every connection, as a process end would.</summary>
    internal static void CloseAll() => connections.Value.Dispose();

    private static int Guarded(string message, Func<int> write)
    {
        try
        {
            return write();
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_DB, message, e);
            return -1;
        }
    }

    /// <summary>An engine's open connections, keyed by the full file path so that "UserDatabase" and "UserDatabase.db" share one.</summary>
    private sealed class Connections : IDisposable
    {
        public readonly Lock Gate = new();
        public readonly Dictionary<string, SQLiteConnection> ByPath = [];

        public void Dispose()
        {
            lock (Gate)
            {
                foreach (var connection in ByPath.Values)
                {
                    connection.Close();
                }

                ByPath.Clear();
            }
        }
    }
}
