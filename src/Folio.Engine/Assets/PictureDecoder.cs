/*
 * Checks the leading bytes, decodes with StbImageSharp and reverses the row order before the
 * texture is filled.
 */
using Folio.Engine.Graphics;
using StbImageSharp;

namespace Folio.Engine.Assets;

/// <summary>Decodes PNG and JPEG by their signature (not their file name) into an RGBA texture, rows from the bottom.</summary>
internal static class PictureDecoder
{
    public static bool IsPicture(ReadOnlySpan<byte> data) =>
        data.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G']) || data.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]);

    public static Texture2D Decode(byte[] data, string name)
    {
        if (!IsPicture(data))
        {
            throw new InvalidDataException($"'{name}' is neither PNG nor JPEG.");
        }

        // Asking for RGBA gives four bytes a pixel even for a JPEG, which has no alpha; the row
        // size below relies on it.
        var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        var rowBytes = image.Width * 4;
        var flipped = new byte[image.Data.Length];
        for (var y = 0; y < image.Height; y++)
        {
            // The decoder puts the top row first: with height 3, target row 0 takes source row 2
            // and target row 2 takes source row 0.
            Array.Copy(image.Data, (image.Height - 1 - y) * rowBytes, flipped, y * rowBytes, rowBytes);
        }

        var texture = new Texture2D(image.Width, image.Height) { Name = name };
        texture.LoadRawData(flipped);
        return texture;
    }
}
