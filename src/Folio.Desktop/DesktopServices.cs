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
/// run offline, with one line on standard error. Once the embedded host is up it is sent a request that routing answers
/// alone, beside the first frames, so the app's first request (the launch's login) does not pay for the request path's
/// first use.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    private readonly Task<ServicesHost?> embedded;
    private readonly Task warming;
    private readonly Uri? deployed;

    private DesktopServices(Task<ServicesHost?> embedded, Uri? deployed)
    {
        this.embedded = embedded;
        this.deployed = deployed;
        warming = WarmWhenUp(embedded);
    }

    /// <summary>Where the app reaches its services, or null when offline; waits for the embedded host to be up.</summary>
    public Uri? BaseAddress => deployed ?? embedded.GetAwaiter().GetResult()?.BaseAddress;

    /// <summary>The content the embedded services serve: the content build's output for the services.</summary>
    public static string ServedContentRoot { get; } = typeof(DesktopServices).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "ServedContentRoot").Value!;

    /// <summary>
    /// The services of the options. The embedded host starts on a thread-pool thread, beside the window's opening;
    /// <see cref="BaseAddress"/> and <see cref="PointApp"/> wait for it.
    /// </summary>
    public static DesktopServices Start(DesktopOptions options, string dataFolder)
    {
        if (options.Offline || options.ServicesUrl is not null)
        {
            return new DesktopServices(Task.FromResult<ServicesHost?>(null), options.ServicesUrl);
        }

        if (!Directory.Exists(ServedContentRoot))
        {
            throw new UsageException($"No served content at {ServedContentRoot}: build Folio.Desktop first, or run with --offline.");
        }

        var store = Path.Combine(dataFolder, "services");
        return new DesktopServices(Task.Run(() => StartEmbedded(store)), null);
    }

    // The packaged settings are read here too, off the main thread.
    private static async Task<ServicesHost?> StartEmbedded(string store)
    {
        try
        {
            return await ServicesHost.StartAsync(ServicesOptions.All(ServedContentRoot, new StoreLocation.Sqlite(store), FolioSettings.Default.Get)).ConfigureAwait(false);
        }
        catch (StoreUnavailableException e)
        {
            Console.Error.WriteLine($"folio: the services' stores in {store} cannot be opened ({e.InnerException!.Message}); running offline");
            return null;
        }
    }

    private static async Task WarmWhenUp(Task<ServicesHost?> embedded)
    {
        await ((Task)embedded).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (embedded.IsCompletedSuccessfully && embedded.Result is { } host)
        {
            await host.WarmRequestPathAsync().ConfigureAwait(false);
        }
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

    /// <summary>Stops the embedded host, once it has started; a start that failed has already been reported.</summary>
    public void Dispose()
    {
        warming.GetAwaiter().GetResult();
        ((Task)embedded).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        if (embedded.IsCompletedSuccessfully && embedded.Result is { } host)
        {
            host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
