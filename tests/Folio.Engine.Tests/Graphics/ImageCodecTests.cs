/*
 * Tests PNG and JPEG encoding and decoding against known texels and against StbImageSharp as a
 * second decoder. Noise and Gradient build source textures, which are encoded in memory, sometimes
 * cut or re-chunked, and decoded again. The recurring trap is row order: textures keep the bottom
 * row first while files keep the top row first, so comparisons with stb's output must flip rows.
 * TextureFormat values are used as bytes per texel throughout, and the PNG helpers walk the file's
 * chunks by their length fields.
 */
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.TestSupport;
using StbImageSharp;

namespace Folio.Engine.Tests.Graphics;

public sealed class ImageCodecTests : HeadlessTest
{
    [Theory]
    [InlineData(TextureFormat.R8)]
    [InlineData(TextureFormat.RG16)]
    [InlineData(TextureFormat.RGB24)]
    [InlineData(TextureFormat.RGBA32)]
    public void Png_round_trip_keeps_every_byte(TextureFormat format)
    {
        // An odd width gives rows of 33, 66 and 99 bytes in the three smaller formats, so padding
        // a row to four bytes would show up.
        var texture = Noise(33, 17, format, seed: 4);

        var decoded = ImageCodec.Decode(texture.EncodeToPng(), format);

        Assert.Equal((33, 17), (decoded.Width, decoded.Height));
        Assert.Equal(texture.GetRawData().ToArray(), decoded.GetRawData().ToArray());
    }

    [Fact]
    public void Files_hold_the_top_row_first_while_textures_hold_the_bottom_row_first()
    {
        var texture = new Texture2D(1, 2, TextureFormat.RGB24);
        texture.SetPixel(0, 0, new Color32(255, 0, 0));
        texture.SetPixel(0, 1, new Color32(0, 0, 255));

        // Read with stb and not with ImageCodec, whose own flip on decoding would cancel out a
        // missing flip on encoding.
        var file = ImageResult.FromMemory(texture.EncodeToPng(), ColorComponents.RedGreenBlue);

        // Blue was set at y = 1, the top row, so its three bytes lead the file's data.
        Assert.Equal(new byte[] { 0, 0, 255, 255, 0, 0 }, file.Data);
    }

    [Fact]
    public void A_jpeg_saved_under_a_png_name_is_decoded_by_its_content()
    {
        var source = Gradient(512, 64);
        var path = Path.Combine(Host.DataFolder, "thumb.png");
        File.WriteAllBytes(path, source.EncodeToJpg());

        var bytes = File.ReadAllBytes(path);
        var loaded = new Texture2D(2, 2);
        // Loading replaces the 2 × 2 size with that of the picture.
        Assert.True(loaded.LoadImage(bytes));

        Assert.Equal(ImageFileKind.Jpeg, ImageCodec.Detect(bytes));
        Assert.Equal((512, 64, TextureFormat.RGBA32), (loaded.Width, loaded.Height, loaded.Format));
        // JPEG is lossy, so a small difference is allowed; the smooth gradient keeps it small.
        Assert.True(MaxDifference(source, loaded) <= 12, $"JPEG differs by {MaxDifference(source, loaded)}");
    }

    [Fact]
    public void A_higher_jpeg_quality_gives_a_larger_and_closer_file()
    {
        // Noise has no smooth areas to compress well, so the effect of the quality setting on size
        // and error is plain.
        var source = Noise(64, 64, TextureFormat.RGB24, seed: 9);

        var low = source.EncodeToJpg(20);
        var high = source.EncodeToJpg(95);

        Assert.True(high.Length > low.Length);
        Assert.True(MeanDifference(source, ImageCodec.Decode(high, TextureFormat.RGB24)) < MeanDifference(source, ImageCodec.Decode(low, TextureFormat.RGB24)));
        Assert.Throws<ArgumentOutOfRangeException>(() => source.EncodeToJpg(0));
    }

