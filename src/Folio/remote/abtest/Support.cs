using System.Text.Json.Serialization;

namespace Folio.Remote.Abtest;

/// <summary>One variation: its payload type and values; the first value's "value" is the payload.</summary>
public sealed class Support
{
    [JsonPropertyName("values")]
    public List<Dictionary<string, string>>? Values { get; set; }

    [JsonPropertyName("type")]
    public string? Type { get; set; }
}
