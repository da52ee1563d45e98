namespace Folio.Platform.Ads;

/// <summary>The kit's load callback (Java "com.vortex.ads.test.ad.AdLoadCallback"); called on the kit's thread.</summary>
public interface IAdLoadCallback
{
    void OnLoadSuccess();

    /// <summary>The load request ended; the error text is null when it filled.</summary>
    void OnFinish(string? errMsg);
}
