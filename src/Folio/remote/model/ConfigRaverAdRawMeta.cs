using SQLite;

namespace Folio.Remote.Model;

/// <summary>The switch, intervals, countdown and style of one ad kind or ad opportunity ("config_raver_ad").</summary>
public sealed class ConfigRaverAdRawMeta : IPrimaryKey
{
    [PrimaryKey]
    public string AdType { get; set; } = string.Empty;

    public bool Switch { get; set; }

    /// <summary>Seconds since the last interstitial before one may show here.</summary>
    public int InterstitialInterval { get; set; }

    /// <summary>Seconds since the last rewarded ad before an interstitial may show here.</summary>
    public int RewardInterval { get; set; }

    /// <summary>Seconds of the countdown before the change-pen interstitial.</summary>
    public int Countdown { get; set; }

    /// <summary>0: no tap-to-continue screen; any other value: show one.</summary>
    public int Style { get; set; }

    public object GetKey() => AdType;
}
