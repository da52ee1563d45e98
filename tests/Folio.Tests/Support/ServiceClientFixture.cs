using Folio.App.Info;
using Folio.Framework.Log;
using Folio.Services;
using Folio.TestSupport.Net;

namespace Folio.Tests.Support;

/// <summary>
/// A client of one of our services in memory: a served folder, the developer log recorded, and the app's address of
/// the service pointed at the services a test starts, which answer the engine's requests in step with its frames.
/// </summary>
public abstract class ServiceClientFixture : LoggingFixture
{
    private InMemoryServices? services;

    protected ServiceClientFixture()
    {
        QKFAppInfo.MarkMainThread();
        QKLog.Init(7, [Log]);
    }

    protected string Served { get; } = Directory.CreateTempSubdirectory("folio-served-").FullName;

    protected RecordingLog Log { get; } = new();

    /// <summary>The running services, or null before <see cref="Serve"/>.</summary>
    protected ServicesHost? Services => services?.Host;

    public override void Dispose()
    {
        QKAppCnfManager.GetInstance().LoadAppEnv("key,value\n");
        StopService();
        base.Dispose();
        Directory.Delete(Served, true);
    }

    /// <summary>Starts the services with the options and points the app-environment address at the path.</summary>
    protected void Serve(Func<ServicesOptions, ServicesOptions> options, string addressName, string path)
    {
        StopService();
        services = InMemoryServices.Start(options(new ServicesOptions(Served)));
        services.Connect();
        PointAt(addressName, new Uri(services.Host.BaseAddress, path.TrimStart('/')).AbsoluteUri);
    }

    protected static void PointAt(string addressName, string url) =>
        QKAppCnfManager.GetInstance().LoadAppEnv("key,value\n" + addressName + "," + url + "\n");

    /// <summary>Stops the services; the engine's requests find nothing listening from then on.</summary>
    protected void StopService()
    {
        if (services is null)
        {
            return;
        }

        services.Dispose();
        services = null;
        SteppedTransport.Use(new RefusedConnections());
    }
}
