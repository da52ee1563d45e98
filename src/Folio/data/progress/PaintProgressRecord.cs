namespace Folio.Data.Progress;

/// <summary>The piece state of one jigsaw picture: finished pieces, and board positions of placed unfinished ones.</summary>
public sealed class PaintProgressRecord
{
    public HashSet<int> FinishedIds { get; set; } = [];

    public Dictionary<int, float[]> PlacedPositions { get; set; } = [];
}
