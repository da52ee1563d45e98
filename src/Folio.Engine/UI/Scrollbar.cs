/*
 * Turns presses and drags into a 0..1 value and shows that value through the handle's anchors.
 * Both gestures go through MoveHandleTo, which converts a screen point to a value; each write of
 * the value ends in Set, which clamps and stores it, refreshes the handle and, if asked, raises
 * OnValueChanged. OnPointerDown has to come before OnDrag, because it records the grab offset that
 * the drag subtracts.
 */
using System.Numerics;

namespace Folio.Engine.UI;

/// <summary>
/// A bar with a handle whose length is <see cref="Size"/> and whose place is <see cref="Value"/> (0..1 along
/// <see cref="Direction"/>). Dragging the handle or pressing the track changes the value.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float value;
    private float size = 0.2f;
    private Vector2 grabOffset;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>The handle moved along the bar; its parent is the sliding area.</summary>
    public RectTransform? HandleRect { get; set; }

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.BottomToTop;

    /// <summary>0 for continuous values; otherwise the value snaps to this many steps.</summary>
    public int NumberOfSteps { get; set; }

    public float Value
    {
        // Snaps on reading only; the field keeps the unsnapped number. With 5 steps, 0.3 reads as
        // Round(1.2) / 4 = 0.25. The > 1 test also avoids dividing by zero for one step.
        get => NumberOfSteps > 1 ? MathF.Round(value * (NumberOfSteps - 1)) / (NumberOfSteps - 1) : value;
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0f, 1f);
            UpdateHandle();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable() || HandleRect is null)
        {
            return;
        }

        if (HandleRect.ContainsScreenPoint(eventData.Position))
        {
            // Without this offset the handle's centre would jump to the pointer on the first drag.
            grabOffset = HandleRect.ScreenPointToLocal(eventData.Position) - HandleRect.Rect.Center;
        }
        else
        {
            grabOffset = Vector2.Zero;
            MoveHandleTo(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable() && HandleRect is not null)
        {
            MoveHandleTo(eventData.Position);
        }
    }

    private bool Vertical => Direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;

    private bool Reversed => Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    private void MoveHandleTo(Vector2 screenPoint)
    {
        if (HandleRect!.ParentRectTransform is not { } area)
        {
            return;
        }

        var axis = Vertical ? 1 : 0;
        var local = area.ScreenPointToLocal(screenPoint) - grabOffset;
        var rect = area.Rect;
        // The handle's centre travels only over what the handle leaves free. In an area 100 wide
        // from 0 with size 0.2, travel is 80 and starts at 10, so a point at 50 gives t = 0.5.
        // Size 1 leaves no travel to divide by.
        var length = (axis == 0 ? rect.Width : rect.Height) * (1 - size);
        if (length <= 0)
        {
            return;
        }

        var start = (axis == 0 ? rect.XMin : rect.YMin) + (axis == 0 ? rect.Width : rect.Height) * size / 2;
        var t = ((axis == 0 ? local.X : local.Y) - start) / length;
        // t leaves 0..1 when the pointer passes an end of the travel; Set clamps it.
        Value = Reversed ? 1 - t : t;
    }

    private void Set(float v, bool notify)
    {
        var clamped = Math.Clamp(v, 0f, 1f);
        if (MathF.Abs(clamped - value) < 1e-6f)
        {
            return;
        }

        value = clamped;
        UpdateHandle();
        if (notify)
        {
            OnValueChanged.Invoke(Value);
        }
    }

    private void UpdateHandle()
    {
        if (HandleRect is null)
        {
            return;
        }

        var axis = Vertical ? 1 : 0;
        var v = Reversed ? 1 - Value : Value;
        // Anchors are fractions of the parent, so Value 0.5 with size 0.2 gives 0.4 and 0.6.
        var min = v * (1 - size);
        var anchorMin = HandleRect.AnchorMin;
        var anchorMax = HandleRect.AnchorMax;
        if (axis == 0)
        {
            (anchorMin.X, anchorMax.X) = (min, min + size);
        }
        else
        {
            (anchorMin.Y, anchorMax.Y) = (min, min + size);
        }

        HandleRect.AnchorMin = anchorMin;
        HandleRect.AnchorMax = anchorMax;
    }
}
