using Folio.Services.AbTest;
using Folio.Services.Attribution;
using Folio.Services.Content;
using Folio.Services.Feedback;
using Folio.Services.RecordUpload;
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

/// <summary>The loopback services in one Kestrel host on 127.0.0.1, started in-process or by the standalone program.</summary>
public sealed class ServicesHost : IAsyncDisposable
{
    private readonly WebApplication app;

    private ServicesHost(WebApplication app, Uri baseAddress, ContentFaults? faults, RecordStore? records, RecordUploadFaults? recordFaults, FeedbackStore? feedback)
    {
        this.app = app;
        BaseAddress = baseAddress;
        Faults = faults;
        Records = records;
        RecordFaults = recordFaults;
        Feedback = feedback;
    }

    /// <summary>The address the services answer on, ending with "/".</summary>
    public Uri BaseAddress { get; }

    /// <summary>Fault rules for the content routes; null unless the options enabled fault injection.</summary>
    public ContentFaults? Faults { get; }

    /// <summary>The records the record-upload routes accepted; null when the options gave no record upload.</summary>
    public RecordStore? Records { get; }

    /// <summary>Failures of the record-upload routes; null unless fault injection and record upload are both on.</summary>
    public RecordUploadFaults? RecordFaults { get; }

    /// <summary>The feedback submissions; null when the options gave no feedback store.</summary>
    public FeedbackStore? Feedback { get; }

    /// <summary>Cancelled when the host is asked to stop (Ctrl+C or SIGTERM in a standalone run).</summary>
    public CancellationToken Stopping => app.Lifetime.ApplicationStopping;

    public static async Task<ServicesHost> StartAsync(ServicesOptions options, CancellationToken cancellationToken = default)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        if (!options.StopOnSignals)
        {
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        }

        builder.WebHost.ConfigureKestrel(k => k.Listen(System.Net.IPAddress.Loopback, options.Port));
        var root = new ContentRoot(Path.GetFullPath(options.ContentRoot));
        builder.Services.AddSingleton(root);
        var app = builder.Build();
        var faults = options.EnableFaultInjection ? new ContentFaults() : null;
        if (faults is not null)
        {
            app.Use(faults.Middleware);
        }
        AbTestService.Map(app, root.Path, options.AbKey, options.Clock);
        AttributionService.Map(app, root.Path, options.AttributionKey);
        var sessions = new SessionTokens();
        AnonymousLoginService.Map(app, options.LoginSegmentId, sessions, options.Clock);
        var users = new UserServiceStore();
        UserRoutes.Map(app, users, new SignedRequestCheck(options.UserServiceKey, options.Clock));
        VoteService.Map(app, users, sessions);
        var records = options.RecordUpload is { } upload ? new RecordStore(upload.DatabasePath) : null;
        var recordFaults = records is not null && options.EnableFaultInjection ? new RecordUploadFaults() : null;
        if (records is not null)
        {
            RecordUploadService.Map(app, options.RecordUpload!, records, recordFaults, options.Clock);
        }
        var feedback = options.FeedbackDatabasePath is { } feedbackPath ? new FeedbackStore(feedbackPath) : null;
        if (feedback is not null)
        {
            FeedbackService.Map(app, feedback, options.Clock);
        }
        ContentDelivery.Map(app, root.Path);
        await app.StartAsync(cancellationToken).ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new ServicesHost(app, new Uri(address.TrimEnd('/') + "/"), faults, records, recordFaults, feedback);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        Records?.Dispose();
        Feedback?.Dispose();
    }
}
