namespace Folio.Engine.Graphics;

/// <summary>Decoded texels in a texture format, rows from the bottom.</summary>
internal sealed record DecodedImage(int Width, int Height, TextureFormat Format, byte[] Pixels);
