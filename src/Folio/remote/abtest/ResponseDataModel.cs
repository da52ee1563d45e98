using System.Text.Json.Serialization;

namespace Folio.Remote.Abtest;

public sealed class ResponseDataModel
{
    /// <summary>Server time in milliseconds since 1970; 0 when absent.</summary>
    [JsonPropertyName("timestamp")]
    public long ServerTimestamp { get; set; }

    [JsonPropertyName("topics")]
    public Dictionary<string, FeatureModel>? FeatureModelDict { get; set; }
}
