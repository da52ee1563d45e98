using Microsoft.Extensions.Hosting;

namespace Folio.Services;

/// <summary>The lifetime of services run inside another program: it takes no console signals, which belong to that program.</summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
