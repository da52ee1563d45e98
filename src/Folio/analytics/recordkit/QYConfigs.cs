namespace Folio.Analytics.Recordkit;

/// <summary>Sizes of the record kits' queues and batches.</summary>
public static class QYConfigs
{
    public const int kKiloBytes = 1024;
    public const int kBatchCount = 20;
    public const int kMaxPmRecordCount = 30000;
}
