using Folio.Engine.Core;

namespace Folio.Analytics.Recordkit;

/// <summary>The developer-report kit of the event service.</summary>
public class DevRecordBase : EsRecordKitBase
{
    /// <summary>The app version that error records carry, set when a developer kit starts.</summary>
    private static readonly EngineLocal<string> currentAppVersion = new(static () => string.Empty);

    public static string CurrentAppVersion { get => currentAppVersion.Value; private set => currentAppVersion.Value = value; }

    public override string Id => "DevReportKit";

    public override int BatchCount => QYConfigs.kBatchCount;

    public override void ReadAppFacts() => CurrentAppVersion = Engine.Core.Application.Version;
}
