using SQLite;

namespace Folio.Remote.Model;

/// <summary>A per-device feature flag ("config_device"): one value for low-end devices, one for the others; "T" is on.</summary>
public sealed class ConfigDeviceRawMeta : IPrimaryKey
{
    [PrimaryKey]
    public string Key { get; set; } = string.Empty;

    public string LowValue { get; set; } = string.Empty;

    public string HighValue { get; set; } = string.Empty;

    public object GetKey() => Key;
}
