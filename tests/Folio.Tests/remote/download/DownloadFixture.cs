using Folio.Tests.Support;
using Folio.TestSupport.Net;

namespace Folio.Tests.Remote.Download;

/// <summary>A fresh engine whose requests the content service answers in step with its frames, and a watchdog at its start state.</summary>
public abstract class DownloadFixture : LoggingFixture, IClassFixture<InMemoryContent>
{
    protected DownloadFixture(InMemoryContent content)
    {
        Content = content;
        Transport = content.Begin(Host);
        Folder = Path.Combine(Host.DataFolder, "downloads");
    }

    protected InMemoryContent Content { get; }

    protected SteppedTransport Transport { get; }

    protected string Folder { get; }

    protected string Des(string name) => Path.Combine(Folder, name);

    protected static byte[] Bytes(int count, int seed = 1)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    protected void StepUntil(Func<bool> condition, string what) =>
        Assert.True(Host.StepUntil(condition), $"never: {what} ({Transport})");

    /// <summary>Files left in the download folder, by name.</summary>
    protected string[] FilesLeft() =>
        Directory.Exists(Folder) ? Directory.GetFiles(Folder).Select(f => Path.GetFileName(f)).Order().ToArray() : [];
}
