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
