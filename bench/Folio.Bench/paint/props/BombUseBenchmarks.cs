using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Folio.Bench.Paint;
using Folio.Data.Progress;
using Folio.Paint.Data;
using Folio.Paint.Page;
using Folio.Paint.Props;

namespace Folio.Bench.Paint.Props;

/// <summary>
/// A bomb on the number-colouring page of a 2048² picture of about 3,000 pieces, as a tap reaches it with the bomb
/// armed: the collect of 15 pieces within 140 texels, each piece's record saved, its label hidden and its state
/// uploaded, the counts and events, and the bomb's bookkeeping (its count going down, the tool-use counter). Every
/// invocation bombs a fresh spot of the picture; the page opens again, without progress, for each iteration.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 12, invocationCount: 16)]
public class BombUseBenchmarks
{
    private ColourPageHost host = null!;
    private List<Vector2> spots = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        host = new ColourPageHost();
        PropCountUpdaterManager.Instance.Init();
        var real = ColorWnd.PropsFactory!;
        ColorWnd.PropsFactory = page => real(page) is { } props ? new ArmedBomb(props) : null;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [IterationSetup]
    public void OpenForBombs()
    {
        File.Delete(DataStorager.GetProgressDataPath(host.Meta.GetID()));
        LegacyAccountMigration.SetPropCount(PropCountUpdaterManager.CountNames[PropType.Bomb], 1000);
        var page = host.Open();
        var view = page.ImageTransform!;
        var scale = view.GetCurrentScale();
        // A 4 × 4 grid of spots 400 texels apart, so that no bomb meets the pieces of another.
        spots = [.. Enumerable.Range(0, 16).Select(i => view.Rect.LocalPointToScreen(new Vector2(((i % 4) - 1.5f) * 400 * scale, ((i / 4) - 1.5f) * 400 * scale)))];
        next = 0;
    }

    /// <summary>Every bomb coloured pieces, or the figures would be those of misses.</summary>
    [IterationCleanup]
    public void CloseAfterBombs()
    {
        var painted = PaintDataManager.Instance.PaintedPieces;
        host.Close();
        if (painted < next * 10)
        {
            throw new InvalidOperationException($"{next} bombs coloured {painted} pieces");
        }
    }

    [Benchmark]
    public int BombOf15()
    {
        host.Page.OnClickInScreen(spots[next++ % spots.Count]);
        return PaintDataManager.Instance.PaintedPieces;
    }

    /// <summary>The page's own tools, with the bomb armed for every tap.</summary>
    private sealed class ArmedBomb(IColorPageProps tools) : IColorPageProps
    {
        public bool IsNormalMode => false;

        public bool IsBombReady => true;

        public void EndBombUse() => tools.EndBombUse();

        public bool EndBombUseIfActive() => tools.EndBombUseIfActive();

        public void OnBombUsed() => tools.OnBombUsed();

        public void DestroyProp() => tools.DestroyProp();
    }
}
