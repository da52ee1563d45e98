/*
 * Tests how a MeshBatch turns the graphics under it into one mesh and one draw, and what makes
 * that mesh be built again. A test puts a batch in a UIScene and steps the host so that the first
 * build happens. It then changes graphics and reports this through Refresh, which redraws one
 * graphic's part, or SetVerticesDirty, which marks the whole mesh. After another step it checks
 * the backend's LastFrame, the vertices from BuildMesh and the Builds count. Batch and LabelBatch
 * make the usual hierarchies; Frame and Fade make up the frame lists in Changes, which the
 * ChangeNames rows pick by key.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Engine.Tests.UI;

public class MeshBatchTests
{
    [Fact]
    public void The_graphics_under_a_batch_draw_as_one_mesh_in_its_place_and_are_not_walked()
    {
        using var scene = new UIScene();
        var (batch, boxes) = Batch(scene);

        scene.Host.Step();

        var draw = Assert.Single(scene.Host.Backend.LastFrame);
        Assert.Equal(12, draw.VertexCount);
        // The union of the boxes: x runs from 0 to C's 40 + 30 and y from 0 to B's 30 + 10, moved
        // by the batch's (100, 200).
        RectTransformTests.AssertRect(new Rect(100, 200, 70, 40), draw.Rect);
        Assert.Equal(3, batch.GraphicCount);
        Assert.All(boxes, b => Assert.Equal(-1, b.Depth));
    }

    [Fact]
    public void Moving_the_batch_moves_its_mesh_without_a_rebuild_and_a_change_shows_once_marked()
    {
        using var scene = new UIScene();
        var (batch, boxes) = Batch(scene);
        scene.Host.Step();
        var built = batch.BuildMesh().VertexCount;

        batch.RectTransform.AnchoredPosition += new Vector2(10, 0);
        // The batch is not told of this, so the next frame must still show the old 70 x 40 mesh,
        // merely moved 10 to the right.
        boxes[2].SceneObject.SetActive(false);
        scene.Host.Step();
        RectTransformTests.AssertRect(new Rect(110, 200, 70, 40), Assert.Single(scene.Host.Backend.LastFrame).Rect);
        Assert.Equal(12, built);

        // Marking the mesh makes the next step collect the graphics again; the inactive C now
        // drops out and 12 vertices become 8.
        batch.SetVerticesDirty();
        scene.Host.Step();
        Assert.Equal(8, Assert.Single(scene.Host.Backend.LastFrame).VertexCount);
        Assert.Equal(2, batch.GraphicCount);
    }

    /// <summary>
    /// With no fixed raster size the glyphs are rasterised for the size on screen, so the first
    /// build and both zooms give 3 builds. With a fixed size of 64 the same glyphs serve at any
    /// scale and the first build is enough.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(64, 1)]
    public void A_zoom_across_scale_bands_rebuilds_only_a_batch_of_text_rasterised_for_its_size(int fixedRasterSize, int builds)
    {
        using var scene = new UIScene();
        var root = UIScene.Rect(scene.Root, "Batch", new Vector2(100, 200), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        var batch = root.AddComponent<MeshBatch>();
        for (var i = 0; i < 3; i++)
        {
            var label = UIScene.Rect(root, "N" + i, new Vector2(40 * i, 0), new Vector2(40, 20), Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Label>();
            (label.Text, label.FontSize, label.DrawAsOneQuad, label.FixedRasterSize) = ((i + 7).ToString(), 16, true, fixedRasterSize);
            batch.Texture = label.MainTexture;
        }

        scene.Host.Step();
        // Copied now, so that the vertices from before the zoom can be compared with those after
        // it.
        var atRest = batch.BuildMesh().Vertices.ToArray();
        foreach (var scale in new[] { 1.5f, 4f })
        {
            // The zoom is set on the batch's own transform, so a mesh in local coordinates can
            // stay as it is while its draw grows.
            root.Transform.LocalScale = new Vector3(scale, scale, 1);
            scene.Host.Step();
        }

        Assert.Equal(builds, batch.Builds);
        Assert.Equal(12, Assert.Single(scene.Host.Backend.LastFrame).VertexCount);
        if (fixedRasterSize > 0)
        {
            Assert.Equal(atRest, batch.BuildMesh().Vertices.ToArray());
            Assert.Same(Font.Default.ScalableTexture, batch.MainTexture);
        }
    }

    [Fact]
    public void A_batch_of_labels_with_new_glyphs_uploads_the_atlas_once()
    {
        using var scene = new UIScene();
        // This test loads its own font instead of using Font.Default, so that UploadCount starts
        // with an atlas no other test has drawn on.
        var font = Font.FromFiles(FontLocator.Primary()!);
        var root = UIScene.Rect(scene.Root, "Batch", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        var batch = root.AddComponent<MeshBatch>();
        batch.Texture = font.ScalableTexture;
        for (var i = 0; i < 5; i++)
        {
            var label = UIScene.Rect(root, "N" + i, new Vector2(40 * i, 0), new Vector2(40, 20), Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Label>();
            (label.Font, label.Text, label.DrawAsOneQuad, label.FixedRasterSize) = (font, (i + 1).ToString(), true, 64);
        }

        scene.Host.Step();

        Assert.Equal(5, batch.GraphicCount);
        // Five labels bring five new digits, yet the atlas must go up once after the last glyph is
        // in, not once per label.
        Assert.Equal(1, font.ScalableTexture.UploadCount);
    }

    [Fact]
    public void A_refreshed_graphic_is_drawn_again_in_its_own_part_and_only_a_graphic_without_one_rebuilds()
    {
        using var scene = new UIScene();
        var (batch, boxes) = Batch(scene);
        // Only the component is disabled and its object stays active. B therefore gets a part in
        // the first build although GraphicCount leaves it out, which is why it can be shown later
        // without a rebuild.
        boxes[1].Enabled = false;
        scene.Host.Step();
        Assert.Equal(2, batch.GraphicCount);

        boxes[0].Color = Color.Red with { A = 0.5f };
        boxes[1].Enabled = true;
        boxes[2].SceneObject.SetActive(false);
        // Three kinds of change go through the same call: A is recoloured, B appears in the part
        // kept for it, and C is hidden.
        foreach (var box in boxes)
        {
            batch.Refresh(box);
        }

        scene.Host.Step();
        var vertices = batch.BuildMesh().Vertices.ToArray();
        // Still the first build. The count of 2 is now A and B, where it was A and C before.
        Assert.Equal(1, batch.Builds);
        Assert.Equal(2, batch.GraphicCount);
        // In hierarchy order: C (in the group, now inactive), A, B.
        Assert.All(vertices[..4], v => Assert.Equal(0, v.Color.A));
        Assert.All(vertices[4..8], v => Assert.Equal((Color32)(Color.Red with { A = 0.5f }), v.Color));
        Assert.All(vertices[8..], v => Assert.Equal((Color32)Color.Green, v.Color));

        // The hidden part stays in the mesh but is left out of the draw.
        Assert.Equal(8, Assert.Single(scene.Host.Backend.LastFrame).VertexCount);

        // D was added after the build and has no part to redraw, so refreshing it must fall back
        // to a whole rebuild. That gives build 2, with A, B and D shown.
        var late = UIScene.Box(batch.SceneObject, "D", new Rect(0, 50, 10, 10), Color.Blue);
        batch.Refresh(late);
        scene.Host.Step();
        Assert.Equal(2, batch.Builds);
        Assert.Equal(3, batch.GraphicCount);
    }

    /// <summary>
    /// Both rows take B out of the draw, by a tint with zero alpha or by a place far beyond the
    /// screen's edge, while its four vertices stay in the mesh.
    /// </summary>
    [Theory]
    [InlineData("hidden")]
    [InlineData("off the screen")]
    public void A_quad_of_the_batch_that_draws_nothing_is_left_out_of_its_draw(string how)
    {
        using var scene = new UIScene();
        var (batch, boxes) = Batch(scene);
        scene.Host.Step();

        if (how == "hidden")
        {
            boxes[1].TintColor = new Color(1, 1, 1, 0);
        }
        else
        {
            boxes[1].RectTransform.AnchoredPosition = new Vector2(2000, 30);
        }

        batch.SetVerticesDirty();
        scene.Host.Step();

        Assert.Equal(12, batch.BuildMesh().VertexCount);
        var draw = Assert.Single(scene.Host.Backend.LastFrame);
        Assert.Equal(8, draw.VertexCount);
        // Without B the union is only 20 high, the height of C; the width of 70 still comes from A
        // and C.
        RectTransformTests.AssertRect(new Rect(100, 200, 70, 20), draw.Rect);
    }

    /// <summary>Changes under a batch of labels and a box, frame by frame, each graphic refreshed after its change.</summary>
    private static readonly Dictionary<string, Action<Graphic[], MeshBatch>[]> Changes = new()
    {
        ["a fade out"] = [.. new[] { 0.75f, 0.5f, 0.25f, 0f }.Select(a => Frame((g, _) => Fade(g[0], a), (g, _) => Fade(g[3], a)))],
        ["a fade in from hidden"] =
        [
            Frame((g, _) => Fade(g[1], 0.25f)),
            Frame((g, _) => Fade(g[1], 0.5f)),
            Frame((g, _) => Fade(g[1], 1f)),
        ],
        ["tints, a group shown again, a box recoloured"] =
        [
            Frame((g, _) => g[0].TintColor = new Color(1, 0.5f, 1, 0.5f), (g, _) => g[3].SceneObject.Parent!.SetActive(false)),
            Frame((g, _) => g[3].SceneObject.Parent!.SetActive(true), (g, _) => g[4].Color = Color.Blue with { A = 0.5f }),
            Frame((g, _) => Fade(g[0], 0.5f), (g, _) => g[1].TintColor = new Color(1, 1, 1, 0)),
        ],
        ["after a rebuild that moved the parts"] =
        [
            Frame((g, b) =>
            {
                // The object is inactive when the marked mesh is rebuilt, so it gets no part and
                // the parts after it move up by four vertices. Later refreshes must write to the
                // new places: g[2] goes from vertex 12 to vertex 8.
                g[0].SceneObject.SetActive(false);
                b.SetVerticesDirty();
            }),
            Frame((g, _) => Fade(g[2], 0.5f), (g, _) => Fade(g[0], 0.5f)),
            Frame((g, _) => Fade(g[3], 0f)),
        ],
        ["shown again after a rebuild without it"] =
        [
            Frame((g, b) =>
            {
                // The rebuild leaves this label without a part, so showing it in the next frame
                // needs one more build.
                g[0].SceneObject.SetActive(false);
                b.SetVerticesDirty();
            }),
            Frame((g, _) => g[0].SceneObject.SetActive(true)),
        ],
    };

    /// <summary>
    /// The number is the total of builds expected: one for the first step, one more where a frame
    /// marks the batch, and one more where a graphic without a part is shown. The names must match
    /// the keys of Changes, or the lookup throws.
    /// </summary>
    public static TheoryData<string, int> ChangeNames => new()
    {
        { "a fade out", 1 },
        { "a fade in from hidden", 1 },
        { "tints, a group shown again, a box recoloured", 1 },
        { "after a rebuild that moved the parts", 2 },
        { "shown again after a rebuild without it", 3 },
    };

    /// <summary>
    /// Takes a mesh patched part by part, then forces a full build from the same state and expects
    /// equal vertices, count, bounds and visibility. A part written to the wrong place or left
    /// stale shows up as a difference.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void Parts_drawn_again_after_changes_match_the_whole_mesh_built_again(string changes, int builds)
    {
        using var scene = new UIScene();
        var (batch, graphics) = LabelBatch(scene);
        scene.Host.Step();

        foreach (var frame in Changes[changes])
        {
            frame(graphics, batch);
            scene.Host.Step();
        }

        var refreshed = batch.BuildMesh().Vertices.ToArray();
        var measured = (batch.GraphicCount, batch.MeshBounds, batch.MeshShows);
        // Checked before the batch is marked below, since that adds a build of its own.
        Assert.Equal(builds, batch.Builds);

        batch.SetVerticesDirty();
        Assert.Equal(batch.BuildMesh().Vertices.ToArray(), refreshed);
        Assert.Equal((batch.GraphicCount, batch.MeshBounds, batch.MeshShows), measured);
    }

    [Fact]
    public void A_label_fading_in_a_batch_keeps_its_mesh_and_takes_the_colour_when_its_mesh_is_read()
    {
        using var scene = new UIScene();
        var (batch, graphics) = LabelBatch(scene);
        scene.Host.Step();
        var label = graphics[0];
        // The version is compared before label.BuildMesh is called below, because reading the
        // label's mesh is what brings the new colour into it.
        var version = label.MeshVersion;

        Fade(label, 0.5f);
        batch.Refresh(label);
        scene.Host.Step();

        Assert.Equal(version, label.MeshVersion);
        // In hierarchy order the group's label comes first.
        Assert.All(batch.BuildMesh().Vertices[4..8].ToArray(), v => Assert.Equal((Color32)label.Color, v.Color));
        Assert.All(label.BuildMesh().Vertices.ToArray(), v => Assert.Equal((Color32)label.Color, v.Color));
    }

    /// <summary>
    /// While the layer shows its old texture scaled, the batch under it is not drawn, so several
    /// refreshes pile up. They must all arrive, without a rebuild, once the zoom rests and the
    /// layer is filled again.
    /// </summary>
    [Fact]
    public void Fades_while_a_layer_above_shows_scaled_reach_the_batch_at_its_next_draw()
    {
        using var scene = new UIScene();
        var layerRect = UIScene.Rect(scene.Root, "Layer", Vector2.Zero, new Vector2(400, 400), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var layer = layerRect.SceneObject.AddComponent<CachedLayer>();
        layer.ShowsScaledWhileZooming = true;
        UIScene.Box(layerRect.SceneObject, "Picture", new Rect(0, 0, 400, 400), Color.White);
        var (batch, graphics) = LabelBatch(scene, layerRect.SceneObject);
        scene.Host.Step();

        // A zoom: the layer's texture is drawn scaled, the batch not; one number fades out, a hidden one in.
        for (var i = 1; i <= 4; i++)
        {
            // The scale changes in each pass, from 1.1 to 1.4, which keeps the zoom going.
            // Meanwhile label 0 falls to alpha 0 and is disabled, and label 1 rises from 0.2 to
            // 0.8.
            layerRect.LocalScale = new Vector3(1 + (0.1f * i), 1 + (0.1f * i), 1);
            Fade(graphics[0], 1f - (0.25f * i));
            Fade(graphics[1], 0.2f * i);
            batch.Refresh(graphics[0]);
            batch.Refresh(graphics[1]);
            scene.Host.Step();
            Assert.Same(layer.Texture, Assert.Single(scene.Host.Backend.LastFrame).Texture);
        }

        // The first frame with an unchanged scale ends the zoom and starts the refill, which draws
        // the batch.
        scene.Host.Step();
        var refreshed = batch.BuildMesh().Vertices.ToArray();
        var measured = (batch.GraphicCount, batch.MeshBounds);
        Assert.Equal(1, batch.Builds);
        scene.Host.Step(CachedLayer.FillBands - 1); // the rest of the refill, spread over a band a frame
        // One render from the first step and one after the zoom; the four zoomed frames add none.
        Assert.Equal(2, layer.Renders);
        batch.SetVerticesDirty();
        Assert.Equal(batch.BuildMesh().Vertices.ToArray(), refreshed);
        Assert.Equal((batch.GraphicCount, batch.MeshBounds), measured);
    }

    /// <summary>
    /// Joins several changes into one frame's action. All changes run first, then each graphic is
    /// refreshed, changed or not, so a refresh with nothing new must do no harm.
    /// </summary>
    private static Action<Graphic[], MeshBatch> Frame(params Action<Graphic[], MeshBatch>[] changes) => (graphics, batch) =>
    {
        foreach (var change in changes)
        {
            change(graphics, batch);
        }

        foreach (var graphic in graphics)
        {
            batch.Refresh(graphic);
        }
    };

    /// <summary>A number's fade: black at the alpha, drawn while it has any.</summary>
    private static void Fade(Graphic label, float alpha)
    {
        label.Color = Color.Black with { A = alpha };
        // Disables the component and leaves the object active, so a label faded to zero keeps its
        // part in the batch.
        label.Enabled = alpha > 0;
    }

    /// <summary>
    /// A batch of four one-quad labels (the second hidden, the fourth a level deeper) and a box after them.
    /// </summary>
    private static (MeshBatch Batch, Graphic[] Graphics) LabelBatch(UIScene scene, SceneObject? parent = null)
    {
        var root = UIScene.Rect(parent ?? scene.Root, "Batch", new Vector2(100, 200), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        var batch = root.AddComponent<MeshBatch>();
        // Created before the other children, so label 3 comes first in the mesh although it is
        // fourth in the array. The vertex order is N3, N0, N1, N2, Box, and label 0 owns vertices
        // 4 to 7.
        var group = UIScene.Rect(root, "Group", new Vector2(0, 60), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        var graphics = new Graphic[5];
        for (var i = 0; i < 4; i++)
        {
            var label = UIScene.Rect(i == 3 ? group : root, "N" + i, new Vector2(40 * i, 0), new Vector2(40, 20), Vector2.Zero, Vector2.Zero, Vector2.Zero)
                .SceneObject.AddComponent<Label>();
            (label.Text, label.FontSize, label.DrawAsOneQuad, label.FixedRasterSize, label.SupportRichText) = ((i + 7).ToString(), 16, true, 64, false);
            label.Color = Color.Black;
            batch.Texture = label.MainTexture;
            graphics[i] = label;
        }

        // Hidden before the first build, so that tests can fade it in from a part that has not
        // been shown yet.
        Fade(graphics[1], 0f);
        graphics[4] = UIScene.Box(root, "Box", new Rect(0, 100, 10, 10), Color.Red);
        return (batch, graphics);
    }

    /// <summary>A batch at (100, 200) with three boxes under it, one of them a level deeper.</summary>
    private static (MeshBatch Batch, Image[] Boxes) Batch(UIScene scene)
    {
        var root = UIScene.Rect(scene.Root, "Batch", new Vector2(100, 200), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        var batch = root.AddComponent<MeshBatch>();
        // The group is the root's first child, so C comes before A and B in the mesh, unlike in
        // the returned array.
        var group = UIScene.Rect(root, "Group", new Vector2(40, 0), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        Image[] boxes =
        [
            UIScene.Box(root, "A", new Rect(0, 0, 10, 10), Color.Red),
            UIScene.Box(root, "B", new Rect(20, 30, 10, 10), Color.Green),
            UIScene.Box(group, "C", new Rect(0, 0, 30, 20), Color.Blue),
        ];
        return (batch, boxes);
    }
}
