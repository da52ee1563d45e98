/*
 * Maps one packaged feature's JSON entry; an id missing there stays null.
 */
using System.Text.Json.Serialization;

namespace Folio.Remote.Abtest;

public sealed class BundleFeatureModel
{
    [JsonPropertyName("topic_id")]
    public string? FeatureId { get; set; }

    [JsonPropertyName("config_id")]
    public string? BundleCombId { get; set; }
}
