using System.Globalization;
using System.Numerics;
using Folio.Ads;
using Folio.App.Info;
using Folio.Engine.UI;

namespace Folio.Paint.View;

/// <summary>
/// Moves and scales the picture's on-screen rectangle (pivot at its centre): zoom about a screen point within the
/// zoom limits, pan within bounds, screen point to texel, placement between the page's bars. While the scale is 0 or
/// less (before the first size, or after a replay panel set a size of 0) zoom and pan do nothing and screen points
/// map outside the picture, so no division by zero reaches the rectangle.
/// </summary>
public sealed class PaintPanelTransform
{
    /// <summary>Where <see cref="ScreenToTexture"/> answers while there is no scale: left of and below the picture.</summary>
    public static readonly Vector2 OutsidePicture = new(-1, -1);

    private readonly RectTransform rect;
    private readonly PaintConfig config;
    private float currentScale;
    private Action? scaleChanged;
    private float halfWidth;
    private float halfHeight;

    public PaintPanelTransform(RectTransform rect, PaintConfig config)
    {
        this.rect = rect;
        this.config = config;
    }

    /// <summary>The rest size of the rectangle; the owner copies <see cref="PaintConfig.OriginalPanelSizeRect"/> into it after each layout.</summary>
    public Vector2 OriginalSize { get; set; }

    public RectTransform Rect => rect;

    /// <summary>Whether the rectangle has a scale that input can work with.</summary>
    public bool HasScale => currentScale > 0;

    public void SetPosition(float x, float y) => rect.AnchoredPosition = new Vector2(x, y);

    public Vector2 GetPosition() => rect.AnchoredPosition;

    /// <summary>Sets the size; the scale becomes the width per texel, and the size-changed listeners are told.</summary>
    public void SetSize(float width, float height)
    {
        rect.SizeDelta = new Vector2(width, height);
        currentScale = width / config.TextureWidth;
        scaleChanged?.Invoke();
    }

    public void SetZoom(float zoom) => SetSize(OriginalSize.X * zoom, OriginalSize.Y * zoom);

    public float GetRelativeZoom() => rect.SizeDelta.X / OriginalSize.X;

    public float GetCurrentScale() => rect.SizeDelta.X / config.TextureWidth;

    public float GetOriginalScale() => OriginalSize.X / config.TextureWidth;

    /// <summary>
    /// Pans by the offset, each axis clamped to a reach that follows the zoom: none at the rest size, where the
    /// picture stays centred, growing to half the picture's size (an edge on the anchor point) at twice the rest size
    /// and above. As the zoom falls the reach shrinks with it, so the picture never stays off-centre beside an empty band.
    /// </summary>
    public void MoveBy(float dx, float dy)
    {
        if (!HasScale)
        {
            return;
        }

        var reach = PanReach();
        halfWidth = currentScale * config.TextureWidth * 0.5f * reach;
        halfHeight = currentScale * config.TextureHeight * 0.5f * reach;
        var p = GetPosition() + new Vector2(dx, dy);
        SetPosition(Math.Clamp(p.X, -halfWidth, halfWidth), Math.Clamp(p.Y, -halfHeight, halfHeight));
    }

    /// <summary>
    /// Zooms by the factor about a screen point, clamped to the zoom limits (the lower bound first), and pans so
    /// that the texel under the point stays under it unless the pan bounds (which shrink as the zoom falls) move the picture.
    /// </summary>
    public void ZoomAt(float screenX, float screenY, float factor)
    {
        if (!HasScale)
        {
            return;
        }

        var local = Local(screenX, screenY);
        var texels = local / currentScale;
        var zoom = GetRelativeZoom() * factor;
        if (zoom < config.ViewScaleMin)
        {
            zoom = config.ViewScaleMin;
        }
        else if (zoom > config.ViewScaleMaxRuntime)
        {
            zoom = config.ViewScaleMaxRuntime;
        }

        SetZoom(zoom);
        var move = local - (texels * currentScale);
        MoveBy(move.X, move.Y);
    }

    /// <summary>The texel position under a screen point, x to the right and y up from the picture's lower-left corner; the caller rounds and tests the range.</summary>
    public Vector2 ScreenToTexture(float screenX, float screenY)
    {
        if (!HasScale)
        {
            return OutsidePicture;
        }

        var local = Local(screenX, screenY);
        return new Vector2((local.X / currentScale) + config.HalfTextureWidth, (local.Y / currentScale) + config.HalfTextureHeight);
    }

    /// <summary>Mode 1 stretches the rectangle over its parent; any other mode centres both anchors.</summary>
    public void SetAnchorMode(int mode)
    {
        if (mode == 1)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
        }
        else
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        }
    }

    /// <summary>The anchor point: the touch panel's centre, moved down by half the top bar and by half the top safe-area ratio.</summary>
    public void ApplySafeAreaAnchors()
    {
        var down = (BannerLayoutHelper.GetLowerPanelHeight() * 0.5f / PaintAreaLayout.Height()) + (_Global.SafeTopRatio * 0.5f);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f - down);
    }

    /// <summary>Back to the rest size, centred on the anchor point.</summary>
    public void ResetView()
    {
        SetSize(OriginalSize.X, OriginalSize.Y);
        SetPosition(0, 0);
        ApplySafeAreaAnchors();
    }

    public void AddScaleChangedListener(Action callback) => scaleChanged += callback;

    /// <summary>Adds the rest size, the position and the size to a state dump, as "(x.x, y.y)".</summary>
    public void DumpState(IDictionary<string, string> record)
    {
        record["originalSize"] = Pair(OriginalSize);
        record["curPos"] = Pair(GetPosition());
        record["curSize"] = Pair(rect.SizeDelta);
    }

    // Before the first layout there is no rest size to measure the zoom against: the full reach applies.
    private float PanReach() => OriginalSize.X > 0 ? Math.Clamp(GetRelativeZoom() - 1, 0, 1) : 1;

    private static string Pair(Vector2 v) => string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1})", v.X, v.Y);

    private Vector2 Local(float screenX, float screenY) => rect.ScreenPointToLocal(new Vector2(screenX, screenY));
}
