using System.Collections;
using System.Numerics;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Freecolour.Disk;
using Folio.Paint.Touch;
using Folio.Paint.View;

namespace Folio.Freecolour.Page;

/// <summary>A tap on the picture: the texel (x, y from the lower-left corner) and the screen point.</summary>
public delegate void TargetOnClickHandler(int x, int y, float screenX, float screenY);

/// <summary>
/// The free-colouring picture view: fits the picture between the page's bars, zooms with a pinch (or the wheel),
/// pans with a one-touch drag, raises taps strictly inside the picture as texels, and shows a button that brings the
/// zoomed picture back to its rest. The picture is centred in the painting area, which lies between the bars.
/// </summary>
public sealed class CiyTargetUI : Behaviour
{
    public const float WidthFactor = 0.9185f;
    public const float ResetPosTime = 0.5f;
    public const float ResetAnimTime = 0.2f;
    public const float LocateZoom = 2;

    private float scaleRatio = 1;
    private int canvasHeight;
    private int canvasWidth;
    private RawImage? targetImage;
    private SceneObject? locatePanel;
    private PaintPanelTransform? panelTransform;
    private FrameTask? springBack;
    private FrameTask? animation;
    private TouchPanel? touchPanel;

    public event TargetOnClickHandler? TargetOnClickEvent;

    public Vector2 defaultPosition { get; } = Vector2.Zero;

    public PaintConfig PaintConfig { get; private set; } = new();

    public PaintPanelTransform? PanelTransform => panelTransform;

    public TouchPanel? TouchPanel => touchPanel;

    public RawImage? TargetImage => targetImage;

    public bool LocateShown => locatePanel?.ActiveSelf == true;

    public bool HasTapListeners => TargetOnClickEvent is not null;

    public void Init(int textureWidth, int textureHeight)
    {
        targetImage = CiyFind.Part<RawImage>(SceneObject, "ImgTarget");
        locatePanel = SceneObject.FindChild("LocatePanel");
        if (SceneObject.FindChild("LocatePanel/PositionBackBtn")?.GetComponent<Button>() is { } locate)
        {
            locate.OnClick.AddListener(_ => ResetPosition());
        }

        locatePanel?.SetActive(false);
        canvasWidth = CanvasHelper.GetWidth();
        canvasHeight = CanvasHelper.GetHeight();
        scaleRatio = CanvasHelper.ScaleRatio;
        touchPanel = SceneObject.GetComponent<TouchPanel>() ?? SceneObject.AddComponent<TouchPanel>();
        touchPanel.OnClickList.Add(OnTap);
        touchPanel.OnDragList.Add(OnDrag);
        touchPanel.OnDragEndList.Add(OnDragEnd);
        touchPanel.OnZoomList.Add(OnZoom);

        PaintConfig = new PaintConfig();
        PaintConfig.Init();
        PaintConfig.ClickArea = 1;
        PaintConfig.TextureWidth = textureWidth;
        PaintConfig.TextureHeight = textureHeight;
        panelTransform = new PaintPanelTransform((RectTransform)targetImage.Transform, PaintConfig);
        panelTransform.AddScaleChangedListener(OnPanelScaleChanged);
        touchPanel.ViewTransform = panelTransform;
    }

    public void InitPanelSize()
    {
        FitPanel(WidthFactor);
        ApplyPanelLayout();
    }

    /// <summary>The painting area between the bars, and the rest size of the picture: the width factor of the canvas, or 90% of the free height.</summary>
    public void FitPanel(float factor)
    {
        var parent = SceneObject.Parent!;
        var banner = Height(parent, "PanelBanner");
        var down = Height(parent, "DownBg");
        var top = Height(parent, "PanelTop");
        var rect = (RectTransform)Transform;
        rect.LocalPosition = new Vector3(-canvasWidth * 0.5f, banner + down - (canvasHeight * 0.5f), 0);
        rect.SizeDelta = new Vector2(canvasWidth, canvasHeight - banner - down - top);

        var w = (int)(canvasWidth * factor);
        var h = w * PaintConfig.TextureHeight / PaintConfig.TextureWidth;
        var avail = (canvasHeight - banner - down - top) * 0.9f;
        panelTransform!.OriginalSize = avail < h ? new Vector2((int)(avail / h * w), (int)avail) : new Vector2(w, h);
        var fitted = panelTransform.OriginalSize.X;
        PaintConfig.ViewScaleMaxRuntime = MathF.Min(PaintConfig.TextureScaleMax * PaintConfig.TextureWidth / fitted, PaintConfig.ViewScaleMax);
        PaintConfig.TextureScaleMaxRuntime = PaintConfig.ViewScaleMaxRuntime * fitted / PaintConfig.TextureWidth;
    }

