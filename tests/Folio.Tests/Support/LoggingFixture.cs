using Folio.App.Ui;
using Folio.Framework.Log;
using Folio.TestSupport;

namespace Folio.Tests.Support;

/// <summary>A fresh headless engine and a recorder of its developer log.</summary>
public class LoggingFixture : HeadlessTest
{
    public LoggingFixture(string? streamingAssetsPath = null)
        : base(streamingAssetsPath)
    {
        EngineEntries = new EngineLogRecorder();
    }

    public EngineLogRecorder EngineEntries { get; }

    public override void Dispose()
    {
        EngineEntries.Dispose();
        base.Dispose();
    }
}
