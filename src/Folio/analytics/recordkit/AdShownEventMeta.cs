namespace Folio.Analytics.Recordkit;

/// <summary>The fields of an ad that was on screen: impressions, clicks, returns and rewards share them.</summary>
public abstract class AdShownEventMeta : Event_Meta
{
#pragma warning disable IDE1006 // the wire names of the ad kit's event service
    public string? ad_chance_name { get; set; }

    public string? ad_format { get; set; }

    public string? vendor { get; set; }

    public string? id { get; set; }

    public long duration { get; set; }
#pragma warning restore IDE1006
}
