namespace Folio.Data.Images;

/// <summary>What a cached image shows while it waits, and in its place when the load failed.</summary>
public interface ICacheImageLoading
{
    void ShowLoading(CacheImageLoadOptions? options);

    void HiddenLoading();

    /// <summary>The load failed: the placeholder stays, with the failure image where the spinner was.</summary>
    void ShowFailed();
}
