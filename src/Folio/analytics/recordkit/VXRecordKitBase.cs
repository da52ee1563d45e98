using System.Text.Json;
using Folio.App.Info;

namespace Folio.Analytics.Recordkit;

/// <summary>
/// A kit of the ad kit's services: every record is sent alone, its own JSON as the body, under the ad kit's key
/// with the "group" header.
/// </summary>
public abstract class VXRecordKitBase : QYRecordKitBase
{
    public const string GroupHeader = "group";

    public override int RecordEstimateSize => QYConfigs.kKiloBytes;

    public override int MaxRecordCount => QYConfigs.kMaxPmRecordCount;

    public override int BatchCount => 1;

    public override bool ShouldRecord => true;

    public override string Key => RecordUploadKeys.Resolve(RecordUploadKeys.VxSecretName, QKAppCnfManager.GetInstance().VX_Secret);

    public override Dictionary<string, string>? RequestHeaderDict =>
        new() { [GroupHeader] = QKAppCnfManager.GetInstance().VX_Group_Name ?? string.Empty };

    /// <summary>The content of the first stored record as it is; empty when that record does not read.</summary>
    public override string CombineBatch(List<string> records)
    {
        if (records.Count == 0)
        {
            return string.Empty;
        }

        try
        {
            return JsonSerializer.Deserialize<QYRecordItem>(records[0])?.Content ?? string.Empty;
        }
        catch (JsonException)
        {
            return string.Empty;
        }
    }
}
