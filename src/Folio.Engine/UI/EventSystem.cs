/*
 * While enabled, runs Process in the engine's input phase and replays the frame's input events in
 * list order. An event that is not blocked gets its pointer's lasting PointerEventData, is
 * raycast, and drives Press, Move, Release or Scroll, which call handlers through ExecuteEvents.
 * Press records the press, click and drag targets that the following moves and the release rely
 * on. The hit, hover and entered collections are scratch space reused from one event to the next,
 * so nothing may hold on to their contents.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Gestures;

namespace Folio.Engine.UI;

/// <summary>
/// Turns the frame's pointer events into handler calls: one raycast per event finds the top-most target;
/// press, release, click, enter and exit, drags past a threshold, wheel scrolls; every pointer separately.
/// Also keeps the selected object (keyboard focus) and sends it the per-frame update.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private const float DoubleClickSeconds = 0.3f;

    /// <summary>Top-most first: the canvas drawn last, then the graphic drawn last within it.</summary>
    private static readonly Comparison<RaycastResult> TopMostFirst = static (a, b) =>
    {
        // Both keys compare in reverse, so larger values come first: canvas index 2 beats index 1
        // whatever the depths, and within one canvas depth 7 precedes depth 3. Without a UI system
        // both indices are 0 and depth alone decides.
        var system = UISystem.CurrentOrNull;
        var ca = system?.DrawIndexOf(a.Module!.Canvas!) ?? 0;
        var cb = system?.DrawIndexOf(b.Module!.Canvas!) ?? 0;
        return ca != cb ? cb.CompareTo(ca) : b.Depth.CompareTo(a.Depth);
    };
    private static readonly EngineLocal<Func<Vector2, bool>?> pointerBlocker = new();
    private static readonly EngineLocal<EventSystem?> current = new();
    /// <summary>
    /// Entries stay after a release, because the last pressed object, click time and click count
    /// must survive until the next press for double clicks to be counted.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> pointers = [];
    /// <summary>
    /// Shared by RaycastAt and RaycastTop and refilled by both, so the top hit is copied out
    /// straight after each raycast.
    /// </summary>
    private readonly List<RaycastResult> hits = [];
    private readonly List<GraphicRaycaster> raycasting = [];
    private readonly HashSet<SceneObject> stillHovered = [];
    private readonly List<SceneObject> entered = [];
    /// <summary>
    /// Serves point queries through RaycastTop, so they leave the position and hover state of real
    /// pointers untouched.
    /// </summary>
    private PointerEventData? probe;
    private readonly HashSet<int> blockedPointers = [];
    private IDisposable? inputHook;
    private BaseEventData? selectionData;

    /// <summary>Tells whether something drawn above the UI (the debug GUI) takes presses at a screen point.</summary>
    internal static Func<Vector2, bool>? PointerBlocker { get => pointerBlocker.Value; set => pointerBlocker.Value = value; }

    /// <summary>The enabled event system (the last one enabled).</summary>
    public static EventSystem? Current { get => current.Value; private set => current.Value = value; }

    /// <summary>Movement in pixels from the press before a drag starts.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Scroll distance in pixels of one wheel notch, handed to scroll handlers.</summary>
    public float PixelsPerWheelNotch { get; set; } = 60f;

    /// <summary>The object with keyboard focus, or null.</summary>
    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>Gives focus to an object: the old one gets deselect, the new one select.</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (obj == CurrentSelected)
        {
            return;
        }

        var data = SelectionData();
        // Deselect goes out while CurrentSelected is still the old object and select after it has
        // changed, so either handler finds its own object in the property.
        ExecuteEvents.Execute<IDeselectHandler, BaseEventData>(CurrentSelected, data, static (h, d) => h.OnDeselect(d));
        CurrentSelected = obj;
        ExecuteEvents.Execute<ISelectHandler, BaseEventData>(obj, data, static (h, d) => h.OnSelect(d));
    }

    /// <summary>Every hit under the pointer's position, top-most first (by canvas drawing order, then depth).</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        var system = UISystem.CurrentOrNull;
        if (system is null)
        {
            return;
        }

        // A copy: a raycaster may be enabled or disabled by what it hits (custom raycasts).
        raycasting.Clear();
        raycasting.AddRange(system.Raycasters);
        foreach (var raycaster in raycasting)
        {
            // Tested at the moment of use, since an earlier raycaster in the copied list may have
            // caused this one to be disabled.
            if (raycaster.IsActiveAndEnabled)
            {
                raycaster.Raycast(eventData, results);
            }
        }

        results.Sort(TopMostFirst);
        for (var i = 0; i < results.Count; i++)
        {
            // Set after sorting, so the index is the final rank, with 0 the top-most.
            results[i] = results[i] with { Index = i };
        }
    }

    /// <summary>The top-most hit at a screen point, or an invalid result.</summary>
    public RaycastResult RaycastTop(Vector2 screenPoint)
    {
        var data = probe ??= new PointerEventData(this);
        data.Position = screenPoint;
        RaycastAll(data, hits);
        return hits.Count > 0 ? hits[0] : default;
    }

    /// <summary>Whether the pointer is over an object that takes raycasts.</summary>
    public bool IsPointerOverObject(int pointerId = 0) =>
        pointers.TryGetValue(pointerId, out var data) && data.PointerEnter is not null;

    /// <summary>The data of a pointer seen by this event system, or null.</summary>
    public PointerEventData? GetPointerData(int pointerId) => pointers.GetValueOrDefault(pointerId);

    protected internal override void OnEnable()
    {
        Current = this;
        // The callback looks up Current on each call, so it follows whichever event system is
        // enabled and yields null when there is none.
        PinchRecognizer.ObjectAt = TopObjectAt;
        inputHook = GameEngine.Current.AddSystem(EnginePhase.Input, Process);
    }

    protected internal override void OnDisable()
    {
        inputHook?.Dispose();
        inputHook = null;
        // A system enabled later has already taken this slot and must keep it when an older one is
        // disabled.
        if (Current == this)
        {
            Current = null;
        }
    }

    private void Process()
    {
        var events = Input.FrameEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (IsBlocked(e))
            {
                continue;
            }

            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    Press(Data(e.PointerId), e.Position);
                    break;
                case InputEventKind.PointerMove:
                    Move(Data(e.PointerId), e.Position);
                    break;
                case InputEventKind.PointerUp:
                    Release(Data(e.PointerId), e.Position);
                    break;
                case InputEventKind.Wheel:
                    Scroll(Data(e.PointerId), e.Position, e.WheelDelta);
                    break;
            }
        }

        // Handlers run above may have destroyed or hidden the selected object, so focus is dropped
        // before the per-frame update is sent.
        if (CurrentSelected is { IsDestroyed: true } or { ActiveInHierarchy: false })
        {
            SetSelected(null);
        }

        var data = SelectionData();
        ExecuteEvents.Execute<IUpdateSelectedHandler, BaseEventData>(CurrentSelected, data, static (h, d) => h.OnUpdateSelected(d));
    }

    /// <summary>A press on a blocker keeps its whole touch (moves and release) from the UI; so does a wheel turn there.</summary>
    private bool IsBlocked(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown when PointerBlocker?.Invoke(e.Position) == true:
                blockedPointers.Add(e.PointerId);
                return true;
            case InputEventKind.Wheel:
                return PointerBlocker?.Invoke(e.Position) == true;
            case InputEventKind.PointerMove:
                return blockedPointers.Contains(e.PointerId);
            case InputEventKind.PointerUp:
                // Remove both answers and resets: a release whose press was blocked returns true
                // and frees the id for the next press, while any other release returns false and
                // reaches the UI.
                return blockedPointers.Remove(e.PointerId);
            default:
                return false;
        }
    }

    private static SceneObject? TopObjectAt(Vector2 screenPoint) => Current?.RaycastTop(screenPoint).Object;

    private PointerEventData Data(int id)
    {
        if (!pointers.TryGetValue(id, out var data))
        {
            data = new PointerEventData(this) { PointerId = id };
            pointers[id] = data;
        }

        data.Reset();
        return data;
    }

    private BaseEventData SelectionData()
    {
        selectionData ??= new BaseEventData(this);
        selectionData.Reset();
        return selectionData;
    }

    private SceneObject? RaycastAt(PointerEventData data, Vector2 position)
    {
        // Overwrites the previous position, so callers that need a delta must compute it before
        // calling this.
        data.Position = position;
        RaycastAll(data, hits);
        data.PointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        return data.PointerCurrentRaycast.Object;
    }

    private void Press(PointerEventData data, Vector2 position)
    {
        data.Delta = Vector2.Zero;
        data.PressPosition = position;
        data.EligibleForClick = true;
        data.Dragging = false;
        // Restored before OnInitializePotentialDrag runs below, so a handler that turns the
        // threshold off does so for this press only.
        data.UseDragThreshold = true;
        var over = RaycastAt(data, position);
        // Kept separately because later moves overwrite the current raycast.
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        HandleEnterExit(data, over);

        // Pressing outside the selected object clears focus. This method does not select the new
        // object itself; it only avoids deselecting one that is pressed again.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(over) != CurrentSelected)
        {
            SetSelected(null);
        }

        // The press belongs to the object that handled pointer down or, failing that, to the
        // nearest click handler, so objects that handle only clicks can still be clicked.
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(over, data, static (h, d) => h.OnPointerDown(d))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        var now = Time.UnscaledTime;
        // Presses on the same object at 1.0 s and 1.2 s count 1 and 2; another at 1.6 s comes 0.4
        // s after the second and starts again at 1. Unscaled time keeps this independent of the
        // game's time scale.
        data.ClickCount = pressed is not null && pressed == data.LastPress && now - data.ClickTime < DoubleClickSeconds ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.LastPress = pressed;
        data.RawPointerPress = over;
        // Fixed at press time, so the drag stays with this object even when the pointer moves off
        // it.
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        HandleEnterExit(data, RaycastAt(data, position));
        // Hover has been updated by now; without a living drag target a move has nothing more to
        // do.
        if (data.PointerDrag is null || data.PointerDrag.IsDestroyed)
        {
            return;
        }

        // The move that crosses the threshold sends both begin drag and, further down, the first
        // drag. Dragging is still false while OnBeginDrag runs.
        if (!data.Dragging && ShouldStartDrag(data))
        {
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
        }

        if (!data.Dragging)
        {
            return;
        }

        // Dragging a list by a button inside it releases the button and cancels its click. When
        // one object takes both press and drag, it keeps the press until the real release.
        if (data.PointerPress != data.PointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        ExecuteEvents.Execute<IDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        var over = RaycastAt(data, position);
        // Sent to the pressed object wherever the pointer now is, so a widget can leave its
        // pressed state even when the release lands elsewhere.
        ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        // A click needs the release to resolve to the same object as the press; sliding off a
        // button before letting go gives pointer up but no click.
        if (data.EligibleForClick && data.PointerPress is not null && data.PointerPress == ExecuteEvents.GetEventHandler<IPointerClickHandler>(over))
        {
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d));
        }

        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (data.Dragging)
        {
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }

        // Cleared only after OnEndDrag, so that handler still sees the drag and its target in the
        // data.
        data.Dragging = false;
        data.PointerDrag = null;
        // A null target sends exit to everything still hovered; the pointer's next move or press
        // enters objects afresh.
        HandleEnterExit(data, null);
    }

    private void Scroll(PointerEventData data, Vector2 position, float notches)
    {
        var over = RaycastAt(data, position);
        // Two notches at 60 pixels each give a vertical delta of 120. It is zeroed after the call
        // because the same data object serves the pointer's later events.
        data.ScrollDelta = new Vector2(0, notches * PixelsPerWheelNotch);
        ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(over, data, static (h, d) => h.OnScroll(d));
        data.ScrollDelta = Vector2.Zero;
    }

    /// <summary>
    /// Compares squared lengths of the straight distance from the press. With a threshold of 10, an
    /// offset of (6, 8) gives 36 + 64 = 100 and starts the drag, while (6, 7) gives 85 and does
    /// not.
    /// </summary>
    private bool ShouldStartDrag(PointerEventData data) =>
        !data.UseDragThreshold || (data.PressPosition - data.Position).LengthSquared() >= (float)PixelDragThreshold * PixelDragThreshold;

    /// <summary>Exit for the objects the pointer left, enter for those it came into, up to their common ancestor.</summary>
    private void HandleEnterExit(PointerEventData data, SceneObject? target)
    {
        if (target == data.PointerEnter && (target is null || data.Hovered.Contains(target)))
        {
            return;
        }

        // Holds the target and its ancestors. Moving from button A to button B in panel P, it
        // contains B and P, so A gets exit, P gets nothing and B gets enter.
        var keep = stillHovered;
        keep.Clear();
        for (var o = target; o is not null; o = o.Parent)
        {
            keep.Add(o);
        }

        for (var i = 0; i < data.Hovered.Count; i++)
        {
            var left = data.Hovered[i];
            if (!keep.Contains(left))
            {
                ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(left, data, static (h, d) => h.OnPointerExit(d));
                // Stepping back after the removal keeps the next entry, which slides into this
                // index, from being skipped.
                data.Hovered.RemoveAt(i--);
            }
        }

        entered.Clear();
        // Climbs only to the first ancestor already hovered, which was entered earlier and must
        // not get a second enter.
        for (var o = target; o is not null && !data.Hovered.Contains(o); o = o.Parent)
        {
            entered.Add(o);
        }

        data.PointerEnter = target;
        foreach (var o in entered)
        {
            ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(o, data, static (h, d) => h.OnPointerEnter(d));
        }

        // Entered objects run from the target upwards and go in front of the ancestors that
        // stayed, so the list remains innermost first and children get exit before their parents.
        data.Hovered.InsertRange(0, entered);
    }
}
