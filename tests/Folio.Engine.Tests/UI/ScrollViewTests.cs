/*
 * Tests how a ScrollView moves its content by velocity, drag, wheel, scrollbar and code, and how
 * it behaves at its limits. MakeList builds the same vertical list for each test. Input goes in
 * through the scene's host, and a step then lets the view act on it, so the expected numbers
 * depend on how many steps are run. The content's AnchoredPosition.Y is 0 at the top and grows to
 * 700, the content's 1000 less the viewport's 300, at the bottom.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 300 x 300 viewport at (100, 100) with a 300 x 1000 content hanging from its top.</summary>
    private static ScrollView MakeList(UIScene scene, MovementType movement = MovementType.Elastic)
    {
        var view = UIScene.Rect(scene.Root, "List", new Vector2(100, 100), new Vector2(300, 300), Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        // Anchored along the viewport's top edge with the pivot at its own top, so the width
        // follows the viewport and a positive Y moves the content up.
        scroll.Content = UIScene.Rect(view, "Content", Vector2.Zero, new Vector2(0, 1000), new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        scene.Host.Step();
        return scroll;
    }

    [Fact]
    public void Inertia_decays_by_the_deceleration_rate_each_frame()
    {
        using var scene = new UIScene();
        var scroll = MakeList(scene);
        scroll.Velocity = new Vector2(0, 600);

        var seen = new List<(float Y, float V)>();
        for (var i = 0; i < 3; i++)
        {
            scene.Host.Step();
            seen.Add((scroll.Content!.AnchoredPosition.Y, scroll.Velocity.Y));
        }

        // Speed decays first and then moves the content: 600 * 0.96718 = 580.306, and 580.306 / 60
        // = 9.672 for a frame of a sixtieth of a second. Swapping the two steps would give 10 in
        // the first frame.
        Assert.Equal([(9.672f, 580.306f), (19.026f, 561.258f), (28.073f, 542.835f)], seen.Select(s => (MathF.Round(s.Y, 3), MathF.Round(s.V, 3))));
    }

    [Fact]
    public void Elastic_content_eases_back_inside_within_elasticity()
    {
        using var scene = new UIScene();
        var scroll = MakeList(scene);
        // Puts the content 100 below its top limit, with no speed of its own.
        scroll.Content!.AnchoredPosition = new Vector2(0, -100);

        var ys = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            scene.Host.Step();
            ys.Add(MathF.Round(scroll.Content.AnchoredPosition.Y, 3));
        }

        // The steps grow from about 4.4 to 10 to 12, so the content gathers speed from rest and
        // does not jump back.
        Assert.Equal([-95.554f, -85.599f, -73.614f], ys);
        scene.Host.Advance(1);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 0.05f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_releases_into_a_glide()
    {
        using var scene = new UIScene();
        var scroll = MakeList(scene);
        var moves = new List<Vector2>();
        scroll.OnValueChanged.AddListener(moves.Add);

        scene.Host.PointerDown(250, 150);
        scene.Host.Step();
        for (var y = 170; y <= 350; y += 20)
        {
            scene.Host.PointerMove(250, y);
            scene.Host.Step();
        }

        // The first move, from 150 to 170, only starts the drag; the content follows the pointer
        // from 170 on, which gives 180.
        Assert.Equal(350f - 170f, scroll.Content!.AnchoredPosition.Y, 2);
        scene.Host.PointerUp(250, 350);
        scene.Host.Step();
        var released = scroll.Velocity.Y;
        // The pointer moved 20 a frame, about 1200 a second, so more than half of that speed must
        // survive the release.
        Assert.True(released > 600, $"release velocity {released}");
        Assert.True(scene.Host.StepUntil(() => scroll.Velocity == Vector2.Zero, 1200));
        Assert.True(scroll.Content.AnchoredPosition.Y > 300);
        Assert.NotEmpty(moves);
        // Listeners must have been told the final position, not just those during the drag.
        Assert.Equal(scroll.VerticalNormalizedPosition, moves[^1].Y, 3);
    }

    [Fact]
    public void A_shift_during_a_drag_carries_the_drag_along_and_adds_no_speed()
    {
        using var scene = new UIScene();
        var scroll = MakeList(scene);
        scene.Host.PointerDown(250, 150);
        scene.Host.Step();
        for (var y = 170; y <= 250; y += 20)
        {
            scene.Host.PointerMove(250, y);
            scene.Host.Step();
        }

        var speed = scroll.Velocity.Y;
        // Moves the content in mid drag, as code might when it adds rows above. The drag's
        // starting point has to move along, or the next pointer move would throw the content back
        // by 400.
        scroll.ShiftContent(new Vector2(0, 400));
        scene.Host.Step();
        Assert.Equal(250f - 170f + 400f, scroll.Content!.AnchoredPosition.Y, 2);
        // The jump of 400 must not be taken for pointer movement; the speed may only stay or fall
        // while the pointer rests.
        Assert.True(scroll.Velocity.Y <= speed, $"speed {speed} became {scroll.Velocity.Y}");

        scene.Host.PointerMove(250, 270);
        scene.Host.Step();
        Assert.Equal(270f - 170f + 400f, scroll.Content.AnchoredPosition.Y, 2);
        scene.Host.PointerUp(250, 270);
        scene.Host.Step();
    }

    [Theory]
    [InlineData(MovementType.Elastic, 200f, 0f, 80.49f)]
    [InlineData(MovementType.Clamped, 200f, 0f, 0f)]
    [InlineData(MovementType.Unrestricted, 200f, 0f, 200f)]
    public void Pulling_past_the_top_stretches_by_movement_type(MovementType movement, float pull, float restY, float heldY)
    {
        using var scene = new UIScene();
        var scroll = MakeList(scene, movement);

        scene.Host.PointerDown(250, 300);
        scene.Host.Step();
        // These first 20 only start the drag, so the pull is counted from 280.
        scene.Host.PointerMove(250, 300 - 20);
        scene.Host.Step();
        scene.Host.PointerMove(250, 300 - 20 - pull);
        scene.Host.Step();

        // Unrestricted content follows the full 200 and clamped content stays at 0. The elastic
        // value is damped against the viewport's height: 300 * (1 - 1 / (1 + 0.55 * 200 / 300)) =
        // 80.49.
        Assert.Equal(-heldY, scroll.Content!.AnchoredPosition.Y, 0.5f);
        scene.Host.PointerUp(250, 300 - 20 - pull);
        scene.Host.Advance(2);
        // Unrestricted content has no limit to return to, so its position is compared with itself;
        // the other two must be back at restY.
        Assert.Equal(movement == MovementType.Unrestricted ? scroll.Content.AnchoredPosition.Y : restY, scroll.Content.AnchoredPosition.Y, 1f);
    }

    [Fact]
    public void Normalised_position_scrollbar_and_stop_movement()
    {
        using var scene = new UIScene();
        var scroll = MakeList(scene);
        var track = UIScene.Rect(scroll.SceneObject, "Bar", Vector2.Zero, new Vector2(20, 300), new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0));
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.HandleRect = UIScene.Rect(track.SceneObject, "Handle", Vector2.Zero, Vector2.Zero);
        scroll.VerticalScrollbar = bar;

        // The normalised position runs from 1 at the top to 0 at the bottom.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(700f, scroll.Content!.AnchoredPosition.Y, 2);
        // The content moves as soon as the position is set, but the bar is read after a step, when
        // the view has updated it.
        scene.Host.Step();
        // The handle shows the visible share of the content, 300 / 1000.
        Assert.Equal(0.3f, bar.Size, 3);
        Assert.Equal(0f, bar.Value, 3);

        bar.Value = 0.5f;
        // Setting the bar moves the content at once, to half of the 700 that can be scrolled.
        Assert.Equal(350f, scroll.Content.AnchoredPosition.Y, 2);

        scroll.Velocity = new Vector2(0, 500);
        scroll.StopMovement();
        scene.Host.Step();
        Assert.Equal(350f, scroll.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Wheel_scrolls_a_list_under_the_pointer()
    {
        using var scene = new UIScene();
        var scroll = MakeList(scene, MovementType.Clamped);

        scene.Host.Wheel(-2, 250, 250);
        scene.Host.Step();

        // Two notches down move the content by 60 each. Clamped movement keeps easing at the
        // limits out of the result.
        Assert.Equal(120f, scroll.Content!.AnchoredPosition.Y, 2);
    }
}
