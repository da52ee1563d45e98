using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.Graphics;

/// <summary>A region of a texture with a nine-slice border (left, bottom, right, top, in texels) and a pivot.</summary>
public sealed class Sprite(Texture texture, Rect rect, Vector4 border = default, Vector2? pivot = null)
{
    public string Name { get; set; } = string.Empty;

    public Texture Texture { get; } = texture;

    /// <summary>The region in texels, y up.</summary>
    public Rect Rect { get; } = rect;

    public Vector4 Border { get; } = border;

    /// <summary>Pivot in 0..1 of the rect.</summary>
    public Vector2 Pivot { get; } = pivot ?? new Vector2(0.5f, 0.5f);

    /// <summary>The region in texture coordinates (0..1, v up).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public static Sprite Whole(Texture texture, Vector4 border = default) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), border);
}
