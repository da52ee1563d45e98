namespace Folio.Data.Images;

/// <summary>What a cached image shows while it waits.</summary>
public interface ICacheImageLoading
{
    void ShowLoading(CacheImageLoadOptions? options);

    void HiddenLoading();
}
