using System.Collections.Immutable;
using System.Collections;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Desktop.Scenes.PaintLabels;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Engine;
using Folio.Paint.Render;
using Folio.Paint.View;

namespace Folio.Desktop.Scenes.PaintCard;

/// <summary>
/// The paint renderer on a demo picture of each fill mode (keys 1, 2, 3: colour, blend, outline over rgb), decoded as the
/// loading page decodes it: the pieces in the picture's upper half coloured, one pen with pieces in the lower half
/// highlighted, a colour wave held a quarter of the way in its largest uncoloured piece, and the view zoomed twice about the
/// picture's top-left corner. The top bar shows the 512-wide thumbnail saved through a render texture. The wheel zooms,
/// a drag pans, a tap colours a piece of the highlighted pen with a wave (and lets the held wave finish).
/// </summary>
public sealed class PaintCardDemo : Behaviour
{
    public const string SceneName = "paint-card";

    /// <summary>Shipped and served demo pictures: colour fill, blend fill, outline over rgb.</summary>
    public static readonly ImmutableArray<string> Sources = ["m1001", "m1003", "m1005"];

    private PaintDemoPage page = null!;
    private RawImage image = null!;
    private RawImage thumbnail = null!;
    private PaintConfig config = null!;
    private ColorDiffusionAnimator? waves;
    private HighlightAnimList? highlight;
    private (int Pen, int Piece, int MaxRadius)? held;
    private int highlightedPen = -1;
    private bool opening;

    public static void Build() => PaintDemoPage.BuildScene<PaintCardDemo>();

    /// <summary>The demo's own id of a source picture.</summary>
    public static string DemoId(string source) => "paint-card-" + source;

    protected override void Start() => StartTask(SetUp());

    protected override void Update()
    {
        if (opening)
        {
            return;
        }

        for (var mode = 0; mode < Sources.Length; mode++)
        {
            if (Input.GetKeyDown(Key.D1 + mode))
            {
                StartTask(Open(mode));
                return;
            }
        }

        if (held is not var (pen, piece, max) || Radius(pen, piece) < max / 4)
        {
            waves?.UpdateWaves();
        }

        highlight?.UpdateTweens();
    }

    private static int Radius(int pen, int piece)
    {
        var ripple = PaintRenderer.Instance.RippleTexture!.GetPixel(pen, piece);
        return (ripple.G * 256) + ripple.B;
    }

    private IEnumerator SetUp()
    {
        // The root's scaler takes the design size of the device in the first layout pass.
        yield return null;
        PaintDemoPage.InitCanvas(SceneObject);

        page = PaintDemoPage.Build(SceneObject, "PaintCardPage");
        image = page.Picture.SceneObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        page.AddBars();
        var bar = Folio.Ads.BannerLayoutHelper.GetLowerPanelHeight() - 20;
        var thumb = UITemplateKit.Rect(page.Page.SceneObject, "Thumbnail", Vector2.One, new Vector2(-10, -10), new Vector2(bar, bar), Vector2.One);
        thumbnail = thumb.SceneObject.AddComponent<RawImage>();
        thumbnail.RaycastTarget = false;
        page.Touch.OnClickList.Add(OnTap);
        yield return Open(0);
    }

