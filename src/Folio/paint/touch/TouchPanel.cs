using System.Numerics;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.Gestures;
using Folio.Engine.UI;
using Folio.Framework.Timeutils;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Paint.View;
using Folio.Remote.Master;

namespace Folio.Paint.Touch;

/// <summary>
/// The input surface of a painting area. It turns the UI's presses, releases, drags and drag ends and the pinch
/// recogniser's steps into taps, long presses, drags, drag ends, zoom steps and zoom ends for its listeners. A tap is
/// a release within the press distance of the press that is not part of a drag; a long press (off by default) fires
/// in the first frame after its deadline while the pointer stays within that distance from frame to frame. Each press
/// resolves once. The page switches each kind of response; the page's start enables the panel and its stop and the
/// picture's completion disable it. While its view has no scale the panel passes nothing on.
/// </summary>
public sealed class TouchPanel : SimpleMonoPaintView, IPointerDownHandler, IPointerUpHandler, IDragHandler, IEndDragHandler
{
    public const string LongPressTimeKey = "area_longpress_time";
    public const string PressAreaDistanceKey = "long_press_area_distance";

    private const int NoPointer = int.MaxValue;

    private PinchGesture? scaleGesture;
    private int dragEndPointerId = NoPointer;
    private bool zoomGestureOn;
    private bool respondToZoom = true;
    private bool respondToTap = true;
    private bool respondToLongPress = true;
    private bool respondToDrag = true;
    private int longPressTime = -1;
    private int pressAreaDistance = -1;
    private Vector2 lastPosition;
    private long lastSampleTime;
    private long longPressDeadline;
    private PointerEventData? pressEvent;
    private bool pressHandled;

    /// <summary>A listener of pointer events: screen position in pixels, pointer id, dragging flag, drag delta.</summary>
    public delegate void PointerEventHandler(PointerEventData eventData);

    /// <summary>A listener of pinch steps: focus x and y in screen pixels and the step's factor.</summary>
    public delegate void ZoomEventHandler(float x, float y, float scale);

    public List<PointerEventHandler> OnDragList { get; } = [];

    public List<PointerEventHandler> OnDragEndList { get; } = [];

    public List<PointerEventHandler> OnClickList { get; } = [];

    public List<PointerEventHandler> OnLongPressList { get; } = [];

    public List<ZoomEventHandler> OnZoomList { get; } = [];

    public List<ZoomEventHandler> OnZoomEndList { get; } = [];

    /// <summary>The view the page maps the events onto; while it has no scale (a replay panel took it over) nothing is passed on.</summary>
    public PaintPanelTransform? ViewTransform { get; set; }

    /// <summary>The pinch that the panel adds to the recogniser; made at the first enabling and kept.</summary>
    public PinchGesture? ScaleGesture => scaleGesture;

    public bool RespondsToZoom => respondToZoom;

    public bool RespondsToTap => respondToTap;

    public bool RespondsToLongPress => respondToLongPress;

    public bool RespondsToDrag => respondToDrag;

    private bool ViewTakesInput => ViewTransform is not { HasScale: false };

    /// <summary>Switches every response, the hit testing of the panel and its pinch on or off.</summary>
    public void EnableSystemEvents(bool enabled)
    {
        zoomGestureOn = respondToZoom = respondToTap = respondToLongPress = respondToDrag = enabled;
        if (GetComponent<Empty4Raycast>() is { } raycast)
        {
            raycast.RaycastTarget = enabled;
        }

        if (enabled)
        {
            scaleGesture ??= CreateScaleGesture();
            PinchRecognizer.CaptureRule = NeverCapture;
            PinchRecognizer.Instance.Add(scaleGesture);
        }
        else
        {
            RemovePinch();
        }
    }

    public void StartRespondToTap() => respondToTap = true;

    public void StopRespondToTap() => respondToTap = false;

    public void StartRespondToLongPress() => respondToLongPress = true;

    public void StopRespondToLongPress() => respondToLongPress = false;

    public void StartRespondToDrag() => respondToDrag = true;

    public void StopRespondToDrag() => respondToDrag = false;

    public void StartRespondToZoom() => respondToZoom = true;

    public void StopRespondToZoom() => respondToZoom = false;

    /// <summary>Spans the canvas width from the top of the pen strip's band to the top of the canvas (pivot at the lower left, parent's origin at the canvas centre).</summary>
    public void RefreshSize()
    {
        var rect = (RectTransform)Transform;
        var width = CanvasHelper.GetWidth();
        var height = CanvasHelper.GetHeight();
        var bottom = PaintAreaLayout.Bottom();
        rect.LocalPosition = new Vector3(-width * 0.5f, bottom - (height * 0.5f), 0);
        rect.SizeDelta = new Vector2(width, height - bottom);
    }

