using System.Text.Json.Serialization;

namespace Folio.Data.Progress;

/// <summary>The progress of one picture as the user service sends it.</summary>
public sealed class ServerProgressRecord
{
    [JsonPropertyName("pic_id")]
    public string? PicId { get; set; }

    /// <summary>A paint status name.</summary>
    [JsonPropertyName("status")]
    public string? Status { get; set; }

    [JsonPropertyName("progress")]
    public int Progress { get; set; }

    [JsonPropertyName("updated_time")]
    public long UpdatedTime { get; set; }

    [JsonPropertyName("water_mark_removed")]
    public int WaterMarkRemoved { get; set; }

    /// <summary>The progress data file in Base64.</summary>
    [JsonPropertyName("progress_data")]
    public string? ProgressData { get; set; }
}