    [Theory]
    [InlineData("png", 0.5)]
    [InlineData("png", 0.99)]
    [InlineData("png", 12)]
    [InlineData("jpeg", 0.6)]
    [InlineData("empty", 0)]
    [InlineData("text", 0)]
    public void Truncated_or_foreign_bytes_fail_clearly_and_leave_the_texture_as_it_was(string kind, double keep)
    {
        var source = Noise(40, 30, TextureFormat.RGBA32, seed: 1);
        byte[] whole = kind switch
        {
            "png" => source.EncodeToPng(),
            "jpeg" => source.EncodeToJpg(),
            "text" => "GIF89a? no: plain text"u8.ToArray(),
            _ => [],
        };
        // A keep above 1 is a number of bytes, anything else a share of the file, rounded down.
        // Thus 12 leaves a PNG its 8 byte signature and the length field of its first chunk, and
        // 0.5 leaves the first half.
        var cut = whole[..(keep > 1 ? (int)keep : (int)(whole.Length * keep))];
        var texture = new Texture2D(3, 3);
        // A marked texel in the middle shows whether a failed load touched the contents, which the
        // size alone would not.
        texture.SetPixel(1, 1, new Color32(1, 2, 3, 4));
        var errors = new List<string>();
        EngineLog.MessageReceived += (message, _, type) =>
        {
            if (type == LogType.Error)
            {
                errors.Add(message);
            }
        };

        Assert.Throws<ImageDecodeException>(() => ImageCodec.Decode(cut));
        Assert.False(texture.LoadImage(cut));

        Assert.Equal((3, 3), (texture.Width, texture.Height));
        Assert.Equal(new Color32(1, 2, 3, 4), texture.GetPixel(1, 1));
        // Decode reports by throwing and LoadImage by returning false and logging, so the two
        // calls together leave one error.
        Assert.Single(errors);
    }

    /// <summary>
    /// All 16 pairs of file format and wanted format, including those where the two are the same.
    /// </summary>
    public static TheoryData<TextureFormat, TextureFormat> ChannelPairs()
    {
        var pairs = new TheoryData<TextureFormat, TextureFormat>();
        TextureFormat[] formats = [TextureFormat.R8, TextureFormat.RG16, TextureFormat.RGB24, TextureFormat.RGBA32];
        foreach (var file in formats)
        {
            foreach (var wanted in formats)
            {
                pairs.Add(file, wanted);
            }
        }

        return pairs;
    }

    // The native-zlib path must give stb's texels for every layout it takes, its image data split over chunks.
    [Theory]
    [MemberData(nameof(ChannelPairs))]
    public void Png_texels_match_the_general_decoder_for_every_channel_conversion(TextureFormat file, TextureFormat wanted)
    {
        var texture = Noise(61, 47, file, seed: (int)file);
        var raw = texture.GetRawData().ToArray();
        // The first half becomes a slow ramp that repeats each value seven times, while the rest
        // stays noise, so the image data has both rows that compress well and rows that hardly do.
        for (var i = 0; i < raw.Length / 2; i++)
        {
            raw[i] = (byte)(i / 7 % 256);
        }

        texture.LoadRawData(raw);
        var png = SplitImageData(texture.EncodeToPng(), parts: 3);
        // The cast works because stb's component values, like the texture formats, equal the
        // number of channels from 1 to 4.
        var reference = ImageResult.FromMemory(png, (ColorComponents)(int)wanted);

        var decoded = ImageCodec.Decode(png, wanted);

        var stride = 61 * (int)wanted;
        var actual = decoded.GetRawData().ToArray();
        // Cuts stb's data into 47 rows and takes them from last to first, which turns its
        // top-first order into the texture's bottom-first order.
        var expectedBottomFirst = Enumerable.Range(0, 47).Reverse().SelectMany(row => reference.Data.Skip(row * stride).Take(stride)).ToArray();
        Assert.Equal(expectedBottomFirst, actual);
    }

