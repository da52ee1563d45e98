using System.Text.Json.Serialization;

namespace Folio.Jigsaw.Data;

/// <summary>A template list shipped with the app: the shape template of each cell, indexed by piece id.</summary>
public sealed class JigsawInk
{
    [JsonPropertyName("tempIndex")]
    public int[] SlideIndex { get; set; } = [];
}
