using SQLite;

namespace Folio.Remote.Model;

/// <summary>One effect that motions play ("config_ui_effect").</summary>
public sealed class ConfigUiEffectRawMeta : IPrimaryKey
{
    [PrimaryKey]
    public int Id { get; set; }

    public int Type { get; set; }

    public int SType { get; set; }

    /// <summary>The resource id in decimal; "-1" for a vibration means the built-in default.</summary>
    public string ResId { get; set; } = string.Empty;

    public int CacheType { get; set; }

    public int CacheNum { get; set; }

    /// <summary>Seconds a cached resource stays after its last use; negative keeps it until unloaded.</summary>
    public int LifeTime { get; set; }

    public string Description { get; set; } = string.Empty;

    public object GetKey() => Id;
}
