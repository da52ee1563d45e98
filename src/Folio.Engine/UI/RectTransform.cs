using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// A layout rectangle: anchors inside the parent's rectangle, a pivot, an anchored position and a size delta.
/// The rectangle is derived from the parent on every read, so a change shows at once; the layout pass raises
/// <see cref="Resized"/> for rectangles whose size changed since the last frame.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private float localZ;
    private Vector2? lastNotifiedSize;
    private Vector3? copiedPosition;

    /// <summary>Raised in the layout pass after the size of <see cref="Rect"/> changed.</summary>
    public event Action<RectTransform>? Resized;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetSizing(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetSizing(ref anchorMax, value);
    }

    /// <summary>The point of the rectangle (0..1) that the position refers to and that it rotates and scales about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => anchoredPosition = value;
    }

    /// <summary>Size relative to the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetSizing(ref sizeDelta, value);
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            anchoredPosition += offset * pivot;
        }
    }

    /// <summary>The rectangle in local coordinates, the pivot at the origin.</summary>
    public Rect Rect => RectIn(ParentRect());

    /// <summary>The size of the rectangle in local units.</summary>
    public Vector2 Size => ParentRect().Size * (anchorMax - anchorMin) + sizeDelta;

    public override Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference() + anchoredPosition;
            return new Vector3(p, localZ);
        }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            localZ = value.Z;
        }
    }

    public RectTransform? ParentRectTransform => Parent as RectTransform;

    /// <summary>Sets the size along one axis (0: x, 1: y) whatever the anchors are.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect().Size;
        var delta = sizeDelta;
        if (axis == 0)
        {
            delta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        }
        else
        {
            delta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        }

        SizeDelta = delta;
    }

    /// <summary>Fills the parent: anchors at its corners and no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>World corners in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Apply(m, new Vector2(r.XMin, r.YMin));
        corners[1] = Apply(m, new Vector2(r.XMin, r.YMax));
        corners[2] = Apply(m, new Vector2(r.XMax, r.YMax));
        corners[3] = Apply(m, new Vector2(r.XMax, r.YMin));
    }

    /// <summary>The axis-aligned bounds of the rectangle on the screen, in pixels.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            return Bounds(c);
        }
    }

    /// <summary>The point in this rectangle's local coordinates under a screen point (screen-space canvases).</summary>
    public Vector2 ScreenPointToLocal(Vector2 screenPoint) => Apply(WorldToLocalMatrix, screenPoint);

    public Vector2 LocalPointToScreen(Vector2 localPoint) => Apply(LocalToWorldMatrix, localPoint);

    /// <summary>True when the screen point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenPointToLocal(screenPoint));

    internal static Vector2 Apply(in Matrix4x4 m, Vector2 p) =>
        new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);

    /// <summary>The axis-aligned bounds of a local rectangle moved by a matrix.</summary>
    internal static Rect Bounds(in Matrix4x4 world, Rect local)
    {
        Span<Vector2> corners =
        [
            Apply(world, local.Min),
            Apply(world, new Vector2(local.XMin, local.YMax)),
            Apply(world, local.Max),
            Apply(world, new Vector2(local.XMax, local.YMin)),
        ];
        return Bounds(corners);
    }

    internal static Rect Bounds(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points[1..])
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>Whether the size depends on the parent's: the anchors are apart on an axis.</summary>
    internal bool FollowsParentSize => anchorMin.X != anchorMax.X || anchorMin.Y != anchorMax.Y;

    /// <summary>
    /// Raises <see cref="Resized"/> and the handlers of the object when the size (given by the top-down layout walk)
    /// moved since the last call; true when the size is new (also the first).
    /// </summary>
    internal bool NotifyIfResized(Vector2 size)
    {
        if (lastNotifiedSize == size)
        {
            return false;
        }

        var first = lastNotifiedSize is null;
        lastNotifiedSize = size;
        if (first)
        {
            return true;
        }

        Resized?.Invoke(this);
        foreach (var handler in SceneObject.GetComponents<IRectResizeHandler>())
        {
            if (handler is not Behaviour { IsActiveAndEnabled: false })
            {
                handler.OnRectResized();
            }
        }

        return true;
    }

    internal override void CopyPoseFrom(Transform other)
    {
        LocalRotation = other.LocalRotation;
        LocalScale = other.LocalScale;
        copiedPosition = other.LocalPosition;
    }

    /// <summary>The copied position needs the parent's rectangle, known only once attached.</summary>
    internal override void OnAttached()
    {
        // The transform this one replaced took its marks with it: walk the whole subtree once.
        MarkLayoutChanged();
        LayoutChangedBelow = true;
        if (copiedPosition is { } p)
        {
            copiedPosition = null;
            LocalPosition = p;
        }
    }

    /// <summary>Sets a value the rectangle's size depends on; a change is marked for the layout pass.</summary>
    private void SetSizing(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        if (OwnerOrNull is not null)
        {
            MarkLayoutChanged();
        }
    }

    /// <summary>The local rectangle given the parent's rectangle (for top-down walks that know it already).</summary>
    internal Rect RectIn(Rect parentRect)
    {
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The local matrix given the parent's rectangle.</summary>
    internal Matrix4x4 LocalMatrixIn(Rect parentRect)
    {
        var p = AnchorReference(parentRect) + anchoredPosition;
        return Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) *
            Matrix4x4.CreateTranslation(p.X, p.Y, localZ);
    }

    /// <summary>
    /// The world matrix given the parent's rectangle and world matrix. Unrotated rectangles (most of them) take a
    /// short way: the scale multiplies the parent's axes and the position moves its origin.
    /// </summary>
    internal Matrix4x4 WorldMatrixIn(Rect parentRect, in Matrix4x4 parentWorld)
    {
        if (!LocalRotation.IsIdentity)
        {
            return LocalMatrixIn(parentRect) * parentWorld;
        }

        var p = AnchorReference(parentRect) + anchoredPosition;
        var s = LocalScale;
        var m = parentWorld;
        return new Matrix4x4(
            s.X * m.M11, s.X * m.M12, s.X * m.M13, s.X * m.M14,
            s.Y * m.M21, s.Y * m.M22, s.Y * m.M23, s.Y * m.M24,
            s.Z * m.M31, s.Z * m.M32, s.Z * m.M33, s.Z * m.M34,
            p.X * m.M11 + p.Y * m.M21 + localZ * m.M31 + m.M41,
            p.X * m.M12 + p.Y * m.M22 + localZ * m.M32 + m.M42,
            p.X * m.M13 + p.Y * m.M23 + localZ * m.M33 + m.M43,
            p.X * m.M14 + p.Y * m.M24 + localZ * m.M34 + m.M44);
    }

    private Rect ParentRect() => ParentRectTransform?.Rect ?? default;

    private Vector2 AnchorReference() => AnchorReference(ParentRect());

    private Vector2 AnchorReference(Rect parent)
    {
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return parent.Min + parent.Size * anchor;
    }
}
