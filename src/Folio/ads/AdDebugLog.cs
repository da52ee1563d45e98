namespace Folio.Ads;

/// <summary>The ad code's debug log; it discards what it is given.</summary>
public static class AdDebugLog
{
    public const string Tag = "KRAdLog";

    public static void Log(string message)
    {
    }
}
