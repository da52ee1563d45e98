namespace Folio.Analytics.Recordkit;

/// <summary>
/// One ad event for the ad kit's event service. Callers set the placement, the request id, the event record and,
/// when they have one, the app id; the kit fills the rest.
/// </summary>
public sealed class VXAdLogModal
{
#pragma warning disable IDE1006 // the wire names of the ad kit's event service
    public string? gdpr_status { get; set; }

    public long? event_time { get; set; }

    public string? uuid { get; set; }

    public string? gaid { get; set; }

    public string? idfa { get; set; }

    public string? imei { get; set; }

    public string? event_name { get; set; }

    public long event_type { get; set; }

    public string? request_id { get; set; }

    public long? apiv { get; set; }

    public string? network_type { get; set; }

    public string? placement_name { get; set; }

    public string? app_version_name { get; set; }

    public long? app_version_code { get; set; }

    public string? app_sub_version { get; set; }

    public string? app_bundle { get; set; }

    public string? app_id { get; set; }

    public string? country { get; set; }

    public string? platform { get; set; }

    public string? customer_user_id { get; set; }

    public Event_Meta event_meta { get; set; } = new();
#pragma warning restore IDE1006

    /// <summary>The record in its wire order; "idfa" and "app_id" only when set, other unset values as null.</summary>
    public Dictionary<string, object?> GetVXAdLogDict()
    {
        var record = new Dictionary<string, object?>
        {
            ["gdpr_status"] = gdpr_status,
            ["event_time"] = event_time,
            ["uuid"] = uuid,
            ["gaid"] = gaid,
            ["imei"] = imei,
            ["event_name"] = event_name,
            ["event_type"] = event_type,
            ["request_id"] = request_id,
            ["apiv"] = apiv,
            ["network_type"] = network_type,
            ["placement_name"] = placement_name,
            ["app_version_name"] = app_version_name,
            ["app_version_code"] = app_version_code,
            ["app_sub_version"] = app_sub_version,
            ["app_bundle"] = app_bundle,
            ["country"] = country,
            ["platform"] = platform,
            ["event_meta"] = event_meta,
            ["customer_user_id"] = customer_user_id,
        };
        if (!string.IsNullOrEmpty(idfa))
        {
            record["idfa"] = idfa;
        }

        if (!string.IsNullOrEmpty(app_id))
        {
            record["app_id"] = app_id;
        }

        return record;
    }
}
