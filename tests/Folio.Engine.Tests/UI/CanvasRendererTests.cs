/*
 * Checks what reaches the drawing backend and what geometry an image builds. Each test makes its
 * own UIScene and fills it with boxes. Tests of order, clipping and mesh modifiers step the host
 * and read Backend.LastFrame; tests of fills and slices call BuildMesh directly and need no step.
 * InConvexQuad decides whether a mesh covers a point, and ShiftRight is the modifier that the last
 * test attaches.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Engine.Tests.UI;

public class CanvasRendererTests
{
    [Fact]
    public void Canvases_draw_by_sorting_order_and_hierarchy_with_group_alpha_multiplied()
    {
        using var scene = new UIScene();
        UIScene.Box(scene.Root, "First", new Rect(0, 0, 10, 10), Color.Red);
        var top = SceneObject.Create<RectTransform>("Top", scene.Root);
        var topCanvas = top.AddComponent<Canvas>();
        topCanvas.OverrideSorting = true;
        topCanvas.SortingOrder = 10;
        UIScene.Box(top, "OnTop", new Rect(0, 0, 20, 20), Color.Blue);
        var group = UIScene.Box(scene.Root, "Faded", new Rect(0, 0, 30, 30), Color.White).SceneObject;
        group.AddComponent<AlphaGroup>().Alpha = 0.5f;
        UIScene.Box(group, "Child", new Rect(0, 0, 40, 40), Color.Green);
        var hidden = UIScene.Box(scene.Root, "Hidden", new Rect(0, 0, 50, 50), Color.White).SceneObject;
        hidden.AddComponent<AlphaGroup>().Alpha = 0f;

        scene.Host.Step();

        var draws = scene.Host.Backend.LastFrame;
        // Each box has its own width, so the widths identify the draws. The nested canvas with
        // order 10 comes last although it was created second, and the 50-wide box whose group has
        // alpha 0 is not drawn at all.
        Assert.Equal([10f, 30f, 40f, 20f], draws.Select(d => d.Rect.Width));
        Assert.Equal(0.5f, draws[1].Color.A, 2);
        // The child has no group of its own, so its 0.5 comes from the group on its parent.
        Assert.Equal(0.5f, draws[2].Color.A, 2);
        Assert.Equal(1f, draws[3].Color.A, 2);
    }

    [Fact]
    public void Rect_mask_clips_its_subtree_and_culls_what_lies_outside()
    {
        using var scene = new UIScene();
        var mask = UIScene.Rect(scene.Root, "Viewport", new Vector2(100, 100), new Vector2(200, 300), Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        mask.AddComponent<RectMask>();
        for (var i = 0; i < 10; i++)
        {
            // Inside the 300-high mask the rows span -50 to 40, 50 to 140, 150 to 240, 250 to 340,
            // 350 to 440 and so on. Rows 0 to 3 touch the mask and the fifth starts below its
            // edge, hence four draws.
            UIScene.Box(mask, $"Row{i}", new Rect(0, i * 100 - 50, 250, 90), Color.White);
        }

        UIScene.Box(scene.Root, "After", new Rect(0, 0, 5, 5), Color.Red);
        scene.Host.Step();

        var draws = scene.Host.Backend.LastFrame;
        // The last draw is the box outside the mask, which is checked separately to be unclipped.
        var rows = draws.Take(draws.Count - 1).ToList();
        Assert.Equal(4, rows.Count);
        Assert.All(rows, d => Assert.True(d.Rect.XMin >= 100 && d.Rect.XMax <= 300 && d.Rect.YMin >= 100 && d.Rect.YMax <= 400, $"{d.Rect} escapes the mask"));
        // Row 0 keeps only its last 40 units, and its width is cut from 250 to 200.
        RectTransformTests.AssertRect(new Rect(100, 100, 200, 40), rows[0].Rect);
        RectTransformTests.AssertRect(new Rect(0, 0, 5, 5), draws[^1].Rect);
    }

    /// <summary>
    /// The listed angles lie close to both sides of the edge: 0.37 of a turn is 133.2°, so 120 is
    /// filled and 140 empty; 0.75 is 270°, so 265 is filled and 275 empty.
    /// </summary>
    [Theory]
    [InlineData(0.37f, 0, true, new[] { 10f, 120f }, new[] { 140f, 300f })]
    [InlineData(0.37f, 0, false, new[] { 10f, 120f }, new[] { 140f, 300f })]
    [InlineData(0.75f, 2, true, new[] { 5f, 200f, 265f }, new[] { 275f, 355f })]
    [InlineData(1f, 1, true, new[] { 1f, 90f, 180f, 359f }, new float[0])]
    public void Radial_fill_covers_the_sweep_from_its_origin(float amount, int origin, bool clockwise, float[] inside, float[] outside)
    {
        using var scene = new UIScene();
        var image = UIScene.Box(scene.Root, "Dial", new Rect(0, 0, 200, 100), Color.White);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        var mesh = image.BuildMesh();
        // Angles run counter-clockwise from the right with y pointing up, so origins 0 to 3 are
        // bottom, right, top and left. A clockwise sweep is therefore subtracted.
        var originAngle = origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };

        bool Covered(float sweepDegrees)
        {
            var a = (originAngle + (clockwise ? -sweepDegrees : sweepDegrees)) * MathF.PI / 180f;
            // The ellipse has the 2:1 proportions of the box, so a sweep is measured as if the box
            // were a square: 45° from an edge's middle points at a corner.
            var p = new Vector2(100 + 60 * MathF.Cos(a), 50 + 30 * MathF.Sin(a));
            return Enumerable.Range(0, mesh.QuadCount).Any(q => InConvexQuad(mesh.Vertices.Slice(q * 4, 4).ToArray(), p));
        }

        Assert.All(inside, a => Assert.True(Covered(a), $"{a}° should be filled"));
        Assert.All(outside, a => Assert.False(Covered(a), $"{a}° should be empty"));
    }

    [Fact]
    public void Sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        using var scene = new UIScene();
        var texture = new Texture2D(30, 30);
        var image = UIScene.Box(scene.Root, "Button", new Rect(0, 0, 300, 100), Color.White);
        image.Sprite = Sprite.Whole(texture, new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;

        var mesh = image.BuildMesh();

        Assert.Equal(9, mesh.QuadCount);
        var corner = mesh.Vertices[..4].ToArray();
        Assert.Equal(new Vector2(0, 10), corner[0].Position);
        Assert.Equal(new Vector2(10, 0), corner[2].Position);
        Assert.Equal(new Vector2(10 / 30f, 0), corner[2].Uv);
        // Quad 4 of the nine is the middle one, so its vertices start at 16. With borders of 10 it
        // stretches from (10, 10) to (290, 90), and vertex 1 is its top right corner.
        var centre = mesh.Vertices.Slice(16, 4).ToArray();
        Assert.Equal(new Vector2(290, 90), centre[1].Position);
        image.FillCenter = false;
        Assert.Equal(8, image.BuildMesh().QuadCount);
    }

    [Fact]
    public void Mesh_modifiers_see_the_quads_before_drawing()
    {
        using var scene = new UIScene();
        var image = UIScene.Box(scene.Root, "Shifted", new Rect(0, 0, 10, 10), Color.White);
        image.SceneObject.AddComponent<ShiftRight>();

        scene.Host.Step();

        RectTransformTests.AssertRect(new Rect(100, 0, 10, 10), Assert.Single(scene.Host.Backend.LastFrame).Rect);
    }

    /// <summary>
    /// The point is inside when it lies on the same side of all four edges, whichever way round the
    /// corners go. A point on an edge's line has a cross product of zero, which rules nothing out.
    /// </summary>
    private static bool InConvexQuad(UIVertex[] quad, Vector2 p)
    {
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = quad[i].Position;
            var b = quad[(i + 1) % 4].Position;
            // Two equal corners turn the quad into a triangle, and the edge between them has no
            // direction to test against.
            if (a == b)
            {
                continue;
            }

            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            var s = Math.Sign(cross);
            if (s != 0 && sign != 0 && s != sign)
            {
                return false;
            }

            sign = s == 0 ? sign : s;
        }

        return true;
    }

    private sealed class ShiftRight : Behaviour, IMeshModifier
    {
        public void ModifyMesh(UIMesh mesh)
        {
            // Iterating by reference writes the shift into the mesh itself.
            foreach (ref var v in mesh.Vertices)
            {
                v.Position += new Vector2(100, 0);
            }
        }
    }
}
