using Folio.App.Info;
using Folio.Framework.Utility;

namespace Folio.Library.Gallery;

/// <summary>Addresses of the gallery's table pictures as this run reaches them, and their image-cache files.</summary>
public static class GalleryAddresses
{
    public const string TodayCacheFolder = "today";

    /// <summary>A table address moved to where this run reaches its services (the desktop's own, when it runs them).</summary>
    public static string Served(string? address) => QKAppCnfManager.GetInstance().ServiceAddress(address) ?? string.Empty;

    /// <summary>The image-cache file of a Today address ("today/" and its last segment); empty when it names no file.</summary>
    public static string TodayCachePath(string? address) => ImageCacheNames.PathOfAddress(TodayCacheFolder, address);
}
