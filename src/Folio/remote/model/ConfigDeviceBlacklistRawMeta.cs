namespace Folio.Remote.Model;

/// <summary>Ad kinds blocked on a device brand and model ("config_device_blacklist"); "T" blocks.</summary>
public sealed class ConfigDeviceBlacklistRawMeta
{
    public int ID { get; set; }

    public string DeviceBrand { get; set; } = string.Empty;

    public string DeviceModel { get; set; } = string.Empty;

    public string AdBanner { get; set; } = string.Empty;

    public string AdInterstitial { get; set; } = string.Empty;

    public string AdReward { get; set; } = string.Empty;
}
