using System.Globalization;
using System.Text.Json.Serialization;

namespace Folio.Analytics.Recordkit;

/// <summary>The stored form of one record: when it was recorded (UTC text) and the record's own JSON text.</summary>
public sealed class QYRecordItem
{
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    [JsonPropertyName("logtime")]
    public string LogTime { get; set; } = string.Empty;

    [JsonPropertyName("content")]
    public string Content { get; set; } = string.Empty;

    public static QYRecordItem Create(DateTime utcNow, string content) => new()
    {
        LogTime = utcNow.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture),
        Content = content,
    };
}
