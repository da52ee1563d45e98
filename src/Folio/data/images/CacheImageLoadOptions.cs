namespace Folio.Data.Images;

/// <summary>Options handed to a cached image's loading indicator.</summary>
public class CacheImageLoadOptions
{
    public static CacheImageLoadOptions Default => new();
}
