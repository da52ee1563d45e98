/*
 * Feeds A/B action records into the shared record loop. Register creates one kit and adds it to
 * QYLoopThread, and LogAction and UploadImmediately then reach it by ModuleName, without a
 * reference to the kit. The overrides give the loop its limits, address, key and batch format, and
 * ReadAppFacts prepares the header that CombineBatch joins with the queued records.
 */
using Folio.Analytics.Recordkit;
using Folio.App.Info;
using Folio.Framework.Prefs;

namespace Folio.Remote.Abtest;

/// <summary>The record kit of A/B actions: queued in a file on the record-upload loop and uploaded in signed batches.</summary>
public sealed class AbActionKit : QYRecordKitBase
{
    public const string ModuleName = "AbTestKit";

    private Dictionary<string, object?> _abTestCommonHeader = [];

    public override string Id => ModuleName;

    public override int RecordEstimateSize => 1024;

    public override int MaxRecordCount => 30000;

    public override Dictionary<string, string>? RequestHeaderDict => null;

    public override string Url => AbTestUtils.SendActionUrl();

    public override string Key => AbTestUtils.GetABKey();

    public override bool ShouldRecord => true;

    public override int BatchCount => QKAppCnfManager.GetInstance().Runtime_Debug ? 10 : 20;

    /// <summary>Creates the kit once and registers it with the loop; a second registration of the run is ignored.</summary>
    public static void Register()
    {
        if (QYLoopThread.Instance.HasKit(ModuleName))
        {
            return;
        }

        var kit = new AbActionKit();
        kit.Init();
        QYLoopThread.Instance.AddKit(kit);
    }

    public static void LogAction(Dictionary<string, object?> record) => QYLoopThread.Instance.AddRecordMsg(ModuleName, record);

    public static void UploadImmediately() => QYLoopThread.Instance.UploadImmediately(ModuleName);

    /// <summary>
    /// Takes a snapshot of the preferences and the device id that CombineBatch reuses for its
    /// batches, so an autopilot id stored later by AbRequestHelper shows up only after this has run
    /// again. With no id stored the header carries 0.
    /// </summary>
    public override void ReadAppFacts() =>
        _abTestCommonHeader = new Dictionary<string, object?>
        {
            ["autopilot_id"] = QKPreferences.GetInt(AbRequestHelper.PrefAutopilotId, 0),
            ["sdk_version"] = AbTestUtils.GetXabVersion(),
            ["uids"] = new Dictionary<string, object?> { ["device_id"] = QKFAppInfo.GetUUid() },
            ["req_meta"] = new Dictionary<string, object?>(),
        };

    public override string CombineBatch(List<string> records) => QYUtils.CombineRecords(_abTestCommonHeader, "events", records);
}
