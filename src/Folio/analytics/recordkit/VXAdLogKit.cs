using System.Collections.Immutable;
using System.Text.Json;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Log;

namespace Folio.Analytics.Recordkit;

/// <summary>
/// The ad kit's ad events: opportunities, request summaries, impressions, clicks, returns and rewards. Each is
/// checked for its required fields, completed with the device and app fields and sent on its own.
/// </summary>
public sealed class VXAdLogKit : VXRecordKitBase
{
    public const string ModuleName = "VXAdLogKit";
    public const string Platform = "Android";
    public const string MissingFieldsMessage = "VX上传Ad忘记填写如下字段（见meta)";

    /// <summary>Fields of the modal that must be set.</summary>
    public static readonly ImmutableArray<string> defaultInModal = ["placement_name"];

    /// <summary>Fields of the event record that must be set.</summary>
    public static readonly ImmutableArray<string> defaultInMeta = [];

    public override string Id => ModuleName;

    public override string Url => QKAppCnfManager.GetInstance().VX_Event_Url ?? string.Empty;

    public static void Log_Request_Summary(VXAdLogModal modal, long time) => Log(modal, time, "request_summary", 0);

    public static void Log_Ad_Chance(VXAdLogModal modal, long time) => Log(modal, time, "ad_chance", 1);

    public static void Log_Ad_Impression(VXAdLogModal modal, long time) => Log(modal, time, "ad_impression", 2);

    public static void Log_Ad_Click(VXAdLogModal modal, long time) => Log(modal, time, "ad_click", 3);

    public static void Log_Ad_Return(VXAdLogModal modal, long time) => Log(modal, time, "ad_return", 4);

    public static void Log_Ad_Reward(VXAdLogModal modal, long time) => Log(modal, time, "ad_reward", 5);

    /// <summary>No advertising id is read.</summary>
    public static string GetGaid() => "unknown";

    /// <summary>False, after one fatal entry naming the missing fields, when a required field is not set.</summary>
    public static bool ValidateModelForAd(VXAdLogModal modal)
    {
        var missing = CheckPropertiesFromAd(modal, defaultInModal, defaultInMeta);
        if (missing.Count == 0)
        {
            return true;
        }

        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Lib, MissingFieldsMessage, new Dictionary<string, string> { ["missing-string"] = string.Join(",", missing) });
        return false;
    }

    /// <summary>The names of the listed fields that are unset: the modal's, then "meta." and the event record's.</summary>
    public static List<string> CheckPropertiesFromAd(VXAdLogModal modal, IEnumerable<string> inModal, IEnumerable<string> inMeta)
    {
        var missing = inModal.Where(name => IsUnset(modal, name)).ToList();
        missing.AddRange(inMeta.Where(name => IsUnset(modal.event_meta, name)).Select(name => "meta." + name));
        return missing;
    }

    /// <summary>The fields the kit fills: device, app and country.</summary>
    public static void SetCommonProperties(VXAdLogModal modal)
    {
        var country = QKFAppInfo.GetCountryCode_v2(out _);
        modal.gdpr_status = "0";
        modal.uuid = QKFAppInfo.GetUUid();
        modal.gaid = GetGaid();
        modal.idfa = QKFAppInfo.GetIdfa();
        modal.imei = QKFAppInfo.GetImei_v2();
        modal.apiv = VXConsts.api_version;
        modal.network_type = QKFAppInfo.GetNetworkType_v2();
        modal.app_version_name = QKFAppInfo.GetAppVer();
        modal.app_version_code = QKFAppInfo.GetVersionCode_v2();
        modal.app_sub_version = Application.Version;
        modal.app_bundle = QKFAppInfo.GetAppBundle();
        modal.country = string.IsNullOrEmpty(country) ? RecordCommonHead.DefaultCountry : country;
        modal.platform = Platform;
        modal.customer_user_id = QKFAppInfo.GetAFID();
    }

    /// <summary>Runs where it is called, except on a thread-pool worker, which cannot read the preferences the fields come from.</summary>
    private static void Log(VXAdLogModal modal, long time, string eventName, long eventType)
    {
        if (Thread.CurrentThread.IsThreadPoolThread && !MainThread.IsCurrent)
        {
            MainThread.Post(() => Log(modal, time, eventName, eventType));
            return;
        }

        if (!ValidateModelForAd(modal))
        {
            return;
        }

        SetCommonProperties(modal);
        modal.event_name = eventName;
        modal.event_type = eventType;
        modal.event_time = time;
        var record = modal.GetVXAdLogDict();
        try
        {
            JsonSerializer.Serialize(record);
        }
        catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Lib, "Adlog " + eventName + " error", e);
        }

        QYLoopThread.Instance.AddRecordMsg(ModuleName, record);
    }

    private static bool IsUnset(object target, string name) =>
        target.GetType().GetProperty(name)?.GetValue(target) is null or "";
}
