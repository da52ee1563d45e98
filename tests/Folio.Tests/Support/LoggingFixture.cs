using Folio.App.Shell;
using Folio.App.Ui;
using Folio.Framework.Log;
using Folio.TestSupport;

namespace Folio.Tests.Support;

/// <summary>
/// A fresh headless engine with what painting tells the features above it connected, as the launch connects it, and
/// a recorder of its developer log.
/// </summary>
public class LoggingFixture : HeadlessTest
{
    public LoggingFixture(string? streamingAssetsPath = null, string? dataFolder = null)
        : base(streamingAssetsPath, dataFolder)
    {
        EngineEntries = new EngineLogRecorder();
        PaintHooks.Install();
    }

    public EngineLogRecorder EngineEntries { get; }

    public override void Dispose()
    {
        EngineEntries.Dispose();
        base.Dispose();
    }
}
