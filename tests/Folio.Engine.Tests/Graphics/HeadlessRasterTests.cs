/*
 * Checks that putting off rasterisation in the headless backend cannot be seen from outside. The
 * tests queue clears and draws between small render textures and uploaded pictures, change a
 * source after it was used, and only then read texels. Reading through Texel is what forces the
 * work, so the order of reads matters as much as the order of draws. The Clear and DrawFrom
 * helpers bind a target, issue one command and unbind it again.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Graphics;

/// <summary>
/// The headless backend rasterises a render texture only when its texels are needed: what a later read shows is what
/// the draws would have made at the time, even when what they were drawn from changed in between.
/// </summary>
public sealed class HeadlessRasterTests : HeadlessTest
{
    /// <summary>
    /// Corner order for the square in DrawFrom: two triangles sharing the diagonal from corner 0 to
    /// corner 2.
    /// </summary>
    private static readonly ushort[] Quad = [0, 1, 2, 0, 2, 3];
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Green = new(0, 255, 0);
    private static readonly Color32 Blue = new(0, 0, 255);

    [Fact]
    public void A_render_texture_drawn_from_another_keeps_what_it_sampled_when_that_one_is_drawn_again()
    {
        var (source, copy) = (new RenderTexture(2, 2), new RenderTexture(2, 2));
        Clear(source, Red);
        DrawFrom(copy, source);
        Clear(source, Blue);

        // The source is read (and its clear rasterised) first; the copy still shows what it was drawn from.
        Assert.Equal(Blue, Texel(source));
        Assert.Equal(Red, Texel(copy));
        // By now both textures have been read, so this also covers a new draw onto texels that are
        // already made.
        DrawFrom(copy, source);
        Assert.Equal(Blue, Texel(copy));
    }

    [Fact]
    public void A_texture_uploaded_again_after_a_draw_from_it_leaves_that_draw_as_it_was_and_shows_in_later_draws()
    {
        var picture = Filled(Red);
        var (before, after) = (new RenderTexture(2, 2), new RenderTexture(2, 2));
        DrawFrom(before, picture);
        // The same texture object is filled and uploaded again while the draw into before is still
        // unread, so that draw must hold on to the red texels.
        Fill(picture, Green);
        DrawFrom(after, picture);

        Assert.Equal(Red, Texel(before));
        Assert.Equal(Green, Texel(after));
    }

    [Fact]
    public void A_chain_of_layers_read_only_at_its_end_shows_every_step_in_order()
    {
        // Traced by hand: second takes red from first before first turns green, and third takes
        // that red before second turns blue.
        var (first, second, third) = (new RenderTexture(2, 2), new RenderTexture(2, 2), new RenderTexture(2, 2));
        Clear(first, Red);
        DrawFrom(second, first);
        Clear(first, Green);
        DrawFrom(third, second);
        Clear(second, Blue);

        // The tuple reads third first, so its red has to be found through two sources that have
        // both been cleared to other colours since.
        Assert.Equal((Red, Blue, Green), (Texel(third), Texel(second), Texel(first)));
    }

    [Fact]
    public void A_clear_hides_the_draws_before_it_and_the_draws_after_it_show()
    {
        var target = new RenderTexture(2, 2);
        DrawFrom(target, Filled(Red));
        Clear(target, Blue);
        Assert.Equal(Blue, Texel(target));

        // The target was read just above, so this fill goes on top of finished texels. It covers
        // pixel (0, 0) alone, and (1, 1) must keep the blue of the clear.
        Host.Backend.SetRenderTarget(target, new Rect(0, 0, 2, 2));
        Host.Backend.FillRect(new Rect(0, 0, 1, 1), Color.Green);
        Host.Backend.SetRenderTarget(null, default);
        Assert.Equal((Green, Blue), (Host.Backend.GetTexels(target)!.GetPixel(0, 0), Texel(target)));
    }

    /// <summary>
    /// Reads the corner pixel (1, 1); a uniform fill makes one pixel enough to tell the colour.
    /// </summary>
    private Color32 Texel(RenderTexture texture) => Host.Backend.GetTexels(texture)!.GetPixel(1, 1);

    private static Texture2D Filled(Color32 colour)
    {
        var texture = new Texture2D(2, 2);
        Fill(texture, colour);
        return texture;
    }

    private static void Fill(Texture2D texture, Color32 colour)
    {
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 2; x++)
            {
                texture.SetPixel(x, y, colour);
            }
        }

        // Apply comes after the last SetPixel, so the backend gets the finished fill and not a
        // half-changed picture.
        texture.Apply();
    }

    private void Clear(RenderTexture target, Color32 colour)
    {
        Host.Backend.SetRenderTarget(target, new Rect(0, 0, 2, 2));
        Host.Backend.ClearRenderTarget(colour);
        Host.Backend.SetRenderTarget(null, default);
    }

    /// <summary>Draws the whole of the texture over the whole target, opaque.</summary>
    private void DrawFrom(RenderTexture target, Texture source)
    {
        // White vertices leave the sampled colour as it is, and the sources are opaque, so a draw
        // replaces what the target held.
        var white = new Color32(255, 255, 255);
        Vertex2D[] square =
        [
            new(new Vector2(0, 0), new Vector2(0, 0), white), new(new Vector2(2, 0), new Vector2(1, 0), white),
            new(new Vector2(2, 2), new Vector2(1, 1), white), new(new Vector2(0, 2), new Vector2(0, 1), white),
        ];
        Host.Backend.SetRenderTarget(target, new Rect(0, 0, 2, 2));
        Host.Backend.DrawMesh(square, Quad, source, null);
        Host.Backend.SetRenderTarget(null, default);
    }
}
