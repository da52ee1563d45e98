using System.Globalization;

namespace Folio.Analytics.Recordkit;

/// <summary>Fatal error reports, each sent on its own as soon as it is recorded.</summary>
public sealed class DevErrorKit : DevRecordBase
{
    public const string KitId = "DevErrorKit";

    public override string Id => KitId;

    public override int BatchCount => 1;

    /// <summary>Queues one fatal report; the error-report sink calls it for every fatal entry, on any thread.</summary>
    public static void RecordError(int code, IDictionary<string, object> error)
    {
        var record = new Dictionary<string, object?>();
        foreach (var (key, value) in error)
        {
            record[key] = value;
        }

        record["action"] = "fatal_error";
        record.TryAdd("code", code.ToString(CultureInfo.InvariantCulture));
        record["current_app_version"] = CurrentAppVersion;
        QYLoopThread.Instance.AddRecordMsg(KitId, record);
    }
}
