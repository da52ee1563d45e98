using Folio.Engine.Core;
using Folio.Framework.Utility;

namespace Folio.Data.Images;

/// <summary>All arguments of one cached-image bind.</summary>
public sealed class CacheImageRequest
{
    public CacheImageRequest()
    {
    }

    public CacheImageRequest(string? url, string? des)
    {
        URL = url;
        Des = des;
    }

    public string? URL { get; set; }

    public string? Des { get; set; }

    public ICacheImageDisplay? Display { get; set; }

    public CacheImageCellOption? CellOption { get; set; }

    public Action? OnSuccess { get; set; }

    public Action? OnFail { get; set; }

    public CacheImageLoadOptions? LoadOptions { get; set; }

    public ICacheImageLoading? Loading { get; set; }

    /// <summary>A file packaged with the app, copied through the icon manager's local queue.</summary>
    public CacheImageRequest SetStreamingAssetUrl(string relativePath)
    {
        URL = Path.Combine(Application.StreamingAssetsPath, relativePath);
        return this;
    }

    /// <summary>The destination in the image cache folder; a name that is a path is refused there.</summary>
    public CacheImageRequest SetCacheFileName(string fileName)
    {
        Des = CommonUtils.ImageCachePath(fileName);
        return this;
    }

    public CacheImageRequest SetCellOption(CacheImageCellOption? cellOption)
    {
        CellOption = cellOption;
        return this;
    }
}
