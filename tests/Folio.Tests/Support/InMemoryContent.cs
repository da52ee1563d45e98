using Folio.Engine.Headless;
using Folio.Remote.Download;
using Folio.Services;
using Folio.Services.Content;
using Folio.TestSupport.Net;

namespace Folio.Tests.Support;

/// <summary>The content service in memory with fault injection, serving a temporary folder that tests fill.</summary>
public sealed class InMemoryContent : IDisposable
{
    private readonly InMemoryServices services;

    public InMemoryContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "folio-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        services = InMemoryServices.Start(new ServicesOptions(Root) { EnableFaultInjection = true });
    }

    public string Root { get; }

    public ServicesHost Host => services.Host;

    public ContentFaults Faults => Host.Faults!;

    /// <summary>
    /// A test's start against the service: no faults left from an earlier test, the engine's requests answered by
    /// the service in step with its frames, and a network watchdog at its start state that checks no address.
    /// </summary>
    public SteppedTransport Begin(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Faults.Clear();
        var transport = services.Connect();
        CaptivePortalWatchDog.Instance.DefaultCheckUrl = string.Empty;
        return transport;
    }

    public string Url(string relative) => new Uri(Host.BaseAddress, relative).AbsoluteUri;

    /// <summary>Writes a served file and returns its address.</summary>
    public string Put(string relative, byte[] bytes)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return Url(relative);
    }

    public string Put(string relative, string text) => Put(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        services.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
