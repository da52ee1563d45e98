namespace Folio.Services.Stores;

/// <summary>Where the services keep what they accept: SQLite files in a folder, or one PostgreSQL database.</summary>
public abstract record StoreLocation
{
    /// <summary>One SQLite file per store in the folder (the embedded default).</summary>
    public sealed record Sqlite(string Folder) : StoreLocation
    {
        public override string Describe() => "SQLite in " + Path.GetFullPath(Folder);
    }

    /// <summary>Every store in one PostgreSQL database, which several service instances may share.</summary>
    public sealed record Postgres(string ConnectionString) : StoreLocation
    {
        /// <summary>Host and database only: the connection string may hold a password.</summary>
        public override string Describe()
        {
            var parsed = new Npgsql.NpgsqlConnectionStringBuilder(ConnectionString);
            return $"PostgreSQL database {parsed.Database} on {parsed.Host}:{parsed.Port}";
        }

        /// <summary>The text without its password, for messages.</summary>
        public override string ToString() => Describe();
    }

    /// <summary>A line for the log that names no secret.</summary>
    public abstract string Describe();
}
