/*
 * Checks drawing into render textures, reading them back and pooling them, against the texels and
 * logs kept by the headless backend. Blit and Render write to a target, and ReadPixels copies from
 * whichever target RenderTexture.Active names. Active and the pool are static state shared between
 * tests, so the tests put Active back to null and release the targets they create. Row 0 is the
 * bottom row throughout.
 */
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.TestSupport;
using EngineGraphics = Folio.Engine.Graphics.Graphics;

namespace Folio.Engine.Tests.Graphics;

public sealed class RenderTextureTests : HeadlessTest
{
    [Fact]
    public void A_blit_then_read_back_gives_the_source_the_right_way_up()
    {
        var source = new Texture2D(4, 2);
        source.SetPixel(0, 0, new Color32(255, 0, 0));
        source.SetPixel(3, 1, new Color32(0, 0, 255, 128));
        source.Apply();
        var target = new RenderTexture(8, 4);
        var material = new Material(Shader.Default);

        // Doubling 4 x 2 to 8 x 4 turns a source texel into a 2 x 2 block: (0, 0) covers 0 to 1 on
        // both axes, and (3, 1) covers x 6 to 7, y 2 to 3. A vertical flip would leave (1, 1)
        // clear.
        EngineGraphics.Blit(source, target, material);
        // ReadPixels has no source argument and reads the active target, so this must be set
        // first.
        RenderTexture.Active = target;
        var copy = new Texture2D(8, 4);
        copy.ReadPixels(new RectInt(0, 0, 8, 4), 0, 0);
        copy.Apply();
        RenderTexture.Active = null;

        Assert.Equal(new Color32(255, 0, 0), copy.GetPixel(1, 1));
        Assert.Equal(new Color32(0, 0, 255, 128), copy.GetPixel(7, 3));
        Assert.Equal(new Color32(0, 0, 0, 0), copy.GetPixel(7, 0));
        var blit = Assert.Single(Host.Backend.Blits);
        Assert.Equal((source, target, material), (blit.Source, blit.Target, blit.Material));
        target.Release();
    }

    [Fact]
    public void Rendering_a_callback_maps_its_view_onto_the_target_and_restores_the_screen()
    {
        var target = new RenderTexture(10, 10);
        var view = new Rect(100, 200, 50, 50);

        // The 50 x 50 view falls on 10 x 10 texels, 5 units to a texel. The first fill, 25 x 5 at
        // the view's origin, therefore covers x 0 to 4 of row 0.
        EngineGraphics.Render(target, backend =>
        {
            backend.FillRect(new Rect(100, 200, 25, 5), new Color(1, 0, 0, 1));
            // The clip is given in view units too: (245 - 200) / 5 = 9, so the fill of the whole
            // view reaches row 9 and leaves row 8 clear.
            backend.PushClip(new Rect(100, 245, 50, 5));
            backend.FillRect(view, new Color(0, 1, 0, 0.5f));
            backend.PopClip();
        }, view);
        Host.Step();

        var texels = Host.Backend.GetTexels(target)!;
        Assert.Equal(new Color32(255, 0, 0), texels.GetPixel(4, 0));
        Assert.Equal(new Color32(0, 0, 0, 0), texels.GetPixel(5, 0));
        // Half-transparent green over a clear target is stored multiplied by its alpha: 0.5 * 255
        // rounds to 128 in both green and alpha.
        Assert.Equal(new Color32(0, 128, 0, 128), texels.GetPixel(0, 9));
        Assert.Equal(new Color32(0, 0, 0, 0), texels.GetPixel(0, 8));
        Assert.All(Host.Backend.TargetDraws, d => Assert.Same(target, d.Target));
        Assert.Equal(2, Host.Backend.TargetDraws.Count);
        Assert.Empty(Host.Backend.LastFrame);
        Assert.Null(Host.Backend.CurrentTarget);
        target.Release();
    }

