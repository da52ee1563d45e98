using BenchmarkDotNet.Attributes;
using Folio.Data.Db;
using Folio.Desktop.RaylibBackend;
using Folio.Bench.Graphics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Headless;
using Folio.Engine.UI;
using Folio.Paint.Numbers;

namespace Folio.Bench.Paint;

/// <summary>
/// One frame of a picture at rest with 3,000 piece numbers shown (a 56 × 56 grid of pieces whose numbers are large
/// enough at zoom 1), against the same frame with the numbers switched off: the difference is what the numbers add
/// to the paint frame. On the headless backend and on the Raylib backend in a hidden window (run under xvfb-run).
/// </summary>
[MemoryDiagnoser]
public class NumberLabelFrameBenchmarks
{
    private const int Shown = 3000;
    private readonly List<IDisposable> owned = [];
    private GameEngine engine = null!;

    [Params("Headless", "Raylib")]
    public string Backend { get; set; } = "Headless";

    [Params(0, Shown)]
    public int Labels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = BenchEngine.Start(Backend, owned, 1080, 1920);
        Screen.Configure(1080, 1920, 440f);
        var config = LabelPictures.OpenSession(56, 56, 18, 42);
        var panel = LabelPictures.Panel(config);
        var layer = new NumberLabelLayer(panel);
        layer.Init(LabelPictures.RestSize(config), config);
        var visible = layer.Labels.Values.Count(l => l!.Enabled);
        if (visible < Shown)
        {
            throw new InvalidOperationException($"Only {visible} numbers show.");
        }

        // Numbers beyond the 3,000 are hidden; with none, the label panel is off.
        foreach (var label in layer.Labels.Values.Skip(Shown))
        {
            label!.Hide();
        }

        panel.SceneObject.SetActive(Labels > 0);
        engine.Tick(1 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        QKDBUtil.CloseAll();
        owned.Reverse();
        owned.ForEach(o => o.Dispose());
    }

    /// <summary>A frame; on Raylib it ends with glFinish, so the software renderer's time counts.</summary>
    [Benchmark]
    public void Frame()
    {
        engine.Tick(1 / 60.0);
        if (Backend == "Raylib")
        {
            RaylibRenderBackend.Finish();
        }
    }
}
