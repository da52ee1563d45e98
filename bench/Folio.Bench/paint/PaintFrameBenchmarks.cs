using BenchmarkDotNet.Attributes;
using Folio.Bench.Graphics;
using Folio.Data.Db;
using Folio.Desktop.RaylibBackend;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Paint.Render;

namespace Folio.Bench.Paint;

/// <summary>
/// One frame of the paint page on the Raylib backend (hidden window under xvfb-run, each frame ended with glFinish so
/// the software renderer's time counts): a 2048² picture of about 3,000 pieces, half of them coloured, at its rest
/// size and at its largest zoom (then filling the 1080 × 1554 paint area) with 50 colour waves running, drawn by the
/// paint material against the same quad drawn with the plain UI program (the outline texture alone).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class PaintFrameBenchmarks
{
    private const int Waves = 50;
    private readonly List<IDisposable> owned = [];
    private GameEngine engine = null!;
    private ColorDiffusionAnimator? waves;
    private (int Pen, int Piece)[] wavePieces = [];

    [Params("Plain", "Paint")]
    public string Program { get; set; } = "Paint";

    [Params("Rest", "MaxZoom")]
    public string View { get; set; } = "Rest";

    [GlobalSetup]
    public void Setup()
    {
        engine = BenchEngine.Start("Raylib", owned, 1080, 1920);
        Screen.Configure(1080, 1920, 440f);
        var picture = PaintBenchPicture.Open(engine);
        if (Program == "Paint")
        {
            picture.Render();
            PaintRenderer.Instance.HighlightPen(1);
            PaintRenderer.Instance.ApplyHighlightTexture();
            waves = new ColorDiffusionAnimator { IsEnabled = true };
            wavePieces = [.. picture.UncolouredPieces().Take(Waves)];
        }
        else
        {
            picture.Image.Texture = picture.Resource.ExtraResource!["outline"];
        }

        if (View == "MaxZoom")
        {
            picture.ZoomToMax();
        }

        Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        QKDBUtil.CloseAll();
        owned.Reverse();
        owned.ForEach(o => o.Dispose());
        owned.Clear();
    }

    [Benchmark]
    public void Frame()
    {
        if (waves is { WaveCount: 0 })
        {
            foreach (var (pen, piece) in wavePieces)
            {
                waves.StartWave(pen, piece);
            }
        }

        waves?.UpdateWaves();
        engine.Tick(1 / 60.0);
        RaylibRenderBackend.Finish();
    }
}
