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
        boxes[2].SceneObject.SetActive(false);
        scene.Host.Step();
        RectTransformTests.AssertRect(new Rect(110, 200, 70, 40), Assert.Single(scene.Host.Backend.LastFrame).Rect);
        Assert.Equal(12, built);

        batch.SetVerticesDirty();
        scene.Host.Step();
        Assert.Equal(8, Assert.Single(scene.Host.Backend.LastFrame).VertexCount);
        Assert.Equal(2, batch.GraphicCount);
    }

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
        var atRest = batch.BuildMesh().Vertices.ToArray();
        foreach (var scale in new[] { 1.5f, 4f })
        {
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
        Assert.Equal(1, font.ScalableTexture.UploadCount);
    }

    [Fact]
    public void A_refreshed_graphic_is_drawn_again_in_its_own_part_and_only_a_graphic_without_one_rebuilds()
    {
        using var scene = new UIScene();
        var (batch, boxes) = Batch(scene);
        boxes[1].Enabled = false;
        scene.Host.Step();
        Assert.Equal(2, batch.GraphicCount);

        boxes[0].Color = Color.Red with { A = 0.5f };
        boxes[1].Enabled = true;
        boxes[2].SceneObject.SetActive(false);
        foreach (var box in boxes)
        {
            batch.Refresh(box);
        }

        scene.Host.Step();
        var vertices = batch.BuildMesh().Vertices.ToArray();
        Assert.Equal(1, batch.Builds);
        Assert.Equal(2, batch.GraphicCount);
        // In hierarchy order: C (in the group, now inactive), A, B.
        Assert.All(vertices[..4], v => Assert.Equal(0, v.Color.A));
        Assert.All(vertices[4..8], v => Assert.Equal((Color32)(Color.Red with { A = 0.5f }), v.Color));
        Assert.All(vertices[8..], v => Assert.Equal((Color32)Color.Green, v.Color));

        // The hidden part stays in the mesh but is left out of the draw.
        Assert.Equal(8, Assert.Single(scene.Host.Backend.LastFrame).VertexCount);

        var late = UIScene.Box(batch.SceneObject, "D", new Rect(0, 50, 10, 10), Color.Blue);
        batch.Refresh(late);
        scene.Host.Step();
        Assert.Equal(2, batch.Builds);
        Assert.Equal(3, batch.GraphicCount);
    }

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
        RectTransformTests.AssertRect(new Rect(100, 200, 70, 20), draw.Rect);
    }

    /// <summary>A batch at (100, 200) with three boxes under it, one of them a level deeper.</summary>
    private static (MeshBatch Batch, Image[] Boxes) Batch(UIScene scene)
    {
        var root = UIScene.Rect(scene.Root, "Batch", new Vector2(100, 200), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        var batch = root.AddComponent<MeshBatch>();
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
