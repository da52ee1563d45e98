using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Folio.Services.Stores;

/// <summary>One SQLite file, used through one connection by one request at a time (the embedded store of one process).</summary>
public sealed class SqliteDatabase : SqlDatabase
{
    private readonly Lock gate = new();
    private readonly SqliteConnection connection;

    public SqliteDatabase(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        // One write-ahead log append per batch instead of a full journal sync.
        connection.Execute("PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;");
    }

    public override string IdColumn => "INTEGER PRIMARY KEY AUTOINCREMENT NOT NULL";

    public override T Run<T>(Func<DbConnection, T> work)
    {
        lock (gate)
        {
            return work(connection);
        }
    }

    public override void CreateSchema(string statements) => Run(c => c.Execute(statements));

    public override void Dispose()
    {
        lock (gate)
        {
            connection.Dispose();
        }
    }
}