    [Fact]
    public void Png_image_data_that_ends_early_fails_clearly()
    {
        var png = Noise(40, 30, TextureFormat.RGBA32, seed: 2).EncodeToPng();
        var start = FindChunk(png, "IDAT"u8);
        var length = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(start));
        var cut = png[..(start + 8 + (length / 2))].Concat(png[(start + 8 + length + 4)..]).ToArray();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(cut.AsSpan(start), (uint)(length / 2));

        Assert.Throws<ImageDecodeException>(() => ImageCodec.Decode(cut));
    }

    // Re-chunks the image data as encoders of large files do; both decoders ignore chunk checksums.
    private static byte[] SplitImageData(byte[] png, int parts)
    {
        var start = FindChunk(png, "IDAT"u8);
        var length = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(start));
        var data = png.AsSpan(start + 8, length).ToArray();
        var result = new List<byte>(png[..start]);
        // Rounds up so that no more than the asked number of pieces results: 100 bytes in 3 parts
        // gives a size of 34 and pieces of 34, 34 and 32.
        var size = (data.Length + parts - 1) / parts;
        for (var at = 0; at < data.Length; at += size)
        {
            var piece = data[at..Math.Min(data.Length, at + size)];
            var header = new byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header, (uint)piece.Length);
            result.AddRange(header);
            result.AddRange("IDAT"u8.ToArray());
            result.AddRange(piece);
            // Four zero bytes hold the checksum's place; leaving them out would shift the chunks
            // that follow.
            result.AddRange(new byte[4]);
        }

        // Goes on after the old chunk's data and its four checksum bytes, so the chunks behind it
        // are copied unchanged.
        result.AddRange(png[(start + 8 + length + 4)..]);
        return [.. result];
    }

    /// <summary>
    /// Returns the offset of the chunk's length field; the type follows 4 bytes later and the data
    /// 8 bytes later. The chunk must exist, as the search otherwise runs off the end of the array
    /// and throws.
    /// </summary>
    private static int FindChunk(byte[] png, ReadOnlySpan<byte> type)
    {
        // The first chunk starts after the 8 byte PNG signature.
        var at = 8;
        while (!png.AsSpan(at + 4, 4).SequenceEqual(type))
        {
            // A chunk is its data plus 12 bytes for length, type and checksum. The 13 byte header
            // chunk at 8 thus leads on to 8 + 25 = 33.
            at += 12 + (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
        }

        return at;
    }

    /// <summary>
    /// A fixed seed gives the same bytes on repeated runs, so a failure can be reproduced.
    /// </summary>
    private static Texture2D Noise(int width, int height, TextureFormat format, int seed)
    {
        var texture = new Texture2D(width, height, format);
        var raw = new byte[width * height * (int)format];
        new Random(seed).NextBytes(raw);
        texture.LoadRawData(raw);
        return texture;
    }

    private static Texture2D Gradient(int width, int height)
    {
        var texture = new Texture2D(width, height);
        var colors = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Red grows by one every two columns and green by four a row, so 512 × 64 just
                // fits a byte, with tops of 255 and 252. A larger size would wrap round and bring
                // in hard edges.
                colors[y * width + x] = new Color32((byte)(x / 2), (byte)(y * 4), 128);
            }
        }

        texture.SetPixels32(colors);
        return texture;
    }

    /// <summary>
    /// Gives one number per texel, the largest gap among red, green and blue. Alpha is ignored, and
    /// Zip stops at the shorter input, so the sizes need to be checked separately.
    /// </summary>
    private static IEnumerable<int> Differences(Texture2D a, Texture2D b) =>
        a.GetPixels32().Zip(b.GetPixels32(), (p, q) => Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))));

    private static int MaxDifference(Texture2D a, Texture2D b) => Differences(a, b).Max();

    private static double MeanDifference(Texture2D a, Texture2D b) => Differences(a, b).Average();
}
