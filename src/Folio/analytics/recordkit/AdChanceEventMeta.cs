namespace Folio.Analytics.Recordkit;

/// <summary>An ad opportunity: which chance, which format, when (milliseconds).</summary>
public sealed class AdChanceEventMeta : Event_Meta
{
#pragma warning disable IDE1006 // the wire names of the ad kit's event service
    public string? ad_chance_name { get; set; }

    public string? ad_format { get; set; }

    public long start_time { get; set; }
#pragma warning restore IDE1006
}
