using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Folio.Services.Health;

/// <summary>Healthy while every database of the stores answers a query (<c>ping</c> returns); its failure is described without a stack trace.</summary>
internal sealed class StoreHealthCheck(Action ping) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        try
        {
            // The stores' work is synchronous: the wait gives up at the check's time limit, the query ends on its own.
            await Task.Run(ping, cancellationToken).WaitAsync(cancellationToken).ConfigureAwait(false);
            return HealthCheckResult.Healthy();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return new HealthCheckResult(context.Registration.FailureStatus, $"The stores do not answer: {e.Message}");
        }
    }
}
