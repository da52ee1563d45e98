using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Framework.Log;
using Folio.TestSupport;

namespace Folio.Tests.Support;

/// <summary>A fresh headless engine, a recorder of its developer log, and the logging facade back at its start state.</summary>
public class LoggingFixture : HeadlessTest
{
    public LoggingFixture(string? streamingAssetsPath = null)
        : base(streamingAssetsPath)
    {
        QKMetaData.Init(null);

        // The tablet flag and the layout values are app-wide: an earlier test's pad screen would still count.

        // The popup queue outlives engines: a popup still showing when an earlier test ended would hold back every
        // popup of this one.
        EngineEntries = new EngineLogRecorder();
    }

    public EngineLogRecorder EngineEntries { get; }

    public override void Dispose()
    {
        QKLog.Close();
        QKMetaData.Init(null);
        EngineEntries.Dispose();
        base.Dispose();
    }
}
