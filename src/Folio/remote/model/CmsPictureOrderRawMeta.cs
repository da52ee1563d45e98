/*
 * Maps the integer sort orders order0 to order10 of a picture, with those property names doubling
 * as column names; the key alone is bound explicitly, to "id", and GetKey returns it as text.
 */
using SQLite;

namespace Folio.Remote.Model;

/// <summary>Eleven alternative sort orders of one picture ("cms_picture_order").</summary>
public sealed class CmsPictureOrderRawMeta : IPrimaryKey
{
    [PrimaryKey]
    [Column("id")]
    public string Id { get; set; } = string.Empty;

    public int order0 { get; set; }

    public int order1 { get; set; }

    public int order2 { get; set; }

    public int order3 { get; set; }

    public int order4 { get; set; }

    public int order5 { get; set; }

    public int order6 { get; set; }

    public int order7 { get; set; }

    public int order8 { get; set; }

    public int order9 { get; set; }

    public int order10 { get; set; }

    public object GetKey() => Id;
}
