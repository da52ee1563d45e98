namespace Folio.Services.Stores;

/// <summary>A store over SQL tables: it creates them, where missing, when it is made.</summary>
public abstract class SqlStore
{
    /// <summary>The placeholder of the schema for the id column, which the databases write differently.</summary>
    protected const string IdColumn = "{id}";

    protected SqlStore(SqlDatabase database, string schema)
    {
        Database = database;
        database.CreateSchema(schema.Replace(IdColumn, database.IdColumn, StringComparison.Ordinal));
    }

    protected SqlDatabase Database { get; }
}
