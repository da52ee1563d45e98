using System.Numerics;
using Folio.App.Ui;
using Folio.ContentBuilder;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Render;
using Folio.Paint.View;

namespace Folio.Bench.Paint;

/// <summary>A built 2048² picture of about 3,000 pieces opened as the colouring page opens it: session, decoded textures and the renderer.</summary>
internal sealed class PaintBenchPicture
{
    private PaintBenchPicture(PictureMeta meta, PaintConfig config, InkCorePlayResource resource, RawImage image)
    {
        (Meta, Config, Resource, Image) = (meta, config, resource, image);
    }

    public PictureMeta Meta { get; }

    public PaintConfig Config { get; }

    public InkCorePlayResource Resource { get; }

    public RawImage Image { get; }

    public static PaintRenderer Renderer => PaintRenderer.Instance;

    /// <summary>Builds, installs and decodes the picture (stepping the engine), with every other piece recorded, and shows it at the rest size of a phone.</summary>
    public static PaintBenchPicture Open(GameEngine engine, int size = 2048, int pieces = 3000)
    {
        var meta = BenchPictures.Meta();
        var built = BenchPictures.Build(size, pieces);
        Directory.CreateDirectory(Path.GetDirectoryName(meta.GetPakFullPath())!);
        File.WriteAllBytes(meta.GetPakFullPath(), built.InkBytes);
        File.WriteAllBytes(meta.GetPakAssetBundleFullPath(), ContentWriter.ScrambledBundle(built));
        var records = built.Ink.Pens.SelectMany((pen, p) => Enumerable.Range(0, pen.Pieces.Count).Where(k => (p + k) % 2 == 0).SelectMany(k => new[] { (byte)p, (byte)k })).ToArray();
        DataStorager.SaveProgressData(meta.GetID(), records, 0, records.Length, FileMode.Create);

        InkCorePlayResource? resource = null;
        var failed = -1;
        var group = new InkGroupDecoder();
        group.FinishCallback += (code, r) => (resource, failed) = (r as InkCorePlayResource, code);
        group.Start(meta);
        while (failed < 0)
        {
            engine.Tick(1 / 60.0);
        }

        var config = new PaintConfig();
        PaintDataManager.Instance.Init(meta, config, resource ?? throw new InvalidOperationException("decode failed with " + failed));
        config.RefreshPanelContentSize(LabelPictures.RestWidth);

        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        var area = UITemplateKit.Rect(canvas, "PaintPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1554));
        area.SceneObject.AddComponent<RectMask>();
        var picture = UITemplateKit.Rect(area.SceneObject, "AlphaImage", new Vector2(0.5f, 0.5f), Vector2.Zero, LabelPictures.RestSize(config));
        var image = picture.SceneObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        return new PaintBenchPicture(meta, config, resource, image);
    }

    /// <summary>The paint material on the image.</summary>
    public void Render() => Renderer.Init(Meta, Config, Image, Resource);

    /// <summary>Uncoloured pieces of the picture, in pen order.</summary>
    public IEnumerable<(int Pen, int Piece)> UncolouredPieces() =>
        PaintDataManager.Instance.GetPens().SelectMany(p => Enumerable.Range(0, p.GetPieceCount()).Select(k => (p.id, k)))
            .Where(k => !PaintDataManager.Instance.IsPieceRecorded(k.id, k.k)).Select(k => (k.id, k.k));

    /// <summary>Zooms the picture to its largest zoom about its centre (the panel clips it).</summary>
    public void ZoomToMax() => Image.RectTransform.SizeDelta *= Config.ViewScaleMaxRuntime;
}
