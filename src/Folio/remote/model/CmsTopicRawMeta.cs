/*
 * Maps a topic row to plain properties, with GetKey returning the topic_id text as the row's key.
 * Content stays one joined string here, so splitting it is left to the reader of the row.
 */
using SQLite;

namespace Folio.Remote.Model;

/// <summary>One topic ("cms_topic").</summary>
public sealed class CmsTopicRawMeta : IPrimaryKey
{
    [PrimaryKey]
    [Column("topic_id")]
    public string Id { get; set; } = string.Empty;

    [Column("description")]
    public string Description { get; set; } = string.Empty;

    [Column("type")]
    public int Type { get; set; }

    [Column("column_name")]
    public string ColumnName { get; set; } = string.Empty;

    [Column("title")]
    public string Title { get; set; } = string.Empty;

    /// <summary>Picture ids separated by "|".</summary>
    [Column("content")]
    public string Content { get; set; } = string.Empty;

    [Column("background_image")]
    public string BGImage { get; set; } = string.Empty;

    /// <summary>
    /// The property and column names differ: this reads "column_image", while BGImage reads
    /// "background_image".
    /// </summary>
    [Column("column_image")]
    public string TopicImage { get; set; } = string.Empty;

    public object GetKey() => Id;
}
