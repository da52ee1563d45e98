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
    private readonly Dictionary<int, PointerEventData> pointers = [];
    private readonly List<RaycastResult> hits = [];
    private readonly HashSet<int> blockedPointers = [];
    private IDisposable? inputHook;
    private BaseEventData? selectionData;

    /// <summary>Tells whether something drawn above the UI (the debug GUI) takes presses at a screen point.</summary>
    internal static Func<Vector2, bool>? PointerBlocker { get; set; }

    /// <summary>The enabled event system (the last one enabled).</summary>
    public static EventSystem? Current { get; private set; }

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
        ExecuteEvents.Execute<IDeselectHandler>(CurrentSelected, h => h.OnDeselect(data));
        CurrentSelected = obj;
        ExecuteEvents.Execute<ISelectHandler>(obj, h => h.OnSelect(data));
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

        foreach (var raycaster in system.Raycasters.ToArray())
        {
            if (raycaster.IsActiveAndEnabled)
            {
                raycaster.Raycast(eventData, results);
            }
        }

        results.Sort((a, b) =>
        {
            var ca = system.DrawIndexOf(a.Module!.Canvas!);
            var cb = system.DrawIndexOf(b.Module!.Canvas!);
            return ca != cb ? cb.CompareTo(ca) : b.Depth.CompareTo(a.Depth);
        });
        for (var i = 0; i < results.Count; i++)
        {
            results[i] = results[i] with { Index = i };
        }
    }

    /// <summary>The top-most hit at a screen point, or an invalid result.</summary>
    public RaycastResult RaycastTop(Vector2 screenPoint)
    {
        var data = new PointerEventData(this) { Position = screenPoint };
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
        PinchRecognizer.ObjectAt = TopObjectAt;
        inputHook = GameEngine.Current.AddSystem(EnginePhase.Input, Process);
    }

    protected internal override void OnDisable()
    {
        inputHook?.Dispose();
        inputHook = null;
        if (Current == this)
        {
            Current = null;
        }
    }

    private void Process()
    {
        foreach (var e in Input.FrameEvents)
        {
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

        if (CurrentSelected is { IsDestroyed: true } or { ActiveInHierarchy: false })
        {
            SetSelected(null);
        }

        var data = SelectionData();
        ExecuteEvents.Execute<IUpdateSelectedHandler>(CurrentSelected, h => h.OnUpdateSelected(data));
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
        data.UseDragThreshold = true;
        var over = RaycastAt(data, position);
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        HandleEnterExit(data, over);

        if (ExecuteEvents.GetEventHandler<ISelectHandler>(over) != CurrentSelected)
        {
            SetSelected(null);
        }

        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(over, h => h.OnPointerDown(data))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        var now = Time.UnscaledTime;
        data.ClickCount = pressed is not null && pressed == data.LastPress && now - data.ClickTime < DoubleClickSeconds ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.LastPress = pressed;
        data.RawPointerPress = over;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, h => h.OnInitializePotentialDrag(data));
    }

    private void Move(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        HandleEnterExit(data, RaycastAt(data, position));
        if (data.PointerDrag is null || data.PointerDrag.IsDestroyed)
        {
            return;
        }

        if (!data.Dragging && ShouldStartDrag(data))
        {
            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data));
            data.Dragging = true;
        }

        if (!data.Dragging)
        {
            return;
        }

        if (data.PointerPress != data.PointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, h => h.OnDrag(data));
    }

    private void Release(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        var over = RaycastAt(data, position);
        ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
        if (data.EligibleForClick && data.PointerPress is not null && data.PointerPress == ExecuteEvents.GetEventHandler<IPointerClickHandler>(over))
        {
            ExecuteEvents.Execute<IPointerClickHandler>(data.PointerPress, h => h.OnPointerClick(data));
        }

        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (data.Dragging)
        {
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        }

        data.Dragging = false;
        data.PointerDrag = null;
        HandleEnterExit(data, null);
    }

    private void Scroll(PointerEventData data, Vector2 position, float notches)
    {
        var over = RaycastAt(data, position);
        data.ScrollDelta = new Vector2(0, notches * PixelsPerWheelNotch);
        ExecuteEvents.ExecuteHierarchy<IScrollHandler>(over, h => h.OnScroll(data));
        data.ScrollDelta = Vector2.Zero;
    }

    private bool ShouldStartDrag(PointerEventData data) =>
        !data.UseDragThreshold || (data.PressPosition - data.Position).LengthSquared() >= (float)PixelDragThreshold * PixelDragThreshold;

    /// <summary>Exit for the objects the pointer left, enter for those it came into, up to their common ancestor.</summary>
    private static void HandleEnterExit(PointerEventData data, SceneObject? target)
    {
        if (target == data.PointerEnter && (target is null || data.Hovered.Contains(target)))
        {
            return;
        }

        var keep = new HashSet<SceneObject>();
        for (var o = target; o is not null; o = o.Parent)
        {
            keep.Add(o);
        }

        for (var i = 0; i < data.Hovered.Count; i++)
        {
            var left = data.Hovered[i];
            if (!keep.Contains(left))
            {
                ExecuteEvents.Execute<IPointerExitHandler>(left, h => h.OnPointerExit(data));
                data.Hovered.RemoveAt(i--);
            }
        }

        var entered = new List<SceneObject>();
        for (var o = target; o is not null && !data.Hovered.Contains(o); o = o.Parent)
        {
            entered.Add(o);
        }

        data.PointerEnter = target;
        foreach (var o in entered)
        {
            ExecuteEvents.Execute<IPointerEnterHandler>(o, h => h.OnPointerEnter(data));
        }

        data.Hovered.InsertRange(0, entered);
    }
}
