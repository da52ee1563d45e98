namespace Folio.Ads;

/// <summary>The splash-ad manager; so far only the flag the launcher waits on while a splash ad covers the screen.</summary>
public sealed class FolioSplashAdManager
{
    /// <summary>False until the ad kit starts; true while the splash of a cold start has not finished.</summary>
    public static bool SplashBlocking { get; set; }
}
