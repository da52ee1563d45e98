using System.Text.Json;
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

    /// <summary>
    /// The events a stored item carries: the length of its content's "events" list (the batches of the event and A/B
    /// kits), else 1 (a kit that sends one record a request, or an item that does not read).
    /// </summary>
    public static int EventCount(string stored)
    {
        try
        {
            var content = JsonSerializer.Deserialize<QYUploadItem>(stored)?.Content;
            using var batch = JsonDocument.Parse(content ?? string.Empty);
            return batch.RootElement is { ValueKind: JsonValueKind.Object } root && root.TryGetProperty("events", out var events)
                && events.ValueKind == JsonValueKind.Array
                ? Math.Max(1, events.GetArrayLength())
                : 1;
        }
        catch (JsonException)
        {
            return 1;
        }
    }
}
