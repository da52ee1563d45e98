using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Folio.Services.Health;

/// <summary>
/// ASP.NET Core's health checks for a load balancer: "/healthz" answers 200 while the process runs; "/readyz" answers
/// 200 only while the stores (SQLite or PostgreSQL) answer a query within <see cref="StoreLimit"/>, 503 otherwise.
/// </summary>
public static class HealthRoutes
{
    public const string LivePath = "/healthz";
    public const string ReadyPath = "/readyz";

    /// <summary>How long a store may take to answer before the instance counts as not ready.</summary>
    public static readonly TimeSpan StoreLimit = TimeSpan.FromSeconds(5);

    private const string ReadyTag = "ready";

    /// <summary>Adds the readiness check: <paramref name="ping"/> queries every store's database and throws when one fails.</summary>
    public static void AddChecks(IServiceCollection services, Action ping) =>
        services.AddHealthChecks().Add(new HealthCheckRegistration("stores", _ => new StoreHealthCheck(ping), HealthStatus.Unhealthy, [ReadyTag], StoreLimit));

    public static void Map(WebApplication app)
    {
        app.MapHealthChecks(LivePath, new HealthCheckOptions { Predicate = _ => false });
        app.MapHealthChecks(ReadyPath, new HealthCheckOptions { Predicate = check => check.Tags.Contains(ReadyTag) });
    }
}
