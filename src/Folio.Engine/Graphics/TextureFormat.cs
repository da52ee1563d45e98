namespace Folio.Engine.Graphics;

/// <summary>Texel formats of 8-bit channels.</summary>
public enum TextureFormat
{
    /// <summary>One channel.</summary>
    R8 = 1,

    /// <summary>Two channels (the paint mask: pen id, piece index).</summary>
    RG16 = 2,

    RGB24 = 3,

    RGBA32 = 4,
}
