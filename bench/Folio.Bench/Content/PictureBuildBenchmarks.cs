using BenchmarkDotNet.Attributes;
using Folio.ContentBuilder;
using Folio.ContentBuilder.Pictures;

namespace Folio.Bench.Content;

/// <summary>Building the 2,048 × 2,048 stained-glass picture (about 3,000 pieces): drawing, pieces, labels, picture file, textures, thumbnails.</summary>
[MemoryDiagnoser]
public class PictureBuildBenchmarks
{
    private PictureSource large = null!;

    [GlobalSetup]
    public void Setup() => large = DemoSet.All.Single(s => s.Width == 2048);

    [Benchmark]
    public int BuildLargePicture() => PictureBuilder.Build(large, preview: false).Ink.PieceCount;
}
