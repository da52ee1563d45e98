using System.Net;
using Folio.Services.AbTest;
using Folio.Services.Attribution;
using Folio.Services.Content;
using Folio.Services.Feedback;
using Folio.Services.Health;
using Folio.Services.RecordUpload;
using Folio.Services.Stores;
using Folio.Services.UserLogin;
using Folio.Services.UserService;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Folio.Services;

/// <summary>
/// The services in one Kestrel host: every route the app uses over one set of stores. The standalone program starts
/// it from its configuration; the desktop and the tests start it in-process on loopback. The same routes either way.
/// </summary>
public sealed class ServicesHost : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly ServiceStores stores;
    private readonly string? temporaryStores;

    private ServicesHost(WebApplication app, ServiceStores stores, string? temporaryStores, ContentFaults? faults, RecordUploadFaults? recordFaults)
    {
        this.app = app;
        this.stores = stores;
        this.temporaryStores = temporaryStores;
        Faults = faults;
        RecordFaults = recordFaults;
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        BaseAddress = new Uri(address.TrimEnd('/') + "/");
    }

    /// <summary>How long <see cref="WarmRequestPathAsync"/> waits for its answer.</summary>
    public static readonly TimeSpan WarmingLimit = TimeSpan.FromSeconds(10);

    /// <summary>The (first) address the services answer on, ending with "/".</summary>
    public Uri BaseAddress { get; }

    /// <summary>Fault rules for the content routes; null unless the options enabled fault injection.</summary>
    public ContentFaults? Faults { get; }

    /// <summary>Failures of the record-upload routes; null unless the options enabled fault injection.</summary>
    public RecordUploadFaults? RecordFaults { get; }

    /// <summary>The records the record-upload routes accepted.</summary>
    public IRecordStore Records => stores.Records;

    /// <summary>The feedback submissions.</summary>
    public IFeedbackStore Feedback => stores.Feedback;

    /// <summary>The services' own log.</summary>
    public ILogger Log => app.Logger;

    /// <summary>Cancelled when the host is asked to stop (Ctrl+C or SIGTERM in a standalone run).</summary>
    public CancellationToken Stopping => app.Lifetime.ApplicationStopping;

    /// <summary>In-process on 127.0.0.1 at the options' port, logging warnings and errors only and taking no console signals.</summary>
    public static Task<ServicesHost> StartAsync(ServicesOptions options, CancellationToken cancellationToken = default)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // The program that runs the services in-process owns Ctrl+C and SIGTERM.
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.WebHost.ConfigureKestrel(k => k.Listen(System.Net.IPAddress.Loopback, options.Port));
        return StartAsync(builder, options, cancellationToken);
    }

    /// <summary>On a builder whose configuration says where to listen and how to log (the standalone program's, or a test's on a server in memory).</summary>
    public static async Task<ServicesHost> StartAsync(WebApplicationBuilder builder, ServicesOptions options, CancellationToken cancellationToken = default)
    {
        var root = new ContentRoot(Path.GetFullPath(options.ContentRoot));
        builder.Services.AddSingleton(root);
        var temporary = options.Stores is null ? Directory.CreateTempSubdirectory("folio-services-").FullName : null;
        var stores = ServiceStores.Open(options.Stores ?? new StoreLocation.Sqlite(temporary!));
        try
        {
            HealthRoutes.AddChecks(builder.Services, stores.Ping);
            var app = builder.Build();
            var faults = options.EnableFaultInjection ? new ContentFaults(options.Clock) : null;
            if (faults is not null)
            {
                app.Use(faults.Middleware);
            }

            var recordFaults = options.EnableFaultInjection ? new RecordUploadFaults() : null;
            MapRoutes(app, options, root, stores, recordFaults);
            await app.StartAsync(cancellationToken).ConfigureAwait(false);
            return new ServicesHost(app, stores, temporary, faults, recordFaults);
        }
        catch
        {
            stores.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Sends the host one request that routing answers by itself (a POST to the root: the content route takes only GET
    /// and HEAD), so the first use of the host's request path and of an HTTP client is paid before a real request.
    /// Returns the answer's status, or null when the host did not answer within <see cref="WarmingLimit"/> (it is stopping).
    /// </summary>
    public async Task<HttpStatusCode?> WarmRequestPathAsync()
    {
        try
        {
            using var client = new HttpClient { Timeout = WarmingLimit };
            using var answer = await client.PostAsync(BaseAddress, null, Stopping).ConfigureAwait(false);
            return answer.StatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or ObjectDisposedException)
        {
            return null;
        }
    }

    /// <summary>Waits until the host is asked to stop.</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        stores.Dispose();
        if (temporaryStores is not null)
        {
            Directory.Delete(temporaryStores, recursive: true);
        }
    }

    private static void MapRoutes(WebApplication app, ServicesOptions options, ContentRoot root, ServiceStores stores, RecordUploadFaults? recordFaults)
    {
        AbTestService.Map(app, root.Path, options.AbKey, options.Clock);
        AttributionService.Map(app, root.Path, options.AttributionKey);
        var sessions = new SessionTokens(stores.Sessions, options.Clock);
        AnonymousLoginService.Map(app, options.LoginSegmentId, sessions);
        // One replay window for every signed write: a header seen by one route is refused by the others too.
        var signed = new SignedRequestCheck(options.UserServiceKey, options.Clock, stores.Replays);
        UserRoutes.Map(app, stores.Users, signed);
        VoteService.Map(app, stores.Users, sessions);
        RecordUploadService.MapUploads(app, options.RecordKeys, stores.Records, recordFaults, options.Clock);
        if (options.OperatorRoutes)
        {
            RecordUploadService.MapListing(app, options.OperatorKey, stores.Records);
        }

        FeedbackService.Map(app, stores.Feedback, signed, options.Clock);
        HealthRoutes.Map(app);
        ContentDelivery.Map(app, root.Path);
    }
}
