using Folio.Engine.Core;

namespace Folio.Data.Images;

/// <summary>A row of cached images bound from an array of requests; images without a request are hidden.</summary>
public sealed class CacheImageGroup : Behaviour
{
    private CacheImage[] _cacheImages = [];

    public void SetCacheImages(CacheImage[] images) => _cacheImages = images;

    public void SetMetas(CacheImageRequest?[] requests)
    {
        var i = 0;
        for (; i < requests.Length && i < _cacheImages.Length && requests[i] is { } request; i++)
        {
            _cacheImages[i].SceneObject.SetActive(true);
            _cacheImages[i].SetNewInfo(request);
        }

        for (; i < _cacheImages.Length; i++)
        {
            _cacheImages[i].SceneObject.SetActive(false);
        }
    }
}
