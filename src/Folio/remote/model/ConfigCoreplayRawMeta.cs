using SQLite;

namespace Folio.Remote.Model;

/// <summary>Whether pictures of one type are offered ("config_coreplay").</summary>
public sealed class ConfigCoreplayRawMeta : IPrimaryKey
{
    [PrimaryKey]
    [Column("type_id")]
    public int TypeId { get; set; }

    /// <summary>1 enables pictures of the type; any other value leaves them out.</summary>
    [Column("switch")]
    public int Switch { get; set; }

    public object GetKey() => TypeId;
}
