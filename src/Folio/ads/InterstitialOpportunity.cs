namespace Folio.Ads;

/// <summary>The moments at which pages offer an interstitial; each names a row of the placement table.</summary>
public enum InterstitialOpportunity
{
    Enter = 0,
    Exit = 1,
    Complete = 2,
    AppReturn = 3,
    ChangePenFirst = 4,
    ChangePenOther = 5,
    SessionStart = 6,
}
