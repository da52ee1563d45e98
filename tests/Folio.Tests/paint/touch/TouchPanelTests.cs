/*
 * Feeds pointer, pinch and wheel input through the fake host into TouchPanel and compares what its
 * listeners hear with an expected list of short texts. The constructor sets the wall clock,
 * registers a logging listener for each kind of event and enables the panel. Host.Tap, Drag and
 * Pinch step frames themselves; after PointerDown, PointerUp, PointerMove or Wheel a test must
 * step the host before it looks at the events list.
 */
using System.Numerics;
using Folio.Engine.Gestures;
using Folio.Engine.UI;
using Folio.Framework.Timeutils;
using Folio.Paint.Touch;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Touch;

public sealed class TouchPanelTests : PaintViewFixture
{
    /// <summary>
    /// Well inside the panel, which starts at y = 186, so that releases 100 pixels off still fall
    /// on it.
    /// </summary>
    private static readonly Vector2 Press = new(500, 900);
    private readonly List<string> events = [];

    public TouchPanelTests()
    {
        // The provider is static, so it is replaced before any input is sent; times then count
        // from a fixed moment.
        WallClock.Provider = new EngineWallClock(new DateTimeOffset(2024, 3, 1, 12, 0, 0, TimeSpan.Zero));
        Panel.OnClickList.Add(e => events.Add($"tap {e.Position.X:0} {e.Position.Y:0}"));
        Panel.OnLongPressList.Add(e => events.Add("long"));
        Panel.OnDragList.Add(e => events.Add("drag"));
        Panel.OnDragEndList.Add(e => events.Add($"end {e.PointerId}"));
        // The factor is rounded to three decimals, which turns 4/3 into 1.333. The position is not
        // logged.
        Panel.OnZoomList.Add((x, y, s) => events.Add($"zoom {s:0.###}"));
        Panel.OnZoomEndList.Add((x, y, s) => events.Add($"zoom end {s:0.###}"));
        Panel.EnableSystemEvents(true);
        Host.Step();
    }

