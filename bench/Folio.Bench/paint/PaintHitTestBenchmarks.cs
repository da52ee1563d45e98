using BenchmarkDotNet.Attributes;
using Folio.Data.Db;
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Paint.Data;
using Folio.Paint.Render;

namespace Folio.Bench.Paint;

/// <summary>
/// The renderer's CPU work per tap on a 2048² picture of about 3,000 pieces: the worst tap (every piece of the pen
/// coloured, so the search reads all (2 × 100 + 1)² texels of its rings) against a tap right on a piece, a bomb that
/// collects 15 pieces within 140 texels of an uncoloured area, and the state texture's upload after one piece against
/// the whole 256 KiB texture (headless: the upload is the engine's copy, not the GPU's).
/// </summary>
[MemoryDiagnoser]
public class PaintHitTestBenchmarks
{
    private const int Radius = 100;
    private HeadlessHost host = null!;
    private (int Pen, int X, int Y) worst;
    private (int Pen, int X, int Y) direct;
    private (int X, int Y) bomb;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var picture = PaintBenchPicture.Open(host.Engine);
        picture.Render();
        var session = PaintDataManager.Instance;
        var pen = session.GetPens()[0];
        for (var k = 0; k < pen.GetPieceCount(); k++)
        {
            session.AddRecord((byte)pen.id, (byte)k);
        }

        var renderer = PaintRenderer.Instance;
        var (w, h) = (picture.Config.TextureWidth, picture.Config.TextureHeight);
        worst = (pen.id, w / 2, h / 2);
        if (renderer.FindPieceOfPen(worst.Pen, worst.X, worst.Y, Radius).Found)
        {
            throw new InvalidOperationException("the worst tap should find nothing");
        }

        var other = session.GetPens()[1];
        var point = other.penData.points.First(p => !session.IsPieceRecorded(other.id, Array.IndexOf(other.penData.points, p)));
        direct = (other.id, point.x, h - point.y);
        bomb = (w / 2, h / 2);
        Console.WriteLine($"// {session.GetRecordCount()} records; bomb finds {renderer.CollectUncoloredPieces(bomb.X, bomb.Y, 140, 15).Count} pieces");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        QKDBUtil.CloseAll();
        host.Dispose();
    }

    [Benchmark]
    public PieceHit WorstTap() => PaintRenderer.Instance.FindPieceOfPen(worst.Pen, worst.X, worst.Y, Radius);

    [Benchmark(Baseline = true)]
    public PieceHit DirectTap() => PaintRenderer.Instance.FindPieceOfPen(direct.Pen, direct.X, direct.Y, Radius);

    [Benchmark]
    public int BombOf15() => PaintRenderer.Instance.CollectUncoloredPieces(bomb.X, bomb.Y, 140, 15).Count;

    [Benchmark]
    public void StateUploadOnePiece() => PaintRenderer.Instance.SetPieceStateAndApply(2, 0, 1);

    [Benchmark]
    public void StateUploadAll()
    {
        var state = PaintRenderer.Instance.StateTexture!;
        state.SetPixel(0, 0, state.GetPixel(0, 0));
        state.SetPixel(255, 255, state.GetPixel(255, 255));
        state.Apply();
    }
}
