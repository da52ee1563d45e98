using Folio.Engine.Graphics;

namespace Folio.Data.Images;

/// <summary>Where a cached image shows its texture.</summary>
public interface ICacheImageDisplay
{
    void SetNewInfo(CacheImageCellOption? cellOption);

    void ClearTexture();

    void OnLoadingTexture();

    void OnTexture2DLoaded(Texture2D texture);
}
