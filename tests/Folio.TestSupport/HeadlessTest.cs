using Folio.Engine.Headless;

namespace Folio.TestSupport;

/// <summary>Base of tests that run on a fresh headless engine with a temporary data folder.</summary>
public abstract class HeadlessTest : IDisposable
{
    protected HeadlessTest() => Host = new HeadlessHost();

    protected HeadlessHost Host { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
