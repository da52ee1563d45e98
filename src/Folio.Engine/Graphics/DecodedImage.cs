namespace Folio.Engine.Graphics;

/// <summary>Decoded texels in a texture format, rows from the bottom; the array (from <see cref="TexelPool"/>) may be longer than the texels.</summary>
internal sealed record DecodedImage(int Width, int Height, TextureFormat Format, byte[] Pixels);
