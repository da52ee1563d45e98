using Folio.Engine.Headless;
using Folio.Framework.Log;

namespace Folio.Tests.Support;

/// <summary>A fresh headless engine, a recorder of its developer log, and the logging facade back at its start state.</summary>
public class LoggingFixture : IDisposable
{
    public LoggingFixture()
    {
        QKLog.Reset();
        QKMetaData.Init(null);
        Host = new HeadlessHost();
        EngineEntries = new EngineLogRecorder();
    }

    public HeadlessHost Host { get; }

    public EngineLogRecorder EngineEntries { get; }

    public virtual void Dispose()
    {
        QKLog.Close();
        QKLog.Reset();
        QKMetaData.Init(null);
        EngineEntries.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
