/*
 * Turns PNG and JPEG bytes into bottom-row-first texels, and textures back into files. Reading
 * goes through DecodePixels: it detects the kind, checks that the file reaches its end, tries
 * PngFastDecoder for a PNG, and otherwise lets StbImageSharp decode once the header's size has
 * passed the limit. Both encoders flip the rows into a new array and hand it to
 * StbImageWriteSharp. No state is kept between calls.
 */
using System.Buffers.Binary;
using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Folio.Engine.Graphics;

/// <summary>
/// PNG and JPEG in and out of textures. Decoding goes by the bytes' signature, never by a file name (a ".png"
/// file may hold JPEG). Files keep the top row first, textures the bottom row, so rows flip on the way.
/// </summary>
public static class ImageCodec
{
    public const int DefaultJpegQuality = 75;

    /// <summary>Larger images are refused before any texel is allocated.</summary>
    public const int MaxDimension = 16384;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static ImageFileKind Detect(ReadOnlySpan<byte> bytes)
    {
        // StartsWith is false for input shorter than the signature, so empty bytes fall through to
        // Unknown.
        if (bytes.StartsWith(PngSignature))
        {
            return ImageFileKind.Png;
        }

        // The length test comes first so that the indexing cannot run past a short input.
        return bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF ? ImageFileKind.Jpeg : ImageFileKind.Unknown;
    }

    /// <summary>A new texture of the given format from PNG or JPEG bytes; throws <see cref="ImageDecodeException"/> on bad input.</summary>
    public static Texture2D Decode(byte[] bytes, TextureFormat format = TextureFormat.RGBA32)
    {
        return new Texture2D(DecodePixels(bytes, format));
    }

    public static byte[] EncodePng(Texture2D texture)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(TopRowFirst(texture), texture.Width, texture.Height, WriteComponentsOf(texture.Format), stream);
        return stream.ToArray();
    }

    /// <summary>JPEG at a quality of 1 to 100; alpha is dropped.</summary>
    public static byte[] EncodeJpeg(Texture2D texture, int quality = DefaultJpegQuality)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(quality, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(quality, 100);
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(TopRowFirst(texture), texture.Width, texture.Height, WriteComponentsOf(texture.Format), stream, quality);
        return stream.ToArray();
    }

    /// <summary>
    /// Stops at plain texels without making a Texture2D. A null array is an ArgumentNullException,
    /// while unreadable content is an ImageDecodeException.
    /// </summary>
    internal static DecodedImage DecodePixels(byte[] bytes, TextureFormat format)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var kind = Detect(bytes);
        switch (kind)
        {
            case ImageFileKind.Unknown:
                throw new ImageDecodeException($"Not a PNG or JPEG image ({bytes.Length} bytes).");
            case ImageFileKind.Png:
                CheckPngComplete(bytes);
                // Null only means a layout the fast path does not serve, so the general decoder
                // below takes over; damaged data throws from inside the fast path instead.
                if (PngFastDecoder.TryDecode(bytes, format) is { } fast)
                {
                    return fast;
                }

                break;
            case ImageFileKind.Jpeg:
                CheckJpegComplete(bytes);
                break;
        }

        ImageResult result;
        try
        {
            // Reads the header alone, so that a small file claiming huge sides is refused before
            // the full decode allocates for it.
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false))
                ?? throw new ImageDecodeException($"Unreadable {kind} header.");
            if (info.Width < 1 || info.Height < 1 || info.Width > MaxDimension || info.Height > MaxDimension)
            {
                throw new ImageDecodeException($"{kind} image of {info.Width}x{info.Height} is outside 1..{MaxDimension} a side.");
            }

            result = ImageResult.FromMemory(bytes, ReadComponentsOf(format));
        }
        catch (ImageDecodeException)
        {
            // Rethrown as it is, or the general catch below would wrap the header and size errors
            // in a second "Corrupt" message.
            throw;
        }
        catch (Exception e)
        {
            throw new ImageDecodeException($"Corrupt {kind} image: {e.Message}", e);
        }

        // The format's numeric value doubles as its bytes per texel, so it must match the
        // component count requested from stb.
        return new DecodedImage(result.Width, result.Height, format, FlipRows(result.Data, result.Width * (int)format, result.Height));
    }

    // stb fills a cut-off stream with zeros; walk the chunks so a truncated file fails instead.
    private static void CheckPngComplete(ReadOnlySpan<byte> bytes)
    {
        var at = PngSignature.Length;
        while (at + 8 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
            var type = bytes.Slice(at + 4, 4);
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, so 12
            // bytes plus the body: a 13-byte header chunk at 8 ends at 33. The sum is a long
            // because the length may be near the uint maximum.
            var end = at + 12L + length;
            if (end > bytes.Length)
            {
                break;
            }

            if (type.SequenceEqual("IEND"u8))
            {
                return;
            }

            // The cast loses nothing, since end is at most bytes.Length here.
            at = (int)end;
        }

        throw new ImageDecodeException($"Truncated PNG image: no end chunk within {bytes.Length} bytes.");
    }

    private static void CheckJpegComplete(ReadOnlySpan<byte> bytes)
    {
        // The end marker must lie after the two-byte start marker, hence index 2 or more; a
        // missing one gives -1. Bytes after the marker are tolerated.
        if (bytes.LastIndexOf((ReadOnlySpan<byte>)[0xFF, 0xD9]) < 2)
        {
            throw new ImageDecodeException($"Truncated JPEG image: no end marker within {bytes.Length} bytes.");
        }
    }

    private static byte[] TopRowFirst(Texture2D texture) =>
        FlipRows(texture.GetRawData(), texture.Width * texture.Channels, texture.Height);

    /// <summary>
    /// Reverses the row order into a new array, leaving the source untouched. With 3 rows, row 0
    /// goes to 2, row 1 stays and row 2 goes to 0; flipping twice restores the input, so one method
    /// serves both directions.
    /// </summary>
    private static byte[] FlipRows(ReadOnlySpan<byte> source, int stride, int rows)
    {
        var flipped = new byte[stride * rows];
        for (var row = 0; row < rows; row++)
        {
            source.Slice(row * stride, stride).CopyTo(flipped.AsSpan((rows - 1 - row) * stride, stride));
        }

        return flipped;
    }

    private static ReadComponents ReadComponentsOf(TextureFormat format) => format switch
    {
        TextureFormat.R8 => ReadComponents.Grey,
        TextureFormat.RG16 => ReadComponents.GreyAlpha,
        TextureFormat.RGB24 => ReadComponents.RedGreenBlue,
        _ => ReadComponents.RedGreenBlueAlpha,
    };

    /// <summary>
    /// Must name as many components as the texture has channels, because the writer steps through
    /// the flipped bytes by this count.
    /// </summary>
    private static WriteComponents WriteComponentsOf(TextureFormat format) => format switch
    {
        TextureFormat.R8 => WriteComponents.Grey,
        TextureFormat.RG16 => WriteComponents.GreyAlpha,
        TextureFormat.RGB24 => WriteComponents.RedGreenBlue,
        _ => WriteComponents.RedGreenBlueAlpha,
    };
}
