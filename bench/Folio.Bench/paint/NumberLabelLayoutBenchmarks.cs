using BenchmarkDotNet.Attributes;
using Folio.Data.Db;
using Folio.Engine.Headless;
using Folio.Engine.UI;
using Folio.Paint.Numbers;
using Folio.Paint.Open;
using Folio.Paint.View;

namespace Folio.Bench.Paint;

/// <summary>
/// Laying out the numbers of a 5,000-piece picture (100 × 50 pieces of 20 texels): the first picture of the run, which
/// makes every label; a later picture, which takes the labels the last page gave back; and a relayout after a change of
/// screen size.
/// </summary>
[MemoryDiagnoser]
public class NumberLabelLayoutBenchmarks
{
    private HeadlessHost host = null!;
    private PaintConfig config = null!;
    private RectTransform panel = null!;
    private NumberLabelLayer layer = null!;
    private PaintInfo info = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        config = LabelPictures.OpenSession(100, 50, 20, 20);
        info = new PaintInfo(Folio.Paint.Data.PaintDataManager.Instance.PictureMeta!, new Folio.Data.Picture.ItemSource(Folio.App.Info.PageSourceType.Today));
        panel = LabelPictures.Panel(config);
        layer = new NumberLabelLayer(panel);
        layer.Init(LabelPictures.RestSize(config), config);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        QKDBUtil.CloseAll();
        host.Dispose();
    }

    /// <summary>A later picture: the page gives its labels back, the next one lays them out again.</summary>
    [Benchmark]
    public int InitWithPooledLabels()
    {
        layer.OnPageDestroy(info);
        layer = new NumberLabelLayer(panel);
        layer.Init(LabelPictures.RestSize(config), config);
        return layer.Labels.Count;
    }

    [Benchmark]
    public int Relayout()
    {
        layer.Relayout(LabelPictures.RestSize(config), config, 1);
        return layer.Labels.Count;
    }
}

/// <summary>The first picture of the run: every one of the 5,000 labels is made.</summary>
[MemoryDiagnoser]
public class NumberLabelFirstLayoutBenchmarks
{
    private HeadlessHost? host;
    private PaintConfig config = null!;
    private RectTransform panel = null!;

    [IterationSetup]
    public void Setup()
    {
        QKDBUtil.CloseAll();
        host?.Dispose();
        host = new HeadlessHost();
        config = LabelPictures.OpenSession(100, 50, 20, 20);
        panel = LabelPictures.Panel(config);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        QKDBUtil.CloseAll();
        host?.Dispose();
    }

    [Benchmark]
    public int InitMakingLabels()
    {
        var layer = new NumberLabelLayer(panel);
        layer.Init(LabelPictures.RestSize(config), config);
        return layer.Labels.Count;
    }
}