    public override void OnPageStart(PaintInfoBase paintInfo)
    {
        base.OnPageStart(paintInfo);
        EnableSystemEvents(true);
        RefreshSize();
    }

    public override void OnPageStop(PaintInfoBase paintInfo)
    {
        base.OnPageStop(paintInfo);
        EnableSystemEvents(false);
        if (GetComponent<RectMask>() is { } mask)
        {
            mask.Enabled = true;
        }
    }

    public override void OnPaintComplete(PaintInfoBase paintInfo)
    {
        base.OnPaintComplete(paintInfo);
        EnableSystemEvents(false);
    }

    /// <summary>Forgets the tap, long-press, drag and zoom-step listeners; the drag-end and zoom-end lists stay.</summary>
    public void Destroy()
    {
        OnClickList.Clear();
        OnLongPressList.Clear();
        OnDragList.Clear();
        OnZoomList.Clear();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Input.PointerCount != 1)
        {
            return;
        }

        var now = QKFTimeUtils.GetCurrentTimestamp();
        lastSampleTime = now;
        longPressDeadline = now + GetLongPressTime();
        lastPosition = eventData.Position;
        pressEvent = eventData;
        pressHandled = false;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (pressHandled)
        {
            return;
        }

        pressHandled = true;
        if (IsWithinPressArea(eventData.Position))
        {
            DispatchTap(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (respondToDrag && ViewTakesInput)
        {
            Dispatch(OnDragList, eventData);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!respondToDrag)
        {
            return;
        }

        if (dragEndPointerId == NoPointer)
        {
            dragEndPointerId = eventData.PointerId;
        }

        if (eventData.PointerId == dragEndPointerId && ViewTakesInput)
        {
            Dispatch(OnDragEndList, eventData);
        }
    }

    protected override void Update()
    {
        if (!IsLongPressArmed())
        {
            return;
        }

        if (!pressHandled && lastSampleTime >= longPressDeadline)
        {
            pressHandled = true;
            if (IsWithinPressArea(Input.PointerPosition) && pressEvent is not null)
            {
                DispatchLongPress(pressEvent);
            }

            return;
        }

        lastSampleTime = QKFTimeUtils.GetCurrentTimestamp();
        lastPosition = Input.PointerPosition;
    }

    protected override void OnDestroy()
    {
        Destroy();
        RemovePinch();
        base.OnDestroy();
    }

    private static void Dispatch(List<PointerEventHandler> listeners, PointerEventData eventData)
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i](eventData);
        }
    }

    private static void Dispatch(List<ZoomEventHandler> listeners, float x, float y, float scale)
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i](x, y, scale);
        }
    }

    /// <summary>No object under the touches keeps a pinch from starting, buttons included.</summary>
    private static bool NeverCapture(SceneObject? target) => false;

    /// <summary>A negative remote value is not cached: it is read again at every use.</summary>
    private int GetLongPressTime() =>
        longPressTime >= 0 ? longPressTime : longPressTime = QKXMaster.GameConfigIntValue(LongPressTimeKey, 0);

    private int GetPressAreaDistance() =>
        pressAreaDistance >= 0 ? pressAreaDistance : pressAreaDistance = QKXMaster.GameConfigIntValue(PressAreaDistanceKey, 100);

    private bool IsWithinPressArea(Vector2 position)
    {
        var distance = GetPressAreaDistance();
        return Math.Abs(lastPosition.X - position.X) <= distance && Math.Abs(lastPosition.Y - position.Y) <= distance;
    }

    private bool IsLongPressArmed() => lastSampleTime != 0 && Input.PointerCount == 1 && GetLongPressTime() != 0;

    private void DispatchTap(PointerEventData eventData)
    {
        if (respondToTap && !eventData.Dragging && ViewTakesInput)
        {
            Dispatch(OnClickList, eventData);
        }
    }

    private void DispatchLongPress(PointerEventData eventData)
    {
        if (respondToLongPress && !eventData.Dragging && ViewTakesInput)
        {
            Dispatch(OnLongPressList, eventData);
        }
    }

    private PinchGesture CreateScaleGesture() => new(OnScaleGestureUpdated);

    private void OnScaleGestureUpdated(PinchGesture gesture)
    {
        if (!zoomGestureOn || !respondToZoom || !ViewTakesInput)
        {
            return;
        }

        switch (gesture.State)
        {
            case GestureState.Ended:
                Dispatch(OnZoomEndList, gesture.FocusX, gesture.FocusY, gesture.ScaleFactor);
                break;
            case GestureState.Executing:
                Dispatch(OnZoomList, gesture.FocusX, gesture.FocusY, gesture.ScaleFactor);
                break;
        }
    }

    private void RemovePinch()
    {
        if (PinchRecognizer.IsRunning && scaleGesture is not null)
        {
            PinchRecognizer.Instance.Remove(scaleGesture);
            PinchRecognizer.CaptureRule = null;
        }
    }
}
