/*
 * Checks the helpers that create persistent scene objects, re-parent them, switch them on or off,
 * and build colours from bytes or a packed word. The re-parenting tests give the parent a scale or
 * an offset, so a kept local value and a kept world value come out as different numbers. An empty
 * component serves wherever a helper works through a component instead of an object.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.TestSupport;

namespace Folio.Tests.Framework.Core;

public sealed class SceneObjectExtensionTests : HeadlessTest
{
    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void Persistent_objects_are_made_by_name_with_or_without_a_component()
    {
        Assert.Equal("SceneObject", GOEnhance.CreateDontDestroy("").Name);
        var obj = GOEnhance.CreateDontDestroy<Marker>("Holder");
        Assert.True(obj.IsPersistent);
        Assert.NotNull(obj.GetComponent<Marker>());
        var marker = GOEnhance.CreateMono<Marker>("Mono");
        Assert.Equal("Mono", marker.Name);
        Assert.True(marker.SceneObject.IsPersistent);
    }

    [Fact]
    public void Re_parenting_resets_the_local_pose_and_the_component_form_keeps_the_world_size()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var child = new SceneObject("child");
        child.Transform.LocalPosition = new Vector3(3, 4, 0);
        var marked = new SceneObject("marked").AddComponent<Marker>();

        // The cast names the scene-object form of the call. A null child is answered with false
        // instead of an exception.
        Assert.False(GOEnhance.SetParent((SceneObject?)null, parent));
        // This form sets the local scale back to one, so the child takes on the parent's scale and
        // ends up twice as wide in the world.
        Assert.True(GOEnhance.SetParent(child, parent));
        Assert.Equal((Vector3.Zero, Vector3.One), (child.Transform.LocalPosition, child.Transform.LocalScale));

        // The component form keeps the world size of 1 instead: under a parent scaled by 2 the
        // local scale becomes 1 / 2 = 0.5, while z stays 1.
        Assert.True(GOEnhance.SetParent(marked, parent));
        Assert.Equal(Vector3.Zero, marked.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), marked.Transform.LocalScale);
    }

    [Fact]
    public void A_component_switches_its_object_and_a_missing_one_says_so()
    {
        var marker = new SceneObject("m").AddComponent<Marker>();
        Assert.True(marker.SetActive(false));
        Assert.False(marker.SceneObject.ActiveSelf);
        // An extension method can be called on null, so the helper itself has to test for a
        // missing component.
        Assert.False(((Marker?)null).SetActive(true));
    }

    /// <summary>
    /// The parent stands at x = 10 and the marker at x = 3. Keeping the world pose gives local 3 -
    /// 10 = -7, and keeping the local pose gives world 10 + 3 = 13.
    /// </summary>
    [Theory]
    [InlineData(true, -7f, 3f)]
    [InlineData(false, 3f, 13f)]
    public void A_component_moves_under_a_parent_keeping_its_world_or_its_local_place(bool keepWorldPose, float localX, float worldX)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var marker = new SceneObject("moved").AddComponent<Marker>();
        marker.Transform.LocalPosition = new Vector3(3, 0, 0);

        QKEngineExtension.SetParent(marker, parent, keepWorldPose);

        Assert.Same(parent.Transform, marker.Transform.Parent);
        Assert.Equal(localX, marker.Transform.LocalPosition.X);
        Assert.Equal(worldX, marker.Transform.Position.X);
    }

    [Fact]
    public void Colours_come_from_bytes_or_a_packed_word()
    {
        // The word holds red in its highest byte, then green, blue and alpha: 0x80FF0040 gives
        // 128, 255, 0 and 64, divided by 255. The colour it is called on lends nothing to the
        // result, as White's blue of 1 becomes 0.
        Assert.Equal(new Color(1, 0, 0, 1), default(Color).InitWithUINT(0xFF0000FF));
        Assert.Equal(new Color(128 / 255f, 1, 0, 64 / 255f), Color.White.InitWithUINT(0x80FF0040));
        Assert.Equal(new Color(0, 51 / 255f, 1, 1), Color.Black.InitWithRGBA(0, 51, 255, 255));
    }
}
