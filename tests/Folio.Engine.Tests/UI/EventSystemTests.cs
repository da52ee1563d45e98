/*
 * Checks which object a touch hits and which events follow from it. The raycast tests lay out
 * overlapping boxes, step the host once and ask TopAt for the name under a point. The event tests
 * put pointer input into the host, step it so that the input is handled, and compare the log that
 * EventRecorder and ButtonLike components write to a shared list. The order of that list is part
 * of what is tested.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Gives null when nothing lies under the point, which a test can assert directly.
    /// </summary>
    private static string? TopAt(UIScene scene, float x, float y) => scene.EventSystem.RaycastTop(new Vector2(x, y)).Object?.Name;

    [Fact]
    public void Raycast_finds_the_top_most_target_by_canvas_order_then_drawing_order()
    {
        using var scene = new UIScene();
        UIScene.Box(scene.Root, "Back", new Rect(0, 0, 500, 500), Color.Red);
        UIScene.Box(scene.Root, "Front", new Rect(100, 100, 200, 200), Color.Green);
        var popup = SceneObject.Create<RectTransform>("Popup", scene.Root);
        ((RectTransform)popup.Transform).Stretch();
        var popupCanvas = popup.AddComponent<Canvas>();
        popupCanvas.OverrideSorting = true;
        popupCanvas.SortingOrder = 5;
        // A nested canvas is hit only through a raycaster of its own, as the next test shows.
        popup.AddComponent<GraphicRaycaster>();
        UIScene.Box(popup, "PopupBox", new Rect(250, 250, 100, 100), Color.Blue);
        var later = SceneObject.Create<RectTransform>("Later", scene.Root);
        // This box covers (265, 265) and comes after Front in the hierarchy. It would take the
        // last hit below if it were a raycast target.
        UIScene.Box(later, "Hidden", new Rect(260, 260, 10, 10), Color.White).RaycastTarget = false;
        scene.Host.Step();

        Assert.Equal("Front", TopAt(scene, 150, 150));
        Assert.Equal("Back", TopAt(scene, 50, 50));
        Assert.Equal("PopupBox", TopAt(scene, 265, 265));
        Assert.Null(TopAt(scene, 700, 700));

        // No step follows, so the raycast has to read the new order at once. The popup now lies
        // under the root canvas, and Front, which spans 100 to 300, takes the point.
        popupCanvas.SortingOrder = -1;
        Assert.Equal("Front", TopAt(scene, 265, 265));
    }

    [Fact]
    public void Nested_canvas_without_its_own_raycaster_takes_no_touches()
    {
        using var scene = new UIScene();
        UIScene.Box(scene.Root, "Below", new Rect(0, 0, 300, 300), Color.Red);
        var overlay = SceneObject.Create<RectTransform>("Overlay", scene.Root);
        ((RectTransform)overlay.Transform).Stretch();
        // The overlay covers the box below it on the screen but gets no GraphicRaycaster, so the
        // touch passes through to Below.
        overlay.AddComponent<Canvas>().OverrideSorting = true;
        UIScene.Box(overlay, "Shown", new Rect(0, 0, 300, 300), Color.Blue);
        scene.Host.Step();

        Assert.Equal("Below", TopAt(scene, 10, 10));
    }

    [Fact]
    public void Alpha_groups_that_do_not_block_and_masks_let_touches_through()
    {
        using var scene = new UIScene();
        UIScene.Box(scene.Root, "Below", new Rect(0, 0, 600, 600), Color.Red);
        var group = UIScene.Box(scene.Root, "Group", new Rect(0, 0, 200, 200), Color.Green).SceneObject;
        var alpha = group.AddComponent<AlphaGroup>();
        alpha.Alpha = 0.5f;
        UIScene.Box(group, "InGroup", new Rect(0, 0, 100, 100), Color.Blue);
        var mask = UIScene.Rect(scene.Root, "Mask", new Vector2(300, 300), new Vector2(100, 100), Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        mask.AddComponent<RectMask>();
        // The box reaches from 300 to 550 on the screen while its mask ends at 400. The point
        // (450, 450) is thus inside the box but outside the mask and falls through to Below.
        UIScene.Box(mask, "Masked", new Rect(0, 0, 250, 250), Color.White);
        scene.Host.Step();

        // Half alpha alone does not stop a group from taking touches.
        Assert.Equal("InGroup", TopAt(scene, 50, 50));
        Assert.Equal("Masked", TopAt(scene, 350, 350));
        Assert.Equal("Below", TopAt(scene, 450, 450));

        // The flag covers the group's own box as well as its child, so both give way to Below.
        alpha.BlocksRaycasts = false;
        Assert.Equal("Below", TopAt(scene, 50, 50));
    }

    /// <summary>
    /// At 9 the press stays a click. At 10 the drag begins on S, B gets its up before the first
    /// drag event, and no click follows.
    /// </summary>
    [Theory]
    [InlineData(9f, "B:down|B:up|B:click")]
    [InlineData(10f, "B:down|S:begin|B:up|S:drag|S:end")]
    public void A_move_below_the_threshold_clicks_and_at_the_threshold_drags(float distance, string expected)
    {
        using var scene = new UIScene();
        var log = new List<string>();
        var scroller = UIScene.Box(scene.Root, "S", new Rect(0, 0, 500, 500), Color.Gray).SceneObject;
        var recorder = scroller.AddComponent<EventRecorder>();
        recorder.Log = log;
        var button = UIScene.Box(scroller, "B", new Rect(100, 100, 100, 100), Color.White).SceneObject;
        // ButtonLike handles no drags, so a drag that starts on B goes to its parent S. S also
        // handles presses and clicks, but B is nearer and takes those.
        button.AddComponent<ButtonLike>().Log = log;
        scene.Host.Step();

        scene.Host.PointerDown(150, 150);
        scene.Host.Step();
        scene.Host.PointerMove(150, 150 + distance);
        scene.Host.Step();
        scene.Host.PointerUp(150, 150 + distance);
        scene.Host.Step();

        // The recorder on S also logs enter, exit and init; these are filtered out to leave
        // presses, clicks and drags.
        Assert.Equal(expected, string.Join("|", log.Where(l => !l.EndsWith("enter") && !l.EndsWith("exit") && !l.EndsWith("init"))));
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_with_enter_and_exit_on_the_way()
    {
        using var scene = new UIScene();
        var log = new List<string>();
        var outer = UIScene.Box(scene.Root, "Outer", new Rect(0, 0, 400, 400), Color.Gray).SceneObject;
        outer.AddComponent<EventRecorder>().Log = log;
        // This box has no handlers, so events that hit it are passed up to Outer.
        UIScene.Box(outer, "Plain", new Rect(0, 0, 100, 100), Color.White);
        scene.Host.Step();

        scene.Host.Tap(50, 50);

        // The init event follows the press even though the pointer never moves, and the exit comes
        // last, after the click.
        Assert.Equal(["Outer:enter", "Outer:down", "Outer:init", "Outer:up", "Outer:click", "Outer:exit"], log);
    }

    [Fact]
    public void Two_pointers_press_and_release_separately()
    {
        using var scene = new UIScene();
        var log = new List<string>();
        UIScene.Box(scene.Root, "L", new Rect(0, 0, 100, 100), Color.White).SceneObject.AddComponent<ButtonLike>().Log = log;
        UIScene.Box(scene.Root, "R", new Rect(500, 0, 100, 100), Color.White).SceneObject.AddComponent<ButtonLike>().Log = log;
        scene.Host.Step();

        scene.Host.PointerDown(50, 50, pointer: 0);
        scene.Host.PointerDown(550, 50, pointer: 1);
        scene.Host.Step();
        scene.Host.PointerUp(550, 50, pointer: 1);
        scene.Host.Step();
        // Pointer 0 is released away from both boxes. L still gets its up, because it was the
        // object pressed, but no click, because the release is not over it.
        scene.Host.PointerUp(300, 300, pointer: 0);
        scene.Host.Step();

        Assert.Equal(["L:down", "R:down", "R:up", "R:click", "L:up"], log);
    }

    /// <summary>Down, up and click only, like a button.</summary>
    private sealed class ButtonLike : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log { get; set; } = [];

        public void OnPointerDown(PointerEventData e) => Log.Add($"{Name}:down");

        public void OnPointerUp(PointerEventData e) => Log.Add($"{Name}:up");

        public void OnPointerClick(PointerEventData e) => Log.Add($"{Name}:click");
    }
}
