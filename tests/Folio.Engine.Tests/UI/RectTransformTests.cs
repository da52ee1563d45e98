/*
 * Tests how anchors, pivot, offsets and scale place a RectTransform, and when its Resized event is
 * raised. The geometry tests build a small hierarchy with UIScene.Rect and read the rectangles
 * straight back, without stepping the host. The event tests first step the host until the layout
 * is at rest, make one change, step again and count the calls. The arguments of UIScene.Rect run
 * position, size, lower anchor, upper anchor, pivot; without the last three a rectangle is centred
 * on its parent. AssertRect is shared with other test classes.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Engine.Tests.UI;

public class RectTransformTests
{
    // Parent panel 400 x 300 centred on a 1080 x 1920 screen: world rect (340, 810)-(740, 1110).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 490f, 935f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 350f, 830f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 630f, 1040f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 350f, 830f, 380f, 260f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 60f, 340f, 1040f, 400f, 60f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 50f, 540f, 960f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 0f, 0.25f, 0f, 5f, 0f, -100f, 30f, 370f, 810f, 300f, 30f)]
    public void Anchors_pivot_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var scene = new UIScene();
        var panel = UIScene.Rect(scene.Root, "Panel", Vector2.Zero, new Vector2(400, 300));
        var child = UIScene.Rect(panel.SceneObject, "Child", new Vector2(posX, posY), new Vector2(sizeX, sizeY),
            new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(pivotX, pivotY));

        // The size is the anchor span plus the given size, and the pivot sits at the same fraction
        // of the span, moved by the position. In the last row the width is 400 - 100 = 300 and the
        // pivot is at 0.25 * 400 + 5 = 105, so the left edge is 340 + 105 - 0.25 * 300 = 370.
        AssertRect(new Rect(x, y, w, h), child.WorldRect);
        // The local size equals the world size here because nothing in the hierarchy is scaled.
        Assert.Equal(new Vector2(w, h), child.Rect.Size);
    }

    [Fact]
    public void Offsets_move_the_edges_and_read_back()
    {
        using var scene = new UIScene();
        var panel = UIScene.Rect(scene.Root, "Panel", Vector2.Zero, new Vector2(400, 300));
        // The pivot is deliberately off centre: offsets speak of edges, so it must not show in the
        // result.
        var child = UIScene.Rect(panel.SceneObject, "Child", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One, new Vector2(0.3f, 0.8f));

        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        // The left and bottom edges move in to 340 + 10 and 810 + 20, the right and top ones to
        // 740 - 30 and 1110 - 40, which leaves 360 x 240. Setting the second offset must not
        // disturb the first.
        AssertRect(new Rect(350, 830, 360, 240), child.WorldRect);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    /// <summary>
    /// Match 0 takes the width ratio, 1536 / 1080 = 1.4222, and match 1 the height ratio, 2048 /
    /// 1920 = 1.0667. At 0.5 the two are blended on a logarithmic scale: the square root of their
    /// product is 1.2317, not the plain mean of 1.2444.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1f, 1080f, 1920f)]
    [InlineData(1536, 2048, 0f, 1.4222f, 1080f, 1440f)]
    [InlineData(1536, 2048, 1f, 1.0667f, 1440f, 1920f)]
    [InlineData(1536, 2048, 0.5f, 1.2317f, 1247f, 1662.8f)]
    public void Scaler_matches_width_or_height(int screenW, int screenH, float match, float scale, float canvasW, float canvasH)
    {
        using var scene = new UIScene(screenW, screenH);
        var scaler = scene.Root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = match;
        scene.Host.Step();

        // A whole number as third argument means decimal places; the 0.5f below is a tolerance.
        Assert.Equal(scale, scene.Canvas.ScaleFactor, 3);
        var size = ((RectTransform)scene.Root.Transform).Rect.Size;
        Assert.Equal(canvasW, size.X, 0.5f);
        Assert.Equal(canvasH, size.Y, 0.5f);
        // The canvas size is in scaled units, but the world rectangle must still cover the screen
        // in pixels.
        AssertRect(new Rect(0, 0, screenW, screenH), ((RectTransform)scene.Root.Transform).WorldRect);
    }

    [Fact]
    public void Screen_change_resizes_stretched_rects_and_raises_resized_once()
    {
        using var scene = new UIScene();
        var full = UIScene.Rect(scene.Root, "Full", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        var resized = 0;
        // Attached before the first step, so the count of one at the end covers the first layout
        // as well as the screen change.
        full.Resized += _ => resized++;
        scene.Host.Step();

        Screen.Configure(1536, 2048, 264f);
        scene.Host.Step(2);

        Assert.Equal(1, resized);
        Assert.Equal(new Vector2(1536, 2048), full.Rect.Size);
    }

    // Frames at rest do not walk the rectangles, so every kind of change must still reach the next layout.
    [Theory]
    [InlineData("parent's size")]
    [InlineData("parent's anchors")]
    [InlineData("own size along an axis")]
    [InlineData("own offset")]
    [InlineData("moved under another parent")]
    [InlineData("sized while hidden, then shown")]
    [InlineData("sized by another rectangle's handler")]
    public void A_size_change_after_frames_at_rest_is_told_once(string change)
    {
        using var scene = new UIScene();
        var panel = UIScene.Rect(scene.Root, "Panel", Vector2.Zero, new Vector2(400, 300));
        var other = UIScene.Rect(scene.Root, "Other", Vector2.Zero, new Vector2(800, 600));
        var child = UIScene.Rect(panel.SceneObject, "Child", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        var resized = 0;
        child.Resized += _ => resized++;
        // Lets the layout settle, so that the change below has to wake it from rest.
        scene.Host.Step(3);
        var before = child.Rect.Size;

        switch (change)
        {
            case "parent's size":
                panel.SizeDelta = new Vector2(500, 300);
                break;
            case "parent's anchors":
                // The anchors are now half the screen apart, which adds 540 to the panel's width;
                // the stretched child grows with it.
                panel.AnchorMax = new Vector2(1, 0.5f);
                break;
            case "own size along an axis":
                child.SetSizeWithCurrentAnchors(0, 100);
                break;
            case "own offset":
                child.OffsetMax = new Vector2(-10, 0);
                break;
            case "moved under another parent":
                // With worldPositionStays false the child keeps its offsets, so it stretches over
                // the new parent and goes from 400 x 300 to 800 x 600.
                child.SceneObject.SetParent(other.SceneObject, worldPositionStays: false);
                break;
            case "sized while hidden, then shown":
                panel.SceneObject.SetActive(false);
                // This step and the one after the resize run while the panel is hidden. The change
                // must outlast them and be told when the panel is shown.
                scene.Host.Step();
                panel.SizeDelta = new Vector2(500, 300);
                scene.Host.Step();
                panel.SceneObject.SetActive(true);
                break;
            case "sized by another rectangle's handler":
                // The panel is resized from inside another rectangle's event, so the child's
                // change arises while sizes are already being told and must not be lost.
                other.Resized += _ => panel.SizeDelta = new Vector2(500, 300);
                other.SizeDelta = new Vector2(900, 600);
                break;
        }

        scene.Host.Step(3);

        // Exactly one call: a missed change gives 0, and one told again in a later frame gives 2
        // or more.
        Assert.Equal(1, resized);
        Assert.NotEqual(before, child.Rect.Size);
    }

    // Panel > Box (a fixed size) > Fill (stretched over the box): only a change of the box's own size reaches the fill.
    [Theory]
    [InlineData("panel resized", 0)]
    [InlineData("box resized", 1)]
    [InlineData("box resized inside the hidden panel, then shown", 1)]
    [InlineData("box moved to the screen's canvas", 0)]
    public void A_stretched_rectangle_follows_only_its_own_parents_size(string change, int told)
    {
        using var scene = new UIScene();
        var panel = UIScene.Rect(scene.Root, "Panel", Vector2.Zero, new Vector2(400, 300));
        var box = UIScene.Rect(panel.SceneObject, "Box", Vector2.Zero, new Vector2(100, 50));
        // Anchored from corner to corner with no size of its own, so the fill's size is the box's
        // size.
        var fill = UIScene.Rect(box.SceneObject, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        var resized = 0;
        fill.Resized += _ => resized++;
        scene.Host.Step(3);

        switch (change)
        {
            case "panel resized":
                panel.SizeDelta = new Vector2(600, 500);
                break;
            case "box resized":
                box.SizeDelta = new Vector2(120, 50);
                break;
            case "box resized inside the hidden panel, then shown":
                panel.SceneObject.SetActive(false);
                scene.Host.Step();
                box.SizeDelta = new Vector2(120, 50);
                scene.Host.Step();
                panel.SceneObject.SetActive(true);
                break;
            case "box moved to the screen's canvas":
                // The box has a fixed size of 100 x 50, so a much larger parent changes nothing
                // for the fill and no event is due.
                box.SceneObject.SetParent(scene.Root, worldPositionStays: false);
                break;
        }

        scene.Host.Step(3);

        Assert.Equal(told, resized);
        Assert.Equal(box.Rect.Size, fill.Rect.Size);
    }

    [Fact]
    public void Screen_points_map_to_local_points_through_rotation_and_scale()
    {
        using var scene = new UIScene();
        var rt = UIScene.Rect(scene.Root, "Turned", new Vector2(100, 0), new Vector2(200, 100));
        rt.LocalEulerZ = 90;
        rt.LocalScale = new Vector3(2, 2, 1);

        var screen = rt.LocalPointToScreen(new Vector2(10, 0));

        // The pivot is at (540 + 100, 960). The point (10, 0) doubles to (20, 0) and a quarter
        // turn makes it (0, 20), hence (640, 980).
        Assert.Equal(640f, screen.X, 3);
        Assert.Equal(980f, screen.Y, 3);
        var back = rt.ScreenPointToLocal(screen);
        Assert.Equal(10f, back.X, 3);
        Assert.Equal(0f, back.Y, 3);
        // Taken back to local space, (640, 1150) is (95, 0), within the half width of 100, while
        // (800, 960) is (0, -80), beyond the half height of 50. Without the turn both answers
        // would differ.
        Assert.True(rt.ContainsScreenPoint(new Vector2(640, 1150)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(800, 960)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_when_asked()
    {
        using var scene = new UIScene();
        var a = UIScene.Rect(scene.Root, "A", new Vector2(-200, 0), new Vector2(100, 100));
        var b = UIScene.Rect(scene.Root, "B", new Vector2(200, 300), new Vector2(100, 100));
        var before = a.WorldRect;

        a.SceneObject.SetParent(b.SceneObject, worldPositionStays: true);

        AssertRect(before, a.WorldRect);
        // Both pivots are centred, so the new position is the distance from B's centre to A's:
        // -200 - 200 and 0 - 300.
        Assert.Equal(new Vector2(-400, -300), a.AnchoredPosition);
    }

    /// <summary>
    /// Allows 0.01 on each component, since positions pass through float arithmetic, and names both
    /// rectangles when it fails.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f &&
            MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"Expected {expected}, got {actual}.");
    }
}