    /// <summary>
    /// The limit holds for each axis by itself and includes 100: (100, 100) is 141 pixels away in a
    /// straight line and still a tap, while 101 on one axis is not.
    /// </summary>
    public static TheoryData<float, float, bool> Releases => new()
    {
        { 0, 0, true },
        { 100, 100, true },
        { -100, -100, true },
        { 101, 0, false },
        { 0, -101, false },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void A_release_within_100_pixels_per_axis_of_the_press_is_a_tap(float dx, float dy, bool tap)
    {
        Release(Press + new Vector2(dx, dy));

        // The tap carries the place of the release, not of the press: an offset of (100, 100)
        // gives "tap 600 1000".
        Assert.Equal(tap ? [$"tap {Press.X + dx:0} {Press.Y + dy:0}"] : [], events);
    }

    [Fact]
    public void A_press_and_release_that_reach_one_frame_together_are_a_tap()
    {
        Host.PointerDown(Press.X, Press.Y);
        Host.PointerUp(Press.X, Press.Y);
        // No step lies between press and release, so the panel meets both in the same frame and
        // must not lose either.
        Host.Step(2);

        Assert.Equal(["tap 500 900"], events);
    }

    [Fact]
    public void With_the_defaults_a_finger_held_for_long_gives_no_long_press_and_still_a_tap()
    {
        Host.PointerDown(Press.X, Press.Y);
        Host.Advance(3);
        Host.PointerUp(Press.X, Press.Y);
        Host.Step();

        Assert.Equal(["tap 500 900"], events);
    }

    [Fact]
    public void A_long_press_fires_once_just_after_its_time_and_its_release_is_no_tap()
    {
        // The time is in milliseconds and must be set before the press. The scope lasts until the
        // end of the test.
        using var config = new RemoteConfigScope((TouchPanel.LongPressTimeKey, "500"));
        Host.PointerDown(Press.X, Press.Y);
        Host.Advance(0.49);
        Assert.Empty(events);

        // 0.49 + 0.05 = 0.54 s, just past the 500 ms.
        Host.Advance(0.05);
        Assert.Equal(["long"], events);
        // The finger stays down for another second to show that the long press does not repeat.
        Host.Advance(1);
        Host.PointerUp(Press.X, Press.Y);
        Host.Step();
        Assert.Equal(["long"], events);
    }

    [Fact]
    public void A_finger_that_moves_too_far_in_the_frame_of_the_deadline_gives_neither_long_press_nor_tap()
    {
        using var config = new RemoteConfigScope((TouchPanel.LongPressTimeKey, "500"));
        Host.PointerDown(Press.X, Press.Y);
        Host.Advance(0.5);
        // The move arrives with the frame that passes the deadline. 150 pixels is beyond the
        // allowance, and it counts before the long press can fire.
        Host.PointerMove(Press.X + 150, Press.Y);
        Host.Step(2);
        // The release is back at the press point, where distance alone would allow a tap; the
        // earlier move has already ruled it out.
        Host.PointerUp(Press.X, Press.Y);
        Host.Step();

        Assert.DoesNotContain("long", events);
        Assert.DoesNotContain(events, e => e.StartsWith("tap", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drag_reaches_the_drag_listeners_and_its_release_is_no_tap()
    {
        // 60 pixels lie within the tap allowance, so it is the drag, not the distance, that keeps
        // the release from being a tap.
        Host.Drag(Press, Press + new Vector2(60, 0), frames: 3);

        Assert.Equal(["drag", "drag", "drag", "end 0"], events);
    }

    [Fact]
    public void The_first_drag_end_fixes_the_pointer_id_for_good()
    {
        // Pointer 3 ends the first drag and is remembered. The end of pointer 0 is then dropped,
        // and the third drag is reported again.
        Host.Drag(Press, Press + new Vector2(60, 0), frames: 2, pointer: 3);
        Host.Drag(Press, Press + new Vector2(60, 0), frames: 2, pointer: 0);
        Host.Drag(Press, Press + new Vector2(60, 0), frames: 2, pointer: 3);

        Assert.Equal(["end 3", "end 3"], events.Where(e => e.StartsWith("end", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_stopped_response_resolves_the_press_silently_and_a_restart_counts_for_later_presses()
    {
        Panel.StopRespondToTap();
        // The press is used up while the response is off, so turning it on again cannot revive it
        // for the stray release below.
        Host.Tap(Press.X, Press.Y);
        Panel.StartRespondToTap();
        Host.PointerUp(Press.X, Press.Y); // a second release of the resolved press
        Host.Step();
        Assert.Empty(events);

        Host.Tap(Press.X, Press.Y);
        Assert.Equal(["tap 500 900"], events);
    }

    [Fact]
    public void A_pinch_gives_zoom_steps_relative_to_the_previous_step_and_an_end_with_the_last_factor()
    {
        // The distance goes 200, 300, 400, so the steps are 300/200 = 1.5 and 400/300 = 1.333. The
        // end repeats the last step, not the total of 2.
        Host.Pinch(new Vector2(540, 900), 200, 400, frames: 2);

        var zooms = events.Where(e => e.StartsWith("zoom", StringComparison.Ordinal)).ToList();
        Assert.Equal(["zoom 1.5", "zoom 1.333", "zoom end 1.333"], zooms);
    }

    [Fact]
    public void A_wheel_pinches_by_1_1_a_notch_and_ends_150_ms_after_the_last_notch()
    {
        // Two notches in one frame multiply: 1.1 × 1.1 = 1.21. One notch back gives 1 / 1.1 =
        // 0.909.
        Host.Wheel(2, 540, 900);
        Host.Step();
        Host.Wheel(-1, 540, 900);
        Host.Step();
        Assert.Equal(["zoom 1.21", "zoom 0.909"], events);

        Host.Advance(0.2);
        Assert.Equal(["zoom 1.21", "zoom 0.909", "zoom end 0.909"], events);
    }

    [Fact]
    public void A_disabled_panel_takes_no_hits_and_no_pinch_and_enabling_again_keeps_its_pinch()
    {
        var pinch = Panel.ScaleGesture;
        Panel.EnableSystemEvents(false);

        Assert.False(Panel.GetComponent<Empty4Raycast>()!.RaycastTarget);
        // The recognizer is shared, so a disabled panel has to take its pinch out of the list; the
        // panel keeps the object and registers the same one again.
        Assert.DoesNotContain(pinch!, PinchRecognizer.Instance.Gestures);
        Host.Tap(Press.X, Press.Y);
        Host.Wheel(1, 540, 900);
        Host.Step();
        Assert.Empty(events);

        Panel.EnableSystemEvents(true);
        Assert.Same(pinch, Panel.ScaleGesture);
        Assert.Contains(pinch!, PinchRecognizer.Instance.Gestures);
        Assert.True(Panel.RespondsToTap && Panel.RespondsToLongPress && Panel.RespondsToDrag && Panel.RespondsToZoom);
    }

    [Fact]
    public void Destroy_keeps_the_drag_end_and_zoom_end_listeners()
    {
        // The constructor added one listener to each list, so Single below means untouched and
        // Empty means cleared.
        Panel.Destroy();

        Assert.Empty(Panel.OnClickList);
        Assert.Empty(Panel.OnLongPressList);
        Assert.Empty(Panel.OnDragList);
        Assert.Empty(Panel.OnZoomList);
        Assert.Single(Panel.OnDragEndList);
        Assert.Single(Panel.OnZoomEndList);
    }

    [Fact]
    public void While_its_view_has_no_scale_the_panel_passes_nothing_on()
    {
        Panel.ViewTransform = View;
        View.SetAnchorMode(1);
        // Size 0 takes the view's scale away, and the panel checks that before it passes events
        // on.
        View.SetSize(0, 0);

        Host.Tap(Press.X, Press.Y);
        Host.Drag(Press, Press + new Vector2(60, 0), frames: 2);
        Host.Wheel(1, 540, 900);
        // Outlasts the 150 ms wheel timeout, so a late zoom end would show up too.
        Host.Advance(0.3);

        Assert.Empty(events);
    }

    [Fact]
    public void The_panel_spans_the_canvas_width_from_the_top_of_the_pen_band()
    {
        var rect = (RectTransform)Panel.Transform;

        // The 1080 × 1920 canvas less the 186 of the pen band leaves a height of 1734.
        Assert.Equal(new Vector2(1080, 1920 - 186), rect.SizeDelta);
        var bottomLeft = rect.LocalPointToScreen(Vector2.Zero);
        Assert.Equal(new Vector2(0, 186), bottomLeft);
    }

    /// <summary>
    /// Sends no move between press and release, so no drag can claim the press; the release
    /// position alone decides.
    /// </summary>
    private void Release(Vector2 at)
    {
        Host.PointerDown(Press.X, Press.Y);
        Host.Step();
        Host.PointerUp(at.X, at.Y);
        Host.Step();
    }
}
