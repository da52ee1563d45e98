/*
 * Moves a content rectangle under a viewport in answer to drags, the wheel, scrollbars and
 * normalised positions set by code, and lets it glide and spring between them. These paths refresh
 * the cached bounds, work out a wanted position and write it to the content. They raise no event
 * themselves: LateUpdate compares bounds and position with the last recorded ones, then updates
 * the scrollbars and invokes OnValueChanged. OnBeginDrag must come before OnDrag, which measures
 * from the start points stored there, and the velocity sampled during a drag feeds the glide after
 * it.
 */
using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// A scroll view: a content rectangle dragged inside a viewport, horizontally and/or vertically, with
/// unrestricted, elastic or clamped edges, inertia that decays by <see cref="DecelerationRate"/> per second,
/// an elastic return over <see cref="Elasticity"/> seconds, wheel scrolling, scrollbars and a value-changed
/// event with the normalised position. Runs on unscaled time in LateUpdate.
/// </summary>
public class ScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    /// <summary>
    /// Both bounds are caches in the viewport's local space. CalculateOffset reads them as they
    /// stand, so UpdateBounds must run after a move.
    /// </summary>
    private Rect viewBounds;
    private Rect contentBounds;
    private Rect prevViewBounds;
    private Rect prevContentBounds;
    private Vector2 prevPosition;
    private Vector2 shiftedSinceLastFrame;
    /// <summary>
    /// False until LateUpdate has recorded a state, so the first pass sets the scrollbars but
    /// raises no event.
    /// </summary>
    private bool hasPrev;
    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>
    /// When false, drag, wheel and glide leave x alone, but ShiftContent and the normalised setters
    /// can still move it.
    /// </summary>
    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds to ease back inside the bounds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// Governs the glide only: with it off, an Elastic view still springs back after a drag.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 1f;

    public ScrollbarVisibility HorizontalScrollbarVisibility { get; set; }

    public ScrollbarVisibility VerticalScrollbarVisibility { get; set; }

    /// <summary>Raised with the normalised position whenever the content, its size or the viewport changed.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True while a drag of this view runs.</summary>
    public bool Dragging { get; private set; }

    /// <summary>The pointer where the running drag began, in the viewport's local space.</summary>
    protected Vector2 DragPointerStart => pointerStartLocal;

    /// <summary>The content's position when the running drag began, moved along by <see cref="ShiftContent"/>.</summary>
    protected Vector2 DragContentStart => contentStartPosition;

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => BindScrollbar(ref horizontalScrollbar, value, 0);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => BindScrollbar(ref verticalScrollbar, value, 1);
    }

    /// <summary>
    /// Without a Viewport the object's own transform must be a RectTransform, or the cast throws.
    /// </summary>
    public RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>0 at the left, 1 at the right; 0 when the content fits.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 at the bottom, 1 at the top; 0 when the content fits.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    /// <summary>
    /// An elastic return goes on after this, since the edge offset alone makes LateUpdate move the
    /// content.
    /// </summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// Moves the content by delta for its owner (a list laid out again): a drag in progress goes on from the moved
    /// place, and the move adds nothing to the drag's velocity.
    /// </summary>
    public void ShiftContent(Vector2 delta)
    {
        if (Content is null || delta == Vector2.Zero)
        {
            return;
        }

        Content.AnchoredPosition += delta;
        // OnDrag places the content from this start, so without the shift the next drag event
        // would undo the move.
        contentStartPosition += delta;
        shiftedSinceLastFrame += delta;
        UpdateBounds();
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Velocity = Vector2.Zero;
        }
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null)
        {
            return;
        }

        UpdateBounds();
        // Both start points are taken together, so OnDrag can add the whole pointer path to the
        // content's start. The elastic pull is then worked out from the full distance at each
        // event, not on top of an earlier pull.
        pointerStartLocal = ViewRect.ScreenPointToLocal(eventData.Position);
        contentStartPosition = Content.AnchoredPosition;
        Dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!Dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null)
        {
            return;
        }

        UpdateBounds();
        var pointerDelta = ViewRect.ScreenPointToLocal(eventData.Position) - pointerStartLocal;
        DragContentTo(contentStartPosition + pointerDelta);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            // Velocity is kept, for LateUpdate to go on with.
            Dragging = false;
        }
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        UpdateBounds();
        // A wheel turned away from the user shows what lies above: the content moves down.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        // A one-axis view takes the stronger wheel axis: in a vertical view a ScrollDelta of (30,
        // 5) becomes (30, -5) and then (0, 30). On a tie the view's own axis wins.
        if (Vertical && !Horizontal)
        {
            delta = new Vector2(0, MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? delta.X : delta.Y);
        }
        else if (Horizontal && !Vertical)
        {
            delta = new Vector2(MathF.Abs(delta.Y) > MathF.Abs(delta.X) ? delta.Y : delta.X, 0);
        }

        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Only Clamped is held at the edge here; an Elastic view may go past it and is eased back
        // by LateUpdate.
        if (MovementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>Places the content for a drag to this position: the edge offset, then the elastic pull.</summary>
    protected void DragContentTo(Vector2 position)
    {
        // The offset puts the content exactly at the edge, then the elastic part gives some of the
        // stretch back. Pulled 100 past the left edge of a view 200 wide, the offset is -100 and
        // RubberDelta about -43, so the content ends 43 past the edge.
        var offset = CalculateOffset(position - Content!.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0)
            {
                position.X -= RubberDelta(offset.X, viewBounds.Width);
            }

            if (offset.Y != 0)
            {
                position.Y -= RubberDelta(offset.Y, viewBounds.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!Dragging && dt > 0 && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? velocity.X : velocity.Y;
                var at = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    // The spring starts from the glide's speed, so content that runs past an edge
                    // slows and turns back without a jump.
                    at = SmoothDamp(at, at + off, ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1)
                    {
                        speed = 0;
                    }
                }
                else if (Inertia)
                {
                    // The power makes the decay independent of frame length: at 0.135 a speed of
                    // 1000 falls to 135 in one second, in 30 steps or in 60. Speeds below 1 are
                    // cut to 0 so that the glide ends.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1)
                    {
                        speed = 0;
                    }

                    at += speed * dt;
                }
                else
                {
                    speed = 0;
                }

                (position, velocity) = axis == 0
                    ? (position with { X = at }, velocity with { X = speed })
                    : (position with { Y = at }, velocity with { Y = speed });
            }

            Velocity = velocity;
            if (MovementType == MovementType.Clamped)
            {
                // contentBounds still describe the content before this step, so the offset is
                // asked for the planned move.
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        if (Dragging && Inertia && dt > 0)
        {
            // Velocity moves toward the new sample by dt * 10, about 16% in a 16 ms frame, which
            // evens out jerky pointer steps; frames of 100 ms or more take the sample whole.
            var newVelocity = (Content.AnchoredPosition - prevPosition - shiftedSinceLastFrame) / dt;
            Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1f, dt * 10));
        }

        if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || Content.AnchoredPosition != prevPosition)
        {
            UpdateBounds();
            UpdateScrollbars(offset);
            if (hasPrev)
            {
                OnValueChanged.Invoke(NormalizedPosition);
            }

            // Stored after the drag velocity was taken, which needs the old position, and after
            // the event, so a move a listener makes through this view is already counted as seen.
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            prevPosition = Content.AnchoredPosition;
            hasPrev = true;
        }

        shiftedSinceLastFrame = Vector2.Zero;
    }

    protected void SetContentAnchoredPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            Content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>How far the content, moved by delta, must move back to sit inside the viewport's edges.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted)
        {
            return Vector2.Zero;
        }

        var offset = Vector2.Zero;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            var minOffset = viewBounds.XMin - min.X;
            var maxOffset = viewBounds.XMax - max.X;
            // With a view from 0 to 100 and content from 0 to 300, a delta of 20 leaves a gap at
            // the left and gives -20; a delta of -250 puts the right edge at 50 and gives 50. Gaps
            // up to 0.001 count as none.
            offset.X = minOffset < -0.001f ? minOffset : maxOffset > 0.001f ? maxOffset : 0;
        }

        if (Vertical)
        {
            var minOffset = viewBounds.YMin - min.Y;
            var maxOffset = viewBounds.YMax - max.Y;
            // UpdateBounds pads small content to the view's size, so apart from rounding a gap
            // opens at one edge at a time.
            offset.Y = maxOffset > 0.001f ? maxOffset : minOffset < -0.001f ? minOffset : 0;
        }

        return offset;
    }

    /// <summary>Viewport and content bounds in the viewport's local space; content smaller than the view counts as the view's size.</summary>
    protected void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        if (Content is null)
        {
            contentBounds = default;
            return;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        // Going through world space measures scaled or nested content in the viewport's units;
        // rotated content counts by its axis-aligned box.
        Content.GetWorldCorners(corners);
        var toView = view.WorldToLocalMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = RectTransform.Apply(toView, corners[i]);
        }

        var bounds = RectTransform.Bounds(corners);
        var size = bounds.Size;
        var position = bounds.Min;
        var excess = viewBounds.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0)
        {
            // The padding is split by the content's pivot, which decides where small content
            // rests. On y, with a view 100 high and content 40 high, pivot 1 puts all 60 below and
            // holds it at the top; 0.5 puts 30 on each side.
            position.X -= excess.X * pivot.X;
            size.X = viewBounds.Width;
        }

        if (excess.Y > 0)
        {
            position.Y -= excess.Y * pivot.Y;
            size.Y = viewBounds.Height;
        }

        contentBounds = new Rect(position.X, position.Y, size.X, size.Y);
    }

    /// <summary>
    /// Stretch left over from a pull past the edge: about 0.55 of a small pull, flattening out
    /// toward viewSize for a large one. A pull of 100 in a view of 200 gives (1 - 1 / 1.275) * 200,
    /// about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring toward the target (velocity in units per second).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps an Elasticity of 0 from dividing by zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e to the power -x. From rest at 0 toward 100 with smoothTime 0.1 and dt
        // 0.02, omega is 20, x 0.4 and exp 0.67; output is then about 6.2 and velocity about 536.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the step went past the target, from either side; it then stops there instead
        // of swinging back.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }

        return output;
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        var (contentMin, contentSize, viewMin, viewSize) = axis == 0
            ? (contentBounds.XMin, contentBounds.Width, viewBounds.XMin, viewBounds.Width)
            : (contentBounds.YMin, contentBounds.Height, viewBounds.YMin, viewBounds.Height);
        if (contentSize <= viewSize + 0.001f)
        {
            // There is no range to divide by here.
            return viewMin > contentMin ? 1 : 0;
        }

        // A view from 0 to 100 over content from -50 to 250 gives 50 / 200 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        UpdateBounds();
        var (contentMin, contentSize, viewMin, viewSize) = axis == 0
            ? (contentBounds.XMin, contentBounds.Width, viewBounds.XMin, viewBounds.Width)
            : (contentBounds.YMin, contentBounds.Height, viewBounds.YMin, viewBounds.Height);
        // The inverse of GetNormalized: 0.25 with a view from 0 to 100 and content 300 long wants
        // the content's lower edge at -50. The value is not clamped, so one outside 0..1 can place
        // the content beyond an edge.
        var wantedMin = viewMin - value * (contentSize - viewSize);
        var delta = wantedMin - contentMin;
        if (MathF.Abs(delta) > 0.001f)
        {
            var p = Content.AnchoredPosition;
            Content.AnchoredPosition = axis == 0 ? p with { X = p.X + delta } : p with { Y = p.Y + delta };
            UpdateBounds();
        }
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (horizontalScrollbar is not null)
        {
            // The handle shrinks while the content is past an edge: a view of 100, content of 300
            // and an offset of 40 give 60 / 300 = 0.2 instead of 0.33.
            horizontalScrollbar.Size = contentBounds.Width > 0 ? Math.Clamp((viewBounds.Width - MathF.Abs(offset.X)) / contentBounds.Width, 0f, 1f) : 1f;
            // A notification here would come back through SetHorizontalFromBar and move the
            // content again.
            horizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
            ShowScrollbar(horizontalScrollbar, HorizontalScrollbarVisibility, contentBounds.Width > viewBounds.Width + 0.001f);
        }

        if (verticalScrollbar is not null)
        {
            verticalScrollbar.Size = contentBounds.Height > 0 ? Math.Clamp((viewBounds.Height - MathF.Abs(offset.Y)) / contentBounds.Height, 0f, 1f) : 1f;
            verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
            ShowScrollbar(verticalScrollbar, VerticalScrollbarVisibility, contentBounds.Height > viewBounds.Height + 0.001f);
        }
    }

    private static void ShowScrollbar(Scrollbar bar, ScrollbarVisibility visibility, bool needed)
    {
        // Other modes leave the bar's active state alone.
        if (visibility == ScrollbarVisibility.AutoHide && bar.SceneObject.ActiveSelf != needed)
        {
            bar.SceneObject.SetActive(needed);
        }
    }

    private void BindScrollbar(ref Scrollbar? field, Scrollbar? bar, int axis)
    {
        // The old bar is released first, so it no longer drives the content. Both delegates name
        // the same method on the same object and so compare equal. A null bar only unbinds.
        field?.OnValueChanged.RemoveListener(axis == 0 ? SetHorizontalFromBar : SetVerticalFromBar);
        field = bar;
        bar?.OnValueChanged.AddListener(axis == 0 ? SetHorizontalFromBar : SetVerticalFromBar);
    }

    private void SetHorizontalFromBar(float value) => SetNormalized(value, 0);

    private void SetVerticalFromBar(float value) => SetNormalized(value, 1);
}
