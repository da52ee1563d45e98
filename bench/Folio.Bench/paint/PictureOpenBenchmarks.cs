using BenchmarkDotNet.Attributes;
using Folio.ContentBuilder;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Bench.Graphics;
using Folio.Engine.Core;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Download;
using Folio.Paint.Engine;
using Folio.Paint.Theme;
using Folio.Paint.View;

namespace Folio.Bench.Paint;

/// <summary>
/// Decoding a picture (data file on a worker, bundle with its PNGs) and opening it the whole way to a ready
/// resource and paint session: the check of the local files, the decode, the session and the theme colours.
/// Frames are stepped back to back, so the figures are work, not frame pacing. On the headless backend the figures
/// include the recorder's own CPU copy of each upload (16 MB for a 2048² outline); the Raylib backend (a hidden window,
/// under xvfb-run) uploads to the GPU as the desktop does.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 12)]
public class PictureOpenBenchmarks
{
    private readonly List<IDisposable> owned = [];
    private GameEngine engine = null!;
    private PictureMeta meta = null!;

    [Params("Headless", "Raylib")]
    public string Backend { get; set; } = "Headless";

    [Params(1024, 2048)]
    public int Size { get; set; }

    [Params(500, 3000)]
    public int Pieces { get; set; }

    /// <summary>The pieces the built picture really has (cells may merge at the edges).</summary>
    public int BuiltPieces { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = BenchEngine.Start(Backend, owned);
        meta = BenchPictures.Meta();
        var built = BenchPictures.Build(Size, Pieces);
        BuiltPieces = built.Ink.PieceCount;
        Directory.CreateDirectory(Path.GetDirectoryName(meta.GetPakFullPath())!);
        File.WriteAllBytes(meta.GetPakFullPath(), built.InkBytes);
        File.WriteAllBytes(meta.GetPakAssetBundleFullPath(), ContentWriter.ScrambledBundle(built));
        Console.WriteLine($"// bench picture {Size}x{Size}: {BuiltPieces} pieces, bundle {new FileInfo(meta.GetPakAssetBundleFullPath()).Length / 1024} KB");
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
    public int Decode()
    {
        var resource = DecodeResource();
        var pieces = resource.Colors.Sum(p => p.pieceCount);
        resource.Release();
        return pieces;
    }

    [Benchmark]
    public int Open()
    {
        var items = new List<DownloadItem>();
        PaintUtils.BuildFolioCoreDownloadItems(meta, items);
        if (items.Count > 0)
        {
            throw new InvalidOperationException("the bench picture's files should be usable");
        }

        var resource = DecodeResource();
        var session = PaintDataManager.Instance;
        session.Init(meta, new PaintConfig(), resource);
        new PictureThemeColors().Init(meta.GetID());
        var painted = session.TotalPieces;
        session.Clear();
        resource.Release();
        return painted;
    }

    private InkCorePlayResource DecodeResource()
    {
        InkCorePlayResource? result = null;
        var failed = -1;
        var group = new InkGroupDecoder();
        group.FinishCallback += (code, resource) => (result, failed) = (resource as InkCorePlayResource, code);
        group.Start(meta);
        while (failed < 0)
        {
            engine.Tick(1 / 60.0);
        }

        return result ?? throw new InvalidOperationException("decode failed with " + failed);
    }
}
