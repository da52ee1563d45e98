using SQLite;

namespace Folio.Remote.Model;

/// <summary>One setting of "config_game": a key and its value as text.</summary>
public sealed class ConfigGameRawMeta : IPrimaryKey
{
    [Unique]
    [Column("key")]
    public string Key { get; set; } = string.Empty;

    [Column("value")]
    public string Value { get; set; } = string.Empty;

    public object GetKey() => Key;
}
