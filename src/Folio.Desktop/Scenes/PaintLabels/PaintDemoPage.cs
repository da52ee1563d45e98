using System.Numerics;
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Touch;
using Folio.Paint.View;
using Folio.Remote.Model;

namespace Folio.Desktop.Scenes.PaintLabels;

/// <summary>
/// The painting area of the paint demos, laid out between the bars of the number-colouring page: the page, the touch
/// panel (clipped) with the picture "AlphaImage" in it, the pen band and the top bar. The wheel (or a pinch) zooms
/// about the cursor and a one-finger drag pans.
/// </summary>
internal sealed class PaintDemoPage
{
    public static readonly Color PageColor = new(0.957f, 0.957f, 0.957f);
    public static readonly Color BandColor = Color.White;

    private PaintPanelTransform? view;
    private Action? zoomed;

    private PaintDemoPage(RectTransform page, TouchPanel touch, RectTransform picture) => (Page, Touch, Picture) = (page, touch, picture);

    public RectTransform Page { get; }

    public TouchPanel Touch { get; }

    public RectTransform Picture { get; }

    public PaintPanelTransform View => view ?? throw new InvalidOperationException("The page is not laid out yet.");

    /// <summary>A scene of the device's UI root with the demo behaviour on it.</summary>
    public static void BuildScene<T>() where T : Behaviour, new()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        UIRootTemplate.Register();
        var root = Templates.Instantiate(_Global.IsPad ? _Global.PadRootName : _Global.PhoneRootName)!;
        root.AddComponent<T>();
    }

    /// <summary>The globals and canvas helper of the root, once its scaler has the device's design size (after its first frame).</summary>
    public static void InitCanvas(SceneObject root)
    {
        _Global.Init();
        var helper = root.AddComponent<CanvasHelper>();
        helper.Canvas = root.GetComponent<Canvas>();
        helper.Init();
    }

    /// <summary>The page under the root's slide canvas, with the touch panel and the picture; the bars come with <see cref="AddBars"/>.</summary>
    public static PaintDemoPage Build(SceneObject root, string name)
    {
        var page = UITemplateKit.Stretched(root.FindChild(MgrUI.CanvasSlideName), name);
        UITemplateKit.AddImage(page, PageColor).RaycastTarget = false;
        var area = UITemplateKit.Rect(page.SceneObject, "PaintPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        area.SceneObject.AddComponent<Empty4Raycast>();
        area.SceneObject.AddComponent<RectMask>();
        var touch = area.SceneObject.AddComponent<TouchPanel>();
        touch.RefreshSize();
        var image = UITemplateKit.Rect(area.SceneObject, "AlphaImage", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return new PaintDemoPage(page, touch, image);
    }

    /// <summary>The pen band at the bottom and the top bar, drawn over the picture.</summary>
    public void AddBars()
    {
        Bar(Page, "PenBand", 0, PaintAreaLayout.Bottom());
        Bar(Page, "TopBar", 1, Folio.Ads.BannerLayoutHelper.GetLowerPanelHeight());
    }

    /// <summary>The page's layout for a picture: the rest size for 86% of the canvas width, the view at rest, input wired once.</summary>
    public PaintPanelTransform Layout(PaintConfig config, Action? onZoom = null)
    {
        view = new PaintPanelTransform(Picture, config);
        config.RefreshPanelContentSize(CanvasHelper.GetWidth() * PaintConfig.PaintImageSizeRatio);
        view.OriginalSize = PaintConfig.OriginalPanelSizeRect;
        view.ResetView();
        zoomed = onZoom;
        if (Touch.ViewTransform is null)
        {
            Touch.OnZoomList.Add(OnZoom);
            Touch.OnDragList.Add(OnDrag);
            Touch.EnableSystemEvents(true);
        }

        Touch.ViewTransform = view;
        return view;
    }

    /// <summary>A picture under a demo's own id, so the player's own progress is never touched; its folders exist.</summary>
    public static PictureMeta DemoPicture(string id)
    {
        var meta = new PictureMeta(new CmsPictureRawMeta { ObjectId = id }, new PictureUserMeta { Id = id, PaintStatusString = nameof(PaintStatus.START) });
        Directory.CreateDirectory(Path.GetDirectoryName(meta.GetPakFullPath())!);
        return meta;
    }

    /// <summary>A band across the page at its bottom (edge 0) or top (edge 1).</summary>
    public static void Bar(RectTransform page, string name, float edge, float height)
    {
        var bar = UITemplateKit.Stretched(page.SceneObject, name);
        bar.AnchorMin = new Vector2(0, edge);
        bar.AnchorMax = new Vector2(1, edge);
        bar.Pivot = new Vector2(0.5f, edge);
        bar.SizeDelta = new Vector2(0, height);
        UITemplateKit.AddImage(bar, BandColor).RaycastTarget = false;
    }

    private void OnZoom(float x, float y, float factor)
    {
        if (factor < 0.01f)
        {
            return;
        }

        View.ZoomAt(x, y, factor);
        zoomed?.Invoke();
    }

    private void OnDrag(PointerEventData e)
    {
        if (Input.PointerCount == 1)
        {
            View.MoveBy(e.Delta.X / CanvasHelper.ScaleRatio, e.Delta.Y / CanvasHelper.ScaleRatio);
        }
    }
}
