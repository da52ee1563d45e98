using SQLite;

namespace Folio.Remote.Model;

/// <summary>One candidate picture of the picture value test ("cms_picture_value_test").</summary>
public sealed class CmsPictureValueTestRawMeta : IPrimaryKey
{
    [PrimaryKey]
    [Column("test_pic_id")]
    public string Id { get; set; } = string.Empty;

    public object GetKey() => Id;
}
