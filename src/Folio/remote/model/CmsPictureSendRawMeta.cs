using SQLite;

namespace Folio.Remote.Model;

/// <summary>One release of a picture in the daily schedule ("cms_picture_send").</summary>
public class CmsPictureSendRawMeta : IPrimaryKey
{
    [PrimaryKey]
    [Column("picture_id")]
    public string ObjectId { get; set; } = string.Empty;

    /// <summary>Release date as "yyyy/MM/dd".</summary>
    [Column("update_date")]
    public string UpdateDate { get; set; } = string.Empty;

    public object GetKey() => ObjectId;
}
