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
}
