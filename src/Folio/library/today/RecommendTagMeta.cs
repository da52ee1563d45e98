/*
 * Carries the recommended tags read from JSON, handing its base class the tag list alone as hash
 * content while Strategy goes into the report fields.
 */
using System.Text.Json.Serialization;

namespace Folio.Library.Today;

/// <summary>The recommended tags, in display order ("tag_list").</summary>
public sealed class RecommendTagMeta : RecommendBaseMeta
{
    [JsonPropertyName("tag_list")]
    public List<RecommendTagItemMeta?>? TagList { get; set; }

    public override Dictionary<string, object?> EsReportExtraInfo() => new() { ["todaytag_strategy"] = Strategy };

    protected override object HashContent() => new { TagList };
}
