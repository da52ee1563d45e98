using System.Collections;
using System.Globalization;
using System.Numerics;
using Folio.Ads;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Paint.View;

/// <summary>
/// Moves and scales the picture's on-screen rectangle (pivot at its centre): zoom about a screen point within the
/// zoom limits, pan within bounds that keep the painting area on the picture, a drag that pulls past them by an
/// elastic margin and springs back, screen point to texel, placement between the page's bars. While the scale is 0 or
/// less (before the first size, or after a replay panel set a size of 0) zoom and pan do nothing and screen points
/// map outside the picture, so no division by zero reaches the rectangle.
/// </summary>
public sealed class PaintPanelTransform
{
    /// <summary>Where <see cref="ScreenToTexture"/> answers while there is no scale: left of and below the picture.</summary>
    public static readonly Vector2 OutsidePicture = new(-1, -1);

    /// <summary>How far a drag may pull the picture's edge into the painting area, as a share of the area's size on that axis.</summary>
    public const float ElasticShare = 0.1f;

    /// <summary>Seconds the view takes to spring back into its bounds after a drag let go past them.</summary>
    public const float SpringBackTime = 0.2f;

    private readonly RectTransform rect;
    private readonly PaintConfig config;
    private float currentScale;
    private Action? scaleChanged;
    private float halfWidth;
    private float halfHeight;
    private bool held;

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
    /// Pans by the offset, each axis clamped to bounds that keep the painting area (the rectangle's parent) on the
    /// picture: none while the picture is smaller than the area on that axis, where it stays at its rest place, and
    /// on a larger picture as far as an edge of the picture meets the area's edge. The bounds follow the zoom, so
    /// zooming out pulls the picture back in step, and it never rests off-centre beside an empty band.
    /// </summary>
    public void MoveBy(float dx, float dy)
    {
        if (!HasScale)
        {
            return;
        }

        var p = Clamped(GetPosition() + new Vector2(dx, dy));
        SetPosition(p.X, p.Y);
    }

    /// <summary>
    /// A finger's drag by the offset: inside the bounds, and back towards them, as the finger goes; past them with a
    /// growing resistance, so the picture's edge comes into the area by less than the elastic margin however far the
    /// finger goes. A view already farther out (a hint's flight) moves only back towards its bounds.
    /// </summary>
    public void DragBy(float dx, float dy)
    {
        if (!HasScale)
        {
            return;
        }

        var (min, max) = Bounds();
        var margin = ElasticShare * AreaSize();
        var p = GetPosition();
        SetPosition(Pulled(p.X, dx, min.X, max.X, margin.X), Pulled(p.Y, dy, min.Y, max.Y, margin.Y));
        held = true;
    }

    /// <summary>Where the view rests: its position clamped into the bounds of the current size.</summary>
    public Vector2 RestingPosition() => Clamped(GetPosition());

    /// <summary>
    /// Eases a view left past its bounds back to them over <see cref="SpringBackTime"/> (cubic ease-out), a step a
    /// frame; the bounds are taken again at each step, so a zoom meanwhile is followed. The drag no longer holds the view.
    /// </summary>
    public IEnumerator SpringBack()
    {
        held = false;
        return SpringBackSteps();
    }

