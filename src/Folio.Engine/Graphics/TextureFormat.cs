namespace Folio.Engine.Graphics;

/// <summary>Texel formats of 8-bit channels.</summary>
public enum TextureFormat
{
    /// <summary>One channel.</summary>
    R8 = 1,

    /// <summary>Two channels, sampled as grey and alpha (r = g = b = first, a = second): the paint mask reads its pen id as .r, its piece as .a.</summary>
    RG16 = 2,

    RGB24 = 3,

    RGBA32 = 4,
}
