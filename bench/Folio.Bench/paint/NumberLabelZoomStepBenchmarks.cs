using BenchmarkDotNet.Attributes;
using Folio.Bench.Graphics;
using Folio.Data.Db;
using Folio.Engine.Core;
using Folio.Paint.Numbers;

namespace Folio.Bench.Paint;

/// <summary>
/// The numbers' visibility step of a zoom on 3,136 shown numbers (a 56 × 56 grid of pieces), headless: zooms of 1 and
/// 1.1 alternating, between which no number passes its size, so nothing shows or hides; the cost of looking.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15, invocationCount: 4096)]
public class NumberLabelZoomStepBenchmarks
{
    private readonly List<IDisposable> owned = [];
    private NumberLabelLayer layer = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Start("Headless", owned, 1080, 1920);
        Screen.Configure(1080, 1920, 440f);
        var config = LabelPictures.OpenSession(56, 56, 18, 42);
        layer = new NumberLabelLayer(LabelPictures.Panel(config));
        layer.Init(LabelPictures.RestSize(config), config);
        layer.UpdateVisibility(1.1f, fade: true);
        if (layer.Labels.Values.Count(l => l!.Enabled) != 56 * 56)
        {
            throw new InvalidOperationException("Not every number shows at zoom 1.1.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        QKDBUtil.CloseAll();
        owned.Reverse();
        owned.ForEach(o => o.Dispose());
    }

    [Benchmark]
    public void NotchWithinEverySize() => layer.UpdateVisibility(step++ % 2 == 0 ? 1f : 1.1f, fade: true);
}
