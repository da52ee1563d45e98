using System.Reflection;
using Folio.App.Launch;
using Folio.Framework.Platform;
using Folio.Services;

namespace Folio.Desktop;

/// <summary>
/// The services of one run: started in-process on loopback (the default), another deployment (--services) or none
/// (--offline). The app-environment addresses are pointed at them without touching the enciphered table, once the
/// run's engine is up (<see cref="PointApp"/>): the app's configuration belongs to that engine.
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
        Directory.CreateDirectory(store);
        var host = ServicesHost.StartAsync(ServicesOptions.All(ServedContentRoot, Path.Combine(store, "records.db"), FolioSettings.Default.Get) with
        {
            FeedbackDatabasePath = Path.Combine(store, "feedback.db"),
        }).GetAwaiter().GetResult();
        return new DesktopServices(host, host.BaseAddress);
    }

    /// <summary>Points the current engine's app configuration at these services, or takes it offline.</summary>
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
