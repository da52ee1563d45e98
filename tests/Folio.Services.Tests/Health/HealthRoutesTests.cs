/*
 * Asks a running host for its liveness and readiness, over SQLite and over a PostgreSQL server
 * that the test stops and starts. Status makes one request and returns only its code, and
 * ReadyAgainAsync repeats it until readiness returns or time runs out. Both tests start the host
 * inside the try block, so it is disposed before the finally block deletes its folder.
 */
using System.Net;
using Folio.Services.Health;
using Folio.Services.Stores;
using Folio.TestSupport;

namespace Folio.Services.Tests.Health;

/// <summary>"/healthz" answers while the process runs; "/readyz" only while the stores answer.</summary>
public sealed class HealthRoutesTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task Over_sqlite_the_instance_is_live_and_ready()
    {
        var root = Directory.CreateTempSubdirectory("folio-health-").FullName;
        try
        {
            await using var host = await ServicesHost.StartAsync(new ServicesOptions(root));
            using var client = new HttpClient { BaseAddress = host.BaseAddress };

            Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK), (await Status(client, HealthRoutes.LivePath), await Status(client, HealthRoutes.ReadyPath)));
            // The leading slash is trimmed so that the path is taken relative to the base address.
            Assert.Equal("Healthy", await client.GetStringAsync(HealthRoutes.ReadyPath.TrimStart('/')));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [SkippableFact]
    public async Task Over_postgresql_the_instance_is_not_ready_while_the_database_is_stopped()
    {
        // Arguments are evaluated from left to right, so TryStart has set reason by the time
        // Require receives it.
        using var server = TemporaryPostgres.Require(TemporaryPostgres.TryStart(out var reason), reason);
        var root = Directory.CreateTempSubdirectory("folio-health-").FullName;
        try
        {
            await using var host = await ServicesHost.StartAsync(new ServicesOptions(root) { Stores = new StoreLocation.Postgres(server.CreateDatabase()) });
            using var client = new HttpClient { BaseAddress = host.BaseAddress };
            // Taken before the stop, to show that the later 503 comes from the stopped database
            // and not from a host that was never ready.
            var before = await Status(client, HealthRoutes.ReadyPath);

            server.Stop();
            // Both codes are collected while the database is down and compared only after it is
            // started again. Liveness must stay 200, since the process itself still runs.
            var stopped = (await Status(client, HealthRoutes.LivePath), await Status(client, HealthRoutes.ReadyPath));
            server.Start();

            Assert.Equal(HttpStatusCode.OK, before);
            Assert.Equal((HttpStatusCode.OK, HttpStatusCode.ServiceUnavailable), stopped);
            Assert.True(await ReadyAgainAsync(client), "/readyz did not answer 200 again once the database was back");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static async Task<HttpStatusCode> Status(HttpClient client, string path)
    {
        using var answer = await client.GetAsync(path.TrimStart('/'));
        return answer.StatusCode;
    }

    /// <summary>Asks until the pool has let go of the connections the stop cut, within the limit.</summary>
    private static async Task<bool> ReadyAgainAsync(HttpClient client)
    {
        // The limit is checked only between requests, so a slow last answer can run past the 60
        // seconds.
        var until = DateTime.UtcNow + Limit;
        while (DateTime.UtcNow < until)
        {
            if (await Status(client, HealthRoutes.ReadyPath) == HttpStatusCode.OK)
            {
                return true;
            }

            // Pauses between attempts so that the loop does not flood the host while the database
            // comes up.
            await Task.Delay(100);
        }

        return false;
    }
}
