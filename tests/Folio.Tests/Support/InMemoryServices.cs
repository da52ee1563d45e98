using Folio.Services;
using Folio.TestSupport.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;

namespace Folio.Tests.Support;

/// <summary>
/// The services' own app with every route, answered in memory: built by <see cref="ServicesHost"/> on a test server
/// instead of a port, its clock a <see cref="SteppedClock"/> over the options' clock. An engine reaches it through a
/// <see cref="SteppedTransport"/> (<see cref="Connect"/>), so answers, delays and stalls follow the engine's frames
/// and clock. Its address names no real host: a request that misses the transport fails instead of leaving the process.
/// </summary>
public sealed class InMemoryServices : IDisposable
{
    public static readonly Uri Address = new("http://services.test/");

    private readonly TestServer server;

    private InMemoryServices(ServicesHost host, TestServer server)
    {
        Host = host;
        this.server = server;
    }

    public ServicesHost Host { get; }

    public static InMemoryServices Start(ServicesOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        TestServer? server = null;
        builder.Services.AddSingleton<IServer>(services => server = new TestServer(services, Addressed(), Options.Create(new TestServerOptions
        {
            PreserveExecutionContext = true,
            BaseAddress = Address,
        })));
        builder.Services.AddSingleton<IStartupFilter>(new ServedExchanges());
        var host = ServicesHost.StartAsync(builder, options with { Clock = new SteppedClock(options.Clock) }).GetAwaiter().GetResult();
        return new InMemoryServices(host, server!);
    }

    /// <summary>Sends the current engine's web requests here, in step with its frames.</summary>
    public SteppedTransport Connect() => SteppedTransport.Use(server.CreateHandler());

    /// <summary>A client of the services outside any engine, for checks of their routes.</summary>
    public HttpClient CreateClient() => server.CreateClient();

    public void Dispose() => Host.DisposeAsync().AsTask().GetAwaiter().GetResult();

    private static FeatureCollection Addressed()
    {
        var features = new FeatureCollection();
        var addresses = new ServerAddressesFeature();
        addresses.Addresses.Add(Address.AbsoluteUri);
        features.Set<IServerAddressesFeature>(addresses);
        return features;
    }
}
