/*
 * Decodes a PNG row by row straight into bottom-up texels. TryDecode has TryReadLayout walk the
 * chunks, check the header and gather the image data into one compressed stream, and answers null
 * if the layout is not served. It then inflates one row at a time, undoes its filter against the
 * row before and converts its channels into the target. The bytes must already be known to start
 * with the PNG signature, as ImageCodec checks; damaged image data throws ImageDecodeException
 * rather than answering null.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Folio.Engine.Graphics;

/// <summary>
/// Decodes the PNG files our content tools write (8-bit grey, grey-alpha, RGB or RGBA, not interlaced, no
/// transparency chunk) through the runtime's native zlib, several times faster than the managed decoder on a
/// 2048² picture. Channels convert as stb converts them, so either path gives the same texels. Anything else
/// answers null and goes to the general decoder.
/// </summary>
internal static class PngFastDecoder
{
    private const int SignatureLength = 8;

    public static DecodedImage? TryDecode(byte[] bytes, TextureFormat format)
    {
        if (!TryReadLayout(bytes, out var width, out var height, out var channels, out var compressed))
        {
            return null;
        }

        var stride = width * channels;
        // Each inflated row starts with one filter byte, hence stride + 1: a 3x2 RGB picture has a
        // stride of 9 and inflates to 20 bytes.
        var rawLength = (long)(stride + 1) * height;
        if (rawLength > int.MaxValue)
        {
            return null;
        }

        var targetChannels = (int)format;
        // Need not be zeroed, because the loop writes every row before the array is handed on.
        var pixels = TexelPool.Rent(width * targetChannels * height, zeroed: false);
        // Holds two rows, the current one and the one above it, which is all that unfiltering
        // looks at. The pool may give a longer array with old contents.
        var rows = ArrayPool<byte>.Shared.Rent(2 * (stride + 1));
        var decoded = false;
        try
        {
            using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
            var previous = rows.AsSpan(0, stride + 1);
            var current = rows.AsSpan(stride + 1, stride + 1);
            // PNG treats the row above the first as zeros, and the rented array may hold anything.
            previous.Clear();
            for (var row = 0; row < height; row++)
            {
                // A single read may return less than a row, so ReadAtLeast keeps reading; a short
                // count means the stream has ended.
                if (zlib.ReadAtLeast(current, current.Length, throwOnEndOfStream: false) < current.Length)
                {
                    throw new ImageDecodeException($"Corrupt Png image: image data ends before row {row} of {height}.");
                }

                Unfilter(current[0], current[1..], previous[1..], channels, row);
                // The file's top row lands last: with a height of 4, row 0 is written at row 3.
                var target = pixels.AsSpan((height - 1 - row) * width * targetChannels, width * targetChannels);
                Convert(current[1..], channels, target, targetChannels);
                // The restored row becomes the row above for the next pass; only the spans trade
                // places, no bytes are copied.
                var swap = previous;
                previous = current;
                current = swap;
            }

            decoded = true;
        }
        catch (InvalidDataException e)
        {
            throw new ImageDecodeException($"Corrupt Png image: {e.Message}", e);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rows);
            if (!decoded)
            {
                // Only a failed decode gives the texels back; on success they go on to the
                // DecodedImage and must not return to the pool here.
                TexelPool.Return(pixels);
            }
        }

        return new DecodedImage(width, height, format, pixels);
    }

    // Chunks were walked to the end chunk already; only the layout the fast path serves gets past here.
    private static bool TryReadLayout(byte[] bytes, out int width, out int height, out int channels, out Stream compressed)
    {
        width = height = channels = 0;
        compressed = Stream.Null;
        var data = new List<(int Offset, int Length)>();
        var at = SignatureLength;
        var sawHeader = false;
        while (at + 12 <= bytes.Length)
        {
            // A length above int.MaxValue turns negative in the cast and is refused just below.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            var type = bytes.AsSpan(at + 4, 4);
            var body = at + 8;
            if (length < 0 || body + (long)length + 4 > bytes.Length)
            {
                return false;
            }

            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13 || !TryReadHeader(bytes.AsSpan(body, 13), out width, out height, out channels))
                {
                    return false;
                }

                sawHeader = true;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // Only the position is noted, so the image data is not copied while walking.
                data.Add((body, length));
            }
            else if (type.SequenceEqual("tRNS"u8) || type.SequenceEqual("PLTE"u8))
            {
                // A transparency chunk would change the alpha, and Convert knows nothing of it; a
                // palette is left to the general decoder too, even where it is only a suggestion.
                return false;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            at = body + length + 4;
        }

        if (!sawHeader || data.Count == 0)
        {
            return false;
        }

        // A single data chunk is read in place. Several form one continuous zlib stream split at
        // arbitrary points, so they are joined before inflating.
        compressed = data.Count == 1 ? new MemoryStream(bytes, data[0].Offset, data[0].Length, writable: false) : Join(bytes, data);
        return true;
    }

    private static bool TryReadHeader(ReadOnlySpan<byte> header, out int width, out int height, out int channels)
    {
        // Sides above int.MaxValue turn negative here and fail the range check at the end.
        width = (int)BinaryPrimitives.ReadUInt32BigEndian(header);
        height = (int)BinaryPrimitives.ReadUInt32BigEndian(header[4..]);
        var bitDepth = header[8];
        var colourType = header[9];
        var interlaced = header[12] != 0;
        // Colour type to channel count; palette images (3) and unknown types give 0 and are
        // refused.
        channels = colourType switch
        {
            0 => 1,
            4 => 2,
            2 => 3,
            6 => 4,
            _ => 0,
        };
        return channels > 0 && bitDepth == 8 && !interlaced && header[10] == 0 && header[11] == 0
            && width is >= 1 and <= ImageCodec.MaxDimension && height is >= 1 and <= ImageCodec.MaxDimension;
    }

    private static MemoryStream Join(byte[] bytes, List<(int Offset, int Length)> parts)
    {
        var joined = new MemoryStream(parts.Sum(p => p.Length));
        foreach (var (offset, length) in parts)
        {
            joined.Write(bytes, offset, length);
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        joined.Position = 0;
        return joined;
    }

    /// <summary>
    /// Restores a row in place, left to right, so the bytes to the left are already final when they
    /// are used. Sums wrap at 256 as PNG requires: 200 + 100 gives 44. With 8-bit samples bpp
    /// equals the channel count.
    /// </summary>
    private static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above, int bpp, int rowIndex)
    {
        switch (filter)
        {
            case 0:
                return;
            case 1:
                for (var i = bpp; i < row.Length; i++)
                {
                    row[i] += row[i - bpp];
                }

                return;
            case 2:
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] += above[i];
                }

                return;
            case 3:
                // The first pixel has no left neighbour, which counts as zero, so the average is
                // half the byte above.
                for (var i = 0; i < bpp; i++)
                {
                    row[i] += (byte)(above[i] >> 1);
                }

                for (var i = bpp; i < row.Length; i++)
                {
                    // The sum is taken as an int before halving, so it does not wrap: 200 and 101
                    // give 150.
                    row[i] += (byte)((row[i - bpp] + above[i]) >> 1);
                }

                return;
            case 4:
                // With left and upper left both zero, the Paeth predictor comes out as the byte
                // above.
                for (var i = 0; i < bpp; i++)
                {
                    row[i] += above[i];
                }

                for (var i = bpp; i < row.Length; i++)
                {
                    row[i] += Paeth(row[i - bpp], above[i], above[i - bpp]);
                }

                return;
            default:
                throw new ImageDecodeException($"Corrupt Png image: unknown filter {filter} on row {rowIndex}.");
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to left + up - upLeft; ties must go to left, then up, to match
    /// the encoder. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and up (20)
    /// wins.
    /// </summary>
    private static byte Paeth(int left, int up, int upLeft)
    {
        var p = left + up - upLeft;
        var pa = Math.Abs(p - left);
        var pb = Math.Abs(p - up);
        var pc = Math.Abs(p - upLeft);
        return (byte)(pa <= pb && pa <= pc ? left : pb <= pc ? up : upLeft);
    }

    /// <summary>
    /// The weights add up to 256, so the shift keeps white at 255; pure red gives 19635 &gt;&gt; 8
    /// = 76.
    /// </summary>
    private static byte Luma(byte r, byte g, byte b) => (byte)(((r * 77) + (g * 150) + (29 * b)) >> 8);

    private static void Convert(ReadOnlySpan<byte> source, int from, Span<byte> target, int to)
    {
        if (from == to)
        {
            source.CopyTo(target);
            return;
        }

        var pixels = source.Length / from;
        for (int i = 0, s = 0, t = 0; i < pixels; i++, s += from, t += to)
        {
            byte r, g, b, a;
            if (from <= 2)
            {
                // Grey spreads to all three colours, and a source without alpha counts as opaque.
                r = g = b = source[s];
                a = from == 2 ? source[s + 1] : (byte)255;
            }
            else
            {
                r = source[s];
                g = source[s + 1];
                b = source[s + 2];
                a = from == 4 ? source[s + 3] : (byte)255;
            }

            switch (to)
            {
                case 1:
                    target[t] = from <= 2 ? r : Luma(r, g, b);
                    break;
                case 2:
                    target[t] = from <= 2 ? r : Luma(r, g, b);
                    target[t + 1] = a;
                    break;
                default:
                    // Serves targets of 3 and 4 channels; only the latter has room for alpha.
                    target[t] = r;
                    target[t + 1] = g;
                    target[t + 2] = b;
                    if (to == 4)
                    {
                        target[t + 3] = a;
                    }

                    break;
            }
        }
    }
}
