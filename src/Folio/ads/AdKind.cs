namespace Folio.Ads;

/// <summary>The ad kind asked of the device blacklist.</summary>
public enum AdKind
{
    banner = 0,
    reward = 1,
    interstitial = 2,
}
