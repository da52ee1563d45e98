using Folio.Remote.Master;
using SQLite;

namespace Folio.Remote.Model;

/// <summary>One day of the local daily recommendation ("cms_dailyrec_local").</summary>
public class CmsDailyrecLocalRawMeta
{
    /// <summary>Day number of the cycle this row is for (1 = first day).</summary>
    [Column("days_to_show")]
    public int DaysToShow { get; set; }

    [Column("content_1")]
    public string Content1 { get; set; } = string.Empty;

    [Column("content_2")]
    public string Content2 { get; set; } = string.Empty;

    [Column("content_3")]
    public string Content3 { get; set; } = string.Empty;

    [Column("content_4")]
    public string Content4 { get; set; } = string.Empty;

    /// <summary>
    /// The ids of the variant column "dailyrec_local_content" chooses (2..4, else the first), or of the first when the
    /// chosen one is shorter than 2 characters; empty pieces stay.
    /// </summary>
    public List<string> ObjectIdList()
    {
        var chosen = QKXMaster.GameConfigIntValue("dailyrec_local_content", 1) switch
        {
            2 => Content2,
            3 => Content3,
            4 => Content4,
            _ => Content1,
        };
        var text = (chosen ?? string.Empty).Length < 2 ? Content1 ?? string.Empty : chosen!;
        return [.. text.Split('|')];
    }
}
