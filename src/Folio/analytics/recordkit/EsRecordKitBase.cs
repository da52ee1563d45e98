using Folio.App.Info;

namespace Folio.Analytics.Recordkit;

/// <summary>A kit of the event service: its address and key, 1 KB slots, and batches opened by the common head.</summary>
public abstract class EsRecordKitBase : QYRecordKitBase
{
    private IReadOnlyList<KeyValuePair<string, object?>> _BatchCommonHead = [];

    public override int RecordEstimateSize => QYConfigs.kKiloBytes;

    public override int MaxRecordCount => QYConfigs.kMaxPmRecordCount;

    public override Dictionary<string, string>? RequestHeaderDict => null;

    public override string Url => QKAppCnfManager.GetInstance().ES_Report_Url ?? string.Empty;

    public override string Key => RecordUploadKeys.Resolve(RecordUploadKeys.EsSecretName, QKAppCnfManager.GetInstance().ES_Secret);

    public override bool ShouldRecord => true;

    public override void ReadAppFacts() => _BatchCommonHead = RecordCommonHead.Build();

    public override string CombineBatch(List<string> records) => QYUtils.CombineRecords(_BatchCommonHead, "events", records);
}
