using System.Text.Json.Serialization;

namespace Folio.Data.Progress;

/// <summary>
/// The saved state of one jigsaw: the locked pieces, and the board positions of the placed unlocked ones
/// (id → [x, y], the piece centre). Tray pieces have no entry.
/// </summary>
public sealed class PaintProgressRecord
{
    [JsonPropertyName("finishedPens")]
    [JsonPropertyOrder(0)]
    public HashSet<int> FinishedPens { get; set; } = [];

    [JsonPropertyName("panelPens")]
    [JsonPropertyOrder(1)]
    public Dictionary<int, float[]> PanelPens { get; set; } = [];
}
