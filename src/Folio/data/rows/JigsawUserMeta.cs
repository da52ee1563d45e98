using SQLite;

namespace Folio.Data.Rows;

/// <summary>The player's jigsaw row of one picture.</summary>
public sealed class JigsawUserMeta
{
    [PrimaryKey]
    public string ID { get; set; } = string.Empty;

    /// <summary>Pen count chosen for this picture; 0 = none chosen.</summary>
    public int LastDifficult { get; set; }
}
