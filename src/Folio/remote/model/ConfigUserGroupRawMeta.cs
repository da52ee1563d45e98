using SQLite;

namespace Folio.Remote.Model;

/// <summary>A setting whose value depends on the player's user group ("config_user_group").</summary>
public sealed class ConfigUserGroupRawMeta : IPrimaryKey
{
    [PrimaryKey]
    public string Key { get; private set; } = string.Empty;

    /// <summary>The value for players without a group and for groups other than A and B.</summary>
    public string GroupDefault { get; private set; } = string.Empty;

    public string GroupA { get; private set; } = string.Empty;

    public string GroupB { get; private set; } = string.Empty;

    public object GetKey() => Key;
}
