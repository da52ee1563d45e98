using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>The state of one pointer as the event system tracks it between press and release.</summary>
public sealed class PointerEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    public int PointerId { get; set; }

    /// <summary>Screen position in pixels, y up.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last event of this pointer.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public PointerButton Button { get; set; } = PointerButton.Left;

    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last press.</summary>
    public float ClickTime { get; set; }

    public bool Dragging { get; set; }

    /// <summary>When false a drag starts at the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool EligibleForClick { get; set; }

    /// <summary>Wheel movement of a scroll event in pixels (y positive: wheel turned away from the user).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object the pointer is over (the one that got the enter event).</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (a down or click handler).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object hit at the press, handler or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The object that takes the drag of this press.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The object that took the previous press (for click counting).</summary>
    public SceneObject? LastPress { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>Objects that got an enter event and no exit yet, innermost first.</summary>
    public List<SceneObject> Hovered { get; } = [];

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}
