using System.Reflection;
using Folio.App.Launch;
using Folio.Framework.Platform;
using Folio.Services;
using Folio.Services.Stores;

namespace Folio.Desktop;

/// <summary>
/// The services of one run: the services program's own host started in-process on loopback with its stores under
/// the data folder (the default), another deployment (--services) or none (--offline). The app-environment addresses are pointed at them without touching the enciphered table.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    private readonly ServicesHost? host;

    private DesktopServices(ServicesHost? host, Uri? baseAddress)
    {
        this.host = host;
        BaseAddress = baseAddress;
    }

    /// <summary>Where the app reaches its services, or null when offline.</summary>
    public Uri? BaseAddress { get; }

    /// <summary>The content the embedded services serve: the content build's output for the services.</summary>
    public static string ServedContentRoot { get; } = typeof(DesktopServices).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "ServedContentRoot").Value!;

    public static DesktopServices Start(DesktopOptions options, string dataFolder)
    {
        var config = QKAppCnfManager.GetInstance();
        if (options.Offline)
        {
            config.GoOffline();
            return new DesktopServices(null, null);
        }

        if (options.ServicesUrl is { } deployed)
        {
            config.OverrideServiceBase(deployed);
            return new DesktopServices(null, deployed);
        }

        if (!Directory.Exists(ServedContentRoot))
        {
            throw new UsageException($"No served content at {ServedContentRoot}: build Folio.Desktop first, or run with --offline.");
        }

        var stores = new StoreLocation.Sqlite(Path.Combine(dataFolder, "services"));
        var host = ServicesHost.StartAsync(ServicesOptions.All(ServedContentRoot, stores, FolioSettings.Default.Get)).GetAwaiter().GetResult();
        config.OverrideServiceBase(host.BaseAddress);
        return new DesktopServices(host, host.BaseAddress);
    }

    public void Dispose() => host?.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
