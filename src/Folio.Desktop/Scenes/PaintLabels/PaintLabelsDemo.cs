using System.Collections;
using System.Numerics;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Numbers;
using Folio.Paint.Progress;
using Folio.Paint.Touch;
using Folio.Paint.View;
using Folio.Remote.Model;

namespace Folio.Desktop.Scenes.PaintLabels;

/// <summary>
/// The piece numbers over a shipped picture, laid out between the bars of the number-colouring page: about half its
/// pieces coloured, the rest with their numbers, and the total progress at the top. The picture is drawn from its mask
/// as a plain image (the paint renderer is not part of this scene). The wheel (or a pinch) zooms about the cursor, a
/// drag pans, and a tap colours the piece under it, which loses its number at once. The scene works on a copy of the
/// picture under its own id, so the player's own progress is never touched.
/// </summary>
public sealed class PaintLabelsDemo : Behaviour
{
    public const string SceneName = "paint-labels";
    public const string ShippedPicture = "m1001";
    public const string DemoId = "paint-labels-demo";

    public static readonly Color PageColor = new(0.957f, 0.957f, 0.957f);
    public static readonly Color BandColor = Color.White;

    private PaintConfig config = null!;
    private PaintPanelTransform view = null!;
    private NumberLabelLayer layer = null!;
    private TotalProgressScript progress = null!;
    private MaskPicture picture = null!;

    public static void Build()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        UIRootTemplate.Register();
        var root = Templates.Instantiate(_Global.IsPad ? _Global.PadRootName : _Global.PhoneRootName)!;
        root.AddComponent<PaintLabelsDemo>();
    }

    protected override void Start() => StartTask(SetUp());

    protected override void Update() => layer?.UpdateFades();

    private IEnumerator SetUp()
    {
        // The root's scaler takes the design size of the device in the first layout pass.
        yield return null;
        _Global.Init();
        var helper = SceneObject.AddComponent<CanvasHelper>();
        helper.Canvas = SceneObject.GetComponent<Canvas>();
        helper.Init();

        var meta = DemoPicture();
        var resource = new InkCorePlayResource();
        resource.Build(meta);
        ColourEveryOtherPiece(resource);
        config = new PaintConfig();
        config.Init();
        PaintDataManager.Instance.Init(meta, config, resource);
        picture = new MaskPicture(resource);
        resource.Release();

        var page = UITemplateKit.Stretched(SceneObject.FindChild(MgrUI.CanvasSlideName), "PaintLabelsPage");
        UITemplateKit.AddImage(page, PageColor).RaycastTarget = false;
        var area = UITemplateKit.Rect(page.SceneObject, "PaintPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        area.SceneObject.AddComponent<Empty4Raycast>();
        area.SceneObject.AddComponent<RectMask>();
        var touch = area.SceneObject.AddComponent<TouchPanel>();
        touch.RefreshSize();
        var image = UITemplateKit.Rect(area.SceneObject, "AlphaImage", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var raw = image.SceneObject.AddComponent<RawImage>();
        raw.Texture = picture.Texture;
        raw.RaycastTarget = false;
        var labelPanel = DigitalLabelPanelTemplate.Build(image.SceneObject);
        Bar(page, "PenBand", 0, PaintAreaLayout.Bottom());
        Bar(page, "TopBar", 1, Folio.Ads.BannerLayoutHelper.GetLowerPanelHeight());
        progress = ProgressPanelTemplate.Build(page.SceneObject);
        progress.Init();

        view = new PaintPanelTransform(image, config);
        config.RefreshPanelContentSize(CanvasHelper.GetWidth() * PaintConfig.PaintImageSizeRatio);
        view.OriginalSize = PaintConfig.OriginalPanelSizeRect;
        view.ResetView();
        layer = new NumberLabelLayer(labelPanel);
        layer.Init(view.OriginalSize, config);
        UpdateProgress();

        touch.ViewTransform = view;
        touch.OnZoomList.Add(OnZoom);
        touch.OnDragList.Add(OnDrag);
        touch.OnClickList.Add(OnTap);
        touch.EnableSystemEvents(true);
    }

    /// <summary>A band across the page at its bottom (edge 0) or top (edge 1).</summary>
    private static void Bar(RectTransform page, string name, float edge, float height)
    {
        var bar = UITemplateKit.Stretched(page.SceneObject, name);
        bar.AnchorMin = new Vector2(0, edge);
        bar.AnchorMax = new Vector2(1, edge);
        bar.Pivot = new Vector2(0.5f, edge);
        bar.SizeDelta = new Vector2(0, height);
        UITemplateKit.AddImage(bar, BandColor).RaycastTarget = false;
    }

    /// <summary>The shipped picture under the demo's own id.</summary>
    private static PictureMeta DemoPicture()
    {
        var meta = new PictureMeta(new CmsPictureRawMeta { ObjectId = DemoId }, new PictureUserMeta { Id = DemoId, PaintStatusString = nameof(PaintStatus.START) });
        Directory.CreateDirectory(Path.GetDirectoryName(meta.GetPakFullPath())!);
        File.Copy(ShippedInk(), meta.GetPakFullPath(), overwrite: true);
        return meta;
    }

    /// <summary>A progress file that colours every other piece, in pen order, before the session opens.</summary>
    private static void ColourEveryOtherPiece(InkCorePlayResource resource)
    {
        var records = new List<byte>();
        var n = 0;
        for (var pen = 0; pen < resource.Colors.Length; pen++)
        {
            for (var piece = 0; piece < resource.Colors[pen].pieceCount; piece++)
            {
                if (n++ % 2 == 0)
                {
                    records.Add((byte)pen);
                    records.Add((byte)piece);
                }
            }
        }

        DataStorager.SaveProgressData(DemoId, [.. records], 0, records.Count, FileMode.Create);
    }

    private static string ShippedInk()
    {
        var packaged = Path.Combine(Application.StreamingAssetsPath, "content", "ink", ShippedPicture + ".ink");
        return File.Exists(packaged)
            ? packaged
            : BuiltContent.Find("app", "StreamingAssets", "content", "ink", ShippedPicture + ".ink")
                ?? throw new FileNotFoundException("The demo picture file is not built.", packaged);
    }

    private void OnZoom(float x, float y, float factor)
    {
        if (factor < 0.01f)
        {
            return;
        }

        view.ZoomAt(x, y, factor);
        layer.UpdateVisibility(view.GetRelativeZoom(), fade: true);
    }

    private void OnDrag(PointerEventData e)
    {
        if (Input.PointerCount == 1)
        {
            view.MoveBy(e.Delta.X / CanvasHelper.ScaleRatio, e.Delta.Y / CanvasHelper.ScaleRatio);
        }
    }

    private void OnTap(PointerEventData e)
    {
        var texel = view.ScreenToTexture(e.Position.X, e.Position.Y);
        if (picture.PieceAt((int)texel.X, (int)texel.Y) is not var (pen, piece) || PaintDataManager.Instance.IsPieceRecorded(pen, piece))
        {
            return;
        }

        var session = PaintDataManager.Instance;
        session.AppendProgress(DemoId, (byte)pen, (byte)piece);
        session.OnPieceColored(session.GetPenIndex(pen), piece);
        layer.HideNumber(session.GetPenIndex(pen), piece);
        picture.Paint(pen, piece);
        UpdateProgress();
    }

    private void UpdateProgress() => progress.SetProgress(PaintDataManager.Instance.PaintedPieces, PaintDataManager.Instance.TotalPieces);
}
