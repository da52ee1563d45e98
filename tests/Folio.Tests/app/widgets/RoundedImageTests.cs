/*
 * Checks that RoundedImage passes its rect's size and its radius to its material, and that a later
 * resize reaches the material after one more frame.
 */
using System.Numerics;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Tests.Support;
using Xunit;

namespace Folio.Tests.App.Widgets;

public class RoundedImageTests : CanvasFixture
{
    [Fact]
    public void The_material_follows_the_rect_and_the_radius_is_a_share_of_the_width()
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>("Photo", Root).Transform;
        rect.SizeDelta = new Vector2(200, 100);
        var image = rect.SceneObject.AddComponent<RoundedImage>();
        // The radius is given as a length but kept as a share of the width: 20 / 200 = 0.1.
        image.SetRadius(20);
        Assert.Equal(0.1f, image.radius, 5);
        Host.Step();

        Assert.Equal(RoundedImage.ShaderName, image.Material!.Shader.Name);
        Assert.Equal(new Vector4(200, 100, 0, 0), image.Material.GetVector("_Rect"));
        Assert.Equal(0.1f, image.Material.GetFloat("_Radius"), 5);

        // SetRadius is not called again; the frame alone must carry the new size over.
        rect.SizeDelta = new Vector2(300, 120);
        Host.Step();
        Assert.Equal(new Vector4(300, 120, 0, 0), image.Material.GetVector("_Rect"));
    }
}
