using SQLite;

namespace Folio.Remote.Model;

/// <summary>One gallery category ("cms_category").</summary>
public sealed class CmsCategoryRawMeta : IPrimaryKey
{
    [PrimaryKey]
    [Column("ID")]
    public int Id { get; set; }

    /// <summary>1: images on the remote image host; 0: packaged with the app.</summary>
    [Column("Source")]
    public int Source { get; set; }

    /// <summary>Display order, ascending; -1 keeps the category out of the list.</summary>
    [Column("Sequence")]
    public int Order { get; set; }

    [Column("IsCategory")]
    public int IsCategory { get; set; }

    [Column("Des")]
    public string Des { get; set; } = string.Empty;

    [Column("NameID")]
    public int NameId { get; set; }

    [Column("DesID")]
    public int DesId { get; set; }

    [Column("Icon")]
    public string Icon { get; set; } = string.Empty;

    [Column("Pic")]
    public string Pic { get; set; } = string.Empty;

    [Column("Tag_pic_id_list")]
    public string PicIdList { get; set; } = string.Empty;

    [Column("Tag_icon")]
    public string TagIcon { get; set; } = string.Empty;

    [Column("Tag_pic")]
    public string TagPic { get; set; } = string.Empty;

    public object GetKey() => Id;
}
