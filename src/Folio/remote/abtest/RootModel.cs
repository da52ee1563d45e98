using System.Text.Json.Serialization;

namespace Folio.Remote.Abtest;

/// <summary>The packaged A/B file: the experiment set and the combination packaged for each feature.</summary>
public sealed class RootModel
{
    [JsonPropertyName("autopilot_id")]
    public int AutopilotId { get; set; }

    [JsonPropertyName("json_id")]
    public string? JsonId { get; set; }

    [JsonPropertyName("topics")]
    public Dictionary<string, BundleFeatureModel>? FeatureModelDict { get; set; }
}
