using Folio.Engine.Headless;

namespace Folio.TestSupport;

/// <summary>Base of tests that run on a fresh headless engine with a temporary data folder.</summary>
public abstract class HeadlessTest : IDisposable
{
    /// <param name="streamingAssetsPath">Where the packaged assets are read from; the copy next to the binaries when null.</param>
    /// <param name="dataFolder">The engine's data folder (kept afterwards); a temporary one, removed afterwards, when null.</param>
    protected HeadlessTest(string? streamingAssetsPath = null, string? dataFolder = null) =>
        Host = new HeadlessHost(dataFolder, streamingAssetsPath: streamingAssetsPath);

    protected HeadlessHost Host { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
