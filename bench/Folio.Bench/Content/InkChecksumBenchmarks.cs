using BenchmarkDotNet.Attributes;
using Folio.Platform.PictureFile;

namespace Folio.Bench.Content;

/// <summary>The picture file's trailer checksum over a small, a medium and a large picture's worth of bytes.</summary>
public class InkChecksumBenchmarks
{
    private byte[] data = null!;

    [Params(4 * 1024, 256 * 1024, 4 * 1024 * 1024)]
    public int Bytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        data = new byte[Bytes];
        new Random(66).NextBytes(data);
    }

    [Benchmark]
    public uint Checksum() => InkFormat.Checksum(data);
}
