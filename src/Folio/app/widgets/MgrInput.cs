/*
 * Turns the engine's pointer, selection and drag events into delegates that UI code assigns. Get
 * attaches the receiver and makes the frame probe that all receivers share; while there is no
 * probe, clicks are dropped. A press records how fast the lists around the object were moving and
 * stops them, and the click that follows is judged by that record, the last frame's time and the
 * shared time of the last accepted click. Apart from this, the object can be lifted above other UI
 * and put back, with two fields remembering what it had before.
 */
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Timeutils;
using Folio.Remote.Master;

namespace Folio.App.Widgets;

/// <summary>
/// The input receiver UI code attaches to an object. Clicks are filtered app-wide: dropped after a slow frame,
/// when the press stopped a gliding list, or within 100 ms of the last accepted click anywhere.
/// </summary>
public sealed class MgrInput : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler,
    IPointerUpHandler, ISelectHandler, IUpdateSelectedHandler, IBeginDragHandler, IEndDragHandler
{
    private const long MinClickIntervalMs = 100;
    private const float GlideThreshold = 0.0001f;
    private const int OrderAbove = 82;
    private const int OrderAboveUntouchable = 83;

    private static readonly EngineLocal<FrameDetector?> _frameDetector = new();
    /// <summary>
    /// Shared by the receivers, so a click accepted on one button also holds off a quick click on
    /// another.
    /// </summary>
    private static readonly EngineLocal<long> lastClickableTimestamp = new();

    private static long LastClickableTimestamp { get => lastClickableTimestamp.Value; set => lastClickableTimestamp.Value = value; }

    /// <summary>A press stops the lists it lands on, and a press on a gliding list is no click.</summary>
    private static bool RejectClickWhileSliding => QKXMaster.GameConfigBoolValue("reject_click_sliding_switch", true);

    /// <summary>
    /// The fastest list speed found at the last press, on either axis; OnPointerClick reads it.
    /// </summary>
    private float scrollVelocity;
    /// <summary>
    /// The canvas's own order before the override, or -1 when the override had to add the canvas,
    /// which tells the revert to destroy it.
    /// </summary>
    private int sortingIndex = -1;
    /// <summary>
    /// True when the object had a raycaster before the override, so the revert enables it again
    /// instead of destroying it.
    /// </summary>
    private bool reserveRaycaster;

    public VoidDelegate? onClick { get; set; }

    public VoidDelegate? onDown { get; set; }

    public VoidDelegate? onEnter { get; set; }

    public VoidDelegate? onExit { get; set; }

    public VoidDelegate? onUp { get; set; }

    public VoidDelegate? onSelect { get; set; }

    public VoidDelegate? onUpdateSelect { get; set; }

    public VoidDelegate? onBeginDrag { get; set; }

    public VoidDelegate? onEndDrag { get; set; }

    /// <summary>The receiver of the object, attached when missing; the first call makes the shared frame probe.</summary>
    public static MgrInput Get(SceneObject go)
    {
        // The pattern fails for null and for a destroyed probe alike, so either case makes a new
        // one. Resetting the timestamp lets the first click after that pass the interval check.
        if (_frameDetector.Value is not { IsDestroyed: false })
        {
            _frameDetector.Value = GOEnhance.CreateMono<FrameDetector>(null);
            LastClickableTimestamp = 0;
        }

        return go.GetComponent<MgrInput>() ?? go.AddComponent<MgrInput>();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (onClick is null || IsDestroyed || _frameDetector.Value is null
            || _frameDetector.Value.timeCostThisFrame > _Global.reject_click_maxcost || scrollVelocity > GlideThreshold)
        {
            return;
        }

        // The absolute difference keeps a clock set back from blocking clicks: only a click across the change is misjudged.
        var now = QKFTimeUtils.GetCurrentTimestamp();
        // After a click accepted at 1000, one at 1060 is dropped and one at 1100 passes. A dropped
        // click doesn't move the timestamp, so fast tapping can't extend the wait.
        if (Math.Abs(now - LastClickableTimestamp) < MinClickIntervalMs)
        {
            return;
        }

        // Stored before the handler runs, so the click counts even if the handler throws.
        LastClickableTimestamp = now;
        onClick(SceneObject);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (RejectClickWhileSliding)
        {
            scrollVelocity = 0;
            // Walks from the object up to the root, since the list that glides is usually an
            // ancestor of the pressed item. The speed must be read before StopMovement ends the
            // glide, and the maximum covers nested lists.
            for (var obj = SceneObject; obj is not null; obj = obj.Parent)
            {
                foreach (var list in obj.GetComponents<ScrollView>())
                {
                    scrollVelocity = Math.Max(scrollVelocity, Math.Max(Math.Abs(list.Velocity.X), Math.Abs(list.Velocity.Y)));
                    list.StopMovement();
                }
            }
        }

        onDown?.Invoke(SceneObject);
    }

    public void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(SceneObject);

    public void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(SceneObject);

    public void OnPointerUp(PointerEventData eventData) => onUp?.Invoke(SceneObject);

    public void OnSelect(BaseEventData eventData) => onSelect?.Invoke(SceneObject);

    public void OnUpdateSelected(BaseEventData eventData) => onUpdateSelect?.Invoke(SceneObject);

    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag?.Invoke(SceneObject);

    public void OnEndDrag(PointerEventData eventData) => onEndDrag?.Invoke(SceneObject);

    /// <summary>Draws the object above the other UI (touchable, or with onlyShow not); show false reverts.</summary>
    public void OverrideUIOrderIndex(bool show = true, bool onlyShow = false)
    {
        if (!show)
        {
            RevertUIOrderIndex();
            return;
        }

        // The untouchable variant gets the higher order, so it is drawn over a touchable one.
        var order = onlyShow ? OrderAboveUntouchable : OrderAbove;
        if (GetComponent<Canvas>() is { } canvas)
        {
            sortingIndex = canvas.SortingOrder;
            canvas.SortingOrder = order;
        }
        else
        {
            canvas = SceneObject.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = order;
            sortingIndex = -1;
        }

        if (GetComponent<GraphicRaycaster>() is { } raycaster)
        {
            // With onlyShow an existing raycaster is switched off and a missing one is not added,
            // so the lifted object takes no touches through a raycaster of its own.
            if (onlyShow)
            {
                raycaster.Enabled = false;
            }

            reserveRaycaster = true;
        }
        else if (!onlyShow)
        {
            SceneObject.AddComponent<GraphicRaycaster>();
            reserveRaycaster = false;
        }
    }

    /// <summary>
    /// Undoes the override from the two remembered fields: parts the object had before are
    /// restored, parts that were added are destroyed. The raycaster is handled before the canvas it
    /// works on.
    /// </summary>
    public void RevertUIOrderIndex()
    {
        if (GetComponent<GraphicRaycaster>() is { } raycaster)
        {
            if (reserveRaycaster)
            {
                raycaster.Enabled = true;
            }
            else
            {
                SceneObject.Destroy(raycaster);
            }
        }

        if (GetComponent<Canvas>() is { } canvas)
        {
            if (sortingIndex == -1)
            {
                SceneObject.Destroy(canvas);
            }
            else
            {
                canvas.SortingOrder = sortingIndex;
            }
        }
    }

    /// <summary>Hands the event to every other object under the pointer, in hit order.</summary>
    public static void PassEvent<T>(PointerEventData data, Action<T, PointerEventData> function) where T : class, IEventSystemHandler
    {
        var results = new List<RaycastResult>();
        data.EventSystem.RaycastAll(data, results);
        var current = data.PointerCurrentRaycast.Object;
        foreach (var hit in results)
        {
            // Skips the object the pointer currently hits, so a handler there that passes its
            // event on isn't called again by its own call.
            if (hit.Object is { } obj && obj != current)
            {
                ExecuteEvents.Execute<T>(obj, handler => function(handler, data));
            }
        }
    }
}
