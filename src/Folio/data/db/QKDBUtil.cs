using System.Collections;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using SQLite;

namespace Folio.Data.Db;

/// <summary>
/// The one place that opens SQLite databases: files under a "Databases" folder of the app's private storage, one
/// open connection per database file for the life of the process, and the guarded bulk writes of the managers.
/// </summary>
public static class QKDBUtil
{
    public const string UserDbName = "UserDatabase";

    private const string DbSuffix = ".db";

    // Keyed by the full file path so that "UserDatabase" and "UserDatabase.db" share one connection.
    private static readonly Dictionary<string, SQLiteConnection> DbDictionary = [];
    private static readonly Lock LockObj = new();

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
        lock (LockObj)
        {
            var path = GetDbFullPath(dbName);
            if (!DbDictionary.TryGetValue(path, out var connection))
            {
                connection = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create, storeDateTimeAsTicks: false);
                DbDictionary[path] = connection;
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
        lock (LockObj)
        {
            DbDictionary.Remove(GetDbFullPath(dbName));
        }
    }

    /// <summary>Closes and forgets every connection, as a process end would.</summary>
    internal static void CloseAll()
    {
        lock (LockObj)
        {
            foreach (var connection in DbDictionary.Values)
            {
                connection.Close();
            }

            DbDictionary.Clear();
        }
    }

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
}
