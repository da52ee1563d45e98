using System.Data.Common;
using Dapper;

namespace Folio.Services.Stores;

/// <summary>
/// One database a store works in, SQLite or PostgreSQL: both take the same SQL but for the id column. A store runs
/// its statements through <see cref="Run{T}"/> or <see cref="InTransaction{T}"/> and creates its tables once.
/// </summary>
public abstract class SqlDatabase : IDisposable
{
    /// <summary>The column definition of an ascending 64-bit row id.</summary>
    public abstract string IdColumn { get; }

    /// <summary>Runs the work on an open connection.</summary>
    public abstract T Run<T>(Func<DbConnection, T> work);

    public T InTransaction<T>(Func<DbConnection, DbTransaction, T> work) => Run(connection =>
    {
        using var transaction = connection.BeginTransaction();
        var result = work(connection, transaction);
        transaction.Commit();
        return result;
    });

    /// <summary>Runs a query that touches no table: it fails while the database does not answer.</summary>
    public void Ping() => Run(c => c.ExecuteScalar<int>("SELECT 1"));

    /// <summary>Creates the tables and indexes of the statements where they are missing.</summary>
    public abstract void CreateSchema(string statements);

    public abstract void Dispose();
}