    /// <summary>Releases the picture shown and opens the demo picture of the fill mode.</summary>
    private IEnumerator Open(int mode)
    {
        opening = true;
        waves?.FinishAll();
        highlight?.Clear();
        PaintRenderer.Instance.Release(image);
        PaintDataManager.Instance.Clear();

        var source = Sources[mode];
        var meta = PaintDemoPage.DemoPicture(DemoId(source));
        Install(source, meta);
        InkCorePlayResource? resource = null;
        var decoder = new InkGroupDecoder { FinishCallback = (code, r) => resource = code == Folio.Paint.Decode.Decoder.CodeSuccess ? r as InkCorePlayResource : null };
        decoder.Start(meta);
        yield return Wait.Until(() => decoder.Ready() || resource is not null);
        resource ??= decoder.GetResource() as InkCorePlayResource ?? throw new InvalidDataException("The demo picture " + source + " does not decode.");

        ColourUpperHalf(resource);
        config = new PaintConfig();
        config.Init();
        var session = PaintDataManager.Instance;
        session.Init(meta, config, resource);
        var renderer = PaintRenderer.Instance;
        renderer.Init(meta, config, image, resource);
        var view = page.Layout(config);

        highlight = new HighlightAnimList();
        waves = new ColorDiffusionAnimator { IsEnabled = true };
        var (pen, piece) = LargestUncolouredPiece(session.GetPens(), config.TextureWidth, config.TextureHeight);
        highlightedPen = pen;
        highlight.OnPenSelected(pen);
        held = (pen, piece, (int)(session.GetPieceSize(pen, piece) * 1.42f));
        waves.StartWave(pen, piece);

        var size = page.Picture.SizeDelta;
        var corner = page.Picture.LocalPointToScreen(new Vector2(-size.X / 2, size.Y / 2));
        view.ZoomAt(corner.X, corner.Y, 2);

        // The thumbnail shows the recorded pieces, also while their waves run.
        renderer.MarkRecordedPiecesColored();
        thumbnail.Texture = DataStorager.SaveThumbnailPng(meta.GetID(), image, config.TextureWidth, config.TextureHeight)?.PngData;
        opening = false;
    }

    /// <summary>Colours the piece of the highlighted pen at or near the tap with a wave from the tap point.</summary>
    private void OnTap(PointerEventData e)
    {
        held = null;
        var texel = page.View.ScreenToTexture(e.Position.X, e.Position.Y);
        var radius = (int)(config.ClickArea / page.View.GetRelativeZoom());
        var hit = PaintRenderer.Instance.FindPieceOfPen(highlightedPen, (int)texel.X, (int)texel.Y, radius);
        if (!hit.Found)
        {
            return;
        }

        var session = PaintDataManager.Instance;
        if (session.ColourPiece(session.GetPenIndex(highlightedPen), hit.Piece, (hit.X, hit.Y)))
        {
            waves!.StartWave(highlightedPen, hit.Piece, (hit.X, hit.Y));
        }
    }

    /// <summary>The picture's files as a download leaves them, under the demo's id (the bundle keyed again for it).</summary>
    internal static void Install(string source, PictureMeta meta)
    {
        AtomicFile.Copy(Served(source, source + ".ink"), meta.GetPakFullPath());
        var bundle = File.ReadAllBytes(Served(source, source + "_a"));
        var key = (byte)(PaintUtils.GetHashByte(source) ^ PaintUtils.GetHashByte(meta.GetID()));
        for (var i = 0; i < bundle.Length; i++)
        {
            bundle[i] ^= key;
        }

        AtomicFile.WriteAllBytes(meta.GetPakAssetBundleFullPath(), bundle);
    }

    private static string Served(string id, string file)
    {
        var name = Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(file)));
        return BuiltContent.Find("served", "pictures", id, name) ?? throw new FileNotFoundException("The demo content is not built.", file);
    }

    /// <summary>A progress file recording every piece whose label lies in the upper half of the picture.</summary>
    private static void ColourUpperHalf(InkCorePlayResource resource)
    {
        var records = new List<byte>();
        for (var pen = 0; pen < resource.Colors.Length; pen++)
        {
            var data = resource.Colors[pen];
            for (var piece = 0; piece < data.pieceCount; piece++)
            {
                if (data.points[piece].y < resource.ImageHeight / 2)
                {
                    records.Add((byte)pen);
                    records.Add((byte)piece);
                }
            }
        }

        DataStorager.SaveProgressData(resource.Id, [.. records], 0, records.Count, FileMode.Create);
    }

    /// <summary>The largest uncoloured piece within the part of the picture the zoomed view shows (its upper left).</summary>
    private static (int Pen, int Piece) LargestUncolouredPiece(PenProgress[] pens, int width, int height)
    {
        var session = PaintDataManager.Instance;
        var best = (Pen: 0, Piece: 0, Size: -1);
        foreach (var pen in pens)
        {
            for (var piece = 0; piece < pen.GetPieceCount(); piece++)
            {
                var bounds = pen.penData.rects[piece];
                var size = pen.penData.GetPieceSize(piece);
                if (!session.IsPieceRecorded(pen.id, piece) && bounds.xMax < width / 2 && bounds.yMax < height * 3 / 5 && size > best.Size)
                {
                    best = (pen.id, piece, size);
                }
            }
        }

        return (best.Pen, best.Piece);
    }
}
