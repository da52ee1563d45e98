using Folio.App.Info;

namespace Folio.Analytics.Recordkit;

/// <summary>The event service's kit: every reported event becomes one record, sent in batches of "ES_Batch_Count".</summary>
public sealed class PmRecordKit : EsRecordKitBase
{
    public const string KitId = "PmKit";

    public override string Id => KitId;

    public override int BatchCount => QKAppCnfManager.GetInstance().ES_Batch_Count;

    /// <summary>Queues one event with its "action" and "network_state".</summary>
    public static void Log(string action, IDictionary<string, object?>? param)
    {
        var record = param is null ? [] : new Dictionary<string, object?>(param);
        record.TryAdd("action", action);
        record.TryAdd("network_state", QKFAppInfo.GetNetworkType_v2());
        QYLoopThread.Instance.AddRecordMsg(KitId, record);
    }

    public static void UploadImmediately() => QYLoopThread.Instance.UploadImmediately(KitId);
}
