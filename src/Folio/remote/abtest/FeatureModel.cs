using System.Text.Json.Serialization;

namespace Folio.Remote.Abtest;

/// <summary>One feature's combination (case) and its variations by name.</summary>
public sealed class FeatureModel
{
    [JsonPropertyName("case_id")]
    public string? CombId { get; set; }

    [JsonPropertyName("variations")]
    public Dictionary<string, Support>? Supports { get; set; }
}
