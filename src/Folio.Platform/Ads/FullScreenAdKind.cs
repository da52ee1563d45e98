namespace Folio.Platform.Ads;

/// <summary>The three full-window formats of the kit.</summary>
public enum FullScreenAdKind
{
    Interstitial,
    Rewarded,
    Splash,
}
