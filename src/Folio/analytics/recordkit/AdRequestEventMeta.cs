/*
 * Groups ad requests into one event record; the list starts empty rather than null.
 */
namespace Folio.Analytics.Recordkit;

/// <summary>A summary of ad requests.</summary>
public sealed class AdRequestEventMeta : Event_Meta
{
#pragma warning disable IDE1006 // the wire names of the ad kit's event service
    public List<AdRequestItem> request_list { get; set; } = [];
#pragma warning restore IDE1006
}
