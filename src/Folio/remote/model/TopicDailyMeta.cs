using SQLite;

namespace Folio.Remote.Model;

/// <summary>A row of the daily topic table: the topic of one date and region, with its weight.</summary>
public sealed class TopicDailyMeta
{
    [PrimaryKey]
    [Column("id")]
    public int Id { get; set; }

    [Column("date")]
    public string Date { get; set; } = string.Empty;

    [Column("region")]
    public string Region { get; set; } = string.Empty;

    [Column("topic_id")]
    public string TopicId { get; set; } = string.Empty;

    [Column("topic_type")]
    public string Type { get; set; } = string.Empty;

    [Column("weight")]
    public int Weight { get; set; }
}
