/*
 * Times the start of a paint session as the amount of saved progress grows. Setup writes a
 * synthetic picture to the data file, builds the resource from it once, and saves a progress file
 * of the chosen length. The timed method only calls Init on that shared resource, so decoding
 * stays out of the figures.
 */
using BenchmarkDotNet.Attributes;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Headless;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.View;
using Folio.Platform.PictureFile;

namespace Folio.Bench.Paint;

/// <summary>Opening a paint session on a picture of 32,000 one-pixel pieces with 0, 16,000 or 32,000 saved records.</summary>
[MemoryDiagnoser]
public class SessionLoadBenchmarks
{
    /// <summary>
    /// 128 pens of 250 pieces make the 32,000 pieces that the largest Records value covers; pen and
    /// piece indexes both stay below 256 and fit a byte each.
    /// </summary>
    private const int PiecesPerPen = 250;
    private const int PenCount = 128;

    private HeadlessHost? host;
    private PictureMeta meta = null!;
    private InkCorePlayResource resource = null!;
    private readonly PaintConfig config = new();

    [Params(0, 16_000, 32_000)]
    public int Records { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        meta = BenchPictures.Meta();
        Directory.CreateDirectory(Path.GetDirectoryName(meta.GetPakFullPath())!);
        File.WriteAllBytes(meta.GetPakFullPath(), InkWriter.Write(PiecePerPixel()));
        resource = new InkCorePlayResource();
        resource.Build(meta);
        var records = new byte[Records * 2];
        for (var i = 0; i < Records; i++)
        {
            // A record is the pen byte, then the piece byte. With 16,000 records the last is i =
            // 15,999, giving pen 63, piece 249, so exactly the first half of the pens is complete.
            records[2 * i] = (byte)(i / PiecesPerPen);
            records[(2 * i) + 1] = (byte)(i % PiecesPerPen);
        }

        // Clears progress left by an earlier run; otherwise the case of 0 records would start with
        // some.
        File.Delete(DataStorager.GetProgressDataPath(meta.GetID()));
        if (Records > 0)
        {
            File.WriteAllBytes(DataStorager.GetProgressDataPath(meta.GetID()), records);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        resource.Release();
        QKDBUtil.CloseAll();
        host?.Dispose();
    }

    [Benchmark]
    public int Init()
    {
        var session = PaintDataManager.Instance;
        session.Init(meta, config, resource);
        return session.PaintedPieces;
    }

    /// <summary>256 × 128 pixels, every pixel but the last 768 its own piece.</summary>
    private static InkPicture PiecePerPixel()
    {
        const int width = 256, height = 128;
        var mask = new byte[width * height * 2];
        Array.Fill(mask, InkLimits.NoPiece);
        // The lambdas also write the mask, so the ToList calls must run them before the picture is
        // built. Adding p to the top byte gives 0x80 to 0xFF, a different colour for each pen.
        var pens = Enumerable.Range(0, PenCount).Select(p => new InkPen(0x808080FFu + ((uint)p << 24), Enumerable.Range(0, PiecesPerPen).Select(k =>
        {
            // Pen 1, piece 10 gives at = 260, so x = 4, y = 1 and mask bytes 520 and 521.
            var at = (p * PiecesPerPen) + k;
            short x = (short)(at % width), y = (short)(at / width);
            mask[at * 2] = (byte)p;
            mask[(at * 2) + 1] = (byte)k;
            return new InkPiece(new PiecePoint(x, y), 1, new PieceBounds(x, (short)(x + 1), y, (short)(y + 1)));
        }).ToList())).ToList();
        return new InkPicture(width, height, 0, 0, pens, [], mask);
    }
}
