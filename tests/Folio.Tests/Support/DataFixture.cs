using Folio.Data.Db;
using Folio.Framework.Log;

namespace Folio.Tests.Support;

/// <summary>A fresh engine on a temporary data folder, a recording log sink, and no database left open afterwards.</summary>
public class DataFixture : LoggingFixture
{
    public DataFixture() => QKLog.Init(7, [Log]);

    public RecordingLog Log { get; } = new();

    /// <summary>The fatal entries logged so far, as the recording sink writes them.</summary>
    public IEnumerable<string> Fatals => Log.Calls.Where(c => c.StartsWith("Fatal", StringComparison.Ordinal));

    public override void Dispose()
    {
        QKDBUtil.CloseAll();
        base.Dispose();
    }
}
