using Folio.Data.Images;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Library.Gallery;

namespace Folio.Library.Today;

/// <summary>
/// A Today item's picture: in background mode its background image, otherwise the finished thumbnail of its first
/// picture (small or large), shown in the "CacheImage" child.
/// </summary>
public sealed class Today30Picture : Behaviour
{
    /// <summary>The display mode that shows the item's background image when it has one.</summary>
    public const int BackgroundMode = 1;

    private CacheImage? _cacheImage;
    private TodayItemMeta? _meta;
    private bool _isSmall;

    public void Display(TodayItemMeta meta, int displayMode, Action? onLoaded, bool isSmall)
    {
        _cacheImage ??= SceneObject.FindChild("CacheImage")?.GetComponent<CacheImage>();
        _isSmall = isSmall;
        _meta = meta;
        var (url, path) = GetDisplayInfo(displayMode);
        _cacheImage?.SetNewInfo(url, path, onLoaded);
    }

    /// <summary>The address and cache file to show; empty texts when the item has nothing to show.</summary>
    public (string Url, string Path) GetDisplayInfo(int displayMode)
    {
        if (displayMode == BackgroundMode && !string.IsNullOrEmpty(_meta?.BgUrl))
        {
            return (GalleryAddresses.Served(_meta.BgUrl), GalleryAddresses.TodayCachePath(_meta.BgUrl));
        }

        return GetFirstDisplayPicture() is { } picture
            ? (picture.GetCompleteThumbnailUrl(_isSmall), picture.GetCompleteThumbnailSavePath(_isSmall))
            : (string.Empty, string.Empty);
    }

    public PictureMeta? GetFirstDisplayPicture() => _meta?.GetDisplayPics() is { Count: > 0 } pictures ? pictures[0] : null;

    public void ClearTexture() => _cacheImage?.ClearTexture();
}
