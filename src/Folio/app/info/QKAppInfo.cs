using Folio.Framework.Log;

namespace Folio.App.Info;

/// <summary>The app-info asset: typed build flags, packaged as "LocalConfig/app_info.json".</summary>
public sealed class QKAppInfo
{
    public int GameVersion { get; set; }

    public bool RuntimeDebug { get; set; }

    public int LogLevel { get; set; }

    public QKLogImpl[] LogImpls { get; set; } = [];

    public int QYMaxRecordCount { get; set; }

    public int ESBatchCount { get; set; }

    public bool ShouldRemoveAd { get; set; }
}
