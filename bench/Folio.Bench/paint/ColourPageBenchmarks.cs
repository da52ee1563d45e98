using System.Numerics;
using BenchmarkDotNet.Attributes;
using Folio.Data.Progress;
using Folio.Paint.Data;

namespace Folio.Bench.Paint;

/// <summary>
/// A tap on the number-colouring page that colours a piece of a 2048² picture of about 3,000 pieces: the hit test, the
/// record appended to the file, the label hidden, the state texture uploaded, the progress and the events.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 8, invocationCount: 64)]
public class ColourPageBenchmarks
{
    private ColourPageHost host = null!;
    private List<Vector2> targets = [];
    private int next;

    [GlobalSetup]
    public void Setup() => host = new ColourPageHost();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [IterationSetup]
    public void OpenForTaps()
    {
        File.Delete(DataStorager.GetProgressDataPath(host.Meta.GetID()));
        var page = host.Open();
        var session = PaintDataManager.Instance;
        var pens = session.GetPens();
        var pen = Array.IndexOf(pens, pens.MaxBy(p => p.GetPieceCount()));
        session.SelectPen(pen);
        var view = page.ImageTransform!;
        var scale = view.GetCurrentScale();
        targets = [.. pens[pen].penData.points.Take(pens[pen].GetPieceCount()).Select(point =>
            view.Rect.LocalPointToScreen(new Vector2((point.x + 0.5f - 1024) * scale, (1024 - point.y - 0.5f) * scale)))];
        next = 0;
    }

    /// <summary>Every tap coloured a piece of its own, or the figures would be those of misses.</summary>
    [IterationCleanup]
    public void CloseAfterTaps()
    {
        var painted = PaintDataManager.Instance.PaintedPieces;
        host.Close();
        if (painted < Math.Min(next, targets.Count))
        {
            throw new InvalidOperationException($"{next} taps coloured {painted} pieces");
        }
    }

    [Benchmark]
    public int TapColoursAPiece()
    {
        host.Page.OnClickInScreen(targets[next++ % targets.Count]);
        return PaintDataManager.Instance.PaintedPieces;
    }
}
