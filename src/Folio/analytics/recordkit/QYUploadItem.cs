using System.Text.Json.Serialization;

namespace Folio.Analytics.Recordkit;

/// <summary>
/// One pending upload as stored in the upload queue. The kit's key is not stored: it is looked up by
/// <see cref="Tag"/> when the item is sent.
/// </summary>
public sealed class QYUploadItem
{
    [JsonPropertyName("url")]
    public string Url { get; set; } = string.Empty;

    [JsonPropertyName("content")]
    public string Content { get; set; } = string.Empty;

    [JsonPropertyName("headersDict")]
    public Dictionary<string, string> HeadersDict { get; set; } = [];

    [JsonPropertyName("tag")]
    public string Tag { get; set; } = string.Empty;

    /// <summary>How often the service refused the item for good; it is dropped after a few.</summary>
    [JsonPropertyName("refusals")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int Refusals { get; set; }
}
