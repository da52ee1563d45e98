using System.Text.Json.Serialization;

namespace Folio.Analytics.Recordkit;

/// <summary>The event record of an ad reward, with whether the ad was watched to its end.</summary>
public sealed class AdRewardEventMeta : AdShownEventMeta
{
#pragma warning disable IDE1006 // the wire names of the ad kit's event service
    [JsonPropertyOrder(1)]
    public int ad_finish { get; set; }
#pragma warning restore IDE1006
}
