namespace Folio.Services.Tests;

/// <summary>The services on loopback over a temporary folder, with the options a test gives, and a client at their address.</summary>
public abstract class LoopbackServiceTest(Func<ServicesOptions, ServicesOptions> options) : IAsyncLifetime
{
    protected string Root { get; } = Directory.CreateTempSubdirectory("folio-service-").FullName;

    protected ServicesHost Host { get; private set; } = null!;

    protected HttpClient Client { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Host = await ServicesHost.StartAsync(options(new ServicesOptions(Root)));
        Client = new HttpClient { BaseAddress = Host.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
    }

    public async Task DisposeAsync()
    {
        Client.Dispose();
        await Host.DisposeAsync();
        Directory.Delete(Root, recursive: true);
    }
}
