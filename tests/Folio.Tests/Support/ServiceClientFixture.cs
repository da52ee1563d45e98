using Folio.App.Launch;
using Folio.Framework.Log;
using Folio.Services;

namespace Folio.Tests.Support;

/// <summary>
/// A client of one of our services on loopback: a served folder, the developer log recorded, and the app's address of
/// the service pointed at the host a test starts.
/// </summary>
public abstract class ServiceClientFixture : LoggingFixture
{
    private ServicesHost? services;

    protected ServiceClientFixture()
    {
        Host.FrameStep = 0.001f;
        QKFAppInfo.MarkMainThread();
        QKLog.Init(7, [Log]);
    }

    protected string Served { get; } = Directory.CreateTempSubdirectory("folio-served-").FullName;

    protected RecordingLog Log { get; } = new();

    /// <summary>The running services, or null before <see cref="Serve"/>.</summary>
    protected ServicesHost? Services => services;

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
        services = ServicesHost.StartAsync(options(new ServicesOptions(Served))).GetAwaiter().GetResult();
        PointAt(addressName, new Uri(services.BaseAddress, path.TrimStart('/')).AbsoluteUri);
    }

    protected static void PointAt(string addressName, string url) =>
        QKAppCnfManager.GetInstance().LoadAppEnv("key,value\n" + addressName + "," + url + "\n");

    protected void StopService()
    {
        services?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        services = null;
    }
}
