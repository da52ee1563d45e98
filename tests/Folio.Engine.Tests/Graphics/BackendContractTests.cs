/*
 * Pins down the pixel results of blending, triangle filling, sampling, clipping and texture upload
 * on the headless backend. Most tests here draw with the Quad helper into a small RenderTexture
 * through Graphics.Render, then read the result back with GetTexels and compare exact bytes.
 * Expected values follow from the blend equations or from where pixel centres fall on a texture.
 * The last test needs no drawing and only counts mipmap levels.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.TestSupport;
using EngineGraphics = Folio.Engine.Graphics.Graphics;

namespace Folio.Engine.Tests.Graphics;

/// <summary>What the headless backend draws into render textures, by the rules the GPU backend keeps too.</summary>
public sealed class BackendContractTests : HeadlessTest
{
    private static readonly Color Under = new(0.2f, 0.4f, 0.6f, 1f);
    private static readonly Color Over = new(0.8f, 0.6f, 0.2f, 0.5f);

    /// <summary>
    /// Expected results of Over on Under. For red, Alpha gives 0.8 × 0.5 + 0.2 × 0.5 = 0.5,
    /// Additive gives 0.8 × 0.5 + 0.2 = 0.6, and Premultiplied gives 0.8 + 0.2 × 0.5 = 0.9, since
    /// its source colour is taken as already scaled by alpha.
    /// </summary>
    public static TheoryData<BlendMode, float, float, float, float> Blends => new()
    {
        { BlendMode.Alpha, 0.5f, 0.5f, 0.4f, 1f },
        { BlendMode.Additive, 0.6f, 0.7f, 0.7f, 1f },
        { BlendMode.Premultiplied, 0.9f, 0.8f, 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void Each_blend_mode_follows_its_equation(BlendMode mode, float r, float g, float b, float a)
    {
        var blended = Blending.Blend(mode, Over, Under);

        Assert.Equal(r, blended.R, 4);
        Assert.Equal(g, blended.G, 4);
        Assert.Equal(b, blended.B, 4);
        Assert.Equal(a, blended.A, 4);
        // Alpha follows one rule in all three modes: 0.5 + 0.5 × (1 - 0.5) = 0.75. The opaque
        // background above cannot show this, as it gives 1 either way.
        Assert.Equal(0.75f, Blending.Blend(mode, Over, Color.Clear with { A = 0.5f }).A, 4);
    }

    [Theory]
    [InlineData(BlendMode.Alpha)]
    [InlineData(BlendMode.Additive)]
    [InlineData(BlendMode.Premultiplied)]
    public void A_mesh_drawn_into_a_render_texture_blends_as_its_material_asks(BlendMode mode)
    {
        var target = new RenderTexture(4, 4);
        var material = new Material(Shader.Default) { BlendMode = mode };

        EngineGraphics.Render(target, backend => Quad(backend, new Rect(0, 0, 4, 4), Over, null, material), clearColor: Under);

        // Vertex and clear colours pass through bytes before they are blended, so the expected
        // value takes the same detour; 0.5, for instance, becomes 128 / 255. Without it the result
        // could be off by one.
        Color32 expected = Blending.Blend(mode, (Color)(Color32)Over, (Color)(Color32)Under);
        Assert.Equal(expected, Host.Backend.GetTexels(target)!.GetPixel(2, 1));
        target.Release();
    }

    [Fact]
    public void Both_windings_draw_and_the_shared_edge_of_two_triangles_is_drawn_once()
    {
        var target = new RenderTexture(8, 4);
        var half = new Color(1f, 1f, 1f, 0.5f);

        EngineGraphics.Render(target, backend =>
        {
            Quad(backend, new Rect(0, 0, 4, 4), half, null, null, clockwise: false);
            Quad(backend, new Rect(4, 0, 4, 4), half, null, null, clockwise: true);
        });

        var texels = Host.Backend.GetTexels(target)!;
        // One distinct colour over all 32 pixels is the proof. A pixel on a diagonal that was
        // drawn twice would have an alpha near 0.75, about 191, and one that was left out would
        // stay at 0.
        var all = Enumerable.Range(0, 8).SelectMany(x => Enumerable.Range(0, 4).Select(y => texels.GetPixel(x, y))).Distinct().ToList();
        Assert.Equal([new Color32(128, 128, 128, 128)], all);
        target.Release();
    }

    [Fact]
    public void A_two_channel_texture_reads_as_grey_and_alpha_on_the_cpu_and_when_drawn()
    {
        var mask = new Texture2D(2, 1, TextureFormat.RG16) { FilterMode = FilterMode.Point };
        // Two bytes make a texel, grey and then alpha: an opaque 200 followed by a fully
        // transparent 40.
        mask.LoadRawData([200, 255, 40, 0]);
        mask.Apply();
        var target = new RenderTexture(2, 1);

        EngineGraphics.Render(target, backend => Quad(backend, new Rect(0, 0, 2, 1), Color.White, mask, null), clearColor: Color.Black);

        Assert.Equal(new Color32(200, 200, 200, 255), mask.GetPixel(0, 0));
        Assert.Equal(new Color32(40, 40, 40, 0), Host.Backend.GetTexels(mask)!.GetPixel(1, 0));
        var drawn = Host.Backend.GetTexels(target)!;
        Assert.Equal(new Color32(200, 200, 200, 255), drawn.GetPixel(0, 0));
        // The second texel has alpha 0, so the black clear colour shows through unchanged.
        Assert.Equal(new Color32(0, 0, 0, 255), drawn.GetPixel(1, 0));
        // Writing keeps red as the grey and alpha as the alpha; the 99s have no channel to go to.
        mask.SetPixel(1, 0, new Color32(9, 99, 99, 77));
        Assert.Equal([9, 77], mask.GetRawData()[2..].ToArray());
        mask.Destroy();
        target.Release();
    }

    [Fact]
    public void Draws_sample_bilinear_textures_between_texels_and_stay_inside_the_clip()
    {
        var ramp = new Texture2D(2, 1) { FilterMode = FilterMode.Bilinear };
        ramp.SetPixels32([new Color32(0, 0, 0), new Color32(255, 255, 255)]);
        ramp.Apply();
        var target = new RenderTexture(4, 2);

        EngineGraphics.Render(target, backend =>
        {
            backend.PushClip(new Rect(0, 0, 4, 1));
            Quad(backend, new Rect(0, 0, 4, 2), Color.White, ramp, null);
            backend.PopClip();
        });

        var texels = Host.Backend.GetTexels(target)!;
        // Two texels stretch over four pixels, so pixel centres fall at -0.25, 0.25, 0.75 and 1.25
        // between the texel centres. The outer two clamp to 0 and 255, and the inner two mix to 64
        // and 191.
        Assert.Equal([0, 64, 191, 255], Enumerable.Range(0, 4).Select(x => (int)texels.GetPixel(x, 0).R));
        // The clip is one pixel high, so the second row keeps the target's transparent start.
        Assert.Equal(0, texels.GetPixel(2, 1).A);
        ramp.Destroy();
        target.Release();
    }

    [Fact]
    public void A_texture_made_anew_at_another_size_and_format_reaches_the_backend_whole()
    {
        var texture = new Texture2D(4, 4);
        texture.SetPixels32(Enumerable.Repeat(new Color32(255, 0, 0), 16).ToArray());
        texture.Apply();

        texture.Reinitialize(16, 16, TextureFormat.RGB24);
        texture.SetPixels32(Enumerable.Repeat(new Color32(0, 255, 0), 256).ToArray());
        texture.Apply();

        var copy = Host.Backend.GetTexels(texture)!;
        Assert.Equal((16, 16, 3), (copy.Width, copy.Height, copy.Channels));
        // The far corner lies outside the old 4 × 4 area, so leftover storage of the first size
        // could not pass.
        Assert.Equal(new Color32(0, 255, 0), copy.GetPixel(15, 15));
        texture.Destroy();
    }

    [Theory]
    [InlineData(false, 1001, 3, 1)]
    [InlineData(true, 1, 1, 1)]
    [InlineData(true, 256, 256, 9)]
    [InlineData(true, 1001, 3, 10)]
    public void A_mipmap_chain_runs_down_to_one_texel(bool mipChain, int width, int height, int levels)
    {
        var texture = new Texture2D(width, height, TextureFormat.R8, mipChain);

        Assert.Equal(mipChain, texture.HasMipmaps);
        // The larger side halves, rounding down, until it reaches 1: 1001, 500, 250, 125, 62, 31,
        // 15, 7, 3, 1 is ten levels. Without a chain the count is 1.
        Assert.Equal(levels, texture.MipmapCount);
        texture.Destroy();
    }

    /// <summary>
    /// Draws a rectangle as two triangles that share the diagonal from Min to Max, with the whole
    /// texture stretched over it.
    /// </summary>
    private static void Quad(IRenderBackend backend, Rect r, Color color, Texture? texture, Material? material, bool clockwise = false)
    {
        Color32 c = color;
        ReadOnlySpan<Vertex2D> corners =
        [
            new(r.Min, new Vector2(0, 0), c),
            new(new Vector2(r.XMax, r.YMin), new Vector2(1, 0), c),
            new(r.Max, new Vector2(1, 1), c),
            new(new Vector2(r.XMin, r.YMax), new Vector2(0, 1), c),
        ];
        ReadOnlySpan<ushort> counterClockwise = [0, 1, 2, 0, 2, 3];
        // Swapping the last two corners of a triangle turns its winding round but covers the same
        // area.
        ReadOnlySpan<ushort> reversed = [0, 2, 1, 0, 3, 2];
        backend.DrawMesh(corners, clockwise ? reversed : counterClockwise, texture, material);
    }
}