    private IEnumerator SpringBackSteps()
    {
        var start = GetPosition() - RestingPosition();
        var elapsed = 0f;
        while (HasScale && start != Vector2.Zero)
        {
            elapsed += Time.DeltaTime;
            var left = 1 - MathF.Min(1, elapsed / SpringBackTime);
            var at = RestingPosition() + (start * left * left * left);
            SetPosition(at.X, at.Y);
            if (left <= 0)
            {
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>
    /// Zooms by the factor about a screen point, clamped to the zoom limits (the lower bound first), and pans so
    /// that the texel under the point stays under it unless the pan bounds (which shrink as the zoom falls) move the picture.
    /// While a finger's drag holds the view pulled past its bounds, the zoom keeps at most that pull, so it never snaps
    /// the picture's edge in under the finger: the spring back at the drag's end brings it home.
    /// </summary>
    public void ZoomAt(float screenX, float screenY, float factor)
    {
        if (!HasScale)
        {
            return;
        }

        var pull = held ? GetPosition() - RestingPosition() : Vector2.Zero;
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
        var (min, max) = Bounds();
        var p = Vector2.Clamp(GetPosition() + move, min + Vector2.Min(pull, Vector2.Zero), max + Vector2.Max(pull, Vector2.Zero));
        SetPosition(p.X, p.Y);
    }

    /// <summary>
    /// Eases the view to a texture scale and a position over the time (sine ease-out), a step a frame, calling
    /// <paramref name="stepped"/> after each. At each step the view keeps within the bounds of its size, give or take a
    /// pull past them that runs from the one it started with to the one of the target (a hint's flight may centre a
    /// piece by an edge), so going back to the whole picture never shows past the edge of a picture that fills the area.
    /// </summary>
    public IEnumerator AnimateTo(Vector2 position, float textureScale, float time, Action? stepped = null)
    {
        held = false;
        return AnimationSteps(position, textureScale, time, stepped);
    }

    private IEnumerator AnimationSteps(Vector2 position, float textureScale, float time, Action? stepped)
    {
        var startScale = GetCurrentScale();
        var start = GetPosition();
        var startPull = start - RestingPosition();
        var (targetMin, targetMax) = Bounds(textureScale);
        var targetPull = position - Vector2.Clamp(position, targetMin, targetMax);
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            var f = MathF.Sin(MathF.Min(1, elapsed / time) * MathF.PI / 2);
            var scale = startScale + ((textureScale - startScale) * f);
            SetSize(config.TextureWidth * scale, config.TextureHeight * scale);
            var (min, max) = Bounds();
            var at = Vector2.Clamp(Vector2.Lerp(start, position, f), min, max) + Vector2.Lerp(startPull, targetPull, f);
            SetPosition(at.X, at.Y);
            stepped?.Invoke();
            if (f >= 0.9999f)
            {
                yield break;
            }

            yield return null;
        }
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
        held = false;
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

    /// <summary>
    /// The pan bounds of the current size: on each axis between the rest place (0) and the places where an edge of the
    /// picture meets the area's edge, so a picture larger than the area covers it and a smaller one stays put. With no
    /// area (no parent rectangle, or anchors that span it) an edge may reach the anchor point.
    /// </summary>
    private (Vector2 Min, Vector2 Max) Bounds() => Bounds(currentScale);

    /// <summary>The pan bounds at a texture scale.</summary>
    private (Vector2 Min, Vector2 Max) Bounds(float scale)
    {
        var (areaMin, areaMax) = Area();
        var half = new Vector2(scale * config.TextureWidth, scale * config.TextureHeight) * 0.5f;
        var min = Vector2.Min(Vector2.Zero, areaMax - half);
        var max = Vector2.Max(Vector2.Zero, areaMin + half);
        (halfWidth, halfHeight) = ((max.X - min.X) * 0.5f, (max.Y - min.Y) * 0.5f);
        return (min, max);
    }

    private Vector2 Clamped(Vector2 position)
    {
        var (min, max) = Bounds();
        return Vector2.Clamp(position, min, max);
    }

    /// <summary>The painting area (the parent's rectangle) relative to the anchor point, where position 0 puts the pivot.</summary>
    private (Vector2 Min, Vector2 Max) Area()
    {
        if (rect.ParentRectTransform is not { } parent || rect.AnchorMin != rect.AnchorMax)
        {
            return (Vector2.Zero, Vector2.Zero);
        }

        var area = parent.Rect;
        var anchor = area.Min + (rect.AnchorMin * area.Size);
        return (area.Min - anchor, area.Max - anchor);
    }

    private Vector2 AreaSize()
    {
        var (min, max) = Area();
        return max - min;
    }

    /// <summary>
    /// One axis of a drag: a move inside [min, max], or back towards them, is taken as it is; the part of a move that
    /// goes on past a bound is slowed as a pull d beyond it shown at margin × d / (margin + d) would be, so the view
    /// nears the margin but never reaches it. A view beyond the margin already (a hint's flight) goes no farther.
    /// </summary>
    private static float Pulled(float position, float delta, float min, float max, float margin)
    {
        var moved = position + delta;
        var bound = Math.Clamp(moved, min, max);
        var beyond = moved - bound;
        if (margin <= 0 || beyond == 0)
        {
            return margin <= 0 ? bound : moved;
        }

        var before = position - bound;
        if (MathF.Sign(before) != MathF.Sign(beyond))
        {
            before = 0;
        }

        if (MathF.Abs(beyond) <= MathF.Abs(before))
        {
            return moved;
        }

        if (MathF.Abs(before) >= margin)
        {
            return position;
        }

        var pull = (margin * before / (margin - MathF.Abs(before))) + (beyond - before);
        return bound + (margin * pull / (margin + MathF.Abs(pull)));
    }

    private static string Pair(Vector2 v) => string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1})", v.X, v.Y);

    private Vector2 Local(float screenX, float screenY) => rect.ScreenPointToLocal(new Vector2(screenX, screenY));
}
