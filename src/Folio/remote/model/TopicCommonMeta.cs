using SQLite;

namespace Folio.Remote.Model;

/// <summary>A row of a topic table: a topic shown for some days of the cycle, with its weight and region.</summary>
public class TopicCommonMeta
{
    [PrimaryKey]
    [Column("id")]
    public int Id { get; set; }

    /// <summary>The days of the cycle the topic is shown on, as the table writes them.</summary>
    [Column("days_to_show")]
    public string LifeTimeDays { get; set; } = string.Empty;

    [Column("topic_type")]
    public string Type { get; set; } = string.Empty;

    [Column("topic_id")]
    public string TopicId { get; set; } = string.Empty;

    [Column("weight")]
    public int Weight { get; set; }

    [Column("region")]
    public string Region { get; set; } = string.Empty;
}
