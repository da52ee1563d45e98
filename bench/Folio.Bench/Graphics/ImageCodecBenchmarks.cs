using BenchmarkDotNet.Attributes;
using Folio.Engine.Graphics;

namespace Folio.Bench.Graphics;

/// <summary>Encoding a 512-wide thumbnail as JPEG, and decoding it back by its signature.</summary>
[MemoryDiagnoser]
public class ImageCodecBenchmarks
{
    private Texture2D thumbnail = null!;
    private byte[] jpeg = null!;

    [GlobalSetup]
    public void Setup()
    {
        thumbnail = new Texture2D(512, 768);
        var pixels = new byte[512 * 768 * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Smooth areas with some grain, like a coloured picture.
            pixels[i] = (byte)((i / 4 % 512) / 2 + i % 7);
        }

        thumbnail.LoadRawData(pixels);
        jpeg = thumbnail.EncodeToJpg();
    }

    [Benchmark]
    public byte[] EncodeJpeg512Wide() => thumbnail.EncodeToJpg();

    [Benchmark]
    public Texture2D DecodeJpeg512Wide() => ImageCodec.Decode(jpeg);
}
