/*
 * Carries one page of picture progress records deserialised from JSON; a missing pic_info_list
 * leaves the list null, so callers must check it.
 */
using System.Text.Json.Serialization;

namespace Folio.Data.Progress;

public sealed class ServerProgressPage
{
    [JsonPropertyName("total_count")]
    public long TotalCount { get; set; }

    [JsonPropertyName("page_index")]
    public long PageIndex { get; set; }

    [JsonPropertyName("page_size")]
    public long PageSize { get; set; }

    [JsonPropertyName("pic_info_list")]
    public List<ServerProgressRecord>? PicInfoList { get; set; }
}
