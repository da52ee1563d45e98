using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.UI;
using Folio.Data.Db;
using Folio.Framework.Log;

namespace Folio.Tests.Support;

/// <summary>A fresh engine on a temporary data folder, a recording log sink, and no database left open afterwards.</summary>
public class DataFixture : LoggingFixture
{
    /// <param name="streamingAssetsPath">Where the packaged assets are read from; the copy next to the binaries when null.</param>
    /// <param name="dataFolder">The engine's data folder; a temporary one when null.</param>
    public DataFixture(string? streamingAssetsPath = null, string? dataFolder = null)
        : base(streamingAssetsPath, dataFolder)
    {
        QKLog.Init(7, [Log]);
        UIRootTemplate.Register(); // reading the tablet flag needs the scene's UI root
        Templates.Instantiate(_Global.PhoneRootName);
    }

    public RecordingLog Log { get; } = new();

    /// <summary>The fatal entries logged so far, as the recording sink writes them.</summary>
    /// <summary>
    /// The fatal entries logged so far, as the recording sink writes them, without the master's once-per-process
    /// reports of settings the test tables leave out.
    /// </summary>
    public IEnumerable<string> Fatals =>
        Log.Calls.Where(c => c.StartsWith("Fatal", StringComparison.Ordinal) && !c.Contains("config key 404", StringComparison.Ordinal));

    public override void Dispose()
    {
        QKDBUtil.CloseAll();
        base.Dispose();
    }
}
