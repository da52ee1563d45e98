using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Paint.Numbers;
using Folio.Paint.Touch;
using Folio.Paint.View;
using Gui = Folio.Engine.DebugGui.DebugGui;

namespace Folio.Debug.Tests;

/// <summary>
/// The painting panel's pan, zoom and tap feedback on a plain picture: a drag moves it (its centre at most half its
/// shown size from the rest place), a pinch zooms about the pinched point between the configured limits, and a tap
/// bounces it. The overlay's "reload" brings it back to its rest size and place.
/// </summary>
public sealed class ColorParticleTestScript : DebugOverlayBehaviour
{
    public const string PaintPanelPath = "PaintPanel";
    public const string AlphaImagePath = "PaintPanel/AlphaImage";
    public const float MinZoomStep = 0.01f;

    public PaintConfig paintConfig { get; } = new()
    {
        ViewScaleMin = 1, ViewScaleMax = 15, TextureScaleMax = 4, ClickArea = 100, NumberSizeMaxLen = 100, NumberSizeMin = 50,
        NumberScale = 0.8f, ClickEffectScaleMax = 2, TextureWidth = 2048, TextureHeight = 2048,
    };

    /// <summary>The picture's rest width over the panel's.</summary>
    public float paintImageSizeRatio { get; set; } = PaintConfig.PaintImageSizeRatio;

    public RectTransform? alphaImageTransform { get; private set; }

    public TouchPanel? touchPanel { get; private set; }

    public ColorParticleTestScriptDigital? digitalPanelController { get; private set; }

    public Vector2 originalPanelSizeRect { get; private set; }

    public float currentTextureScale { get; private set; }

    public float texHalfWidth { get; private set; }

    public float texHalfHeight { get; private set; }

    /// <summary>The shown width over the rest width.</summary>
    public float ViewScale => alphaImageTransform is null ? 1 : alphaImageTransform.SizeDelta.X / originalPanelSizeRect.X;

    protected override void Start()
    {
        alphaImageTransform = SceneObject.FindChild(AlphaImagePath)?.Transform as RectTransform;
        var panel = SceneObject.FindChild(PaintPanelPath);
        if (alphaImageTransform is null || panel is null)
        {
            EngineLog.LogError("The pan and zoom test has no \"" + AlphaImagePath + "\".");
            return;
        }

        touchPanel = panel.GetComponent<TouchPanel>() ?? panel.AddComponent<TouchPanel>();
        panel.SetActive(true);
        touchPanel.EnableSystemEvents(true);
        touchPanel.OnClickList.Add(OnClick);
        touchPanel.OnDragList.Add(OnDrag);
        touchPanel.OnZoomList.Add(OnZoom);
        var labels = alphaImageTransform.SceneObject.FindChild(DigitalLabelPanelTemplate.PanelName);
        digitalPanelController = labels?.GetComponent<ColorParticleTestScriptDigital>() ?? labels?.AddComponent<ColorParticleTestScriptDigital>();
        InitPanelSize(((RectTransform)panel.Transform).Rect.Width);
    }

    /// <summary>Moves the picture by a pointer delta in screen pixels; each axis stops at half the shown size.</summary>
    public void Drag(Vector2 screenDelta)
    {
        if (alphaImageTransform is null)
        {
            return;
        }

        var delta = screenDelta / CanvasUnit();
        var moved = alphaImageTransform.AnchoredPosition + delta;
        alphaImageTransform.AnchoredPosition = new Vector2(
            Math.Clamp(moved.X, -texHalfWidth, texHalfWidth), Math.Clamp(moved.Y, -texHalfHeight, texHalfHeight));
    }

    /// <summary>Zooms by the factor about a screen point, which stays where it is; steps below 0.01 are ignored.</summary>
    public void Zoom(Vector2 screenPoint, float factor)
    {
        if (alphaImageTransform is null || MathF.Abs(factor) < MinZoomStep)
        {
            return;
        }

        var local = alphaImageTransform.ScreenPointToLocal(screenPoint);
        var texel = local / currentTextureScale;
        var viewScale = Math.Clamp(ViewScale * factor, paintConfig.ViewScaleMin, paintConfig.ViewScaleMaxRuntime);
        SetShownSize(originalPanelSizeRect * viewScale);
        alphaImageTransform.AnchoredPosition += local - (texel * currentTextureScale);
        digitalPanelController?.SetViewScale(viewScale);
    }

    /// <summary>Stops the picture's tweens and bounces it.</summary>
    public void Bounce()
    {
        if (alphaImageTransform is null)
        {
            return;
        }

        Tweens.Kill(alphaImageTransform);
        alphaImageTransform.LocalScale = Vector3.One;
        Tweens.Sequence()
            .Append(alphaImageTransform.TweenScale(1.03f, 0.1f).SetEase(Ease.OutCubic))
            .Append(alphaImageTransform.TweenScale(0.99f, 0.14f).SetEase(Ease.InOutCubic))
            .Append(alphaImageTransform.TweenScale(1.005f, 0.09f).SetEase(Ease.InOutCubic))
            .Append(alphaImageTransform.TweenScale(1f, 0.08f).SetEase(Ease.InOutCubic))
            .SetTarget(alphaImageTransform);
    }

    /// <summary>Back to the rest size at the rest place.</summary>
    public void Reload()
    {
        if (alphaImageTransform is null)
        {
            return;
        }

        Tweens.Kill(alphaImageTransform);
        alphaImageTransform.LocalScale = Vector3.One;
        alphaImageTransform.AnchoredPosition = Vector2.Zero;
        SetShownSize(originalPanelSizeRect);
        digitalPanelController?.SetViewScale(1);
    }

    /// <summary>The rest size: the size ratio of the panel width (86%), both sides rounded to an even number; then the zoom limit in force.</summary>
    private void InitPanelSize(float panelWidth)
    {
        var width = Even(panelWidth * paintImageSizeRatio);
        var height = Even(width * (float)paintConfig.TextureHeight / paintConfig.TextureWidth);
        originalPanelSizeRect = new Vector2(width, height);
        paintConfig.ViewScaleMaxRuntime = paintConfig.ViewScaleMax;
        paintConfig.TextureScaleMaxRuntime = paintConfig.ViewScaleMaxRuntime * width / paintConfig.TextureWidth;
        SetShownSize(originalPanelSizeRect);
        digitalPanelController?.init(originalPanelSizeRect, paintConfig);
    }

    private static float Even(float value)
    {
        var rounded = (int)MathF.Round(value);
        return rounded - (rounded % 2);
    }

    private void SetShownSize(Vector2 size)
    {
        alphaImageTransform!.SizeDelta = size;
        currentTextureScale = size.X / paintConfig.TextureWidth;
        texHalfWidth = size.X / 2;
        texHalfHeight = size.Y / 2;
    }

    /// <summary>Screen pixels per canvas unit at the picture.</summary>
    private float CanvasUnit() => alphaImageTransform!.Parent?.LossyScale.X is > 0 and var scale ? scale : 1;

    private void OnClick(PointerEventData e) => Bounce();

    private void OnDrag(PointerEventData e) => Drag(e.Delta);

    private void OnZoom(float x, float y, float factor) => Zoom(new Vector2(x, y), factor);

    protected override void DrawOverlay()
    {
        if (Gui.Button(new Rect(20, 20, 200, 80), "reload"))
        {
            Reload();
        }
    }
}
