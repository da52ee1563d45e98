using BenchmarkDotNet.Attributes;
using Folio.ContentBuilder;
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Images;
using Folio.ContentBuilder.Pictures;

namespace Folio.Bench.Content;

/// <summary>
/// Building pictures: the 2,048 × 2,048 stained-glass scene (about 3,000 pieces: drawing, pieces, labels, line art,
/// picture file, textures, thumbnails), and a 1,024 × 1,024 flat-colour image with its own line art (decoding and
/// mapping its colours besides).
/// </summary>
[MemoryDiagnoser]
public class PictureBuildBenchmarks
{
    private PictureSource large = null!, image = null!;

    [GlobalSetup]
    public void Setup()
    {
        large = DemoSet.All.Single(s => s.Width == 2048);
        image = DemoSet.All.First(s => s.Art is ImageArt { LineColour: not null });
    }

    [Benchmark]
    public int BuildLargePicture() => PictureBuilder.Build(large, preview: false).Ink.PieceCount;

    [Benchmark]
    public int BuildImagePicture() => PictureBuilder.Build(image, preview: false).Ink.PieceCount;
}
