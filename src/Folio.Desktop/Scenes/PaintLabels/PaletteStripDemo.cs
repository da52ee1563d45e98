using System.Collections;
using System.Numerics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.App.Widgets;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Open;
using Folio.Paint.Palette;
using Folio.Paint.View;
using Folio.Remote.Master;

namespace Folio.Desktop.Scenes.PaintLabels;

/// <summary>
/// The palette strip at the bottom of the number-colouring page over the shipped picture: the first pen finished, the
/// second and third partly painted (their wave shows the share left), the rest not started. Once the pens have appeared
/// the second pen is tapped into selection. A tap on the picture colours the piece under it when it belongs to the
/// selected pen; a finished pen moves to the end of the strip and the next one is selected. Works on a copy of the picture
/// under its own id.
/// </summary>
public sealed class PaletteStripDemo : Behaviour
{
    public const string SceneName = "palette-strip";
    public const string DemoId = "palette-strip-demo";

    /// <summary>The pen selected once the pens have appeared.</summary>
    public const int SelectedPen = 1;

    private PaintPanelTransform view = null!;
    private MaskPicture picture = null!;
    private PenScrollView strip = null!;

    public static void Build()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        UIRootTemplate.Register();
        OfflineMotionSystem.Start();
        var root = Templates.Instantiate(_Global.IsPad ? _Global.PadRootName : _Global.PhoneRootName)!;
        root.AddComponent<PaletteStripDemo>();
    }

    protected override void Start() => StartTask(SetUp());

    private IEnumerator SetUp()
    {
        // The root's scaler takes the design size of the device in the first layout pass; the tables load offline.
        yield return null;
        yield return Wait.Until(QKXMaster.IsInitializeFinished);
        _Global.Init();
        var helper = SceneObject.AddComponent<CanvasHelper>();
        helper.Canvas = SceneObject.GetComponent<Canvas>();
        helper.Init();

        var meta = PaintDemoPage.DemoPicture(DemoId);
        AtomicFile.Copy(PaintLabelsDemo.ShippedInk(), meta.GetPakFullPath());
        var resource = new InkCorePlayResource();
        resource.Build(meta);
        SaveProgress(resource);
        var config = new PaintConfig();
        config.Init();
        PaintDataManager.Instance.Init(meta, config, resource);
        picture = new MaskPicture(resource);
        resource.Release();

        var page = UITemplateKit.Stretched(SceneObject.FindChild(MgrUI.CanvasSlideName), "PaletteStripPage");
        UITemplateKit.AddImage(page, PaintDemoPage.PageColor).RaycastTarget = false;
        var image = UITemplateKit.Rect(page.SceneObject, "AlphaImage", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var raw = image.SceneObject.AddComponent<RawImage>();
        raw.Texture = picture.Texture;
        raw.SceneObject.AddComponent<Button>().OnClick.AddListener(_ => OnTap());
        PaintDemoPage.Bar(page, "TopBar", 1, Folio.Ads.BannerLayoutHelper.GetLowerPanelHeight());
        view = new PaintPanelTransform(image, config);
        config.RefreshPanelContentSize(CanvasHelper.GetWidth() * PaintConfig.PaintImageSizeRatio);
        view.OriginalSize = PaintConfig.OriginalPanelSizeRect;
        view.ResetView();

        strip = PenScrollViewTemplate.Build(page.SceneObject);
        var info = new PaintInfo(meta, new ItemSource(PageSourceType.Today));
        strip.OnPageCreate(info);
        strip.OnPageStart(info);
        yield return Wait.Until(() => strip.PenViews.Count > SelectedPen && strip.PenViews[SelectedPen].CanBeSelected);
        strip._OnClickColor(SelectedPen);
    }

    /// <summary>Every piece of pen 0 and half the pieces of pens 1 and 2 coloured before the session opens.</summary>
    private static void SaveProgress(InkCorePlayResource resource)
    {
        var records = new List<byte>();
        for (var pen = 0; pen < Math.Min(3, resource.Colors.Length); pen++)
        {
            var count = resource.Colors[pen].pieceCount;
            for (var piece = 0; piece < (pen == 0 ? count : count / 2); piece++)
            {
                records.Add((byte)pen);
                records.Add((byte)piece);
            }
        }

        DataStorager.SaveProgressData(DemoId, [.. records], 0, records.Count, FileMode.Create);
    }

    /// <summary>Colours the piece under the pointer when it is the selected pen's.</summary>
    private void OnTap()
    {
        var pointer = Input.PointerPosition;
        var texel = view.ScreenToTexture(pointer.X, pointer.Y);
        var session = PaintDataManager.Instance;
        if (picture.PieceAt((int)texel.X, (int)texel.Y) is not var (pen, piece) || session.GetPenIndex(pen) != session.CurrentPenIndex
            || session.IsPieceRecorded(pen, piece))
        {
            return;
        }

        if (session.ColourPiece(session.GetPenIndex(pen), piece))
        {
            picture.Paint(pen, piece);
        }
    }
}
