/*
 * Checks the limits and geometry of the pan and zoom test scene, mostly by calling Zoom, Drag and
 * Reload directly and once through real host input. The constructor builds the scene and steps one
 * frame, so that the picture has its rest size before a test reads it. Position and Size read the
 * picture's own transform, which shows the combined effect of the calls made so far. View scale is
 * relative to the rest size, texture scale to the 2048-pixel texture.
 */
using System.Numerics;
using Folio.Debug.Tests;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Tests.Support;

namespace Folio.Tests.Debug.Tests;

/// <summary>The pan and zoom test on a 1080 × 1920 canvas: the picture rests 928 units wide (86%, made even) in the middle.</summary>
public sealed class ColorParticleTestScriptTests : CanvasFixture
{
    /// <summary>
    /// 1080 × 0.86 = 928.8, brought down to the even 928.
    /// </summary>
    private const float Rest = 928;
    private static readonly Vector2 Middle = new(540, 960);
    private readonly ColorParticleTestScript test;

    public ColorParticleTestScriptTests()
    {
        test = TestSceneTemplates.BuildColorParticleTest(Root);
        Host.Step();
    }

    private Vector2 Position => test.alphaImageTransform!.AnchoredPosition;

    private Vector2 Size => test.alphaImageTransform!.SizeDelta;

    [Fact]
    public void The_picture_rests_at_an_even_size_with_the_limits_in_force()
    {
        Assert.Equal(0.86f, test.paintImageSizeRatio);
        Assert.Equal(new Vector2(Rest, Rest), Size);
        Assert.Equal(Rest / 2048, test.currentTextureScale);
        Assert.Equal(15, test.paintConfig.ViewScaleMaxRuntime);
        Assert.Equal(15 * Rest / 2048, test.paintConfig.TextureScaleMaxRuntime, 5);
        // The label panel is laid out at the largest zoom, 928 × 15 = 13920, and scaled by 1/15 at
        // rest, so it covers the same 928 units as the picture.
        Assert.Equal(Rest * 15, test.digitalPanelController!.digitalLabelPanel.SizeDelta.X);
        Assert.Equal(1f / 15, test.digitalPanelController.digitalLabelPanel.LocalScale.X, 5);
    }

    /// <summary>
    /// Factors as close to zero as 0.005 and -0.009 are ignored. Others multiply the scale, which
    /// is then held between 1 and 15: 100 ends at 15 and 0.5 at 1.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 1f)]
    [InlineData(-0.009f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(100f, 15f)]
    [InlineData(0.5f, 1f)]
    public void A_zoom_step_scales_within_the_limits_and_ignores_tiny_factors(float factor, float viewScale)
    {
        test.Zoom(new Vector2(700, 1100), factor);

        Assert.Equal(viewScale, test.ViewScale, 4);
        Assert.Equal(Rest * viewScale, Size.X, 2);
        Assert.Equal(viewScale / 15, test.digitalPanelController!.digitalLabelPanel.LocalScale.X, 5);
    }

    /// <summary>
    /// The second zoom uses another point on purpose: with no scale left to gain, the picture must
    /// not shift towards it either.
    /// </summary>
    [Fact]
    public void Zooming_in_again_at_the_largest_zoom_leaves_the_picture_as_it_is()
    {
        test.Zoom(new Vector2(700, 1100), 20);
        var (size, position) = (Size, Position);

        test.Zoom(new Vector2(300, 800), 1.5f);

        Assert.Equal(15, test.ViewScale, 4);
        Assert.Equal(size, Size);
        Assert.Equal(position.X, Position.X, 2);
        Assert.Equal(position.Y, Position.Y, 2);
    }

    [Fact]
    public void The_pinched_point_stays_under_the_fingers()
    {
        var point = new Vector2(700, 1100);
        // Dividing by the texture scale gives a position in the texture that zooming does not
        // change. Multiplied by the new scale, it must land on the same screen point.
        var texel = test.alphaImageTransform!.ScreenPointToLocal(point) / test.currentTextureScale;

        test.Zoom(point, 3);

        var after = test.alphaImageTransform.LocalPointToScreen(texel * test.currentTextureScale);
        Assert.Equal(point.X, after.X, 2);
        Assert.Equal(point.Y, after.Y, 2);
    }

    /// <summary>
    /// The limit at rest is 928 / 2 = 464 on each axis, in both directions.
    /// </summary>
    [Theory]
    [InlineData(100, -50, 100, -50)]
    [InlineData(5000, -5000, Rest / 2, -Rest / 2)]
    [InlineData(-600, 700, -Rest / 2, Rest / 2)]
    public void A_drag_moves_the_picture_until_its_centre_is_half_its_size_away(float dx, float dy, float x, float y)
    {
        test.Drag(new Vector2(dx, dy));

        Assert.Equal(new Vector2(x, y), Position);
    }

    [Fact]
    public void The_drag_limit_grows_with_the_zoom()
    {
        test.Zoom(Middle, 2);
        test.Drag(new Vector2(5000, 0));

        // At zoom 2 the picture is 1856 wide, and half of that is 928, the rest size.
        Assert.Equal(Rest, Position.X, 2);
    }

    [Fact]
    public void A_drag_on_the_screen_pans_and_a_tap_bounces_the_picture_back_to_its_size()
    {
        Host.Drag(Middle, Middle + new Vector2(200, 100), frames: 10);
        Host.Step(2);
        // Asks for just over half of the 200 × 100 drag, so movement used up before the pan begins
        // does not fail the test.
        Assert.True(Position.X > 100 && Position.Y > 50, $"not panned: {Position}");

        Host.Tap(Middle.X, Middle.Y);
        Host.Step(8);
        // Read in mid-bounce; half a second later the scale must be exactly 1 with no tween left
        // running.
        Assert.True(test.alphaImageTransform!.LocalScale.X > 1, $"no bounce: {test.alphaImageTransform.LocalScale}");
        Host.Advance(0.5);
        Assert.Equal(Vector3.One, test.alphaImageTransform.LocalScale);
        Assert.False(Tweens.IsTweening(test.alphaImageTransform));
    }

    [Fact]
    public void Reload_brings_the_picture_back_to_its_rest_size_and_place()
    {
        test.Zoom(new Vector2(700, 1100), 4);
        test.Drag(new Vector2(300, 300));

        test.Reload();

        Assert.Equal(0.86f, test.paintImageSizeRatio);
        Assert.Equal(new Vector2(Rest, Rest), Size);
        Assert.Equal(Vector2.Zero, Position);
        Assert.Equal(1, test.ViewScale);
    }
}
