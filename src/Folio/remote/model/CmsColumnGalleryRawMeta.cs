/*
 * Maps one table row to plain properties through the Column attributes, and hands out the
 * column_id text as its key through GetKey. The topic list stays the joined string as stored;
 * nothing in the class splits it.
 */
using SQLite;

namespace Folio.Remote.Model;

/// <summary>One topic column of the gallery ("cms_column_gallery").</summary>
public sealed class CmsColumnGalleryRawMeta : IPrimaryKey
{
    [PrimaryKey]
    [Column("column_id")]
    public string Id { get; set; } = string.Empty;

    [Column("description")]
    public string Description { get; set; } = string.Empty;

    [Column("column_title")]
    public string Title { get; set; } = string.Empty;

    /// <summary>Topic ids separated by "|".</summary>
    [Column("topic_id_list")]
    public string TopicIdListString { get; set; } = string.Empty;

    [Column("column_ui_type")]
    public int UiType { get; set; }

    [Column("weight")]
    public int Weight { get; set; }

    public object GetKey() => Id;
}
