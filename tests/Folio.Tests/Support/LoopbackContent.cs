using Folio.Engine.Headless;
using Folio.Remote.Download;
using Folio.Services;
using Folio.Services.Content;

namespace Folio.Tests.Support;

/// <summary>The content service on loopback with fault injection, serving a temporary folder that tests fill.</summary>
public sealed class LoopbackContent : IDisposable
{
    public LoopbackContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "folio-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Host = ServicesHost.StartAsync(new ServicesOptions(Root) { EnableFaultInjection = true }).GetAwaiter().GetResult();
    }

    public string Root { get; }

    public ServicesHost Host { get; }

    public ContentFaults Faults => Host.Faults!;

    /// <summary>
    /// A test's start against the service: no faults left from an earlier test, frames about as long as real ones (the
    /// answers come on other threads) and a network watchdog at its start state that checks no address.
    /// </summary>
    public void Begin(HeadlessHost host)
    {
        Faults.Clear();
        host.FrameStep = 0.001f;
        CaptivePortalWatchDog.Instance.DefaultCheckUrl = string.Empty;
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
        Host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(Root, recursive: true);
    }
}
