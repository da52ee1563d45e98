using SQLite;

namespace Folio.Data.Myworks;

/// <summary>The stored row of one of the player's works; the unique id makes insert-or-replace replace it.</summary>
public sealed class QKMyFolioModel
{
    [Unique]
    public string ObjectId { get; set; } = "0";

    /// <summary>Decimal text of the millisecond timestamp of the last touch.</summary>
    public string UpdateDate { get; set; } = "0";
}