    public void SetTouchPanelEnable(bool enabled) => touchPanel?.EnableSystemEvents(enabled);

    public void ResetPosition()
    {
        StopAllTasks();
        animation = StartTask(AnimateTo(defaultPosition, panelTransform!.GetOriginalScale(), ResetPosTime));
    }

    /// <summary>The bounce before a reset: 0.95, 1.02, then 1.</summary>
    public void DoResetAnim()
    {
        var picture = targetImage!.Transform;
        Tweens.Kill(picture);
        Tweens.Sequence().SetTarget(picture)
            .Append(picture.TweenScale(0.95f, ResetAnimTime).SetEase(Ease.InOutCubic))
            .Append(picture.TweenScale(1.02f, 0.133f).SetEase(Ease.InOutCubic))
            .Append(picture.TweenScale(1f, 0.133f).SetEase(Ease.InOutCubic));
    }

    /// <summary>The nudge of undo (left, then back) or redo (right, then back); a nudge still running ends first, so each starts from the picture's place.</summary>
    public void DoUndoAction(bool undo)
    {
        var picture = (RectTransform)targetImage!.Transform;
        Tweens.Kill(picture, complete: true);
        var step = undo ? -6f : 6f;
        Tweens.Sequence().SetTarget(picture)
            .Append(picture.TweenAnchorPosX(picture.AnchoredPosition.X + step, 0.09f))
            .Append(picture.TweenAnchorPosX(picture.AnchoredPosition.X, 0.09f));
    }

    public void Release()
    {
        ReleaseTargetOnClickHandler();
        SetTouchPanelEnable(false);
    }

    public void ReleaseTargetOnClickHandler() => TargetOnClickEvent = null;

    /// <summary>A screen point on the picture raises a tap when it lies strictly inside the picture's texels.</summary>
    public void RaiseTap(Vector2 screen)
    {
        var p = panelTransform!.ScreenToTexture(screen.X, screen.Y);
        if (p.X >= 0 && p.X < PaintConfig.TextureWidth && p.Y >= 0 && p.Y < PaintConfig.TextureHeight)
        {
            TargetOnClickEvent?.Invoke((int)p.X, (int)p.Y, screen.X, screen.Y);
        }
    }

    public void OnZoom(float x, float y, float factor)
    {
        if (MathF.Abs(factor) < 0.01f)
        {
            return;
        }

        StopTask(animation);
        animation = null;
        panelTransform?.ZoomAt(x, y, factor);
    }

    private void ApplyPanelLayout()
    {
        var rect = panelTransform!.Rect;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        panelTransform.SetSize(panelTransform.OriginalSize.X, panelTransform.OriginalSize.Y);
        panelTransform.SetPosition(defaultPosition.X, defaultPosition.Y);
    }

    private void OnDrag(PointerEventData e)
    {
        if (Input.PointerCount == 1)
        {
            StopTask(springBack);
            StopTask(animation);
            springBack = animation = null;
            panelTransform?.DragBy(e.Delta.X / scaleRatio, e.Delta.Y / scaleRatio);
        }
    }

    /// <summary>A drag let go past the picture's edge springs back inside it.</summary>
    private void OnDragEnd(PointerEventData e)
    {
        StopTask(springBack);
        springBack = panelTransform is { } view ? StartTask(view.SpringBack()) : null;
    }

    private void OnTap(PointerEventData e)
    {
        if (!e.Dragging && Input.PointerCount < 2)
        {
            RaiseTap(e.Position);
        }
    }

    private void OnPanelScaleChanged() => locatePanel?.SetActive(panelTransform!.GetRelativeZoom() > LocateZoom);

    private IEnumerator AnimateTo(Vector2 position, float targetScale, float time) => panelTransform!.AnimateTo(position, targetScale, time);

    private static float Height(SceneObject parent, string name) => parent.FindChild(name)?.Transform is RectTransform rect ? rect.SizeDelta.Y : 0;
}
