namespace Folio.Analytics.Recordkit;

/// <summary>The developer-report kit of the event service.</summary>
public class DevRecordBase : EsRecordKitBase
{
    /// <summary>The app version that error records carry, set when a developer kit starts.</summary>
    public static string CurrentAppVersion { get; private set; } = string.Empty;

    public override string Id => "DevReportKit";

    public override int BatchCount => QYConfigs.kBatchCount;

    public override void Init()
    {
        base.Init();
        CurrentAppVersion = Engine.Core.Application.Version;
    }
}
