using Folio.Engine.Graphics;

namespace Folio.Data.Images;

/// <summary>The placeholder sprite and its border (left, right, top, bottom offsets) shown while loading.</summary>
public sealed class CacheImagePlaceholderStyle(Sprite? sprite, (int Left, int Right, int Top, int Bottom)? border) : CacheImageLoadOptions
{
    public static new CacheImagePlaceholderStyle Default => new(null, null);

    public static CacheImagePlaceholderStyle ZeroBorder => new(null, (0, 0, 0, 0));

    public Sprite? Sprite { get; } = sprite;

    public (int Left, int Right, int Top, int Bottom)? Border { get; } = border;
}
