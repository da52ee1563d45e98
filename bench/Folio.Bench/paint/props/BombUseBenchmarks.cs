using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Folio.App.Launch;
using Folio.Bench.Paint;
using Folio.Data.Db;
using Folio.Data.Progress;
using Folio.Engine.Headless;
using Folio.Paint.Data;
using Folio.Paint.Props;
using Folio.Paint.Render;

namespace Folio.Bench.Paint.Props;

/// <summary>
/// One bomb on a 2048² picture of about 3,000 pieces, half of them coloured, from the tap to the uploaded state: the
/// collect of 15 pieces within 140 texels, then for each its record appended to the progress file, the session's counts
/// and events, and the state texel written and uploaded, and the bomb count going down. Each invocation starts from the
/// same saved progress (restored outside the measurement).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 3, iterationCount: 30, invocationCount: 1)]
public class BombUseBenchmarks
{
    private HeadlessHost host = null!;
    private PaintBenchPicture picture = null!;
    private byte[] saved = [];
    private (int X, int Y) tap;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        picture = PaintBenchPicture.Open(host.Engine);
        picture.Render();
        PropCountUpdaterManager.Instance.Init();
        saved = File.ReadAllBytes(DataStorager.GetProgressDataPath(picture.Meta.GetID()));
        tap = (picture.Config.TextureWidth / 2, picture.Config.TextureHeight / 2);
    }

    [IterationSetup]
    public void Restore()
    {
        DataStorager.SaveProgressData(picture.Meta.GetID(), saved, 0, saved.Length, FileMode.Create);
        PaintDataManager.Instance.Init(picture.Meta, picture.Config, picture.Resource);
        PaintRenderer.Instance.RestoreProgress(picture.Image);
        LegacyAccountMigration.SetPropCount("bombs_count", 1000);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        QKDBUtil.CloseAll();
        host.Dispose();
    }

    [Benchmark]
    public int BombOf15()
    {
        var session = PaintDataManager.Instance;
        var renderer = PaintRenderer.Instance;
        var id = session.PictureId!;
        var hits = renderer.CollectUncoloredPieces(tap.X, tap.Y, 140, 15);
        foreach (var hit in hits)
        {
            var pen = hit.Z / 256;
            var piece = hit.Z % 256;
            session.AppendProgress(id, (byte)pen, (byte)piece);
            session.OnPieceColored(session.GetPenIndex(pen), piece);
            renderer.SetPieceStateAndApply(pen, piece, 1);
        }

        PropCountUpdaterManager.Instance.DecreasePropCount(PropGainAnimation.Bomb, PropType.Bomb, 1);
        return hits.Count;
    }
}