    [Fact]
    public void Renders_nest_and_each_restores_the_target_and_view_in_force_before()
    {
        var outer = new RenderTexture(2, 2);
        var inner = new RenderTexture(2, 2);
        var active = new List<RenderTexture?>();

        EngineGraphics.Render(outer, b =>
        {
            // Without a view, units are the target's own texels, so the 1 x 1 fill covers (0, 0)
            // and the blue clear shows elsewhere.
            EngineGraphics.Render(inner, i =>
            {
                active.Add(RenderTexture.Active);
                i.FillRect(new Rect(0, 0, 1, 1), Color.White);
            }, clearColor: Color.Blue);
            active.Add(RenderTexture.Active);
            // Drawn after the inner render on purpose. With the outer view back in force, 50 units
            // make one texel and the fill lands on (1, 1); under the inner view it would miss the
            // 2 x 2 target.
            b.FillRect(new Rect(50, 50, 50, 50), Color.Red);
        }, new Rect(0, 0, 100, 100));

        Assert.Equal([inner, outer], active);
        Assert.Null(RenderTexture.Active);
        Assert.Null(Host.Backend.CurrentTarget);
        Assert.Equal(new Color32(0, 0, 255), Host.Backend.GetTexels(inner)!.GetPixel(1, 1));
        Assert.Equal(new Color32(255, 255, 255), Host.Backend.GetTexels(inner)!.GetPixel(0, 0));
        var outerTexels = Host.Backend.GetTexels(outer)!;
        Assert.Equal((new Color32(255, 0, 0), new Color32(0, 0, 0, 0)), (outerTexels.GetPixel(1, 1), outerTexels.GetPixel(0, 1)));

        RenderTexture.Active = outer;
        // Releasing the active target also clears Active and the backend's current target.
        outer.Release();
        Assert.Null(RenderTexture.Active);
        Assert.Null(Host.Backend.CurrentTarget);
        inner.Release();
    }

    [Fact]
    public void Temporaries_are_reused_by_size_and_counted_until_the_pool_is_released()
    {
        // Empties the pool first, so that the baselines hold no temporaries left by other tests.
        RenderTexture.ReleaseTemporaryPool();
        var live = RenderTexture.LiveCount;
        var bytes = RenderTexture.LiveBytes;

        var first = RenderTexture.GetTemporary(512, 768);
        RenderTexture.ReleaseTemporary(first);
        var again = RenderTexture.GetTemporary(512, 768);
        var other = RenderTexture.GetTemporary(512, 511);
        RenderTexture.ReleaseTemporary(again);
        RenderTexture.ReleaseTemporary(other);

        Assert.Same(first, again);
        Assert.NotSame(first, other);
        // Pooled textures still count as live: 512 x 768 and 512 x 511 at 4 bytes a texel add
        // 2,619,392 bytes.
        Assert.Equal((live + 2, bytes + 512 * (768 + 511) * 4L, 2), (RenderTexture.LiveCount, RenderTexture.LiveBytes, RenderTexture.TemporaryPoolCount));
        // Twelve new sizes on top of the two already pooled would make 14, but the pool stays at
        // 8. The final check on LiveCount and LiveBytes shows that the surplus was freed and not
        // just forgotten.
        for (var i = 0; i < 12; i++)
        {
            RenderTexture.ReleaseTemporary(RenderTexture.GetTemporary(1 + i, 1));
        }

        Assert.Equal(8, RenderTexture.TemporaryPoolCount);
        RenderTexture.ReleaseTemporaryPool();
        Assert.Equal((live, bytes, 0), (RenderTexture.LiveCount, RenderTexture.LiveBytes, RenderTexture.TemporaryPoolCount));
    }

    [Fact]
    public void Misuse_fails_with_a_clear_error()
    {
        var target = new RenderTexture(4, 4);
        var copy = new Texture2D(4, 4);

        Assert.Throws<InvalidOperationException>(() => copy.ReadPixels(new RectInt(0, 0, 4, 4), 0, 0));
        RenderTexture.Active = target;
        // The source region would end at x = 1 + 4 = 5 on a target 4 wide; in the next check it is
        // the destination that overruns, at 3 + 2 = 5.
        Assert.Throws<ArgumentOutOfRangeException>(() => copy.ReadPixels(new RectInt(1, 0, 4, 4), 0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => copy.ReadPixels(new RectInt(0, 0, 2, 2), 3, 3));
        Assert.Throws<ArgumentException>(() => EngineGraphics.Blit(target, target));
        target.Release();
        Assert.Throws<ObjectDestroyedException>(() => EngineGraphics.Blit(null, target));
        Assert.Throws<ObjectDestroyedException>(() => RenderTexture.Active = target);
    }
}
