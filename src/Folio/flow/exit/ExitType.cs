namespace Folio.Flow.Exit;

/// <summary>How leaving an unfinished painting is confirmed.</summary>
public enum ExitType
{
    No = 0,
    Old = 1,
    NoAds = 2,
    WithAds = 3,
}
