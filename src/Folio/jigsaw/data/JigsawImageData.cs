using System.Text.Json.Serialization;

namespace Folio.Jigsaw.Data;

/// <summary>The piece data of a jigsaw picture: the tray order of the pieces and the two theme colours of the finished picture.</summary>
public sealed class JigsawImageData
{
    /// <summary>Entry a is the id of the piece at tray position a; one entry per piece.</summary>
    [JsonPropertyName("penOrder")]
    public int[] PenOrder { get; set; } = [];

    /// <summary>[r, g, b] colours, 0 to 255: the first and second theme colour.</summary>
    [JsonPropertyName("finishedColor")]
    public int[][] FinishedColor { get; set; } = [];
}
