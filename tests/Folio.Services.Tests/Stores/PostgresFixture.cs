using Folio.TestSupport;

namespace Folio.Services.Tests.Stores;

/// <summary>One temporary PostgreSQL server for the tests of the collection, or the reason there is none.</summary>
public sealed class PostgresFixture : IDisposable
{
    private readonly TemporaryPostgres? server;
    private readonly string reason;

    public PostgresFixture() => server = TemporaryPostgres.TryStart(out reason);

    /// <summary>A new database on the server; skips (or fails, in CI) the calling test without one.</summary>
    public string NewDatabase() => TemporaryPostgres.Require(server, reason).CreateDatabase();

    public void Dispose() => server?.Dispose();
}

[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresFixture>
{
    public const string Name = "PostgreSQL";
}
