using System.Globalization;
using System.Text.Json.Serialization;

namespace Folio.Analytics.Recordkit;

/// <summary>
/// The stored form of one record: when it was recorded (UTC text), its event id and the record's own JSON text.
/// The id is made once, when the record is stored, so every upload of the record carries the same one and the
/// service can drop a record that reaches it twice.
/// </summary>
public sealed class QYRecordItem
{
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    [JsonPropertyName("logtime")]
    public string LogTime { get; set; } = string.Empty;

    [JsonPropertyName("content")]
    public string Content { get; set; } = string.Empty;

    /// <summary>The event id; null in records stored before ids were kept (see <see cref="QYUtils"/>).</summary>
    [JsonPropertyName("eventid")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? EventId { get; set; }

    public static QYRecordItem Create(DateTime utcNow, string content) => new()
    {
        LogTime = utcNow.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture),
        Content = content,
        EventId = Guid.NewGuid().ToString("D"),
    };
}
