using System.Reflection;
using Folio.App.Info;
using Folio.Framework.Platform;
using Folio.Services;
using Folio.Services.Stores;

namespace Folio.Desktop;

/// <summary>
/// The services of one run: the services program's own host started in-process on loopback with its stores under
/// the data folder (the default), another deployment (--services) or none (--offline). The app-environment addresses
/// are pointed at them without touching the enciphered table, once the run's engine is up (<see cref="PointApp"/>): the
/// app's configuration belongs to that engine. Embedded services whose stores cannot be opened (a full disk) leave the
/// run offline, with one line on standard error.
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
        if (options.Offline)
        {
            return new DesktopServices(null, null);
        }

        if (options.ServicesUrl is { } deployed)
        {
            return new DesktopServices(null, deployed);
        }

        if (!Directory.Exists(ServedContentRoot))
        {
            throw new UsageException($"No served content at {ServedContentRoot}: build Folio.Desktop first, or run with --offline.");
        }

        var store = Path.Combine(dataFolder, "services");
        ServicesHost host;
        try
        {
            host = ServicesHost.StartAsync(ServicesOptions.All(ServedContentRoot, new StoreLocation.Sqlite(store), FolioSettings.Default.Get)).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or System.Data.Common.DbException)
        {
            Console.Error.WriteLine($"folio: the services' stores in {store} cannot be opened ({e.Message}); running offline");
            return new DesktopServices(null, null);
        }

        return new DesktopServices(host, host.BaseAddress);
    }

    /// <summary>Points the current engine's app at these services, or takes it offline when there are none.</summary>
    public void PointApp()
    {
        var config = QKAppCnfManager.GetInstance();
        if (BaseAddress is { } address)
        {
            config.OverrideServiceBase(address);
        }
        else
        {
            config.GoOffline();
        }
    }

    public void Dispose() => host?.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
