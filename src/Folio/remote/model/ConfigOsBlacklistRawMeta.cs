namespace Folio.Remote.Model;

/// <summary>Ad kinds blocked on an operating system version ("config_os_blacklist"); "T" blocks.</summary>
public sealed class ConfigOsBlacklistRawMeta
{
    public int ID { get; set; }

    public string OS { get; set; } = string.Empty;

    public string AdBanner { get; set; } = string.Empty;

    public string AdInterstitial { get; set; } = string.Empty;

    public string AdReward { get; set; } = string.Empty;
}
