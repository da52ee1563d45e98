/*
 * Holds the ordered picture ids of a recommendation document; RecommendJsonMgr accepts a null list
 * but rejects an empty one and requests the document again.
 */
using System.Text.Json.Serialization;

namespace Folio.Library.Today;

/// <summary>The daily recommendation: picture ids in order ("rec_list").</summary>
public sealed class RecommendDailyRecMeta : RecommendBaseMeta
{
    [JsonPropertyName("rec_list")]
    public List<string>? ObjectIdList { get; set; }

    public override Dictionary<string, object?> EsReportExtraInfo() => new() { ["dailyrec_strategy"] = Strategy };

    protected override object HashContent() => new { ObjectIdList };
}
