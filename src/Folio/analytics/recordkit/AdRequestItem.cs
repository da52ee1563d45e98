/*
 * Holds plain values for one entry in an AdRequestEventMeta's request_list; texts left unset stay
 * null and times left unset stay 0.
 */
namespace Folio.Analytics.Recordkit;

/// <summary>One ad request of a request summary.</summary>
public sealed class AdRequestItem
{
#pragma warning disable IDE1006 // the wire names of the ad kit's event service
    public string? vendor { get; set; }

    public string? ad_format { get; set; }

    public string? id { get; set; }

    public string? load_result { get; set; }

    public long start_time { get; set; }

    public long end_time { get; set; }
#pragma warning restore IDE1006
}
