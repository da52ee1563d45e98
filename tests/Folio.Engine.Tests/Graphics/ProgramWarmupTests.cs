/*
 * Checks that ProgramWarmup.Draw draws a material off screen without leaving a trace in the frame
 * or in the current target.
 */
using Folio.Engine.Graphics;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Graphics;

public sealed class ProgramWarmupTests : HeadlessTest
{
    [Fact]
    public void The_material_draws_its_texture_once_into_a_small_target_that_is_given_back_and_the_screen_gets_nothing()
    {
        var texture = new Texture2D(128, 128);
        var material = new Material(Shader.Default) { Name = "warmed" };

        ProgramWarmup.Draw(material, texture);
        // Runs a frame after the draw, so that LastFrame would show the material if it had reached
        // the screen.
        Host.Step();

        var draw = Assert.Single(Host.Backend.TargetDraws);
        Assert.Equal((texture, material, 4), (draw.Texture, draw.Material, draw.VertexCount));
        Assert.False(draw.Target!.IsTemporary);
        Assert.DoesNotContain(Host.Backend.LastFrame, d => ReferenceEquals(d.Material, material));
        Assert.Null(Host.Backend.CurrentTarget);
        // Asking for the same size gets the same instance back, which shows that the target had
        // returned to the pool.
        Assert.Same(draw.Target, RenderTexture.GetTemporary(draw.Target.Width, draw.Target.Height));
    }
}
